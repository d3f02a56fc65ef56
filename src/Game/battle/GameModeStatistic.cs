using System.Text.Json;
using Engine;
using Game.Contracts.Records;
using Logging;

namespace Game.Battle;

/// <summary>The battle modes this device has entered, a JSON array of mode numbers in the preference "GameModeStatistic".</summary>
public static class GameModeStatistic
{
    public const string PreferenceKey = "GameModeStatistic";

    /// <summary>The stored modes; empty when nothing is stored, and when the stored text is not an array of numbers.</summary>
    public static List<BattleModeType> Load()
    {
        if (EngineHost.CurrentOrNull is not { } host || !host.Preferences.HasKey(PreferenceKey))
        {
            return new List<BattleModeType>();
        }

        var text = host.Preferences.GetString(PreferenceKey);
        try
        {
            return JsonSerializer.Deserialize<List<short>>(text)?.Select(static mode => (BattleModeType)mode).ToList() ?? new List<BattleModeType>();
        }
        catch (JsonException)
        {
            Log.Warning($"[{nameof(GameModeStatistic)}::{nameof(Load)}] The stored modes are not a list of numbers: {text}");
            return new List<BattleModeType>();
        }
    }

    /// <summary>Adds the mode unless it is listed already.</summary>
    public static void AddPlayedMode(BattleModeType mode)
    {
        var modes = Load();
        if (!modes.Contains(mode))
        {
            modes.Add(mode);
        }

        Save(modes);
    }

    public static void Save(IEnumerable<BattleModeType> modes)
    {
        if (EngineHost.CurrentOrNull is { } host)
        {
            host.Preferences.SetString(PreferenceKey, JsonSerializer.Serialize(modes.Select(static mode => (short)mode)));
        }
    }
}
