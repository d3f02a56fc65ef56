using System.Numerics;

namespace Game.Characters.Cameras;

/// <summary>A reader of the look input: a factor applied before the response curves, and this frame's delta (x pitch, y yaw).</summary>
public abstract class AimInput
{
    public abstract float GetScale();

    public abstract Vector3 GetDelta();
}
