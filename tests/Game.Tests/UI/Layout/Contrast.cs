using Engine.Rendering;

namespace Game.Tests.UI.Layout;

/// <summary>The contrast ratio of readable text (WCAG 2): 4.5 or more for text of ordinary size.</summary>
public static class Contrast
{
    public const double Readable = 4.5;

    /// <summary>A see-through colour laid over an opaque one.</summary>
    public static Color Over(Color top, Color below) =>
        new((top.R * top.A) + (below.R * (1f - top.A)), (top.G * top.A) + (below.G * (1f - top.A)), (top.B * top.A) + (below.B * (1f - top.A)));

    public static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
