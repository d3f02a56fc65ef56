using Game.Contracts.Records;


namespace Game.Data;

/// <summary>A kind of battle container: how many items it holds, how often it appears and its hit points.</summary>
public class ContainerType : CatalogModel
{
    public short MaxItems { get; set; }

    public float Weight { get; set; }

    public short Health { get; set; }

    public short MinItems { get; set; }
}
