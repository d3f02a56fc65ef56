using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A lookup of the user bound to an account.</summary>
public class ShortUserRequest
{
    public string? AccountUid { get; set; }

    public Platform Platform { get; set; }

    [JsonIgnore]
    public bool IsSocial => Platform != Platform.Native;

    [JsonIgnore]
    public bool IsNative => Platform == Platform.Native;
}
