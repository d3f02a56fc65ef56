using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Hud.Minimap;

/// <summary>
/// A circle outline filling its rectangle, for the storm's zones on the minimap. Its outline pulses gently; the
/// pulse starts over after <see cref="ResetAnimation"/>.
/// </summary>
public sealed class MinimapRing : Graphic
{
    private const int Segments = 48;

    /// <summary>Outline thickness in interface units.</summary>
    public float thickness = 2f;

    /// <summary>Pulses per second of the outline's opacity; 0 keeps it steady.</summary>
    public float pulseSpeed = 1.5f;

    /// <summary>Seconds since the animation started.</summary>
    public float AnimationTime { get; private set; }

    public void ResetAnimation() => AnimationTime = 0f;

    protected override void Update() => AnimationTime += Time.DeltaTime;

    protected override void Populate(UiDrawContext context)
    {
        var rect = context.Rect;
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var outer = new Vector2(rect.Width / 2f, rect.Height / 2f);
        var inner = Vector2.Max(Vector2.Zero, outer - new Vector2(thickness));
        var pulse = pulseSpeed > 0f ? 0.75f + (0.25f * MathF.Cos(AnimationTime * pulseSpeed * MathF.Tau)) : 1f;
        var color = DrawColor with { A = DrawColor.A * pulse };
        for (var i = 0; i < Segments; i++)
        {
            var a0 = Direction(i);
            var a1 = Direction(i + 1);
            context.AddQuad(
                centre + (a0 * inner), centre + (a0 * outer), centre + (a1 * outer), centre + (a1 * inner),
                Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, color, null);
        }
    }

    private static Vector2 Direction(int segment)
    {
        var angle = segment * MathF.Tau / Segments;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
