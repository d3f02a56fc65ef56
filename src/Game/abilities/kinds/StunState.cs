namespace Game.Abilities.Kinds;

/// <summary>The phases of a stun, from the knock-over to the turn back to the normal pose.</summary>
public enum StunState : byte
{
    WaitFall = 0,
    Fall = 1,
    StandInterpolation = 2,
    StandAnimation = 3,
    StandRotateReturn = 4,
}
