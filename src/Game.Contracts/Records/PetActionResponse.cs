namespace Game.Contracts.Records;

/// <summary>The answer of an action with a pet: each pet's devotion after it.</summary>
public class PetActionResponse : IErrorOwner
{
    public Dictionary<short, short>? DevotionChanges { get; set; }

    public int Error { get; set; }
}
