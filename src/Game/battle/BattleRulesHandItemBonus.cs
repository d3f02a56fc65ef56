using System.Text.Json.Serialization;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Battle;

/// <summary>A hand item that a spawn point may create, with its level and its relative weight.</summary>
public sealed class BattleRulesHandItemBonus : IProbabilityHave
{
    [JsonPropertyName("id")]
    public short id { get; init; }

    [JsonPropertyName("level")]
    public byte level { get; init; }

    [JsonPropertyName("probability")]
    public float probability { get; init; } = 0.5f;

    [JsonIgnore]
    public short Id => id;

    [JsonIgnore]
    public float Probability => probability;

    /// <summary>What the dropped item carries: a weapon's clip and reserve at the level, one consumable, or one and one.</summary>
    public DropBonusData CreateDropData()
    {
        var item = DataRegistry.HandItems?.GetHandItem(id);
        if (item is Weapon weapon)
        {
            var levelRecord = weapon.Levels is { } levels && level < levels.Count ? levels[level] : null;
            var clip = levelRecord?.AmmoInClip ?? 0;
            var atStart = levelRecord?.AmmoAtStart ?? 0;
            return new DropBonusData { Level = level, ClipAmmo = ToShort(clip), ReserveAmmo = ToShort(atStart - clip) };
        }

        var reserve = item is Consumable ? 0 : 1;
        return new DropBonusData { Level = level, ClipAmmo = 1, ReserveAmmo = (short)reserve };
    }

    private static short ToShort(int value) => (short)Math.Clamp(value, short.MinValue, short.MaxValue);
}
