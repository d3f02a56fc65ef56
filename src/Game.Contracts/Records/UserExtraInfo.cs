namespace Game.Contracts.Records;

/// <summary>The user's free text about themselves.</summary>
public class UserExtraInfo : UserEntity
{
    public string? AboutMe { get; set; }
}
