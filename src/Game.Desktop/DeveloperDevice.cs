using Engine.App;
using Engine.Prefs;
using LocalServer;

namespace Game.Desktop;

/// <summary>The developer switch of the desktop program: which device's account is the developer on the embedded server.</summary>
public static class DeveloperDevice
{
    /// <summary>
    /// The value for <see cref="LocalServerOptions.DeveloperDeviceUid"/>: with the switch, the id this device's game
    /// signs in with (made and stored now when the game has none yet); without it an empty id, which no device has,
    /// so that nobody is a developer.
    /// </summary>
    public static string For(bool developer, PreferenceStore preferences) =>
        developer ? new AppInfo(preferences).DeviceId : string.Empty;
}
