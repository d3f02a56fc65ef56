namespace Game.Contracts.Records;

/// <summary>A store in which a purchase is listed.</summary>
public class PurchaseStore : CatalogModel, IEntity
{
    public short PurchaseId { get; set; }

    public Store Store { get; set; }
}
