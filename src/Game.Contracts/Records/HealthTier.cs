namespace Game.Contracts.Records;

/// <summary>The health of the map objects of one tier.</summary>
public class HealthTier : CatalogModel, IEntity
{
    public int Health { get; set; }
}
