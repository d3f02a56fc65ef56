/*
 * Keys by which ViewModeModule.EnableMode picks the mode to enable.
 */
namespace Game.Characters.Movement;

public enum ViewModeKind
{
    FPS = 0,
    TPS = 1,
}
