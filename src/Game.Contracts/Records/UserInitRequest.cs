namespace Game.Contracts.Records;

/// <summary>The first-run creation request: the chosen soldier with its skins, and the nickname.</summary>
public class UserInitRequest
{
    public UserCharacter? Info { get; set; }

    public string? Name { get; set; }
}
