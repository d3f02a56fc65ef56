using Engine.Localization;
using Game.Social.Friends;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>Asks before a friend is removed; only the yes button removes.</summary>
public static class DeleteFriendQuestion
{
    public const string TitleKey = "0203";

    public static void Open(long friendId) => WindowsController.Show(WindowType.Question, new QuestionWindowParameters(
        Localization.GetText(TitleKey) ?? TitleKey, string.Empty, string.Empty, string.Empty,
        () => FriendsController.RemoveFriend(friendId), null, null, false));
}
