using Engine.App;
using Engine.Prefs;

namespace LocalServer;

/// <summary>The developer switch of the programs that host the local server: which device's account is the developer.</summary>
public static class DeveloperDevice
{
    /// <summary>The folder of the game's preferences, where the game keeps this device's id.</summary>
    public const string GameFolderName = "Game";

    /// <summary>
    /// The value for <see cref="LocalServerOptions.DeveloperDeviceUid"/>: with the switch, the id this device's game
    /// signs in with (made and stored now when the game has none yet); without it an empty id, which no device has,
    /// so that nobody is a developer.
    /// </summary>
    public static string For(bool developer, PreferenceStore? preferences = null) =>
        developer ? new AppInfo(preferences ?? PreferenceStore.ForGame(GameFolderName)).DeviceId : string.Empty;
}
