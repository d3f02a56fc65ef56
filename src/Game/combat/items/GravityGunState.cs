namespace Game.Combat.Items;

/// <summary>The gravity gun's steps: waiting, pulling an object, holding its shell, and just after a shot.</summary>
public enum GravityGunState
{
    IDLE = 0,
    CAPTURING = 1,
    CAPTURED = 2,
    SHOOTING = 3,
}
