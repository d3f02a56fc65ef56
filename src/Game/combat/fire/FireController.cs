using Engine;
using Engine.Maths;
using Game.Battle;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.World.Sceneobjects;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Combat.Fire;

/// <summary>
/// The battle's fires, on every client. Each fire shows pooled flames at its object's flame points and, unless another
/// fire sound plays nearby, a pooled fire sound. Only the client of the player who lit a fire burns with it: every
/// two seconds it hands FLAME damage to the burning receiver and to whatever stands in its flames, and every 10 to 15
/// seconds it lights one random flammable neighbour, for two generations at most.
/// </summary>
public class FireController : Behaviour
{
    public const string StartFireCall = "RPC_StartFire";
    public const string FireSoundName = "FireSound";
    public const string FireSoundPath = "Prefabs/FireSound";
    public const float FireSoundDistance = 15f;
    public const float BaseDamagePerTick = 100f;
    public const int MaxGeneration = 2;
    public const float PendingInterval = 0.1f;
    public const float MinDamageInterval = 2f;
    public const float MaxDamageInterval = 2f;
    public const float MinSpreadInterval = 10f;
    public const float MaxSpreadInterval = 15f;

    private readonly List<ActiveFire> _fires = new();
    private readonly List<PendingFire> _pendingFires = new();
    private readonly List<int> _hitIds = new();
    private float _damageTimer;
    private float _spreadTimer;
    private float _pendingTimer;
    private float _damageInterval = MinDamageInterval;
    private float _spreadInterval = MinSpreadInterval;
    private int _fireCount;
    private NetworkView? _view;
    private Action<RealtimePlayer>? _onDisconnected;

    /// <summary>The controller of the running battle scene; none outside a battle.</summary>
    public static FireController? Instance => PerHost.Instance is { } live && live ? live : null;

    private static HostFields PerHost => HostState<HostFields>.Current;

    public IReadOnlyList<ActiveFire> Fires => _fires;

    public IReadOnlyList<PendingFire> PendingFires => _pendingFires;

    /// <summary>The damage of one pass: 100 times the health coefficient of the battle the controller was made in.</summary>
    public float DamagePerTick { get; private set; } = BaseDamagePerTick;

    public float SpreadInterval => _spreadInterval;

    /// <summary>The local player's actor number; 0 offline.</summary>
    public int LocalPlayer => (_view?.View?.Client ?? RealtimeController.Client)?.LocalPlayer.ActorNumber ?? 0;

    /// <summary>
    /// The local ignition from a flammable receiver: the fire is made here, and the owner's client announces it to the
    /// other clients.
    /// </summary>
    public void StartFire(int sceneObjectId, IFlammable flammable, DamageGetter receiver, int owner, int generation)
    {
        CreateFire(flammable, receiver, owner, generation);
        if (owner == LocalPlayer)
        {
            Send(RpcTarget.Others, sceneObjectId, owner);
        }
    }

    /// <summary>Lights an object by id alone on every client, this one included; only the owner's client may ask.</summary>
    public void StartFire(int sceneObjectId, int owner)
    {
        if (owner != LocalPlayer)
        {
            return;
        }

        if (!Send(RpcTarget.All, sceneObjectId, owner))
        {
            RPC_StartFire(sceneObjectId, owner);
        }
    }

    /// <summary>Puts out the first fire of the flammable; nothing when it has none.</summary>
    public void StopFire(IFlammable flammable)
    {
        var index = _fires.FindIndex(fire => ReferenceEquals(fire.Flammable, flammable));
        if (index >= 0)
        {
            RemoveFire(_fires[index]);
        }
    }

    /// <summary>Makes the fire of an object of the registry, or waits for the object to finish loading.</summary>
    public void RPC_StartFire(int sceneObjectId, int owner)
    {
        if (SceneObjectInstantiater.GetSceneObject(sceneObjectId) is not { } spawned)
        {
            return;
        }

        if (spawned.GetDamageGetter() is { } receiver && receiver is IFlammable flammable)
        {
            CreateFire(flammable, receiver, owner, 0);
        }
        else if (spawned.SectorObject is not null)
        {
            _pendingFires.Add(new PendingFire(spawned, owner));
        }
    }

    /// <summary>Removes the fires and pending fires of a player who left; their objects no longer burn.</summary>
    public void OnPlayerDisonnected(RealtimePlayer player) => RemoveFiresOf(player.ActorNumber);

    public void RemoveFiresOf(int actorNumber)
    {
        foreach (var fire in _fires.Where(fire => fire.Owner == actorNumber).ToArray())
        {
            RemoveFire(fire);
            fire.Flammable.IsFire = false;
        }

        _pendingFires.RemoveAll(pending => pending.Owner == actorNumber);
    }

    protected override void Awake()
    {
        PerHost.Instance = this;
        PerHost.FireSounds = new();
        _spreadInterval = SharedRandom.Range(MinSpreadInterval, MaxSpreadInterval);
        _damageInterval = SharedRandom.Range(MinDamageInterval, MaxDamageInterval);
        DamagePerTick = BaseDamagePerTick * BattleSession.HealthCoeff;
        _view = GetComponent<NetworkView>();
        _onDisconnected = OnPlayerDisonnected;
        GameEvents.AddNetworkPlayerDisconnected(_onDisconnected);
    }

    protected override void OnDestroy()
    {
        if (_onDisconnected is not null)
        {
            GameEvents.RemoveNetworkPlayerDisconnected(_onDisconnected);
        }

        if (ReferenceEquals(PerHost.Instance, this))
        {
            PerHost.Instance = null;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _damageTimer += dt;
        _spreadTimer += dt;
        _pendingTimer += dt;
        _fireCount = _fires.Count;
        if (_damageTimer > _damageInterval)
        {
            DealFireDamage();
        }

        RemoveDeadFires();
        if (_spreadTimer > _spreadInterval)
        {
            SpreadFires();
        }

        if (_pendingTimer > PendingInterval)
        {
            StartPendingFires();
        }
    }

    private void CreateFire(IFlammable flammable, DamageGetter receiver, int owner, int generation)
    {
        var points = flammable.FlamePoints;
        if (points.Length > 0 && !points[0])
        {
            return;
        }

        var flames = CreateFlames(points, receiver, flammable.FireId);
        var sound = CreateFireSound(receiver);
        _fires.Add(new ActiveFire(flames, receiver, flammable, flammable.NearFlammable, generation, sound, owner));
        flammable.OnFired();
    }

    private static Flame[] CreateFlames(Transform[] points, DamageGetter receiver, int fireId)
    {
        if (points.Length == 0)
        {
            points = receiver.DestroyPoints.Length > 0 ? receiver.DestroyPoints : [receiver.Transform];
        }

        StringContainer.Fill();
        if (fireId is < 0 or >= StringContainer.FlameCount)
        {
            Log.Warning($"[{nameof(FireController)}::{nameof(CreateFlames)}] No flame of kind {fireId}; the fire burns unseen");
            return [];
        }

        var path = StringContainer.GetFlamePath(fireId);
        var flames = new List<Flame>(points.Length);
        foreach (var point in points)
        {
            if (ObjectPooler.GetPoolTransform(path.Name, path.Path) is not { } placed)
            {
                continue;
            }

            placed.Position = point.Position;
            placed.Rotation = point.Rotation;
            placed.LocalScale = point.LocalScale;
            placed.SetParent(null, true);
            if (placed.SceneObject.GetComponent<Flame>() is { } flame)
            {
                flames.Add(flame);
            }
        }

        return [.. flames];
    }

    private static SceneObject? CreateFireSound(DamageGetter receiver)
    {
        if ((SettingsController.SoundsVolume?.Value ?? 1f) <= 0f)
        {
            return null;
        }

        var position = receiver.Transform.Position;
        if (PerHost.FireSounds.Any(sound => sound && System.Numerics.Vector3.Distance(sound.Transform.Position, position) < FireSoundDistance))
        {
            return null;
        }

        if (ObjectPooler.GetPoolTransform(FireSoundName, FireSoundPath) is not { } placed)
        {
            return null;
        }

        placed.Position = position;
        placed.SetParent(null, true);
        PerHost.FireSounds.Add(placed.SceneObject);
        return placed.SceneObject;
    }

    private void RemoveFire(ActiveFire fire)
    {
        foreach (var flame in fire.Flames)
        {
            if (flame)
            {
                ObjectPooler.ReturnToPool(flame.SceneObject);
            }
        }

        if (fire.SoundObject is { } sound && sound)
        {
            ObjectPooler.ReturnToPool(sound);
            PerHost.FireSounds.Remove(sound);
        }

        if (_fires.Remove(fire))
        {
            _fireCount--;
        }
    }

    private void RemoveDeadFires()
    {
        for (var i = 0; i < _fireCount && i < _fires.Count;)
        {
            if (!_fires[i].Receiver)
            {
                RemoveFire(_fires[i]);
                continue;
            }

            i++;
        }
    }

    /// <summary>
    /// Burns with the local player's fires: each receiver once per fire and pass, each with a record of its own so
    /// that a receiver which changes the damage it is handed changes only its own. Fires of other players are passed
    /// over; their owners' clients burn with them.
    /// </summary>
    private void DealFireDamage()
    {
        _damageTimer = 0f;
        _damageInterval = SharedRandom.Range(MinDamageInterval, MaxDamageInterval);
        var local = LocalPlayer;
        for (var i = 0; i < _fireCount && i < _fires.Count; i++)
        {
            var fire = _fires[i];
            _hitIds.Clear();
            if (!fire.Receiver || fire.Owner != local)
            {
                continue;
            }

            var receiver = fire.Receiver;
            receiver.TakeDamage(FlameHit(receiver, local));
            _hitIds.Add(receiver.InstanceId);
            foreach (var flame in fire.Flames)
            {
                if (!flame)
                {
                    continue;
                }

                foreach (var other in flame.GetDamageGetters())
                {
                    if ((other.TypeDamage == DamageGetterType.MapObject && receiver.TypeDamage == DamageGetterType.MapObject) || _hitIds.Contains(other.InstanceId))
                    {
                        continue;
                    }

                    other.TakeDamage(FlameHit(other, local));
                    _hitIds.Add(other.InstanceId);
                }
            }
        }
    }

    private DamageInfo FlameHit(DamageGetter receiver, int dealer) =>
        new(DamagePerTick, DamageType.FLAME, 0, receiver.Transform.Position, System.Numerics.Vector3.UnitY, dealer);

    private void SpreadFires()
    {
        _spreadTimer = 0f;
        _spreadInterval = SharedRandom.Range(MinSpreadInterval, MaxSpreadInterval);
        var local = LocalPlayer;
        for (var i = 0; i < _fireCount && i < _fires.Count; i++)
        {
            var fire = _fires[i];
            if (fire.Owner != local || fire.Generation >= MaxGeneration)
            {
                continue;
            }

            if (fire.NearFlammable.Length == 0)
            {
                fire.NearFlammable = fire.Flammable.NearFlammable;
            }

            var candidates = fire.NearFlammable.Where(near => near is not null && !near.IsFire && near.Flammable).ToArray();
            if (candidates.Length > 0)
            {
                candidates[SharedRandom.Range(0, candidates.Length)].StartFire(fire.Generation + 1);
            }
        }
    }

    private void StartPendingFires()
    {
        _pendingTimer = 0f;
        for (var i = 0; i < _pendingFires.Count;)
        {
            var pending = _pendingFires[i];
            if (pending.SceneObject?.SectorObject is not { } sectorObject || !sectorObject)
            {
                _pendingFires.RemoveAt(i);
                continue;
            }

            if (sectorObject.CreateFinished && pending.SceneObject.GetDamageGetter() is { } receiver && receiver is IFlammable flammable)
            {
                CreateFire(flammable, receiver, pending.Owner, 0);
                _pendingFires.RemoveAt(i);
                continue;
            }

            i++;
        }
    }

    /// <summary>Sends through the controller's view while in a room; false when there is no room to send to.</summary>
    private bool Send(RpcTarget target, int sceneObjectId, int owner) =>
        _view is { View: { Client.InRoom: true } } view && view.Rpc(StartFireCall, target, sceneObjectId, owner);

    /// <summary>Another client's ignition, taken only for fires of the player who sent it.</summary>
    [RemoteCall]
    private void RPC_StartFire(int sceneObjectId, int owner, RemoteCallInfo info)
    {
        if (info.Sender is { IsLocal: true })
        {
            RPC_StartFire(sceneObjectId, owner);
            return;
        }

        if (owner != info.SenderActorNumber)
        {
            Log.Warning($"[{nameof(FireController)}::{nameof(RPC_StartFire)}] Refused from player {info.SenderActorNumber}: a fire of player {owner}");
            return;
        }

        RPC_StartFire(sceneObjectId, owner);
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public FireController? Instance { get; set; }

        public List<SceneObject> FireSounds { get; set; } = new();
    }
}
