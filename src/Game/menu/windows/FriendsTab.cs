/*
 * Numbers the friends window's pages, each value fitting a byte.
 */
namespace Game.Menu.Windows;

public enum FriendsTab : byte
{
    Friends = 0,
    Invitations = 1,
    Find = 2,
}
