/*
 * Capture stages whose numbers travel between clients, so they must agree.
 */
namespace Game.Battle.Modes;

public enum CapturePointState
{
    Neutral = 0,
    Contest = 1,
    Process = 2,
    Full = 3,
}
