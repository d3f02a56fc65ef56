using Engine;
using Engine.Audio;
using Game.Characters.Core;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Vehicles.Seats;

/// <summary>
/// Puts the character into a vehicle as driver or passenger and takes it out, on the controlling client, and keeps
/// the character's copies on the other clients in step through "RPC_Event".
/// </summary>
public class CarManagerModule : CharacterModule, IRpcReceiverModule, ICarSeats
{
    public const string EventCall = "RPC_Event";

    /// <summary>How far the placement a former driver's copies are told to release a vehicle at may lie from it.</summary>
    public const float MaxReleaseDistance = 20f;

    public AudioClip? _enterCarSound;

    public AudioClip? _exitCarSound;

    private Action<bool, Transform?> _onGoToCar = static (_, _) => { };

    public override Type[] RequireTypes => [typeof(ICharacterAbilities)];

    public AudioClip? EnterCarSound => _enterCarSound;

    public AudioClip? ExitCarSound => _exitCarSound;

    public CarSeatRole? DriverRole { get; private set; }

    public CarSeatRole? PassengerRole { get; private set; }

    /// <summary>The transform of the car body the character sits in, or none.</summary>
    public Transform? Car { get; set; }

    public bool InCar => (DriverRole?.InCar ?? false) || (PassengerRole?.InCar ?? false);

    public bool IsPassenger => PassengerRole?.InCar ?? false;

    public CarBlocksController? CarBlocks => IsPassenger ? PassengerRole!.CarBlocks : DriverRole?.CarBlocks;

    public BattleCarController? CarBody => IsPassenger ? PassengerRole!.Car : DriverRole?.Car;

    public NetworkView? RealtimeView => _controller?.NetworkView;

    /// <summary>Raised when the character gets into (true) or out of (false) a vehicle, with the car body.</summary>
    public event Action<bool, Transform?> OnGoToCar
    {
        add => _onGoToCar += value;
        remove => _onGoToCar = (_onGoToCar - value)!;
    }

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        if (controller.IsMine)
        {
            DriverRole = new LocalDriverRole(this, controller);
            PassengerRole = new LocalPassengerRole(this, controller);
        }
        else
        {
            DriverRole = new RemoteDriverRole(this, controller);
            PassengerRole = new RemotePassengerRole(this, controller);
        }
    }

    public bool PlayerIsInCar(CarBlocksController blocks) => InCar && CarBlocks == blocks;

    public void GoToCar(bool inCar, Transform? car)
    {
        Car = inCar ? car : null;
        _onGoToCar(inCar, car);
    }

    public void RaiseGoToCar(bool inCar, Transform? car) => _onGoToCar(inCar, car);

    /// <summary>The enter-car button: a passenger behind an allied driver, else the driver.</summary>
    public void ButtonGoToCar(CarBlocksController? blocks)
    {
        if (blocks is null || !blocks || blocks.Destroyed)
        {
            return;
        }

        GetRoleForCar(blocks)?.GoToCar(blocks);
    }

    public void GoFromCar()
    {
        if (IsPassenger)
        {
            PassengerRole!.GoFromCar(false);
        }
        else
        {
            DriverRole?.GoFromCar(false);
        }
    }

    public CarSeatRole? GetRoleForCar(CarBlocksController blocks)
    {
        var car = blocks.CarController;
        var driver = car is { DriverInCar: true } && car ? car.Character?.VirtualPlayer : null;
        return driver is not null && driver.IsAlly() && driver != _controller?.VirtualPlayer ? PassengerRole : DriverRole;
    }

    /// <summary>Sends a seat event on this character's networked object; offline there is nobody to tell.</summary>
    public void SendEvent(SeatRole role, CarEventType eventType, RpcTarget target, params object?[] values)
    {
        if (RealtimeView is not { View: not null } view)
        {
            return;
        }

        if (target is RpcTarget.All && view.View.Client is not { InRoom: true })
        {
            OnEvent((int)role, (int)eventType, values);
            return;
        }

        view.Rpc(EventCall, target, (int)role, (int)eventType, values);
    }

    /// <summary>
    /// From the character's controlling client; another client may only tell this character's copies to release a
    /// vehicle it now drives, at a placement near the vehicle.
    /// </summary>
    [RemoteCall]
    public void RPC_Event(int role, int eventType, object?[]? values, RemoteCallInfo info)
    {
        values ??= [];
        var fromOwner = info.View is { } view && info.SenderActorNumber == view.OwnerActorNumber;
        if (!fromOwner && !(eventType == (int)CarEventType.GO_FROM_CAR_FINISH && IsNearRelease(values)))
        {
            Log.Warning($"[{nameof(CarManagerModule)}::{nameof(RPC_Event)}] Dropped event {eventType} from player {info.SenderActorNumber} on '{Name}'");
            return;
        }

        if (fromOwner && (_controller?.IsMine ?? false))
        {
            return;
        }

        OnEvent(role, eventType, values);
    }

    protected override void OnDestroy()
    {
        DriverRole?.Destroy();
        PassengerRole?.Destroy();
    }

    private void OnEvent(int role, int eventType, object?[] values)
    {
        var target = role switch
        {
            (int)SeatRole.Driver => DriverRole,
            (int)SeatRole.Passenger => PassengerRole,
            _ => null,
        };
        if (target is LocalDriverRole local && eventType == (int)CarEventType.GO_FROM_CAR_FINISH)
        {
            // Another driver took the vehicle: this character lets go of it at once.
            if (local.InCar)
            {
                local.GoFromCar(true);
            }
            else if (local.Exiting)
            {
                local.FinishExit(false);
            }

            return;
        }

        target?.OnRemoteEvent((CarEventType)eventType, values);
    }

    private bool IsNearRelease(object?[] values) =>
        values is [System.Numerics.Vector3 position, ..] && DriverRole?.CarObject is { } blocks && blocks &&
        System.Numerics.Vector3.Distance(blocks.Transform.Position, position) <= MaxReleaseDistance;
}
