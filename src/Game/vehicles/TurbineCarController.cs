using Engine;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Vehicles;

/// <summary>
/// Carries the driver's turbine and nitro events to every copy of the car, the driver's own included; the engines of
/// each copy listen to <see cref="OnCarEvent"/>.
/// </summary>
public sealed class TurbineCarController : Behaviour
{
    public const string CarEventCall = "RPC_GetCarEvent";

    private Action<CarEventType> _onCarEvent = static _ => { };

    public event Action<CarEventType> OnCarEvent
    {
        add => _onCarEvent += value;
        remove => _onCarEvent = (_onCarEvent - value)!;
    }

    /// <summary>Sends the event to every client; without a networked object the event is handled here at once.</summary>
    public void SendCarEvent(CarEventType type)
    {
        if (GetComponent<NetworkView>() is { View: not null } view && view.Rpc(CarEventCall, RpcTarget.All, (byte)type))
        {
            return;
        }

        _onCarEvent(type);
    }

    /// <summary>Only the car body's owner sends car events, and only the known codes are acted on.</summary>
    [RemoteCall]
    public void RPC_GetCarEvent(byte code, RemoteCallInfo info)
    {
        var owner = GetComponent<NetworkView>()?.Owner;
        if (owner is null || info.SenderActorNumber != owner.ActorNumber)
        {
            Log.Warning($"[{nameof(TurbineCarController)}::{nameof(RPC_GetCarEvent)}] Dropped event {code} from player {info.SenderActorNumber}, not the car's owner");
            return;
        }

        if (code > (byte)CarEventType.LIFTING_TURBINE_DEACTIVATE)
        {
            Log.Warning($"[{nameof(TurbineCarController)}::{nameof(RPC_GetCarEvent)}] Dropped unknown event {code}");
            return;
        }

        _onCarEvent((CarEventType)code);
    }
}
