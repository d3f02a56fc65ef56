namespace Game.Menu.Windows.Options;

/// <summary>One language offered by the options window: its code, its name in the localisation table and its label.</summary>
public sealed class LocalizationElements
{
    public string LanguageCode { get; set; } = string.Empty;

    public string LanguageName { get; set; } = string.Empty;

    public string LanguageVisualName { get; set; } = string.Empty;
}
