using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A named server setting.</summary>
public class KeyValueRow : CatalogModel, IEntity
{
    public string? Value { get; set; }

    /// <summary>The setting's name, kept in the record's name.</summary>
    [JsonIgnore]
    public string? Key { get => Name; set => Name = value; }
}
