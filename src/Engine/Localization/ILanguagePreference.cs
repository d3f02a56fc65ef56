namespace Engine.Localization;

/// <summary>The stored interface language: one string preference.</summary>
public interface ILanguagePreference
{
    /// <summary>The stored name, or null when nothing is stored.</summary>
    string? Load();

    void Save(string language);

    void Delete();
}
