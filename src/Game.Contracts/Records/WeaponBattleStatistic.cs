namespace Game.Contracts.Records;

/// <summary>Damage and kills with one weapon in a battle.</summary>
public class WeaponBattleStatistic
{
    public short WeaponId { get; set; }

    public WeaponType WeaponType { get; set; }

    public int Damage { get; set; }

    public int Kills { get; set; }
}
