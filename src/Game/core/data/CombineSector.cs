using System.Numerics;

namespace Game.Core.Data;

/// <summary>One cell of a ground grid of world x and z ranges, edges included.</summary>
public sealed record CombineSector(int id, (float Min, float Max) xRange, (float Min, float Max) zRange)
{
    public bool Contains(Vector3 position) =>
        position.X >= xRange.Min && position.X <= xRange.Max && position.Z >= zRange.Min && position.Z <= zRange.Max;
}
