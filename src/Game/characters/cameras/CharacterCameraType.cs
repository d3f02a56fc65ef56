/*
 * Names the camera kinds; priority comes from the module's list, not from these numbers.
 */
namespace Game.Characters.Cameras;

public enum CharacterCameraType
{
    FIRST = 0,
    THIRD = 1,
    SCOPE = 2,
    CAR = 3,
    SCENE = 4,
}
