namespace Game.Characters.Movement;

/// <summary>The obstacle test of the camera distance keeper.</summary>
public enum CastType
{
    Raycast = 0,
    Spherecast = 1,
}
