using Engine.Rendering;

namespace Game.Hud.Effects;

/// <summary>The one colour of each rarity level, 0 to 5; any other level is transparent white.</summary>
public static class RarityColors
{
    private static readonly Color[] Colors =
    [
        Color.FromBytes(0, 0, 0, 0),
        Color.FromBytes(44, 101, 120, 229),
        Color.FromBytes(91, 109, 120, 255),
        Color.FromBytes(113, 91, 120, 255),
        Color.FromBytes(188, 61, 77, 255),
        Color.FromBytes(198, 146, 34, 255),
    ];

    public static Color GetColor(int rarity) =>
        rarity >= 0 && rarity < Colors.Length ? Colors[rarity] : new Color(1f, 1f, 1f, 0f);
}
