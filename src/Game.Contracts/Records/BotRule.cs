namespace Game.Contracts.Records;

/// <summary>The strength of bots for a side and a player level.</summary>
public class BotRule : CatalogModel, IEntity
{
    /// <summary>The rule is for bots on the player's side.</summary>
    public bool IsFriendly { get; set; }

    public byte PlayerLevel { get; set; }

    public byte PlayerBattleCount { get; set; }

    public float DamageMod { get; set; }

    public float HealthMod { get; set; }

    public float DamageResistanceMod { get; set; }

    public byte MaxWeaponLevel { get; set; }

    public byte MinWeaponLevel { get; set; }

    public short FovMod { get; set; }

    public float RangeMod { get; set; }

    public float RotationSpeed { get; set; }

    public int FakeTargetsCount { get; set; }

    public BotRarityType RarityType { get; set; }
}
