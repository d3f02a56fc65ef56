/*
 * Ties one placed car together: it picks the layout, passes blocks between loader and health
 * table, and shares fuel and driver changes. Setting ElementId binds the sibling components and
 * fills the health table from the catalog; Start then copies the same catalog car and hands it to
 * the loader. When the layout is in, OnCarLoaded collects the block controllers and has the health
 * table link itself to the block objects. Unless CarData is supplied beforehand, ElementId must
 * therefore be set before Start. Later blocks enter through AddBlock, which CustomEvent calls only
 * after RefusalOf has passed them.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Core.Prefs;
using Game.Data;
using Game.Vehicles.Ramming;
using Game.Vehicles.Seats;
using Game.World.Map;
using Game.World.Sceneobjects;
using Logging;
using Realtime;

namespace Game.Vehicles;

/// <summary>
/// A placed car: its own copy of the catalog layout, its blocks as they load, its base block, its fuel and who drives
/// it. A block added in battle and a refuel reach the other players through the scene-object custom events 0 and 1;
/// block health lives in <see cref="DamageCarBlocksController"/> beside it.
/// </summary>
public class CarBlocksController : Behaviour, ISceneObject, ICarBlockEvents, ICarCameraTarget
{
    public const short AddBlockEvent = 0;
    public const short FuelEvent = 1;
    public const int MaxBlocks = 256;
    /// <summary>
    /// Limits the length of the block's X, Y, Z, which CarLoader uses as a local position: (12, 16,
    /// 0) is exactly 20 and passes, since only a greater length is refused.
    /// </summary>
    public const float MaxBlockDistance = 20f;

    public MapBattleCarLoader? MapBattleCarLoader;

    public DamageCarBlocksController? DamageCarController;

    public CarLoader? Car;

    public SectorObject? SectorObject;

    [NonSerialized]
    private int _elementId;

    /// <summary>
    /// Bind runs from both ElementId and Awake; this flag keeps the loader from being initialised
    /// and subscribed to twice, and it stays set after the load has finished.
    /// </summary>
    [NonSerialized]
    private bool _loadSubscribed;

    public int UniqueId { get; set; }

    /// <summary>
    /// The new id is stored before Init runs because Init reads it back. Setting it again rebuilds
    /// the health table from the catalog, so blocks added in battle lose their entries there.
    /// </summary>
    public int ElementId
    {
        get => _elementId;
        set
        {
            _elementId = value;
            Bind();
            DamageCarController?.Init(this);
        }
    }

    public object?[] Data { get; set; } = [];

    public ObservableValue<float> Fuel { get; private set; } = new(1f);

    public BattleCarController? CarController { get; set; }

    public CarManagerModule? CarManager { get; set; }

    public VehicleModel? CarData { get; set; }

    [NonSerialized]
    private Action _onCarDestroy = static () => { };

    [NonSerialized]
    private Action<bool> _onGoToCar = static _ => { };

    /// <summary>Raised when the car is destroyed.</summary>
    public event Action OnCarDestroy
    {
        add => _onCarDestroy += value;
        remove => _onCarDestroy = (_onCarDestroy - value) ?? (static () => { });
    }

    /// <summary>Raised with true when a driver gets in, false when the driver gets out.</summary>
    public event Action<bool> OnGoToCar
    {
        add => _onGoToCar += value;
        remove => _onGoToCar = (_onGoToCar - value) ?? (static _ => { });
    }

    public bool Destroyed { get; set; }

    public BlockControllerInGame? BaseBlock { get; set; }

    /// <summary>The entry trigger that offers the enter-car button; none on a car without one.</summary>
    public CarTrigger? CarTrigger { get; private set; }

    public List<BlockControllerInGame> BlocksControllerInGame { get; } = new();

    public virtual bool InCar => CarController is { } car && car;

    /// <summary>
    /// Copies the value into the existing Fuel object, so code that holds that object sees the
    /// change; it neither clamps the value nor sends it.
    /// </summary>
    public void SetFuel(ObservableValue<float> fuel)
    {
        Log.Info($"[{nameof(CarBlocksController)}::{nameof(SetFuel)}] Fuel changed " + SceneObject.Name + " fuel " + fuel.Value.ToString(CultureInfo.InvariantCulture));
        Fuel.SetValue(fuel.Value);
    }

    public void AddBlock(CarBlockModel block, SceneObject? blockObject)
    {
        if (DamageCarController is { } damage && damage.HasBlock(block.Id))
        {
            Log.Warning($"[{nameof(CarBlocksController)}::{nameof(AddBlock)}] Block {block.Id} is already on car {UniqueId}; skipped");
            return;
        }

        // Health is registered before the object is linked, because the health table ignores
        // objects whose id it does not know.
        DamageCarController?.AddBlock(block);
        if (blockObject is not null)
        {
            Car?.AddBlock(blockObject, block);
            OnBlockLoaded(block, blockObject);
        }
        else
        {
            MapBattleCarLoader?.AddBlockToLoad(block);
        }
    }

    public void OnBlockLoaded(CarBlockModel block, SceneObject blockObject)
    {
        if (blockObject.GetComponent<BlockControllerInGame>() is { } controller)
        {
            controller.CarBlock = block;
            BlocksControllerInGame.Add(controller);
        }

        DamageCarController?.OnBlockLoaded(block.Id, blockObject);
    }

    /// <summary>
    /// Reaches the other players only; the sender has to call AddBlock for its own copy of the car.
    /// </summary>
    public void SendAddBlock(CarBlockModel block) =>
        SceneObjectInstantiater.SendSceneObjectCustomEvent(UniqueId, RpcTarget.Others, AddBlockEvent, new CarBlockDataSerializable(block));

    /// <summary>Damage arriving for one of the car's blocks.</summary>
    public virtual void GetDamage(DamageInfo hit, long blockKey) => DamageCarController?.GetDamage(hit, blockKey);

    public virtual void OnDestroyBlock(SceneObjectDestroyType destroyType, long blockKey) => DamageCarController?.OnDestroyBlock(destroyType, blockKey);

    /// <summary>A block added or a refuel by another player; anything malformed is dropped with a log line.</summary>
    public virtual void CustomEvent(short eventId, object? data)
    {
        // An unknown event id, or a payload of another type, matches no case and is ignored
        // without a log line.
        switch (eventId)
        {
            case AddBlockEvent when data is CarBlockDataSerializable wire:
                var block = new CarBlockModel(wire);
                if (RefusalOf(block) is { } refusal)
                {
                    Log.Warning($"[{nameof(CarBlocksController)}::{nameof(CustomEvent)}] Dropped block {block.Id} for car {UniqueId}: {refusal}");
                    return;
                }

                // Recorded in the layout as well, since RefusalOf counts CarData.Blocks against
                // MaxBlocks.
                CarData?.Blocks.Add(block);
                AddBlock(block, null);
                break;
            case FuelEvent when data is float fuel:
                // Math.Clamp lets NaN through, so non-finite values have to be turned away first.
                if (!float.IsFinite(fuel))
                {
                    Log.Warning($"[{nameof(CarBlocksController)}::{nameof(CustomEvent)}] Dropped fuel {fuel} for car {UniqueId}");
                    return;
                }

                Fuel.SetValue(Math.Clamp(fuel, 0f, 1f));
                break;
        }
    }

    public void Refuel(float amount)
    {
        if (!float.IsFinite(amount))
        {
            return;
        }

        var level = Math.Clamp(Fuel.Value + amount, 0f, 1f);
        Fuel.SetValue(level);
        // Sends the resulting level rather than the amount (0.7 plus 0.5 goes out as 1), so
        // receivers end at the same value whatever theirs was before.
        SceneObjectInstantiater.SendSceneObjectCustomEvent(UniqueId, RpcTarget.Others, FuelEvent, level);
    }

    public void DestroyCar()
    {
        if (Destroyed)
        {
            return;
        }

        // Set before the event so that a handler calling DestroyCar again returns at once; the
        // event precedes Destroy so that handlers run before the car object is given up.
        Destroyed = true;
        _onCarDestroy();
        EngineObject.Destroy(SceneObject);
    }

    /// <summary>
    /// Both references are set before the event, so handlers see the new driver; GoFromCar clears
    /// them first, so its handlers can no longer read here who left.
    /// </summary>
    public void GoToCar(BattleCarController car, CarManagerModule? manager)
    {
        CarController = car;
        CarManager = manager;
        _onGoToCar(true);
    }

    public void GoFromCar()
    {
        CarController = null;
        CarManager = null;
        _onGoToCar(false);
    }

    public bool IsContainBlockOfType(CarBlockType type)
    {
        foreach (var block in BlocksControllerInGame)
        {
            if (block && block.HasType(type))
            {
                return true;
            }
        }

        return false;
    }

    public void ActivateMineColliders(bool on) => BlocksControllerInGame.ForEach(b => b.ActivateMineColliders(on));

    public void ActivateMeshColliders(bool on) => BlocksControllerInGame.ForEach(b => b.ActivateMeshColliders(on));

    protected override void Awake()
    {
        Bind();
        CarTrigger = GetComponentInChildren<CarTrigger>(includeInactive: true);
        CarTrigger?.Init(this);
    }

    protected override void Start()
    {
        if (CarData is not null)
        {
            return;
        }

        if (DataRegistry.Vehicles?.GetById(unchecked((short)ElementId)) is not { } car)
        {
            Log.Warning($"[{nameof(CarBlocksController)}::{nameof(Start)}] No catalog car {ElementId}; the car stays empty");
            return;
        }

        // A copy, because blocks added in battle go into CarData.Blocks and should not end up in
        // the shared catalog record.
        CarData = car.Copy();
        MapBattleCarLoader?.LoadCar(CarData);
    }

    /// <summary>
    /// OnCarLoaded unsubscribes itself; this covers a car destroyed before its layout is in.
    /// </summary>
    protected override void OnDestroy()
    {
        if (MapBattleCarLoader is { } loader && loader)
        {
            loader.OnCarLoaded -= OnCarLoaded;
        }
    }

    /// <summary>
    /// May run repeatedly: references already set are kept, and only missing ones are looked up on
    /// this object.
    /// </summary>
    private void Bind()
    {
        DamageCarController ??= GetComponent<DamageCarBlocksController>();
        Car ??= GetComponent<CarLoader>();
        SectorObject ??= GetComponent<SectorObject>();
        MapBattleCarLoader ??= GetComponent<MapBattleCarLoader>();
        if (MapBattleCarLoader is { } loader && !_loadSubscribed)
        {
            _loadSubscribed = true;
            loader.Init(this);
            loader.OnCarLoaded += OnCarLoaded;
        }
    }

    private void OnCarLoaded()
    {
        if (MapBattleCarLoader is { } loader)
        {
            loader.OnCarLoaded -= OnCarLoaded;
        }

        foreach (var controller in GetComponentsInChildren<BlockControllerInGame>())
        {
            if (!BlocksControllerInGame.Contains(controller))
            {
                BlocksControllerInGame.Add(controller);
            }

            // With several BASE blocks the last one found stays. The health table picks its base
            // by another test, CarBlockHealth.IsBase, which reads ExplodesOnDestroy.
            if (controller.HasType(CarBlockType.BASE))
            {
                BaseBlock = controller;
            }
        }

        DamageCarController?.OnBlocksLoaded();
    }

    /// <summary>Why another player's new block is refused, or none.</summary>
    private string? RefusalOf(CarBlockModel block)
    {
        var sender = SceneObjectInstantiater.CallSender;
        // The first failing test gives the reason. The car id is compared with ElementId, the
        // catalog id, not with UniqueId. Placement ids carry their maker: id / 1000 must equal the
        // sender's actor number, so player 7 may send 7000 to 7999; without a known sender that
        // test is skipped. Finiteness is tested before distance because a NaN length is not
        // greater than any limit and would pass.
        return block.CarId != ElementId ? $"car id {block.CarId}"
            : DataRegistry.VehicleBlockStats?.GetById(unchecked((short)block.BlockId)) is null ? $"unknown block kind {block.BlockId}"
            : sender is not null && block.Id / 1000 != sender.ActorNumber ? $"an id player {sender.ActorNumber} cannot make"
            : DamageCarController is { } damage && damage.HasBlock(block.Id) ? "a known id"
            : !float.IsFinite(block.X) || !float.IsFinite(block.Y) || !float.IsFinite(block.Z) ||
              new Vector3(block.X, block.Y, block.Z).Length() > MaxBlockDistance ? "too far from the car"
            : (CarData?.Blocks.Count ?? 0) >= MaxBlocks ? "too many blocks"
            : null;
    }
}
