/*
 * Two modes of a visibility check; an unset value reads as Common.
 */
namespace Game.Characters.Cameras;

public enum VisibilityCheckMode
{
    Common = 0,
    ForBots = 1,
}
