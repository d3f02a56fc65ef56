using System.Text;
using System.Text.RegularExpressions;

namespace Game.Social;

/// <summary>Cleaning of text that users type. Least form: the name cleaning the registries use; the social subsystem completes it.</summary>
public static partial class TextUtils
{
    /// <summary>
    /// Blank or empty text unchanged; otherwise rich-text tags and surrogate characters removed, runs of white space
    /// collapsed to one blank, and the ends trimmed.
    /// </summary>
    public static string? CleanText(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return text;
        }

        var withoutTags = TagPattern().Replace(text, string.Empty);
        var kept = new StringBuilder(withoutTags.Length);
        foreach (var c in withoutTags)
        {
            if (!char.IsSurrogate(c))
            {
                kept.Append(c);
            }
        }

        return SpacePattern().Replace(kept.ToString(), " ").Trim();
    }

    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex TagPattern();

    [GeneratedRegex("\\s+")]
    private static partial Regex SpacePattern();
}
