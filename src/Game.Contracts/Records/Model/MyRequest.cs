using System.Text.Json.Serialization;

namespace Game.Contracts.Records.Model;

/// <summary>A request that carries its own route, extra form values and the session values to add; none of them is in JSON.</summary>
public abstract class MyRequest
{
    [JsonIgnore]
    public string? ActionPath { get; protected set; }

    [JsonIgnore]
    public Dictionary<string, string>? CustomValues { get; set; }

    [JsonIgnore]
    public Param Params { get; set; }
}
