using System.Numerics;
using Engine.Maths;

namespace Engine.Tweens;

/// <summary>The offset curves of punches and shakes: both start and end at zero.</summary>
internal static class Vibration
{
    private const int MaxCount = 10_000;

    /// <summary>
    /// A punch: out along <paramref name="punch"/> and back, <paramref name="vibrato"/> times a second, fading
    /// linearly. Elasticity 1 swings as far past the start as towards the punch; 0 never passes the start.
    /// </summary>
    public static Func<float, Vector3> Punch(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var swings = Count(vibrato, duration, 1);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        return t =>
        {
            t = Math.Clamp(t, 0f, 1f);
            var wave = MathF.Sin(t * swings * 2f * MathF.PI);
            if (wave < 0f)
            {
                wave *= elasticity;
            }

            return punch * (wave * (1f - t));
        };
    }

    /// <summary>
    /// A shake: straight moves between random points, <paramref name="vibrato"/> a second, each point's direction
    /// turned from the reverse of the last by up to <paramref name="randomness"/> degrees, with the strength fading
    /// to zero when <paramref name="fadeOut"/> is set; the last point is the start.
    /// </summary>
    public static Func<float, Vector3> Shake(
        Vector3 strength,
        float duration,
        int vibrato,
        float randomness,
        bool fadeOut,
        RandomGenerator random)
    {
        var segments = Count(vibrato, duration, 2);
        var points = new Vector3[segments + 1];
        var direction = random.OnUnitSphere();
        var spread = Math.Clamp(randomness, 0f, 180f) * MathF.PI / 180f;
        for (var i = 1; i < segments; i++)
        {
            var turn = random.Value * spread;
            var side = Vector3.Cross(direction, random.OnUnitSphere());
            side = side.LengthSquared() < 1e-6f ? Perpendicular(direction) : Vector3.Normalize(side);
            direction = Vector3.Normalize((-direction * MathF.Cos(turn)) + (side * MathF.Sin(turn)));
            var fade = fadeOut ? 1f - ((float)i / segments) : 1f;
            points[i] = direction * strength * fade;
        }

        return t =>
        {
            var position = Math.Clamp(t, 0f, 1f) * segments;
            var index = Math.Min(segments - 1, (int)position);
            return Vector3.Lerp(points[index], points[index + 1], position - index);
        };
    }

    /// <summary>
    /// Swings or shake points for the duration, at least <paramref name="minimum"/>; the count is bounded so that a
    /// very long duration or vibrato does not fill the memory.
    /// </summary>
    private static int Count(int vibrato, float duration, int minimum)
    {
        var seconds = Math.Max(Tween.Seconds(duration), 0.01f);
        return (int)Math.Clamp(MathF.Round(Math.Max(1, vibrato) * seconds), minimum, MaxCount);
    }

    private static Vector3 Perpendicular(Vector3 v) =>
        Vector3.Normalize(MathF.Abs(v.X) < 0.9f ? Vector3.Cross(v, Vector3.UnitX) : Vector3.Cross(v, Vector3.UnitY));
}
