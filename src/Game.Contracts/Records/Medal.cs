/*
 * Plain catalog data pairing a medal's title key and icon with its point figures.
 */
namespace Game.Contracts.Records;

/// <summary>An award earned in battle.</summary>
public class Medal : CatalogModel, IEntity
{
    public string? TitleLocalizationKey { get; set; }

    public string? Icon { get; set; }

    public int PointsCount { get; set; }

    public int Multiplier { get; set; }
}
