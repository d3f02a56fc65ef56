using System.Text.Json;
using Engine.Resources;
using Logging;

namespace Game.Battle.Royale;

/// <summary>One reward stage of the battle royale: reached by beating at least <see cref="percent"/> % of the players.</summary>
public sealed class WinnerStage
{
    public float percent;
    public int coins;
    public int exp;
    public float chance;

    /// <summary>The stages of a JSON array; a text that does not parse gives an empty list after one log line.</summary>
    public static List<WinnerStage> ParseList(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error($"[{nameof(WinnerStage)}::{nameof(ParseList)}] No battle royale winner stages");
            return [];
        }

        try
        {
            var stages = JsonSerializer.Deserialize<List<WinnerStage?>>(json, EngineJson.Options);
            if (stages is not null && stages.All(static s => s is not null && float.IsFinite(s.percent) && float.IsFinite(s.chance)))
            {
                return stages.Select(static s => s!).ToList();
            }
        }
        catch (JsonException)
        {
        }

        Log.Error($"[{nameof(WinnerStage)}::{nameof(ParseList)}] The battle royale winner stages do not parse: {json}");
        return [];
    }
}
