namespace Game.Server;

/// <summary>The catalog archive answer. Least form: its raw data; the server-access subsystem completes it.</summary>
public class CatalogsZipResponse
{
    public string? RawData { get; set; }
}
