namespace Game.Contracts.Records;

/// <summary>A battle map.</summary>
public class BattleMap : CatalogModel, IEntity
{
    public string? TitleLocalizationKey { get; set; }

    public int MinLevel { get; set; }

    public int MaxPlayers { get; set; }

    public int MinPlayers { get; set; }

    /// <summary>Weight in the random choice of a map for a mode.</summary>
    public int Weight { get; set; }

    public float MiniMapScale { get; set; }

    public float MiniMapOffsetX { get; set; }

    public float MiniMapOffsetY { get; set; }

    public int Size { get; set; }
}
