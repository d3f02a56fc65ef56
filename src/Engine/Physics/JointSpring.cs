namespace Engine.Physics;

/// <summary>A spring with a damper and a rest position (for a wheel: 0 fully extended, 1 fully compressed).</summary>
public struct JointSpring
{
    public float Spring { get; set; }

    public float Damper { get; set; }

    public float TargetPosition { get; set; }
}
