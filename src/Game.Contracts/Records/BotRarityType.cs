namespace Game.Contracts.Records;

/// <summary>The rarity class of bots.</summary>
public enum BotRarityType : byte
{
    Common = 0,
    Legendary = 1,
}
