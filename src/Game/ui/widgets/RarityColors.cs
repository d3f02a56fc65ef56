using Engine.Rendering;

namespace Game.UI.Widgets;

/// <summary>
/// The one colour of each rarity level, 0 to 5 (bonus levels share the numbers); any other level, negative ones
/// included, is transparent white. Level 1 is slightly see-through (alpha 0.9).
/// </summary>
public static class RarityColors
{
    private static readonly Color[] Colors =
    [
        new Color(0f, 0f, 0f, 0f),
        Rgb(44, 101, 120, 0.9f),
        Rgb(91, 109, 120, 1f),
        Rgb(113, 91, 120, 1f),
        Rgb(188, 61, 77, 1f),
        Rgb(198, 146, 34, 1f),
    ];

    public static Color GetColor(int rarity) =>
        (uint)rarity < (uint)Colors.Length ? Colors[rarity] : new Color(1f, 1f, 1f, 0f);

    private static Color Rgb(byte r, byte g, byte b, float alpha) => new(r / 255f, g / 255f, b / 255f, alpha);
}
