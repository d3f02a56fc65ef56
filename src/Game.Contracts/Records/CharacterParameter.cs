namespace Game.Contracts.Records;

/// <summary>One named parameter value of a soldier.</summary>
public class CharacterParameter : CatalogModel
{
    public short CharacterId { get; set; }

    public float Value { get; set; }
}
