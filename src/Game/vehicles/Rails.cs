using System.Numerics;
using Engine;

namespace Game.Vehicles;

/// <summary>One rail piece along a track: its object, gone once the piece is destroyed, and where it lies.</summary>
/// <remarks>Serialisable, so that a track copied from a map's template points at its own copy's rail pieces.</remarks>
[Serializable]
public sealed class Rails
{
    public Transform? Rail;

    public Vector3 Position;
}
