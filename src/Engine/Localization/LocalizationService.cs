using Logging;

namespace Engine.Localization;

/// <summary>
/// The text of keys in the interface language. Tables load on first use; the language is the one stored under
/// the preference "Language" (default "English"), or the first table language when the stored one is unknown.
/// A key's text is, in order: a text replaced at run time, the current language's text, the first language's
/// text (when the current one is empty or missing), the plain table's text, and at last the key itself.
/// It is registered as a system of its host (it has no frame work) so that every host has its own.
/// </summary>
public sealed class LocalizationService : IEngineSystem
{
    public const string LanguagePreferenceKey = "Language";
    public const string DefaultLanguage = "English";

    private readonly ILocalizationSource _source;
    private readonly ILanguagePreference _preference;
    private readonly Dictionary<string, string> _overrides = new(StringComparer.Ordinal);
    private LocalizationTables? _tables;
    private bool _loadAttempted;
    private bool _missingDataLogged;
    private string? _language;
    private int _languageIndex = -1;

    public LocalizationService(ILocalizationSource source, ILanguagePreference preference)
    {
        _source = source;
        _preference = preference;
    }

    /// <summary>Raised after the language changed to one the tables hold.</summary>
    public event Action? LanguageChanged;

    /// <summary>The interface language. Setting a name the tables do not hold leaves only keys (and replaced texts).</summary>
    public string CurrentLanguage
    {
        get
        {
            EnsureLanguage();
            return _language!;
        }

        set => SetLanguage(value);
    }

    /// <summary>The table languages in order.</summary>
    public IReadOnlyList<string> KnownLanguages
    {
        get
        {
            EnsureLoaded();
            return _tables?.Languages ?? Array.Empty<string>();
        }
    }

    /// <summary>The text of a key; null for a null or empty key, and when no tables could be loaded.</summary>
    public string? GetText(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }

        if (_overrides.TryGetValue(key, out var replaced))
        {
            return replaced;
        }

        EnsureLanguage();
        if (_tables is null)
        {
            if (!_missingDataLogged)
            {
                _missingDataLogged = true;
                Log.Error("No localization data present");
            }

            return null;
        }

        if (_languageIndex < 0)
        {
            return key;
        }

        return _tables.GetCell(key, _languageIndex) ?? _tables.GetCell(key, 0) ?? _tables.GetPlain(key) ?? key;
    }

    /// <summary>True when the key has a replaced text, a row in the tables or a plain text.</summary>
    public bool HasKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }

        if (_overrides.ContainsKey(key))
        {
            return true;
        }

        EnsureLanguage();
        return _tables is not null && (_tables.HasRow(key) || _tables.HasPlain(key));
    }

    /// <summary>Replaces the text of a key at run time, before any table.</summary>
    public void SetOverride(string key, string text)
    {
        if (!string.IsNullOrEmpty(key))
        {
            _overrides[key] = text;
        }
    }

    public void RemoveOverride(string key) => _overrides.Remove(key);

    private void SetLanguage(string? name)
    {
        name ??= string.Empty;
        EnsureLanguage();
        if (string.Equals(name, _language, StringComparison.Ordinal))
        {
            return;
        }

        _language = name;
        _languageIndex = _tables?.IndexOf(name) ?? -1;
        if (_languageIndex >= 0)
        {
            _preference.Save(name);
            RaiseLanguageChanged();
            return;
        }

        Log.Warning($"[{nameof(LocalizationService)}::{nameof(SetLanguage)}] no texts for language '{name}'");
        if (name.Length == 0)
        {
            _preference.Delete();
        }
    }

    private void EnsureLoaded()
    {
        if (_loadAttempted)
        {
            return;
        }

        _loadAttempted = true;
        try
        {
            _tables = _source.Load();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(LocalizationService)}::{nameof(EnsureLoaded)}] loading the text tables failed");
            _tables = null;
        }
    }

    private void EnsureLanguage()
    {
        if (_language is not null)
        {
            return;
        }

        EnsureLoaded();
        var stored = _preference.Load();
        _language = string.IsNullOrEmpty(stored) ? DefaultLanguage : stored;
        if (_tables is null)
        {
            return;
        }

        _languageIndex = _tables.IndexOf(_language);
        if (_languageIndex < 0)
        {
            Log.Warning("Language not found: " + _language);
            _language = _tables.Languages[0];
            _languageIndex = 0;
        }
    }

    private void RaiseLanguageChanged()
    {
        if (LanguageChanged is null)
        {
            return;
        }

        foreach (var handler in LanguageChanged.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{nameof(LocalizationService)}::{nameof(RaiseLanguageChanged)}] a handler failed");
            }
        }
    }
}
