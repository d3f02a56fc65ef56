namespace Game.World.Sceneobjects;

/// <summary>The car a car point holds: a random one from the catalog, or a fixed one.</summary>
public enum SpecialCarType
{
    RANDOM = 0,
    TANK_1 = 1,
}
