namespace Game.Contracts.Records;

/// <summary>A skin of the catalog for one body slot of one soldier.</summary>
public class CharacterSkin : ShopItem, IRarityOwner, IProbabilityHave, IBotItem, IEntity
{
    public SkinSlot Slot { get; set; }

    public bool Default { get; set; }

    public RarityType Rarity { get; set; }

    public short CharacterId { get; set; }

    /// <summary>Joins the skin to the kit of the same name.</summary>
    public string? KitName { get; set; }

    public float Probability { get; set; }

    public bool IsAvailableForBots { get; set; }

    public short? KitId { get; set; }

    /// <summary>The key of <see cref="UserCharacter"/> that holds the skin of this slot, such as "HeadSkinId".</summary>
    public string GetNameUserSlot() => Slot + "SkinId";
}
