namespace Game.Contracts.Records;

/// <summary>Base of almost every catalog record.</summary>
public abstract class CatalogModel : CatalogBase
{
}
