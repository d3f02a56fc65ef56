using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Core.Data;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;

namespace Game.Combat.Items;

/// <summary>
/// The base of every object a character holds in its hands. It binds the item to its owner, plays the equip sequence
/// on the owner's animator in one arm slot, routes the per-frame work of an equipped item to the owner's copy or to a
/// remote copy, and keeps a registry of the live items by their unique id.
/// </summary>
public class ItemBase : Behaviour
{
    public const string EquipEvent = "OnAnimatorItemEquip";
    public const string EnableArmIKEvent = "OnAnimatorEnableArmIK";
    public const string EquipedEvent = "OnAnimatorItemEquiped";

    private static HostFields PerHost => HostState<HostFields>.Current;

    public short _itemId;
    public bool StaticItem;
    public bool _autoAim;
    public Vector3 _bonusLocalPosition;
    public Vector3 _bonusRotation;
    public float _bonusScale = 1f;
    public DamageGetter? _bonusDamageGetter;
    public int ArmSlotId;
    public bool _showСrosshair;
    public int _itemAnimationId;
    public bool _equipAnimation = true;
    public Transform? _ikPoint;
    public Transform? _model;

    [NonSerialized]
    private SceneObject? _highModel;

    [NonSerialized]
    private CharacterControllerBase? _owner;

    [NonSerialized]
    private readonly TriggerPull _trigger = new();

    private int _count;
    private bool _canRun = true;
    private int _equipStage;
    private bool _subscribed;

    public short ItemId => _itemId;

    public int ItemAnimationId => _itemAnimationId;

    public DamageGetter? BonusDamageGetter => _bonusDamageGetter;

    /// <summary>The character holding the item; none before <see cref="Init"/> or once its object is gone.</summary>
    public CharacterControllerBase? Owner => _owner ? _owner : null;

    public int UniqueItemID { get; private set; }

    public byte Level { get; private set; }

    public int InventorySlot { get; set; }

    /// <summary>The icon of the fire button while this item is held; none hides the button.</summary>
    public Engine.UI.Sprite? UseIcon { get; set; }

    public int Count => _count;

    [field: NonSerialized]
    public ObservableValue<string> CountText { get; } = new();

    public bool Equiping { get; private set; }

    public bool Equiped { get; private set; }

    /// <summary>0 after <see cref="Equip"/>, 3 once the equip sequence has finished.</summary>
    public int EquipStage => _equipStage;

    public IKHandler? IKHandler { get; private set; }

    /// <summary>The high-detail model made by <see cref="LoadHighModel"/>, or none.</summary>
    public SceneObject? HighModel => _highModel;

    public virtual bool CanRun
    {
        get => _canRun;
        set => _canRun = value;
    }

    public virtual bool CanReload => false;

    public virtual bool CanScope => false;

    /// <summary>The owner's input holds Fire1.</summary>
    public bool IsFireHeld => Owner?.CharacterInput?.GetButton(InputButton.Fire1) ?? false;

    /// <summary>The owner's input holds Fire1, or a press of it is still waiting for the item to answer.</summary>
    public bool IsFirePulled => IsFireHeld || _trigger.IsPulled;

    /// <summary>The press of Fire1 that the equipped item has not answered yet; the item clears it when it acts on it.</summary>
    protected TriggerPull Trigger => _trigger;

    /// <summary>The live item registered under the unique id.</summary>
    public static bool GetUniqueItem(int id, out ItemBase? item)
    {
        if (PerHost.UniqueItems.TryGetValue(id, out var found) && found)
        {
            item = found;
            return true;
        }

        item = null;
        return false;
    }

    public virtual float AimCorectionCoefficient(int arm) => 0f;

    public virtual void RemoteEvent(ItemEvent code)
    {
    }

    public virtual void SetCount(int count) => _count = count;

    public virtual void GetStartData()
    {
    }

    public virtual DropBonusData GetDropData() => new() { Level = Level };

    public virtual bool IsMax() => false;

    public virtual bool AddAmmo() => false;

    public virtual void SetData(ItemAmmoData? data)
    {
    }

    /// <summary>Binds the item to its owner. An item keeps the unique id it has; a new one takes the given id, or its object's id for 0.</summary>
    public virtual void Init(CharacterControllerBase owner, int uniqueId, byte level, ItemAmmoData? data)
    {
        if (UniqueItemID == 0)
        {
            UniqueItemID = uniqueId != 0 ? uniqueId : SceneObject.InstanceId;
        }

        _owner = owner;
        if (_bonusDamageGetter)
        {
            _bonusDamageGetter!.SceneObject.SetActive(false);
        }

        Level = level;
        SetData(data);
        PerHost.UniqueItems.TryAdd(UniqueItemID, this);
    }

    /// <summary>Starts the equip sequence on the owner's animator; without an equip animation it finishes at once.</summary>
    public virtual void Equip()
    {
        _trigger.Clear();
        _equipStage = 0;
        Equiping = true;
        if (Owner?.AnimatorManager is { } animator)
        {
            animator.SetItemIDParameter(ArmSlotId, _itemAnimationId);
            animator.SetItemStateIndexParameter(ArmSlotId, 4);
            animator.SetItemStateIndexChangeParameter(ArmSlotId, true);
            animator.SetShootParameter(false);
            if (!_subscribed)
            {
                animator.OnExecuteEvent += OnAnimatorEvent;
                _subscribed = true;
            }
        }

        _model?.SceneObject.SetActive(false);
        if (!_equipAnimation)
        {
            OnAnimatorEvent(EquipEvent);
            OnAnimatorEvent(EnableArmIKEvent);
            OnAnimatorEvent(EquipedEvent);
        }

        if (Owner is { IsMyPlayer: true })
        {
            BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(_showСrosshair, InterfaceElementType.CROSSHAIR);
        }

        CanRun = true;
    }

    /// <summary>Advances the equip sequence; events out of order change nothing.</summary>
    public virtual void OnAnimatorEvent(string text)
    {
        if (!Equiping)
        {
            return;
        }

        switch (text)
        {
            case EquipEvent when _equipStage == 0:
                _model?.SceneObject.SetActive(true);
                _equipStage = 1;
                break;
            case EnableArmIKEvent when _equipStage == 1:
                if (OwnerIKHandler() is { } handler)
                {
                    SetIKHandler(handler);
                }

                _equipStage = 2;
                break;
            case EquipedEvent when _equipStage == 2:
                FinishEquip();
                break;
        }
    }

    public virtual void Unequip()
    {
        if (Owner?.AnimatorManager is { } animator)
        {
            animator.SetItemStateIndexParameter(ArmSlotId, 1);
            animator.SetItemStateIndexChangeParameter(ArmSlotId, true);
            animator.SetItemIDParameter(ArmSlotId, 0);
            animator.SetAimingParameter(false);
            animator.SetShootParameter(false);
        }

        Unsubscribe();
        _trigger.Clear();
        Equiping = false;
        Equiped = false;
        if (Owner is { IsMyPlayer: true })
        {
            AutofireController.SetActive(false, 0f);
            CameraController.SetActiveAutoAim(false, 0f);
        }
    }

    public virtual void LocalUpdate()
    {
    }

    public virtual void RemoteUpdate()
    {
    }

    /// <summary>Loads the high-detail model of the item's id under the item's model; asynchronous loads complete on the main thread.</summary>
    public void LoadHighModel(bool asynchronous)
    {
        if (_highModel)
        {
            return;
        }

        var parent = _model ?? Transform;
        if (asynchronous)
        {
            ResourcePaths.CreateHandItemHighAsync(_itemId, OnHighModelLoaded, parent);
            return;
        }

        OnHighModelLoaded(ResourcePaths.CreateHandItemHigh(_itemId, parent));
    }

    /// <summary>Places the item in its display pose as a pick-up or on a stand.</summary>
    public void SetBonusPosition()
    {
        Transform.LocalPosition = _bonusLocalPosition;
        Transform.LocalEulerAngles = _bonusRotation;
        Transform.LocalScale = new Vector3(_bonusScale);
    }

    /// <summary>Puts the hand opposite to the item's arm slot on the item's grip point.</summary>
    public void SetIKHandler(IKHandler? handler)
    {
        IKHandler = handler;
        handler?.SetArmsTarget(ArmSlotId == 0 ? 1 : 0, _ikPoint);
    }

    public void SetRightHandIK(IKHandler handler) => handler.SetArmsTarget(0, _ikPoint);

    protected override void Update()
    {
        if (Owner is not { } owner)
        {
            Enabled = false;
            return;
        }

        if (!Equiped)
        {
            return;
        }

        if (owner.IsMine)
        {
            TrackTrigger(owner);
            LocalUpdate();
        }
        else
        {
            RemoteUpdate();
        }
    }

    /// <summary>A destroyed item leaves the registry, so its id can never hand out a dead object.</summary>
    protected override void OnDestroy()
    {
        Unsubscribe();
        if (UniqueItemID != 0 && PerHost.UniqueItems.TryGetValue(UniqueItemID, out var registered) && ReferenceEquals(registered, this))
        {
            PerHost.UniqueItems.Remove(UniqueItemID);
        }

        base.OnDestroy();
    }

    private void FinishEquip()
    {
        Equiping = false;
        Equiped = true;
        Owner?.AnimatorManager?.SetItemStateIndexParameter(ArmSlotId, 1);
        Owner?.AnimatorManager?.SetItemStateIndexChangeParameter(ArmSlotId, true);
        _model?.SceneObject.SetActive(true);
        OwnerIKHandler()?.SetArmsTarget(ArmSlotId == 0 ? 1 : 0, _ikPoint);
        _equipStage = 3;
    }

    /// <summary>
    /// Keeps a press of Fire1 that went down this frame, even one let go within the frame, until the item answers it.
    /// The player's pull made with the pointer held lapses when the pointer is freed; a bot's pull, or one made with
    /// the pointer free (an on-screen button), only runs out.
    /// </summary>
    private void TrackTrigger(CharacterControllerBase owner)
    {
        var pointerHeld = !owner.IsMyPlayer || EngineHost.CurrentOrNull?.Input is not { } input || MouseRouting.IsPointerHeld(input);
        _trigger.Track(owner.CharacterInput?.GetButtonDown(InputButton.Fire1) ?? false, pointerHeld, Time.DeltaTime);
    }

    private IKHandler? OwnerIKHandler() =>
        Owner is { } owner && owner.HasModule<IKHandler>() ? owner.Module<IKHandler>() : null;

    private void OnHighModelLoaded(SceneObject? model)
    {
        // The detailed model replaces the simple model's drawn parts; the points among its children (the muzzle with
        // its flash, where shots start) draw nothing of their own and stay, as the detailed model has none.
        if (_model is { } simple)
        {
            for (var i = 0; i < simple.ChildCount; i++)
            {
                var part = simple.GetChild(i).SceneObject;
                if (part.GetComponent<MeshRenderer>() is not null)
                {
                    part.SetActive(false);
                }
            }
        }

        _highModel = model;
        model?.SetActive(true);
    }

    private void Unsubscribe()
    {
        if (_subscribed && Owner?.AnimatorManager is { } animator)
        {
            animator.OnExecuteEvent -= OnAnimatorEvent;
        }

        _subscribed = false;
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public Dictionary<int, ItemBase> UniqueItems { get; } = new();
    }
}
