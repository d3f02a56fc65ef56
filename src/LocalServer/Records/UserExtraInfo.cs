namespace LocalServer.Records;

/// <summary>The user's free text about themselves.</summary>
internal sealed class UserExtraInfo
{
    public string? AboutMe { get; set; }
}
