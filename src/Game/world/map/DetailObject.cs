using System.Numerics;
using Engine;

namespace Game.World.Map;

/// <summary>One scattered detail: its scene object and where it stands (world x and z, y 0), fixed when placed.</summary>
public sealed class DetailObject
{
    public DetailObject(SceneObject instance)
    {
        Instance = instance;
    }

    public SceneObject Instance { get; }

    public Vector3 Position { get; set; }
}
