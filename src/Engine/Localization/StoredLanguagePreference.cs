using Engine.Prefs;

namespace Engine.Localization;

/// <summary>The language kept in a preference store under "Language"; the store is looked up at each use.</summary>
public sealed class StoredLanguagePreference : ILanguagePreference
{
    private readonly Func<PreferenceStore> _store;

    public StoredLanguagePreference(Func<PreferenceStore> store)
    {
        _store = store;
    }

    public string? Load()
    {
        var store = _store();
        return store.HasKey(LocalizationService.LanguagePreferenceKey)
            ? store.GetString(LocalizationService.LanguagePreferenceKey)
            : null;
    }

    public void Save(string language) => _store().SetString(LocalizationService.LanguagePreferenceKey, language);

    public void Delete() => _store().DeleteKey(LocalizationService.LanguagePreferenceKey);
}
