/*
 * Keeps the health of each block of one car and carries a hit from its registration to the block's
 * removal. AddDamage gathers hits and SendBatch passes them to SendDamage; GetDamage subtracts a
 * hit, and the client chosen by DecidesDeath announces a death through SendDestroy; OnDestroyBlock
 * then hides the block and, for the base, schedules FinishCarDestruction. Init has to run first,
 * since damage, links and destruction for ids missing from the table are ignored. A block at zero
 * health takes no more hits, but counts as removed only once OnDestroyBlock has run.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Combat;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.World.Sceneobjects;
using Logging;
using Realtime.Binding;

namespace Game.Vehicles;

/// <summary>
/// The health of every block of a placed car. The client that registers hits gathers them per block and sends them
/// in batches; every client applies them alike. One client decides each block's death and tells everybody; the base
/// block's death takes every other block with it and removes the car a moment later.
/// </summary>
public class DamageCarBlocksController : Behaviour
{
    public const float BatchDelay = 0.1f;
    public const float FinishDelay = 0.03f;

    /// <summary>A car blowing up closer than this to the local soldier shakes its camera.</summary>
    public const float ShakeDistance = 30f;

    [NonSerialized]
    private readonly Dictionary<long, DamageInfo> _pendingDamage = new();

    [NonSerialized]
    private readonly Dictionary<long, CarBlockHealth> _blocks = new();

    /// <summary>
    /// The same ids as _blocks, in the order added. Init and AddBlock change both together, so an
    /// id read here can be looked up in _blocks unchecked.
    /// </summary>
    [NonSerialized]
    private readonly List<long> _order = new();

    [NonSerialized]
    private CarBlocksController? _carBlocks;

    [NonSerialized]
    private int _carId;

    [NonSerialized]
    private bool _sendingDamage;

    [NonSerialized]
    private Action<long> _onBlockDestroyed = static _ => { };

    /// <summary>Raised with the placement id of a destroyed block.</summary>
    public event Action<long> OnBlockDestroyed
    {
        add => _onBlockDestroyed += value;
        // Removing the last handler leaves null, so the empty handler is put back and the event
        // can be raised without a null check.
        remove => _onBlockDestroyed = (_onBlockDestroyed - value) ?? (static _ => { });
    }

    /// <summary>How the gathered damage of one block leaves this client; the scene-object damage call.</summary>
    [NonSerialized]
    public Action<int, DamageInfo, long> SendDamage = static (id, hit, block) => SceneObjectInstantiater.SendSceneObjectDamage(id, hit, block);

    /// <summary>How a block's destruction leaves this client; the scene-object destroy call.</summary>
    [NonSerialized]
    public Action<int, long> SendDestroy = static (id, block) => SceneObjectInstantiater.SendSceneObjectDestroy(id, SceneObjectDestroyType.EXPLOSION, block);

    public IReadOnlyDictionary<long, CarBlockHealth> Blocks => _blocks;

    public IReadOnlyDictionary<long, DamageInfo> PendingDamage => _pendingDamage;

    /// <summary>
    /// Starts the table afresh from the catalog car with the given ElementId; an id the catalog
    /// lacks leaves it empty.
    /// </summary>
    public void Init(CarBlocksController carBlocks)
    {
        _carBlocks = carBlocks;
        _carId = carBlocks.ElementId;
        _blocks.Clear();
        _order.Clear();
        if (DataRegistry.Vehicles?.GetById(unchecked((short)_carId)) is not { } car)
        {
            return;
        }

        foreach (var block in car.Blocks)
        {
            AddBlock(block);
        }
    }

    public void AddBlock(CarBlockModel block)
    {
        if (_blocks.ContainsKey(block.Id))
        {
            Log.Warning($"[{nameof(DamageCarBlocksController)}::{nameof(AddBlock)}] Block {block.Id} of car {_carId} is already known; skipped");
            return;
        }

        var stats = DataRegistry.VehicleBlockStats?.GetById(unchecked((short)block.BlockId));
        // Catalog health 200 with a coefficient of 1.5 gives 300. A kind the catalog lacks gets 0,
        // so its block counts as destroyed from the start, takes no damage and is hidden when its
        // object loads.
        _blocks[block.Id] = new CarBlockHealth(stats, (stats?.Health ?? 0) * BattleSession.HealthCoeff);
        _order.Add(block.Id);
    }

    public bool HasBlock(long id) => _blocks.ContainsKey(id);

    /// <summary>Links every placed block object to its health, by the placement id its name carries.</summary>
    public void OnBlocksLoaded()
    {
        if (_carBlocks?.Car?.BlocksContainer is not { } container)
        {
            return;
        }

        foreach (var child in container.Children)
        {
            if (long.TryParse(child.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                OnBlockLoaded(id, child.SceneObject);
            }
        }
    }

    public void OnBlockLoaded(long id, SceneObject block)
    {
        if (!_blocks.TryGetValue(id, out var health))
        {
            return;
        }

        var controller = block.GetComponent<BlockControllerInGame>();
        // The children, inactive ones included, are searched when the block has no controller or
        // its controller has no getter.
        var getter = controller?.DamageGetter ?? block.GetComponentInChildren<DamageGetter>(includeInactive: true);
        if (getter)
        {
            health.DamageGetter = getter as DamageGetterBlock;
            health.DamageGetter?.Init(this, health, id);
        }

        // A block can die before its object arrives; the object is then hidden as soon as it is
        // linked.
        if (health.IsDestroyed)
        {
            block.SetActive(false);
        }
    }

    /// <summary>A hit registered on this client: gathered per block and sent with the next batch.</summary>
    public void AddDamage(DamageInfo damage, long id)
    {
        if (!_blocks.TryGetValue(id, out var health) || health.IsDestroyed || !IsSound(damage))
        {
            return;
        }

        if (_pendingDamage.TryGetValue(id, out var held))
        {
            // Only the damage is summed; the first hit's dealer, weapon and point stand for the
            // whole batch. The sum stops at 32767: 32700 held plus 100 gives 32767.
            held.Damage = Math.Min(held.Damage + damage.Damage, short.MaxValue);
        }
        else
        {
            // A copy, so that summing later hits does not change the caller's record.
            _pendingDamage[id] = Copy(damage);
        }

        // One batch runs at a time, and hits landing during its wait join it. On an inactive car
        // the hit stays gathered until a later hit can start a batch.
        if (!_sendingDamage && SceneObject.ActiveInHierarchy)
        {
            _sendingDamage = true;
            StartTask(SendBatch());
        }
    }

    /// <summary>A hit as every client applies it; the deciding client announces a block's death.</summary>
    public void GetDamage(DamageInfo damage, long id)
    {
        if (!_blocks.TryGetValue(id, out var health) || health.IsDestroyed || health.Removed || !IsSound(damage))
        {
            return;
        }

        var old = health.Health;
        // Can fall below zero: 30 minus 50 leaves -20, and HealthChanged receives that value.
        health.Health = old - damage.Damage;
        health.HealthChanged?.Invoke(old, health.Health);
        if (health.Health > 0f)
        {
            if (health.DamageGetter is { } getter && getter)
            {
                getter.GetDamage(damage);
            }

            return;
        }

        // The other clients keep the block at or below zero, and OnDestroyBlock removes it when
        // the announcement reaches them.
        if (!DecidesDeath(damage))
        {
            return;
        }

        SendDestroy(_carBlocks?.UniqueId ?? 0, id);
        if (health.IsBase)
        {
            // The base is already at or below zero here, so DestroyAllBlocks skips it and it is
            // not announced twice.
            DestroyAllBlocks();
        }
    }

    /// <summary>Every block not yet at zero is announced destroyed.</summary>
    public void DestroyAllBlocks()
    {
        // Walks a snapshot, so a change to _order during a send cannot break the loop.
        foreach (var id in _order.ToArray())
        {
            if (_blocks.TryGetValue(id, out var health) && !health.IsDestroyed)
            {
                health.Health = 0f;
                SendDestroy(_carBlocks?.UniqueId ?? 0, id);
            }
        }
    }

    public void OnDestroyBlock(SceneObjectDestroyType reason, long id)
    {
        if (!_blocks.TryGetValue(id, out var health) || health.Removed)
        {
            return;
        }

        // Another player's call needs permission only while the block still has health here; at
        // zero the local count already agrees with the death.
        if (!SceneObjectInstantiater.IsLocalCall && health.Health > 0f && !MayDestroyLiveBlock(SceneObjectInstantiater.CallSender!))
        {
            Log.Warning($"[{nameof(DamageCarBlocksController)}::{nameof(OnDestroyBlock)}] Dropped the destruction of live block {id} from player {SceneObjectInstantiater.CallSender!.ActorNumber}");
            return;
        }

        // Both are set before the getter and the event run, so a nested call for the same block
        // returns at the top.
        health.Health = 0f;
        health.Removed = true;
        if (health.DamageGetter is { } getter && getter)
        {
            getter.OnDestroyGO(reason, id);
        }

        if (BlockObject(id) is { } block && block)
        {
            block.SetActive(false);
        }

        if (health.IsBase)
        {
            Invoke(nameof(FinishCarDestruction), FinishDelay);
        }

        _onBlockDestroyed(id);
        if (_carBlocks?.CarController is { } car && car && car.IsMine && _carBlocks.InCar)
        {
            GameEvents.RaiseOwnCarBlockDestroyed();
            if (car.MassController is { } mass && mass)
            {
                mass.SetCenterOfMass();
                mass.UpdateMass();
            }
        }
    }

    public void FinishCarDestruction()
    {
        // Read first, because the distance to the player is measured after the car has been
        // destroyed.
        var where = _carBlocks is { } blocks && blocks ? blocks.Transform.Position : Transform.Position;
        if (_carBlocks is { } car && car)
        {
            car.DestroyCar();
        }

        if (BattleContext.OwnPlayer is { } player && player && Vector3.Distance(where, player.Transform.Position) < ShakeDistance)
        {
            player.CharacterEvents.RaiseCameraEffect(CameraEffectType.EXPLOSION_NEAR, 0f, 0);
        }
    }

    /// <summary>
    /// Returns the first base in the order added, or null when no block's catalog record explodes
    /// on destruction.
    /// </summary>
    public CarBlockHealth? GetBaseBlock()
    {
        foreach (var id in _order)
        {
            if (_blocks[id].IsBase)
            {
                return _blocks[id];
            }
        }

        return null;
    }

    /// <summary>
    /// Zero passes. NaN would stick in the health and make every comparison with it false, and a
    /// negative hit would raise the health.
    /// </summary>
    private static bool IsSound(DamageInfo damage) => float.IsFinite(damage.Damage) && damage.Damage >= 0f;

    private static DamageInfo Copy(DamageInfo damage) => new()
    {
        DamageData = damage.DamageData,
        WeaponID = damage.WeaponID,
        DamageTypeByte = damage.DamageTypeByte,
        DamagePointX = damage.DamagePointX,
        DamagePointY = damage.DamagePointY,
        DamagePointZ = damage.DamagePointZ,
        DamageNormalX = damage.DamageNormalX,
        DamageNormalY = damage.DamageNormalY,
        DamageNormalZ = damage.DamageNormalZ,
        DamageDealerID = damage.DamageDealerID,
    };

    /// <summary>
    /// One client announces a death: a human dealer's own client, else the driver's, else the master's; a hit by
    /// fire goes by the same rule, so the block is not announced by every client.
    /// </summary>
    private bool DecidesDeath(DamageInfo damage)
    {
        // A human dealer who has not left settles it: false on the other clients ends here instead
        // of passing the decision on to the driver or the master.
        if (damage.DamageDealer is { Kind: PlayerType.HUMAN, HasLeft: false } dealer)
        {
            return dealer.IsMine;
        }

        if (_carBlocks is { InCar: true, CarController: { } car } && car)
        {
            return car.IsMine;
        }

        var client = SceneObjectInstantiater.Instance?.Client ?? RealtimeController.Client;
        // Without a client, or outside a room, this client decides for itself.
        return client is not { InRoom: true } || client.IsMasterClient;
    }

    private bool MayDestroyLiveBlock(Realtime.RealtimePlayer sender)
    {
        // Once the base is removed the other blocks go with it, so their destruction is accepted
        // from any sender.
        if (sender.IsMasterClient || GetBaseBlock() is { Removed: true })
        {
            return true;
        }

        var driver = _carBlocks?.CarController;
        return driver && driver!.GetComponent<NetworkView>()?.Owner?.ActorNumber == sender.ActorNumber;
    }

    private SceneObject? BlockObject(long id)
    {
        var container = _carBlocks?.Car?.BlocksContainer;
        // CarLoader names each block object by its placement id in invariant form, so the lookup
        // has to format the id the same way.
        return container?.Find(id.ToString(CultureInfo.InvariantCulture))?.SceneObject;
    }

    private IEnumerator SendBatch()
    {
        // The wait counts from the hit that started the batch, so several hits on one block within
        // 0.1 s leave as a single call.
        yield return new WaitSeconds(BatchDelay);
        foreach (var (id, damage) in _pendingDamage)
        {
            SendDamage(_carBlocks?.UniqueId ?? 0, damage, id);
        }

        _sendingDamage = false;
        _pendingDamage.Clear();
    }
}
