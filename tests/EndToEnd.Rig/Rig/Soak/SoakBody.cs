using System.Numerics;
using Realtime;

namespace EndToEnd.Tests.Rig.Soak;

/// <summary>
/// The networked state of one soldier, bot or car of the soak: where it is, where it aims, the rounds in its
/// magazine and whether it is alive. Its controller writes it every send; the copies read it.
/// </summary>
public sealed class SoakBody : IViewCallbacks
{
    public const string SoldierPath = "Soak/Soldier";
    public const string BotPath = "Soak/Bot";
    public const string CarPath = "Soak/Car";

    public SoakBody(string path, int index)
    {
        Path = path;
        Index = index;
    }

    /// <summary>The soldier's slot, the bot's or the car's number.</summary>
    public int Index { get; }

    public string Path { get; }

    /// <summary>The key of a kill's killer or victim.</summary>
    public string Key => (Path == BotPath ? "b" : Path == CarPath ? "c" : "s") + Index;

    public Vector3 Position { get; set; }

    public float Yaw { get; set; }

    public short Ammo { get; set; } = SoakScript.Magazine;

    public bool Alive { get; set; } = true;

    /// <summary>The battle second it comes back to life after a death.</summary>
    public double RespawnAt { get; set; }

    /// <summary>Streams read so far.</summary>
    public int Received { get; private set; }

    public void OnSerializeView(RealtimeView view, ViewStream stream, RemoteCallInfo info)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(Position);
            stream.SendNext(Yaw);
            stream.SendNext(Ammo);
            stream.SendNext(Alive);
            return;
        }

        Position = stream.ReceiveNext(Position);
        Yaw = stream.ReceiveNext(Yaw);
        Ammo = stream.ReceiveNext(Ammo);
        Alive = stream.ReceiveNext(Alive);
        Received++;
    }

    public void OnRemoteCall(RealtimeView view, string method, object?[] arguments, RemoteCallInfo info)
    {
    }
}
