using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A map that a battle mode uses.</summary>
public class BattleModeMap : CatalogModel, IEntity
{
    public short ModeId { get; set; }

    public short MapId { get; set; }

    [JsonIgnore]
    public override string? Name { get => $"{ModeId}_{MapId}"; set { } }
}
