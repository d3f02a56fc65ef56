using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>
/// Base of list and table answers. Its code stays in the record: it is no error owner, so the response handler's
/// error does not take it over.
/// </summary>
public class Response
{
    /// <summary>The error code under its lower-case wire key.</summary>
    public ErrorCode error;

    [JsonIgnore]
    public bool NoError => error == 0;

    [JsonIgnore]
    public bool IsError => error != 0;
}
