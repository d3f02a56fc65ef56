namespace LocalServer.Records;

/// <summary>The first-run creation request posted as "data" to "Users/Init".</summary>
internal sealed class UserInitRequest
{
    public UserCharacter? Info { get; set; }

    public string? Name { get; set; }
}
