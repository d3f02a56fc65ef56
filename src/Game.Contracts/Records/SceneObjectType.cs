namespace Game.Contracts.Records;

/// <summary>The kind of a scene object of the battle world.</summary>
public enum SceneObjectType : short
{
    Build = -2,
    StaticMapObject = -1,
    HandItem = 1,
    Resources = 2,
    Ammo = 3,
    Car = 4,
    Container = 5,
    CarBlock = 6,
    Other = 7,
    Recipe = 8,
}
