using System.Numerics;

namespace Game.World.Map;

/// <summary>One cell of the sector grid and the objects filed under it, in registration order.</summary>
public sealed class Sector
{
    public Sector(Vector2 origin, Vector2 gridPosition, int index)
    {
        Origin = origin;
        GridPosition = gridPosition;
        Index = index;
    }

    public List<SectorObject> Objects { get; } = new();

    /// <summary>The cell's minimum corner: world x, then world z.</summary>
    public Vector2 Origin { get; }

    /// <summary>Column (x) and row (y).</summary>
    public Vector2 GridPosition { get; }

    public int Index { get; }
}
