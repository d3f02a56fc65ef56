using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A drop allowed in a battle mode.</summary>
public class BonusItemMode : CatalogModel, IEntity
{
    public short ModeId { get; set; }

    public short BonusItemId { get; set; }

    public float Probability { get; set; }

    /// <summary>Level n of the dropped item weighs Probability / (ProbLevelFactor × n).</summary>
    public float ProbLevelFactor { get; set; }

    public byte MinLevel { get; set; }

    public byte MaxLevel { get; set; }

    [JsonIgnore]
    public override string? Name { get => $"{ModeId}_{BonusItemId}"; set { } }
}
