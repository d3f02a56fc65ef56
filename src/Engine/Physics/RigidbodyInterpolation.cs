namespace Engine.Physics;

/// <summary>How a rigid body's transform is shown between physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The transform shows the pose of the last physics step.</summary>
    None,

    /// <summary>
    /// Each frame the transform shows a blend of the last two steps' poses by the time since the last step: smooth
    /// motion when frames and physics steps do not line up, one step behind.
    /// </summary>
    Interpolate,
}
