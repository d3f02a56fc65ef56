namespace Engine.Localization;

/// <summary>Where the text tables come from; null when there are none.</summary>
public interface ILocalizationSource
{
    LocalizationTables? Load();
}
