using System.Numerics;
using Engine;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Characters.Vehicles;
using Game.Combat;
using Game.Core.Patterns;
using Game.Core.Pools;
using Game.Data;
using Logging;
using Realtime;

namespace Game.Characters.Core;

/// <summary>
/// The controller of a human player's soldier, on the owner's client and as a copy on every other client. It holds
/// little logic itself: at set-up it creates the local or the remote logic and forwards its steps and most of its
/// operations to it.
/// </summary>
public class PlayerController : CharacterControllerBase, ICharacterDataSource, ITriggerable, IOwnable
{
    public const string RebirthCall = "Rebirth";
    public const string DeathCloneCall = "DeathClone";
    public const string CorrectPositionCall = "CorrectPosition";

    public PlayerComponents PlayerComponents = new();

    public PlayerLogic? Controller { get; private set; }

    public CharacterData CharacterData { get; set; }

    public CarBlocksManager? CarBlocksManager { get; set; }

    /// <summary>The soldier's hit receivers, collected at set-up.</summary>
    public DamageGetterHuman[] DamageGetters { get; set; } = Array.Empty<DamageGetterHuman>();

    /// <summary>Whether the soldier may run: its items manager's answer; true without one.</summary>
    public override bool CanRun => !HasModule<ItemsManager>(out var items) || items is null || items.CanRun;

    public override bool InCar => CharacterModules.Find<ICarSeats>(this)?.Car is not null;

    public override bool IsGrounded => Controller?.IsGrounded() ?? true;

    public PlayerCollider? PlayerCollider => HasModule<PlayerCollider>() ? Module<PlayerCollider>() : null;

    public ArmsRotateModule? ArmsRotate => HasModule<ArmsRotateModule>() ? Module<ArmsRotateModule>() : null;

    public IKHandler? IKHandler => HasModule<IKHandler>() ? Module<IKHandler>() : null;

    /// <summary>The loaded model's object, or none before the model loads.</summary>
    public SceneObject? CharacterBody => CharacterLoaderModule?.CurrentModel?.SceneObject;

    public void OnTriggered(CharacterControllerBase character)
    {
    }

    public virtual void CreateLogic()
    {
        Controller ??= IsMine ? new LocalPlayerLogic(this) : new RemotePlayerLogic(this);
    }

    public override void CharacterLoaderInited() => Controller?.CharacterLoaderInited();

    public override (float Current, float Max) GetHealth() => Controller?.GetHealth() ?? (0f, 0f);

    public override void Heal(float amount) => Controller?.Heal(amount);

    /// <summary>Hits are checked before they are applied: none, or a negative damage, is dropped.</summary>
    public override void GetDamage(DamageInfo hit)
    {
        if (hit is null || hit.Damage < 0f)
        {
            Log.Warning($"[{nameof(PlayerController)}::{nameof(GetDamage)}] Dropped a hit of {hit?.Damage} on '{Name}'");
            return;
        }

        Controller?.GetDamage(hit);
    }

    public override void Rebirth()
    {
        Controller?.Rebirth();
        CharacterEvents.RaiseRebirth();
    }

    public void DeathClone(DamageInfo hit) => Controller?.DeathClone(hit);

    public void CorrectPosition(Vector3 position, Vector3 eulerAngles) => Controller?.CorrectPosition(position, eulerAngles);

    [RemoteCall]
    public void Rebirth(RemoteCallInfo info)
    {
        if (FromOwner(info, RebirthCall))
        {
            Rebirth();
        }
    }

    [RemoteCall]
    public void DeathClone(DamageInfo hit, RemoteCallInfo info)
    {
        if (FromOwner(info, DeathCloneCall))
        {
            DeathClone(hit);
        }
    }

    [RemoteCall]
    public void CorrectPosition(Vector3 position, Vector3 eulerAngles, RemoteCallInfo info)
    {
        if (!FromOwner(info, CorrectPositionCall))
        {
            return;
        }

        if (!IsFinite(position) || !IsFinite(eulerAngles))
        {
            Log.Warning($"[{nameof(PlayerController)}::{nameof(CorrectPosition)}] Dropped a placement that is not finite for '{Name}'");
            return;
        }

        CorrectPosition(position, eulerAngles);
    }

    public override void ActivateDamageColliders(bool on)
    {
        foreach (var getter in DamageGetters)
        {
            getter.SetCollider(on);
        }
    }

    /// <summary>Collects the soldier's hit receivers and switches their colliders on.</summary>
    public void CollectDamageGetters()
    {
        DamageGetters = SceneObject.GetComponentsInChildren<DamageGetterHuman>(true).ToArray();
        ActivateDamageColliders(true);
    }

    public void ActivateRotationGetters(bool on)
    {
        foreach (var getter in PlayerComponents.RotationGetters)
        {
            getter.IsWorking = on;
        }
    }

    public void ExecuteRotationGetters()
    {
        foreach (var getter in PlayerComponents.RotationGetters)
        {
            getter.Execute();
        }
    }

    public void OnNetworkPlayerConnected(RealtimePlayer player) => Controller?.OnNetworkPlayerConnected(player);

    public void OnNetworkPlayerDisconnected(RealtimePlayer player) => Controller?.OnNetworkPlayerDisconnected(player);

    protected override void Update() => Controller?.Tick();

    protected override void LateUpdate() => Controller?.LateTick();

    protected override void OnDestroy()
    {
        StopAllTasks();
        Controller?.Dispose();
        GameEvents.RemoveNetworkPlayerDisconnected(OnNetworkPlayerDisconnected);
        GameEvents.RemoveNetworkPlayerConnected(OnNetworkPlayerConnected);
        base.OnDestroy();
    }

    /// <summary>
    /// Kept across scene loads and tracked; ownership and id from the networked view, the participant record, the look
    /// (from the object's creation data, else the participant's, else the one set on the object), the name "Player{id}",
    /// the logic, then the common set-up and the logic's own.
    /// </summary>
    protected override void Init()
    {
        EngineObject.KeepAcrossSceneLoads(SceneObject);
        SceneObjectUtils.RegisterObject(SceneObject);
        var view = NetworkView;
        IsMine = view?.IsMine ?? true;
        ID = view?.View?.OwnerActorNumber ?? 0;
        Transform = base.Transform;
        VirtualPlayer = view?.View is null ? null : BattlePlayers.All.GetPlayerById(ID);
        VirtualPlayer?.SetSceneObject(SceneObject);
        CharacterData = FirstCharacterData(view?.InstantiationData) ?? VirtualPlayer?.CharacterData ?? CharacterData;
        if (VirtualPlayer is not null)
        {
            // The participant wears the look its soldier was created with.
            VirtualPlayer.CharacterData = CharacterData;
        }

        SceneObject.Name = "Player" + ID;
        FindComponents();
        GameEvents.AddNetworkPlayerDisconnected(OnNetworkPlayerDisconnected);
        GameEvents.AddNetworkPlayerConnected(OnNetworkPlayerConnected);
        CreateLogic();
        base.Init();
        Controller!.Init();
        CharacterEvents.RaiseInitialized();
    }

    private static CharacterData? FirstCharacterData(object?[]? data) =>
        data is { Length: > 0 } && data[0] is CharacterData look ? look : null;

    private static bool IsFinite(Vector3 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z);

    /// <summary>The parts the soldier's template leaves empty are the ones on its object.</summary>
    private void FindComponents()
    {
        var parts = PlayerComponents;
        parts.RigidBody ??= GetComponent<Engine.Physics.Rigidbody>();
        parts.AdvancedWalkerController ??= GetComponent<AdvancedWalkerController>();
        if (parts.RotationGetters.Length == 0)
        {
            parts.RotationGetters = SceneObject.GetComponentsInChildren<Cameras.RotationGetter>(true).ToArray();
        }
    }

    /// <summary>Only the soldier's owner may send its rebirth, death and placement; the owner's own copy ignores them.</summary>
    private bool FromOwner(RemoteCallInfo info, string call)
    {
        if (info.View is { } view && info.SenderActorNumber == view.OwnerActorNumber && !IsMine)
        {
            return true;
        }

        Log.Warning($"[PlayerController::{call}] Dropped a call from actor {info.SenderActorNumber} on '{Name}'");
        return false;
    }
}
