/*
 * Appends each view callback to a list that a test can read afterwards. Serialization branches on
 * the stream's direction: a writing stream gets two values built from a counter, a reading one is
 * drained into Streams. TestObjectFactory attaches one new instance to each view it builds.
 */
using System.Numerics;

namespace Realtime.Tests;

/// <summary>A stand-in scene object of a networked view: records calls and streams, and writes a counter when it controls the view.</summary>
public sealed class TestViewObject : IViewCallbacks
{
    public List<(string Method, object?[] Arguments, int Sender)> Calls { get; } = new();

    public List<(object?[] Values, int Sender, int Timestamp)> Streams { get; } = new();

    public List<int> OwnershipChanges { get; } = new();

    public int Written { get; private set; }

    public bool Destroyed { get; set; }

    public void OnRemoteCall(RealtimeView view, string method, object?[] arguments, RemoteCallInfo info) =>
        Calls.Add((method, arguments, info.SenderActorNumber));

    public void OnSerializeView(RealtimeView view, ViewStream stream, RemoteCallInfo info)
    {
        if (stream.IsWriting)
        {
            // Raised before sending, so the first update carries 1 and the vector (1, 2, 3).
            Written++;
            stream.SendNext(Written);
            stream.SendNext(new Vector3(Written, 2, 3));
            return;
        }

        var values = new object?[stream.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = stream.ReceiveNext();
        }

        Streams.Add((values, info.SenderActorNumber, info.ServerTimestamp));
    }

    /// <summary>
    /// Takes the owner from the view as it stands during the callback, ignoring previousOwner.
    /// </summary>
    public void OnOwnershipChanged(RealtimeView view, RealtimePlayer? previousOwner) => OwnershipChanges.Add(view.OwnerActorNumber);
}
