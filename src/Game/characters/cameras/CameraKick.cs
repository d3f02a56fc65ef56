using System.Numerics;
using Engine.Maths;

namespace Game.Characters.Cameras;

/// <summary>The shared steps of the procedural camera kicks.</summary>
public static class CameraKick
{
    /// <summary>The start rotation and the kicked one: turned by a small random up tilt and side turn, not normalised.</summary>
    public static (Quaternion Start, Quaternion Finish) Targets(Quaternion start, float power)
    {
        var r1 = SharedRandom.Range(-power, -power / 2f);
        var r2 = SharedRandom.Range(-power / 4f, power / 4f);
        return (start, start * new Quaternion(r1, r2, 0f, 1f));
    }

    /// <summary>Normalised linear interpolation at the smooth step of the clamped progress.</summary>
    public static Quaternion SmoothTowards(Quaternion start, Quaternion finish, float progress)
    {
        var t = Math.Clamp(progress, 0f, 1f);
        t = (3f * t * t) - (2f * t * t * t);
        return Quaternion.Normalize(Quaternion.Lerp(start, finish, t));
    }

    /// <summary>The progress after a step; a step of no time at no speed (0 / 0) counts as finishing the phase.</summary>
    public static float Advance(float timer, float step) => float.IsNaN(step) ? float.PositiveInfinity : timer + step;

    /// <summary>The angle in degrees between a rotation and the identity; 0 when they (almost) agree.</summary>
    public static float AngleToIdentity(Quaternion rotation)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(rotation, Quaternion.Identity)), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * 57.29578f;
    }
}
