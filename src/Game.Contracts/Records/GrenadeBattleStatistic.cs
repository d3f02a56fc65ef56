namespace Game.Contracts.Records;

/// <summary>Grenade use in a battle.</summary>
public struct GrenadeBattleStatistic
{
    public int Damage { get; set; }

    public int Kills { get; set; }

    public int Count { get; set; }
}
