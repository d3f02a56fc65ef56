using System.Numerics;

namespace Game.UI.Menu;

/// <summary>One view of the main-menu stage: the camera rig's local position and angles and the field of view.</summary>
[Serializable]
public sealed class CameraState
{
    public Vector3 Position { get; set; }

    /// <summary>Local Euler angles in degrees.</summary>
    public Vector3 Rotation { get; set; }

    public float FOV { get; set; } = 30f;
}
