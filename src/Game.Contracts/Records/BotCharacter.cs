using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A soldier that the bots of a rule use.</summary>
public class BotCharacter : CatalogModel, IHaveCountry, IEntity
{
    public short RuleId { get; set; }

    public short CharacterId { get; set; }

    public ItemCountryType Country { get; set; }

    [JsonIgnore]
    public override string? Name { get => $"bot_{RuleId}_char_{CharacterId}"; set { } }
}
