namespace Game.Contracts.Records;

/// <summary>A destructible object of the battle royale map and the resources it yields.</summary>
public class MapObject : CatalogModel, IEntity
{
    public short HealthTierId { get; set; }

    /// <summary>A low-detail model exists for low graphics quality.</summary>
    public bool HasLowModel { get; set; }

    /// <summary>Amount of wood.</summary>
    public int? Res1 { get; set; }

    /// <summary>Amount of stone.</summary>
    public int? Res2 { get; set; }

    /// <summary>Amount of metal.</summary>
    public int? Res3 { get; set; }

    /// <summary>Amount of plastic.</summary>
    public int? Res4 { get; set; }

    /// <summary>Amount of electronics.</summary>
    public int? Res5 { get; set; }

    /// <summary>The amounts by kind; built by <see cref="FillResources"/>.</summary>
    public Dictionary<ResType, int>? Resources { get; set; }

    /// <summary>Rebuilds <see cref="Resources"/> from the five amounts; an amount without value gets no entry.</summary>
    public void FillResources()
    {
        Resources = new Dictionary<ResType, int>(5);
        Add(ResType.Wood, Res1);
        Add(ResType.Stone, Res2);
        Add(ResType.Metal, Res3);
        Add(ResType.Plastic, Res4);
        Add(ResType.Electronics, Res5);

        void Add(ResType type, int? amount)
        {
            if (amount is { } value)
            {
                Resources[type] = value;
            }
        }
    }
}
