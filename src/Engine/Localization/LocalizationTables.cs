using Logging;

namespace Engine.Localization;

/// <summary>
/// Loaded texts: the languages in order (the first is the fallback language), one row per key with a text per
/// language (null where a language has none), and a plain key-to-text table consulted after the rows.
/// </summary>
public sealed class LocalizationTables
{
    private readonly List<string> _languages = new();
    private readonly Dictionary<string, string?[]> _rows = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _plain = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Languages => _languages;

    public int KeyCount => _rows.Count;

    public int IndexOf(string language) => _languages.IndexOf(language);

    /// <summary>Adds a language column (a repeated name is ignored); answers its index.</summary>
    public int AddLanguage(string language)
    {
        var index = _languages.IndexOf(language);
        if (index >= 0)
        {
            return index;
        }

        _languages.Add(language);
        foreach (var key in _rows.Keys.ToArray())
        {
            var row = _rows[key];
            Array.Resize(ref row, _languages.Count);
            _rows[key] = row;
        }

        return _languages.Count - 1;
    }

    /// <summary>Sets the text of a key in one language; a key given twice keeps the later text, with a warning.</summary>
    public void SetText(string language, string key, string text)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        var index = AddLanguage(language);
        if (!_rows.TryGetValue(key, out var row))
        {
            row = new string?[_languages.Count];
            _rows[key] = row;
        }
        else if (row[index] is not null)
        {
            Log.Warning("Localization key '" + key + "' is already present");
        }

        row[index] = text;
    }

    /// <summary>A text of the plain table, used when no row has the key.</summary>
    public void SetPlainText(string key, string text)
    {
        if (!string.IsNullOrEmpty(key))
        {
            _plain[key] = text;
        }
    }

    public bool HasRow(string key) => _rows.ContainsKey(key);

    /// <summary>The text of a key in a language column; null when missing or empty.</summary>
    public string? GetCell(string key, int languageIndex)
    {
        if (languageIndex < 0 || !_rows.TryGetValue(key, out var row) || languageIndex >= row.Length)
        {
            return null;
        }

        var text = row[languageIndex];
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public string? GetPlain(string key) =>
        _plain.TryGetValue(key, out var text) && !string.IsNullOrEmpty(text) ? text : null;

    public bool HasPlain(string key) => _plain.ContainsKey(key);
}
