namespace Game.Server;

/// <summary>A group of quests.</summary>
public class QuestBlock : CatalogBase, IEntity
{
    public byte MaxSlots { get; set; }
}
