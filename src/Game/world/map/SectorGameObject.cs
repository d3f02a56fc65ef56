using Engine;

namespace Game.World.Map;

/// <summary>Marks the root object of one sector's static scenery.</summary>
public class SectorGameObject : Behaviour
{
    public int Index;
}
