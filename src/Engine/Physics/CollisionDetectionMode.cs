namespace Engine.Physics;

/// <summary>How a rigid body's contacts are found between physics steps.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are looked for at the pose of each step only.</summary>
    Discrete,

    /// <summary>A fast body is swept between steps so that it does not pass through thin shapes.</summary>
    Continuous,
}
