using System.Text.RegularExpressions;

namespace Game.Contracts;

/// <summary>How text that users type (nicknames, about-me lines) is cleaned, alike on the client and on the server.</summary>
public static partial class UserText
{
    /// <summary>
    /// The longest nickname, in UTF-16 code units: the server accepts no longer one and every chat client reads
    /// messages of senders with names up to it.
    /// </summary>
    public const int MaxNickNameLength = 20;

    /// <summary>
    /// Null, empty or blank text unchanged; otherwise white space trimmed and collapsed to single blanks, then
    /// rich-text tags removed, then surrogate code units (emoji among them) removed, in that order.
    /// </summary>
    public static string? Clean(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return text;
        }

        var cleaned = RedundantSpacePattern().Replace(text, string.Empty);
        cleaned = SpacePattern().Replace(cleaned, " ");
        cleaned = TagPattern().Replace(cleaned, string.Empty);
        return SurrogatePattern().Replace(cleaned, string.Empty);
    }

    [GeneratedRegex(@"^\s+|\s+$|\s+(?=\s)")]
    private static partial Regex RedundantSpacePattern();

    [GeneratedRegex(@"\s+")]
    private static partial Regex SpacePattern();

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex TagPattern();

    [GeneratedRegex(@"\p{Cs}")]
    private static partial Regex SurrogatePattern();
}
