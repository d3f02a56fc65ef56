namespace Game.Contracts.Records;

/// <summary>The kinds of resources map objects yield.</summary>
public enum ResType : short
{
    Wood = 1,
    Stone = 2,
    Metal = 3,
    Plastic = 4,
    Electronics = 5,
}
