namespace Game.Core.Prefs;

/// <summary>An object that adapts itself to the effects quality level again whenever the setting is applied.</summary>
public interface IQualityEffectsSetup
{
    void ApplyQuality();
}
