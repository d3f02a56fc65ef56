namespace Game.Contracts.Records;

/// <summary>The catalog content packed: Base64 of the zlib-compressed JSON of one bundle.</summary>
public class CatalogsZipResponse : CatalogsHashResponse
{
    public string? RawData { get; set; }
}
