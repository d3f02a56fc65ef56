using Engine.Audio;

namespace Game.UI.Windows;

/// <summary>The settings asset with one entry per window type that is ever shown.</summary>
public sealed class AllWindowsSettings
{
    public const string SETTINGS_PATH = "UI/Windows/Settings/AllWindowsSettings";

    public List<SingleWindowSettings> Settings = new();

    /// <summary>The click every button of the windows and their header plays; none leaves the buttons silent.</summary>
    public AudioClip? ButtonClick;

    /// <summary>The first entry of the type, in list order; null when none matches.</summary>
    public SingleWindowSettings? GetSettings(WindowType type)
    {
        foreach (var entry in Settings)
        {
            if (entry is not null && entry.WindowType == type)
            {
                return entry;
            }
        }

        return null;
    }
}
