namespace Game.Menu.Windows;

/// <summary>A row of a friends list that fills itself from one entry.</summary>
public interface IFriendRow
{
    void Init(FriendEntry entry);
}
