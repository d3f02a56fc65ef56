using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Combat;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using Game.World.Sceneobjects;
using Realtime;

namespace Game.World.Pickups;

/// <summary>
/// The collectable form of a networked bonus: it shows the kind's particles, hops to its landing point when dropped,
/// lets characters take it by touch, through the HUD or through the bot brain, removes itself from every client once
/// taken and from this client when its lifetime runs out or the battle ends. It is used at most once.
/// </summary>
public class BonusPickup : Behaviour, ISceneObject, ITriggerable
{
    public const float LiftHeight = 0.5f;
    public const float NearDistance = 2f;
    public const float TouchDistance = 1f;
    public const float TouchHeight = 0.7f;
    public const float HopSeconds = 1f;
    public const float LifetimeCheckSeconds = 0.2f;

    public bool NeedDestroy = true;

    /// <summary>Where the item's model hangs; the object itself when not set.</summary>
    public Transform? ModelPoint;

    /// <summary>Top of the hop's height profile, reached halfway.</summary>
    public float _hopHeight = 0.5f;

    /// <summary>The bonus id of what lies here; the element id once set up.</summary>
    public int _bonusId;

    [NonSerialized]
    private bool _landed;

    [NonSerialized]
    private bool _used;

    [NonSerialized]
    private TaskHandle? _lifetimeTask;

    [NonSerialized]
    private bool _subscribed;

    public event Action<BonusPickup> OnUsed = static _ => { };

    public event Action<BonusPickup> OnFailUse = static _ => { };

    public int UniqueId { get; set; }

    public int ElementId { get; set; }

    public object?[] Data { get; set; } = [];

    public SceneObjectType Type { get; private set; }

    public SceneObject? Model { get; private set; }

    public Transform ModelParent => ModelPoint ?? Transform;

    public int BonusId => _bonusId;

    public DropBonusData? PickupData { get; private set; }

    public BonusPickupObject? BonusPickupObject { get; private set; }

    public DamageGetter? DamageGetter => BonusPickupObject?.DamageGetter;

    /// <summary>May be taken by touch: not while it hops to its landing point.</summary>
    public bool Landed => _landed;

    public bool IsUsed => _used;

    public bool IsLifetimeRunning => _lifetimeTask is not null;

    public static BonusPickupObject? CreateKind(SceneObjectType type) => type switch
    {
        SceneObjectType.HandItem => new HandItemPickupObject(),
        SceneObjectType.Resources => new ResourcePickupObject(),
        SceneObjectType.Ammo => new AmmoPickupObject(),
        SceneObjectType.CarBlock => new CarBlockPickupObject(),
        SceneObjectType.Recipe => new RecipePickupObject(),
        _ => null,
    };

    /// <summary>The height of the hop above its start after the given seconds (0 to 1), before doubling.</summary>
    public float FallAnimation(float seconds)
    {
        var t = Math.Clamp(seconds, 0f, 1f);
        return 4f * t * (1f - t) * _hopHeight / 2f;
    }

    public virtual void Init(SceneObjectType type, int elementId, SceneObject model)
    {
        Type = type;
        ElementId = elementId;
        _bonusId = elementId;
        Model = model;
        PickupData = Data.Length > 0 ? Data[0] as DropBonusData : null;
        BonusPickupObject = CreateKind(type);
        if (BonusPickupObject is { } kind)
        {
            kind._pickup = this;
            kind.Init(model);
        }
    }

    public byte GetLevel() => BonusPickupObject?.GetLevel() ?? 1;

    /// <summary>
    /// A character takes the bonus. The first success marks it used, so that touches before the destroy has come
    /// back give nothing more; a refusal leaves it as it was.
    /// </summary>
    public void UseItem(CharacterControllerBase? character, int slot, bool showFlight)
    {
        if (_used)
        {
            return;
        }

        if (character is null || !character || BonusPickupObject is not { } kind || !kind.Use(character, slot, showFlight))
        {
            OnFailUse(this);
            return;
        }

        if (NeedDestroy)
        {
            _used = true;
            SceneObjectInstantiater.SendSceneObjectDestroy(UniqueId, SceneObjectDestroyType.SIMPLE_DESTROY, null);
        }

        OnUsed(this);
    }

    public void OnTriggered(CharacterControllerBase character)
    {
        if (character.IsDead)
        {
            return;
        }

        var distance = Vector3.Distance(character.Transform.Position + new Vector3(0, TouchHeight, 0), Transform.Position);
        if (distance < NearDistance)
        {
            BonusPickupObject?.OnNear();
        }

        if (distance < TouchDistance && _landed)
        {
            UseItem(character, -1, true);
        }
    }

    public virtual void CustomEvent(short eventId, object? data) => BonusPickupObject?.OnCustomEvent(eventId, data);

    /// <summary>Removes the pickup on this client only.</summary>
    public void DestroySelf()
    {
        if (!this)
        {
            return;
        }

        if (PlacedAtMapPoint() is { } spawned)
        {
            SceneObjectInstantiater.DestroySceneObject(spawned);
            return;
        }

        Destroy(SceneObject);
    }

    protected override void OnEnable() => _landed = true;

    protected override void Start()
    {
        Transform.Position += Vector3.UnitY * LiftHeight;
        GameEvents.AddMatchFinished(DestroySelf);
        _subscribed = true;
        _landed = true;
        if (PickupData is { } drop)
        {
            var finish = new Vector3(drop.FinishPositionX, drop.FinishPositionY, drop.FinishPositionZ);
            if (!IsSame(finish, Vector3.Zero) && !IsSame(finish, Transform.Position))
            {
                _landed = false;
                StartTask(Hop(finish));
            }
        }

        // The lifetime is a dropped bonus's: the loot the map holds at its points waits for whoever comes for it.
        if (BattleSession.Rules?.Bonuses is { DestroyTime: > 0f } bonuses && PlacedAtMapPoint() is null)
        {
            _lifetimeTask = CoroutineContainer.Start(Lifetime(bonuses.DestroyTime, bonuses.DestroyRealtime));
        }
    }

    /// <summary>The scene object of the map point this pickup lies at, under the point's placeholder; none for a dropped one.</summary>
    private SpawnedSceneObject? PlacedAtMapPoint() =>
        SceneObjectInstantiater.GetSceneObject(UniqueId) is { } spawned && spawned.SectorObject is { } placeholder && placeholder
            && Transform.IsChildOf(placeholder.Transform) ? spawned : null;

    protected override void OnDestroy()
    {
        if (_lifetimeTask is { } task)
        {
            CoroutineContainer.Stop(task);
            _lifetimeTask = null;
        }

        if (_subscribed)
        {
            GameEvents.RemoveMatchFinished(DestroySelf);
        }
    }

    private static bool IsSame(Vector3 a, Vector3 b) => (a - b).LengthSquared() < 1e-10f;

    private IEnumerator Hop(Vector3 finish)
    {
        var elapsed = 0f;
        var start = Transform.Position;
        while (elapsed < HopSeconds)
        {
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed, 0f, 1f);
            Transform.Position = new Vector3(start.X + (finish.X - start.X) * t, start.Y + 2f * FallAnimation(elapsed), start.Z + (finish.Z - start.Z) * t);
            yield return null;
        }

        _landed = true;
    }

    /// <summary>Counts the lifetime on the shared runner; the real-time kind against the room's corrected network clock.</summary>
    private IEnumerator Lifetime(float duration, bool realtime)
    {
        if (realtime)
        {
            var finish = BattleNetworkClock.GetNetworkTime(RealtimeController.Client) + duration;
            while (BattleNetworkClock.GetNetworkTime(RealtimeController.Client) < finish)
            {
                yield return WaitCache.ForSeconds(LifetimeCheckSeconds);
            }
        }
        else
        {
            yield return WaitCache.ForSeconds(duration);
        }

        _lifetimeTask = null;
        DestroySelf();
    }
}
