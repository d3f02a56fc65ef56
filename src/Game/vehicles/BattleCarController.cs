using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Characters.Network;
using Game.Core.Prefs;
using Game.Vehicles.Controls;
using Game.Vehicles.Network;
using Game.Vehicles.Ramming;
using Game.Vehicles.Sounds;
using Game.World.Map;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Vehicles;

/// <summary>
/// The networked body that carries a driven car's block set: who owns and drives it, its fuel, its passenger seats,
/// and the switching of the blocks' controllers as drivers get in and out. A block on the driver's client tells the
/// same block elsewhere of a one-byte event through "RPC_CustomBlockEvent".
/// </summary>
public class BattleCarController : CarControllerBase
{
    public const string CustomBlockEventCall = "RPC_CustomBlockEvent";

    public Rigidbody? _myRigidbody;

    public CarSynchronizator? _carSynchronizator;

    public Transform? _charactersPoint;

    public BattleCarFly? _battleCarFly;

    public CarDamageDealer? _carDamageDealer;

    public TurbineCarController? _turbineCarController;

    public CarMusicPlayer? _carMusicPlayer;

    public CarCollisionsEffect? _carCollisionsEffect;

    public CarSoundsController? _carSoundsController;

    [NonSerialized]
    private MassController? _massController;

    [NonSerialized]
    private PassengerSlotRegistry? _passengerSlots;

    [NonSerialized]
    private CarBlocksController? _carBlocks;

    [NonSerialized]
    private CharacterControllerBase? _driver;

    [NonSerialized]
    private SectorObject? _waitingSector;

    [NonSerialized]
    private DamageCarBlocksController? _damageController;

    /// <summary>Raised with the code of a custom block event from the driver's client.</summary>
    public Action<byte> CustomBlockAction = static _ => { };

    /// <summary>The driver's movement input; the player's move controller unless something else steers the car.</summary>
    [NonSerialized]
    public Func<Vector3>? DriveInput;

    public bool DriverInCar { get; private set; }

    public Vector3 CurrentInput => DriveInput?.Invoke() ?? CrossPlatformMoveController.instance?.InputMovement ?? Vector3.Zero;

    public PassengerSlotRegistry PassengerSlots => _passengerSlots ??= new PassengerSlotRegistry(this);

    public Rigidbody? Rigidbody => _myRigidbody ??= GetComponent<Rigidbody>();

    public MassController? MassController => _massController ??= GetComponentInParent<MassController>(includeInactive: true);

    public CarSynchronizator? CarSynchronizator => _carSynchronizator ??= GetComponent<CarSynchronizator>();

    public Transform? CharactersPoint => _charactersPoint;

    public BattleCarFly? BattleCarFly => _battleCarFly ??= GetComponent<BattleCarFly>();

    public CarDamageDealer? CarDamageDealer => _carDamageDealer ??= GetComponentInChildren<CarDamageDealer>(includeInactive: true);

    public TurbineCarController? TurbineCarController => _turbineCarController ??= GetComponent<TurbineCarController>();

    public CarMusicPlayer? CarMusicPlayer => _carMusicPlayer ??= GetComponentInChildren<CarMusicPlayer>(includeInactive: true);

    public CarCollisionsEffect? CarCollisionsEffect => _carCollisionsEffect ??= GetComponent<CarCollisionsEffect>();

    public CarSoundsController? CarSoundsController => _carSoundsController ??= GetComponent<CarSoundsController>();

    public CarBlocksController? CarBlocksController => _carBlocks;

    public CharacterControllerBase? Character => _driver;

    /// <summary>The fuel of the bound block set; a throw-away empty tank without one.</summary>
    public ObservableValue<float> Fuel
    {
        get => _carBlocks is { } blocks && blocks ? blocks.Fuel : new ObservableValue<float>(0f);
        set
        {
            if (_carBlocks is { } blocks && blocks)
            {
                blocks.Fuel.SetValue(value.Value);
            }
        }
    }

    public void ConsumeFuel(float amount)
    {
        if (amount == 0f || !float.IsFinite(amount))
        {
            return;
        }

        var fuel = Fuel;
        fuel.SetValue(Math.Clamp(fuel.Value - Math.Abs(amount), 0f, 1f));
    }

    public void GoToCar(CarBlocksController carBlocks, CharacterControllerBase? driver)
    {
        DriverInCar = true;
        if (driver is not null && driver.IsMyPlayer)
        {
            BattleContext.OwnVehicleLoader = carBlocks.Car;
        }

        _carBlocks = carBlocks;
        _driver = driver;
        SetUpOwnedParts();
        PassengerSlots.Clear();
        if (driver is not null)
        {
            CarSynchronizator?.Init(driver);
        }
        var sector = carBlocks.SectorObject;
        if (sector is null || sector.CreateFinished)
        {
            SetBlocksActive(true, false);
        }
        else
        {
            _waitingSector = sector;
            sector.OnCreateFinished -= OnSectorCreated;
            sector.OnCreateFinished += OnSectorCreated;
        }

        _damageController = carBlocks.DamageCarController;
        if (_damageController is not null)
        {
            _damageController.OnBlockDestroyed -= OnBlockDestroyed;
            _damageController.OnBlockDestroyed += OnBlockDestroyed;
        }

        CarSoundsController?.Init(this);
        CarMusicPlayer?.OnGoToCar();
    }

    public void GoFromCar(bool full)
    {
        DriverInCar = false;
        SetBlocksActive(false, full);
        CarSoundsController?.OnGoFromCar();
        CarMusicPlayer?.OnGoFromCar();
        if (_carBlocks is null)
        {
            return;
        }

        if (_waitingSector is not null)
        {
            _waitingSector.OnCreateFinished -= OnSectorCreated;
            _waitingSector = null;
        }

        if (_damageController is not null)
        {
            _damageController.OnBlockDestroyed -= OnBlockDestroyed;
        }
    }

    public void SendCustomBlockEvent(byte code)
    {
        if (GetComponent<NetworkView>() is { View: not null } view)
        {
            view.Rpc(CustomBlockEventCall, RpcTarget.Others, code);
        }
    }

    /// <summary>Only the car body's owner speaks for its blocks; a call from anyone else is dropped.</summary>
    [RemoteCall]
    public void RPC_CustomBlockEvent(byte code, RemoteCallInfo info)
    {
        var owner = GetComponent<NetworkView>()?.Owner;
        if (owner is null || info.SenderActorNumber != owner.ActorNumber)
        {
            Log.Warning($"[{nameof(BattleCarController)}::{nameof(RPC_CustomBlockEvent)}] Dropped event {code} from player {info.SenderActorNumber}, not the car's owner");
            return;
        }

        CustomBlockAction(code);
    }

    /// <summary>The owner's playlist order; dropped from anyone else or when longer than the playlist.</summary>
    [RemoteCall]
    public void RPC_SyncSongsList(int[] songs, RemoteCallInfo info)
    {
        if (!FromOwner(info, SongsListName) || CarMusicPlayer is not { } radio || songs is null || songs.Length > radio.Songs.Count)
        {
            return;
        }

        radio.SyncMusicList(songs);
    }

    /// <summary>The owner's pause (1) or next (2) press; anything else, or from anyone else, is dropped.</summary>
    [RemoteCall]
    public void RPC_SyncMusicState(int state, RemoteCallInfo info)
    {
        if (state is not (CarMusicPlayer.PauseState or CarMusicPlayer.NextState) || !FromOwner(info, MusicStateName) || CarMusicPlayer is not { } radio)
        {
            return;
        }

        radio.SyncMusicState(state);
    }

    private const string SongsListName = "RPC_SyncSongsList";
    private const string MusicStateName = "RPC_SyncMusicState";

    private bool FromOwner(RemoteCallInfo info, string call)
    {
        var owner = GetComponent<NetworkView>()?.Owner;
        if (owner is not null && info.SenderActorNumber == owner.ActorNumber)
        {
            return true;
        }

        Log.Warning($"[BattleCarController::{call}] Dropped a call from player {info.SenderActorNumber}, not the car's owner");
        return false;
    }

    public override void ResetCarPosition(float delay) => base.ResetCarPosition(delay);

    public void SetBlocksActive(bool activate, bool full)
    {
        var mass = MassController;
        if (IsMine && mass)
        {
            mass!.SetCenterOfMass();
        }

        foreach (var block in GetComponentsInChildren<BlockControllerInGame>(includeInactive: true))
        {
            block.Activate(activate, this, full);
        }

        if (IsMine && mass)
        {
            mass!.UpdateMass();
        }
    }

    public void OnSectorCreated()
    {
        if (_waitingSector is not null)
        {
            _waitingSector.OnCreateFinished -= OnSectorCreated;
            _waitingSector = null;
        }

        SetBlocksActive(true, false);
    }

    /// <summary>The destroyed block alone is told; the others keep their seats and behaviours.</summary>
    public void OnBlockDestroyed(long blockKey)
    {
        if (_carBlocks is not { } blocks)
        {
            return;
        }

        var list = blocks.BlocksControllerInGame;
        for (var i = 0; i < list.Count; i++)
        {
            var block = list[i];
            if (block && block.CarBlock is { } record && record.Id == blockKey)
            {
                block.BlockDestroyed();
            }
        }
    }

    protected override void Awake()
    {
        ResolveOwner();
        _massController = GetComponentInParent<MassController>(includeInactive: true);
        if (!IsMine && Rigidbody is { } body)
        {
            body.IsKinematic = true;
        }
    }

    /// <summary>Ownership is known once the networked object is bound, so the driver-only parts set up here.</summary>
    protected override void Start() => SetUpOwnedParts();

    /// <summary>
    /// A driver may take the body in the frame it was made, before its first frame: the ramming and the collision
    /// effects learn the owner then too, or the first ride would never ram.
    /// </summary>
    private void SetUpOwnedParts()
    {
        ResolveOwner();
        CarCollisionsEffect?.Init(this);
        CarDamageDealer?.Init(this);
    }

    /// <summary>Offline every car is this client's; in a room the networked object's owner holds it.</summary>
    private void ResolveOwner()
    {
        var view = GetComponent<NetworkView>();
        var client = view?.View?.Client ?? RealtimeController.Client;
        if (client is null || client.OfflineMode || view?.View is null)
        {
            ID = client?.LocalPlayer.ActorNumber ?? 0;
            IsMine = true;
        }
        else
        {
            ID = view.Owner?.ActorNumber ?? 0;
            IsMine = view.IsMine;
        }

        if (IsMine)
        {
            BattleContext.OwnVehicleObject = SceneObject;
            BattleContext.OwnVehicle = this;
        }

        VirtualPlayer = ID > 0 ? BattlePlayers.All.GetPlayerById(ID) : null;
        if (VirtualPlayer is not null)
        {
            VirtualPlayer.Car = this;
        }
    }
}
