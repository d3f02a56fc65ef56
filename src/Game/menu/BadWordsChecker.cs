namespace Game.Menu;

/// <summary>
/// The check of typed names against the loaded bad-word list. Least form: the whole-word check over a list that is
/// set directly; the main-menu subsystem completes it with the loading of the list.
/// </summary>
public static class BadWordsChecker
{
    private static HashSet<string> _words = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Replaces the active list.</summary>
    public static void SetWords(IEnumerable<string> words) => _words = new HashSet<string>(words, StringComparer.OrdinalIgnoreCase);

    /// <summary>Whether any whole word of the text is on the list.</summary>
    public static bool ContainsBadWord(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || _words.Count == 0)
        {
            return false;
        }

        return text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Any(_words.Contains);
    }

    public static void ResetForTests() => _words = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
}
