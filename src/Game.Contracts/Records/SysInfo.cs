namespace Game.Contracts.Records;

/// <summary>System information of the device; the client fills only the two-letter country code.</summary>
public class SysInfo
{
    public string? Status { get; set; }

    public string? Country { get; set; }

    public string? CountryCode { get; set; }

    public string? Timezone { get; set; }
}
