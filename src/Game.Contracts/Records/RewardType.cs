namespace Game.Contracts.Records;

/// <summary>A fixed set of items, or a loot box that draws some of them.</summary>
public enum RewardType : byte
{
    Classic = 1,
    LootBox = 2,
}
