namespace Game.World.Sceneobjects;

/// <summary>Which way a door's leaf swings relative to the player.</summary>
public enum DoorType
{
    LEFT = 0,
    RIGHT = 1,
}
