/*
 * Names a capture point's four states, each stored in one byte.
 */
namespace Game.Battle;

public enum CapturePointState : byte
{
    Neutral = 0,
    Contest = 1,
    Process = 2,
    Full = 3,
}
