namespace Engine.Localization;

/// <summary>A language preference kept in memory only (tests, or a host without preferences).</summary>
public sealed class MemoryLanguagePreference : ILanguagePreference
{
    public MemoryLanguagePreference(string? stored = null)
    {
        Stored = stored;
    }

    public string? Stored { get; private set; }

    public string? Load() => Stored;

    public void Save(string language) => Stored = language;

    public void Delete() => Stored = null;
}
