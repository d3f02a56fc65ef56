namespace Game.Contracts.Records;

/// <summary>A league division: a user is in it from its match points on.</summary>
public class Division : CatalogModel, IEntity
{
    /// <summary>Rank of the league; higher is better.</summary>
    public byte Number { get; set; }

    /// <summary>Resource name of the badge.</summary>
    public string? Prefab { get; set; }

    /// <summary>Match points needed to reach the league.</summary>
    public int Points { get; set; }

    public string? NameLocalizationKey { get; set; }
}
