using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Battle;
using Game.Bots;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Pools;
using Game.Data;
using Realtime;

namespace Game.Abilities.Kinds;

/// <summary>
/// A pet's tongue attack: the tongue shoots along the pet's aim; a character it reaches loses a weapon, which flies
/// back to the pet and is now the pet's; a miss stretches the tongue out and rolls it back. The pet's controlling
/// client decides the hit and the theft; the other clients draw what its remote events tell them.
/// </summary>
public class PetPullWeaponAbility : AbilitiesBase, IItemTaker
{
    public const int HitEvent = 1;
    public const int MissEvent = 2;
    public const float RayLength = 30f;

    /// <summary>How far a stolen-from character may stand from the pet when the theft arrives: the ray's reach plus lag.</summary>
    public const float TheftRange = RayLength + 5f;

    public float _timeBeforePull;
    public float _pullTime;
    public string _pullPointName = "TonguePoint";
    public PoolObjectData? _tongue;
    public AudioClip? _attackSound;
    public float _missingDistance = 20f;

    [NonSerialized]
    public PetController? _petController;

    [NonSerialized]
    public CharacterControllerBase? _target;

    [NonSerialized]
    public TaskHandle? _workingCoroutine;

    [NonSerialized]
    private Tweener? _tween;

    [NonSerialized]
    private Tweener? _weaponTween;

    public Transform? _pullPoint { get; private set; }

    public PetTongue? _petTongue { get; private set; }

    public Tweener? _tweening => _tween;

    public Tweener? _weaponTweening => _weaponTween;

    public float _timer { get; private set; }

    public BaseAimModule? _aimModule { get; private set; }

    public SceneObject? _weapon { get; private set; }

    /// <summary>
    /// Whether a removal of the target's item may come from this actor: the controller of a pet whose tongue has
    /// reached the target and stands within <see cref="TheftRange"/> of it.
    /// </summary>
    public static bool IsTheftBy(int actorNumber, CharacterControllerBase target) => ItemTakers.AllowTheftBy(actorNumber, target);

    public bool MayTakeFrom(int actorNumber, CharacterControllerBase target) =>
        _target == target && _controller is { } pet
            && pet.NetworkView?.View?.ControllerActorNumber == actorNumber
            && Vector3.Distance(pet.Transform.Position, target.Transform.Position) <= TheftRange;

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        _petController = character as PetController;
        var model = character.CharacterLoaderModule?.CurrentModel?.Transform;
        _pullPoint = (model is null ? null : FindDescendant(model, _pullPointName)) ?? character.Transform;
        if (_tongue is { } tongue && ObjectPooler.GetPoolTransform(tongue) is { } pooled)
        {
            pooled.SetParent(character.Transform, true);
            _petTongue = pooled.GetComponent<PetTongue>();
            pooled.SceneObject.SetActive(false);
        }

        _aimModule = character.HasModule<BaseAimModule>(out var aim) ? aim : null;
    }

    public override void OwnerTick()
    {
        _timer += Time.DeltaTime;
        var pause = _petController?.PetLevelData?.TimeBetweenAttack ?? 0f;
        if (!_working && _timer >= pause && CanStart() && _controller?.CharacterInput?.GetButton(InputButton.Fire1) == true)
        {
            _timer = 0f;
            StartAbility();
        }
    }

    public override void StartAbility()
    {
        base.StartAbility();
        if (_controller is not { } pet)
        {
            return;
        }

        if (pet.AnimatorManager is { } animator)
        {
            animator.SetAbilityIndexParameter(AbilityIndex);
            animator.SetAbilityChangeParameter(true);
        }

        ItemTakers.Add(this);

        _workingCoroutine = pet.StartTask(PullRoutine());
        PlaySound(_attackSound);
    }

    public IEnumerator PullRoutine()
    {
        _petTongue?.SceneObject.SetActive(true);
        yield return WaitCache.ForSeconds(_timeBeforePull);
        if (_controller is { IsMine: true } pet)
        {
            Shoot(pet);
        }

        _workingCoroutine = null;
    }

    public override void OnRemoteEvent(int eventId, object? data)
    {
        if (eventId == MissEvent)
        {
            _target = null;
            Miss();
        }
        else if (eventId == HitEvent && data is int id && BattlePlayers.All.GetPlayerById(id)?.GetCharacterController() is { } target)
        {
            _target = target;
            ShootAtTarget(target);
        }
    }

    /// <summary>
    /// The item a theft takes: the one in hand unless it is a consumable or a melee weapon, else the first carried
    /// item that is neither, else none.
    /// </summary>
    public static ItemBase? ChooseItem(ItemsManager items)
    {
        if (items.GetActiveItem() is { } active && Stealable(active))
        {
            return active;
        }

        return items.GetAllItems().Find(item => item && Stealable(item));
    }

    public override void StopAbility()
    {
        base.StopAbility();
        ItemTakers.Remove(this);
        _controller?.AnimatorManager?.SetAbilityIndexParameter(0);
        _petTongue?.SceneObject.SetActive(false);
        _tween?.Stop();
        _tween = null;
        _weaponTween?.Stop();
        _weaponTween = null;
        if (_weapon is { } weapon)
        {
            if (weapon)
            {
                EngineObject.Destroy(weapon);
            }

            _weapon = null;
        }

        if (_workingCoroutine is { } task)
        {
            _controller?.StopTask(task);
            _workingCoroutine = null;
        }
    }

    public override void OnControllerDestroyed() => ItemTakers.Remove(this);

    private static bool Stealable(ItemBase item) => item is not ConsumableItem and not Combat.Weapons.MeleeWeapon;

    private static Transform? FindDescendant(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            if (FindDescendant(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private Vector3 AimForward(CharacterControllerBase pet) => _aimModule?.LookAtTargetObject?.Forward ?? pet.Transform.Forward;

    /// <summary>The nearest character along the aim, the pet's own colliders aside; a miss reports the distance to what stopped the ray.</summary>
    private void Shoot(CharacterControllerBase pet)
    {
        var from = _pullPoint?.Position ?? pet.Transform.Position;
        RaycastHit? nearest = null;
        foreach (var hit in PhysicsQuery.RaycastAll(from, AimForward(pet), RayLength, LayerMasks.All))
        {
            if (hit.Collider is { } collider && !collider.Transform.IsChildOf(pet.Transform) && (nearest is null || hit.Distance < nearest.Value.Distance))
            {
                nearest = hit;
            }
        }

        var abilities = _abilitiesController;
        if (nearest?.Collider?.Transform.Root.SceneObject.GetComponent<CharacterControllerBase>() is { } target)
        {
            _target = target;
            abilities?.SendRemoteEvent(RpcTarget.Others, typeof(PetPullWeaponAbility), HitEvent, target.ID);
            ShootAtTarget(target);
            return;
        }

        _target = null;
        var distance = nearest is { } stop ? Math.Clamp(stop.Distance, 0f, _missingDistance) : 0f;
        abilities?.SendRemoteEvent(RpcTarget.Others, typeof(PetPullWeaponAbility), MissEvent, distance);
        Miss();
    }

    private void ShootAtTarget(CharacterControllerBase target)
    {
        if (_controller is not { } pet)
        {
            return;
        }

        var half = _pullTime * 0.5f;
        void Draw(float fraction)
        {
            if (target && _pullPoint is { } point)
            {
                _petTongue?.SetPetTogue(point.Position, target.Transform.Position + Vector3.UnitY, fraction);
            }
        }

        _tween = CoroutineTween.TweenFloat(pet, 0f, half, 0f, 1f, true, Draw, _ =>
        {
            if (pet.IsMine && target)
            {
                Steal(pet, target);
            }

            _tween = CoroutineTween.TweenFloat(pet, 0f, half, 1f, 0f, true, Draw, _ =>
            {
                _tween = null;
                StopAbility();
            });
        });
    }

    private void Miss()
    {
        if (_controller is not { } pet || _pullPoint is not { } point)
        {
            return;
        }

        _petTongue?.SceneObject.SetActive(true);
        var end = point.Position + (AimForward(pet) * _missingDistance);
        var half = _pullTime * 0.5f;
        void Draw(float fraction) => _petTongue?.SetPetTogue(point.Position, end, fraction);
        _tween = CoroutineTween.TweenFloat(pet, 0f, half, 0f, 1f, true, Draw, _ =>
            _tween = CoroutineTween.TweenFloat(pet, 0f, half, 1f, 0f, true, Draw, _ =>
            {
                _tween = null;
                StopAbility();
            }));
    }

    /// <summary>
    /// The target's item goes: every client removes it from the slot it sits in (the items module's removal takes a
    /// slot), a copy flies to the pet, and the pet gets an item of the same kind with the stolen one's level and ammunition.
    /// </summary>
    private void Steal(CharacterControllerBase pet, CharacterControllerBase target)
    {
        if (!target.HasModule<ItemsManager>(out var items) || items is null || ChooseItem(items) is not { } item)
        {
            return;
        }

        var drop = item.GetDropData();
        var itemId = item.ItemId;
        StartFlight(pet, target, item);
        if (target.NetworkView?.View is not null)
        {
            target.NetworkView.Rpc(ItemsManager.RemoveItemCall, RpcTarget.All, item.InventorySlot);
        }
        else
        {
            items.RemoveItem(item.InventorySlot);
        }

        if (pet.HasModule<ItemsManager>(out var petItems))
        {
            petItems!.AddItem(itemId, drop, -1);
        }
    }

    private void StartFlight(CharacterControllerBase pet, CharacterControllerBase target, ItemBase item)
    {
        var copy = EngineObject.Instantiate(item.SceneObject);
        copy.Transform.SetParent(null, true);
        copy.SetActive(true);
        _weapon = copy;
        var from = target.Transform.Position + Vector3.UnitY;
        var to = _pullPoint?.Position ?? pet.Transform.Position;
        _weaponTween = CoroutineTween.TweenVector3(pet, 0f, _pullTime * 0.5f, from, to, true, position =>
        {
            if (copy)
            {
                copy.Transform.Position = position;
            }
        }, _ =>
        {
            _weaponTween = null;
            if (copy)
            {
                EngineObject.Destroy(copy);
            }

            _weapon = null;
            StopAbility();
        });
    }
}
