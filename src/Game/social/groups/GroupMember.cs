namespace Game.Social.Groups;

/// <summary>One member of a group.</summary>
public class GroupMember
{
    public long Id { get; set; }

    public string? Name { get; set; }

    public int Level { get; set; }

    public GroupCharacterData? CharacterData { get; set; }
}
