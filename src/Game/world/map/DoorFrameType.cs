/*
 * Decides whether a frame's door bodies move under gravity or stay kinematic.
 */
namespace Game.World.Map;

public enum DoorFrameType : byte
{
    Fake = 0,
    Real = 1,
}
