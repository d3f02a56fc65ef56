using Engine.Prefs;

namespace Engine.Raylib;

/// <summary>
/// The window's size between runs: kept in the host's preferences when the window closes, opened at again next time
/// when it still fits the display, else 1280 x 720, else the largest 16:9 size that fits.
/// </summary>
public static class WindowPlacement
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullScreenKey = "WindowFullScreen";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 240;

    /// <summary>The size kept from the last run, or null when none (or an unusable one) is kept.</summary>
    public static (int Width, int Height)? Stored(PreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var width = preferences.GetInt(WidthKey);
        var height = preferences.GetInt(HeightKey);
        return width >= MinWidth && height >= MinHeight && width <= 100_000 && height <= 100_000 ? (width, height) : null;
    }

    /// <summary>Whether the last run ended in full screen.</summary>
    public static bool StoredFullScreen(PreferenceStore preferences) => preferences.GetInt(FullScreenKey) == 1;

    public static void Store(PreferenceStore preferences, int width, int height, bool fullScreen)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (width >= MinWidth && height >= MinHeight)
        {
            preferences.SetInt(WidthKey, width);
            preferences.SetInt(HeightKey, height);
        }

        preferences.SetInt(FullScreenKey, fullScreen ? 1 : 0);
    }

    /// <summary>
    /// A size that fits a display: the size itself when it fits (or the display's size is unknown), else 1280 x 720
    /// when that fits, else the largest 16:9 size that does.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0 || (width <= displayWidth && height <= displayHeight))
        {
            return (width, height);
        }

        if (DefaultWidth <= displayWidth && DefaultHeight <= displayHeight)
        {
            return (DefaultWidth, DefaultHeight);
        }

        return Largest16By9(displayWidth, displayHeight);
    }

    /// <summary>The largest 16:9 size (in whole steps of 16 x 9) within a display.</summary>
    public static (int Width, int Height) Largest16By9(int displayWidth, int displayHeight)
    {
        var steps = Math.Max(1, Math.Min(displayWidth / 16, displayHeight / 9));
        return (steps * 16, steps * 9);
    }
}
