/*
 * Overrides only the name, so its start, stop and probability are those of the base action.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Game.Bots;

/// <summary>Only runs its sub-actions.</summary>
public class BotActionRelocation : BotActionBase
{
    public Vector2 _findingTimeFromTo;
    public float _minDistance;
    public float _maxDistance;

    [JsonIgnore]
    public override string Name => "Relocation";
}
