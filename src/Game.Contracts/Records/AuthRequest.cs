using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>The sign-in request, filled from the session settings.</summary>
public class AuthRequest
{
    public string? DeviceUid { get; set; }

    /// <summary>The social or portal account; null for the device's own account.</summary>
    public string? AccountUid { get; set; }

    public Platform Platform { get; set; }

    public Store Store { get; set; }

    public Language Language { get; set; }

    public string? Version { get; set; }

    [JsonIgnore]
    public bool IsSocial => Platform != Platform.Native;

    [JsonIgnore]
    public bool IsNative => Platform == Platform.Native;

    /// <summary>The device id for the device's own account, else the account id.</summary>
    [JsonIgnore]
    public string? Uid => IsNative ? DeviceUid : AccountUid;
}
