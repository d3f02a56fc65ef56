namespace Game.Social.Groups;

/// <summary>The start of a group game: the battle room to join, and the sender's team and battle group in it.</summary>
public class GroupMatchData
{
    public long RoomId { get; set; }

    public int GroupTeam { get; set; }

    public int GroupId { get; set; }
}
