namespace Game.Contracts.Records;

/// <summary>The hash of the current catalog content.</summary>
public class CatalogsHashResponse
{
    public string? Hash { get; set; }
}
