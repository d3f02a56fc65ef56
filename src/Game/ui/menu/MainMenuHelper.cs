using System.Collections;
using Engine;
using Game.Core.Patterns;
using Game.Menu.Windows;
using Game.Social.Friends;
using Game.Social.Platform;
using Game.UI.Windows;

namespace Game.UI.Menu;

/// <summary>
/// The main menu's entry sequence: once the hub is the active window, the sign-in prompt and the news; then the
/// friends lists are reloaded, except on the first entry after start-up, which loaded them already.
/// </summary>
public sealed class MainMenuHelper : Behaviour
{
    private static bool _firstEntry = true;

    /// <summary>The reward window of the last battle, kept so the menu can show it again.</summary>
    public static RewardWindowParameters? lastBattleReward;

    /// <summary>Marks the coming entry as the first one after start-up.</summary>
    public static void MarkStartup() => _firstEntry = true;

    internal static void ResetForTests()
    {
        _firstEntry = true;
        lastBattleReward = null;
    }

    protected override IEnumerator? StartRoutine() => Enter();

    private static IEnumerator Enter()
    {
        while (!WindowsController.IsActiveLobbyWindow)
        {
            yield return null;
        }

        SocialConnectPrompt.ShowOnce();
        NewsLoadHelper.ShowNewsWhenReady();
        if (_firstEntry)
        {
            _firstEntry = false;
            yield break;
        }

        CoroutineContainer.Start(FriendsController.LoadData());
    }
}
