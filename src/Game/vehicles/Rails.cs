using System.Numerics;
using Engine;

namespace Game.Vehicles;

/// <summary>One rail piece along a track: its object, gone once the piece is destroyed, and where it lies.</summary>
public sealed class Rails
{
    public Transform? Rail;

    public Vector3 Position;
}
