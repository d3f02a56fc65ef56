using System.Numerics;

namespace Realtime.Server;

/// <summary>A networked object as the room server keeps it, for relays, rules and late joiners.</summary>
internal sealed class ServerView
{
    public int ViewId { get; init; }

    public int Creator { get; init; }

    public int Owner { get; set; }

    public bool IsRoomObject { get; init; }

    public ViewOwnership Ownership { get; init; }

    public string Path { get; init; } = string.Empty;

    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; }

    public byte Group { get; init; }

    public int ServerTime { get; init; }

    public byte[] Data { get; init; } = Array.Empty<byte>();
}
