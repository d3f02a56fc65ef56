namespace Game.Tests.Content;

/// <summary>One kind the code defines, whether the content the game loads carries it, and where it should be carried.</summary>
public sealed record CarriedKind(string Category, string Name, bool Carried, string Where)
{
    /// <summary>The resource path of a template that the game loads by id, when the kind is one.</summary>
    public string? Path { get; init; }

    public override string ToString() => $"{Category} {Name}: wanted in {Where}";
}
