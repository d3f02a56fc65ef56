namespace Game.Contracts.Records;

/// <summary>A group of quests.</summary>
public class QuestBlock : CatalogBase, IEntity
{
    public byte MaxSlots { get; set; }
}
