/*
 * Directions for a sensor's cast; the mover picks Down to probe for ground.
 */
namespace Game.Characters.Movement;

public enum CastDirection
{
    Forward = 0,
    Right = 1,
    Up = 2,
    Backward = 3,
    Left = 4,
    Down = 5,
}
