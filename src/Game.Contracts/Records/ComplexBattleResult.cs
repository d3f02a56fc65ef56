namespace Game.Contracts.Records;

/// <summary>The result of one player's battle.</summary>
public struct ComplexBattleResult
{
    public BattleResult Result { get; set; }

    public List<short>? Medals { get; set; }

    public List<WeaponBattleStatistic>? WeaponStatistics { get; set; }

    public GrenadeBattleStatistic GrenadeStatistics { get; set; }

    public int PickUpWeaponCount { get; set; }

    /// <summary>Place in the final ranking, 1 for the best.</summary>
    public byte Place { get; set; }

    public byte PlayersCount { get; set; }

    /// <summary>The player's share of the battle's result, a fraction.</summary>
    public float Part { get; set; }

    /// <summary>True when the weapons of the type dealt any damage.</summary>
    public readonly bool AnyDamage(WeaponType type)
    {
        var sum = 0L;
        foreach (var statistic in WeaponStatistics ?? [])
        {
            if (statistic is not null && statistic.WeaponType == type)
            {
                sum += statistic.Damage;
            }
        }

        return sum > 0;
    }

    /// <summary>The kills of every weapon plus the kills by grenades.</summary>
    public readonly int GetKillsWithGrenades()
    {
        var sum = GrenadeStatistics.Kills;
        foreach (var statistic in WeaponStatistics ?? [])
        {
            sum += statistic?.Kills ?? 0;
        }

        return sum;
    }
}
