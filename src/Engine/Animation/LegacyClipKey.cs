using System.Numerics;

namespace Engine.Animation;

/// <summary>A key of a legacy clip: the local pose of the animated object at a time; missing parts are left alone.</summary>
public sealed class LegacyClipKey
{
    public float Time { get; set; }

    public Vector3? LocalPosition { get; set; }

    public Vector3? LocalEulerAngles { get; set; }

    public Vector3? LocalScale { get; set; }
}
