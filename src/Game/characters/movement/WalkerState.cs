/*
 * Lists five walker states with explicit numbers; Grounded is the default.
 */
namespace Game.Characters.Movement;

public enum WalkerState
{
    Grounded = 0,
    Sliding = 1,
    Falling = 2,
    Rising = 3,
    Jumping = 4,
}
