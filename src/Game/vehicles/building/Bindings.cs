using Engine;

namespace Game.Vehicles.Building;

/// <summary>A group of binding points of a building piece; only groups of equal kind snap together, point by point.</summary>
[Serializable]
public sealed class Bindings
{
    public int index;

    public Transform[] points = [];
}
