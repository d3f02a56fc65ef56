using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>Armour that bots wear at a player level.</summary>
public class BotArmor : CatalogModel, IEntity
{
    public byte PlayerLevel { get; set; }

    public short ArmorId { get; set; }

    public byte LevelNumber { get; set; }

    [JsonIgnore]
    public override string? Name { get => $"armor:{ArmorId}_p:{PlayerLevel}_level:{LevelNumber}"; set { } }
}
