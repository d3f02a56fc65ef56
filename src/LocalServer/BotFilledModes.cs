using System.Text.Json;
using Game.Contracts.Records;

namespace LocalServer;

/// <summary>
/// The battle modes whose rooms the game fills with bots, from the modes' rules in the content folder (a mode without
/// rules gets none). Such a battle reaches its mode's least number of players with one person in it.
/// </summary>
internal sealed class BotFilledModes
{
    private readonly HashSet<BattleModeType> _modes;

    private BotFilledModes(HashSet<BattleModeType> modes)
    {
        _modes = modes;
    }

    public static BotFilledModes Load(string contentRoot)
    {
        var modes = new HashSet<BattleModeType>();
        foreach (var mode in Enum.GetValues<BattleModeType>())
        {
            var path = Path.Combine(contentRoot, "ScriptableObjects", "BattleRules", mode + ".json");
            if (HasBots(path))
            {
                modes.Add(mode);
            }
        }

        return new BotFilledModes(modes);
    }

    public bool Contains(BattleModeType mode) => _modes.Contains(mode);

    private static bool HasBots(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            return !document.RootElement.TryGetProperty("HasBots", out var bots) || bots.ValueKind != JsonValueKind.False;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            return false;
        }
    }
}
