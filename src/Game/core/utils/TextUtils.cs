using System.Globalization;
using Engine.Rendering;
using Game.Contracts;

namespace Game.Core.Utils;

/// <summary>Small helpers for text that users type, send or see: cleaning, cutting, colouring and enumeration names.</summary>
public static partial class TextUtils
{
    private const string Ellipsis = "...";

    /// <summary>
    /// Null, empty or blank text unchanged; otherwise white space trimmed and collapsed to single blanks, then
    /// rich-text tags removed, then surrogate code units (emoji among them) removed, in that order.
    /// </summary>
    public static string? CleanText(string? text) => UserText.Clean(text);

    /// <summary>The first <paramref name="maxLength"/> code units followed by "...", or the text when it is not longer.</summary>
    public static string? Truncate(string? text, int maxLength)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Length <= maxLength)
        {
            return text;
        }

        return text[..Math.Max(0, maxLength)] + Ellipsis;
    }

    /// <summary>The text inside a colour tag of the colour's red, green and blue (alpha dropped).</summary>
    public static string Colorize(string? text, Color color) =>
        string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", HexRgb(color), text);

    /// <summary>The enumeration value named by the text, without regard to case; a name that matches nothing throws.</summary>
    public static T ParseEnum<T>(string text)
        where T : struct, Enum => Enum.Parse<T>(text, ignoreCase: true);

    private static string HexRgb(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}");

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
