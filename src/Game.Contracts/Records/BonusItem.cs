namespace Game.Contracts.Records;

/// <summary>Something that can drop in battle; its id names the item within its kind.</summary>
public class BonusItem : CatalogModel, IEntity
{
    public SceneObjectType ObjectType { get; set; }
}
