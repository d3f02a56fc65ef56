/*
 * Names two ways of placing details, numbered 0 and 1.
 */
namespace Game.World.Map;

public enum DetailPlacementType
{
    ObjectsByLayer = 0,
    SelectedObjects = 1,
}
