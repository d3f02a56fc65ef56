using System.Globalization;
using Engine;

namespace Game.Battle;

/// <summary>The battle modes this device has played, stored under the preference key "GameModeStatistic".</summary>
public static class GameModeStatisticStore
{
    public const string PreferenceKey = "GameModeStatistic";

    /// <summary>Adds the mode to the stored list unless it is there already.</summary>
    public static void Add(Game.Server.BattleModeType mode)
    {
        if (EngineHost.CurrentOrNull is not { } host)
        {
            return;
        }

        var modes = GetModes(host);
        var number = ((short)mode).ToString(CultureInfo.InvariantCulture);
        if (!modes.Contains(number))
        {
            modes.Add(number);
            host.Preferences.SetString(PreferenceKey, string.Join(",", modes));
        }
    }

    public static IReadOnlyList<string> GetModes() => EngineHost.CurrentOrNull is { } host ? GetModes(host) : [];

    private static List<string> GetModes(EngineHost host) =>
        host.Preferences.GetString(PreferenceKey, string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();
}
