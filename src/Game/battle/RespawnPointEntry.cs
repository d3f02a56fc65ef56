using System.Numerics;
using Engine;

namespace Game.Battle;

/// <summary>
/// One candidate respawn point: a point object of the map with its index in the list it came from, or a plain
/// position made for one call (no object, identity rotation).
/// </summary>
public sealed class RespawnPointEntry
{
    private readonly Vector3 _position;

    public RespawnPointEntry(Transform transform, int index)
    {
        Transform = transform;
        Index = index;
    }

    public RespawnPointEntry(Vector3 position)
    {
        _position = position;
    }

    public Transform? Transform { get; }

    public int Index { get; }

    public Vector3 Position => Transform?.Position ?? _position;
}
