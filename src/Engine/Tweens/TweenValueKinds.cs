using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweens;

/// <summary>The built-in value kinds.</summary>
public static class TweenValueKinds
{
    public static TweenValueKind<float> Float { get; } =
        new((a, b, t) => a + ((b - a) * t), (a, b) => a + b, snap: MathF.Round);

    /// <summary>Whole numbers, rounded to the nearest on every step.</summary>
    public static TweenValueKind<int> Int { get; } =
        new((a, b, t) => (int)Math.Round(a + ((b - (double)a) * t), MidpointRounding.AwayFromZero), (a, b) => a + b);

    public static TweenValueKind<Vector2> Vector2 { get; } =
        new((a, b, t) => a + ((b - a) * t), (a, b) => a + b, snap: System.Numerics.Vector2.Round);

    public static TweenValueKind<Vector3> Vector3 { get; } =
        new((a, b, t) => a + ((b - a) * t), (a, b) => a + b, snap: System.Numerics.Vector3.Round);

    public static TweenValueKind<Vector4> Vector4 { get; } =
        new((a, b, t) => a + ((b - a) * t), (a, b) => a + b, snap: System.Numerics.Vector4.Round);

    /// <summary>Colours channel by channel, alpha included; not clamped, so overshooting eases may leave 0..1.</summary>
    public static TweenValueKind<Color> Color { get; } = new(
        (a, b, t) => new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t)),
        (a, b) => a + b);

    /// <summary>Rotations along the shortest arc; a relative end is a rotation applied after the start one.</summary>
    public static TweenValueKind<Quaternion> Rotation { get; } = new(
        (a, b, t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t)),
        (a, b) => Quaternion.Normalize(a * b));
}
