/*
 * Selects which look angles RotationGetter copies: yaw, pitch or both.
 */
namespace Game.Characters.Cameras;

public enum RotationAxisType : byte
{
    Horizontal = 0,
    Vertical = 1,
    Both = 2,
}
