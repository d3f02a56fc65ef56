using System.Numerics;

namespace Realtime.Bench;

/// <summary>A soldier's per-tick state as the battle streams it: position, body angles, speed, animation state, grounded.</summary>
public sealed class BattleState : IViewCallbacks
{
    private int _tick;

    public int Received { get; private set; }

    /// <summary>Updates written so far; read from other threads by the relay measurement.</summary>
    public int Sent => Volatile.Read(ref _tick);

    /// <summary>While set, the view writes nothing, so its owner streams nothing.</summary>
    public bool Silent { get; set; }

    public void OnRemoteCall(RealtimeView view, string method, object?[] arguments, RemoteCallInfo info)
    {
    }

    public void OnSerializeView(RealtimeView view, ViewStream stream, RemoteCallInfo info)
    {
        if (stream.IsWriting)
        {
            if (Silent)
            {
                return;
            }

            Interlocked.Increment(ref _tick);
            Write(stream, _tick);
            return;
        }

        Received++;
        stream.ReceiveNext();
    }

    public static void Write(ViewStream stream, int tick)
    {
        stream.SendNext(new Vector3(tick * 0.1f, 1.5f, tick * -0.05f));
        stream.SendNext(new Vector3(0, tick % 360, 0));
        stream.SendNext(4.5f);
        stream.SendNext((short)(tick % 7));
        stream.SendNext(true);
    }

    public static object?[] Sample(int tick) =>
        new object?[] { new Vector3(tick * 0.1f, 1.5f, tick * -0.05f), new Vector3(0, tick % 360, 0), 4.5f, (short)(tick % 7), true };
}
