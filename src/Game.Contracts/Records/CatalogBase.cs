namespace Game.Contracts.Records;

/// <summary>One entry of a catalog; <see cref="Id"/> is unique within its catalog and equals its key there.</summary>
public abstract class CatalogBase : IHaveId
{
    public virtual short Id { get; set; }

    public virtual string? Name { get; set; }
}
