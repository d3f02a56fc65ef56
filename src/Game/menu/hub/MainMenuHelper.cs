using System.Collections;
using Engine;
using Engine.Localization;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data.Profile;
using Game.Menu.Windows;
using Game.Server;
using Game.Social.Ads;
using Game.Social.Chat;
using Game.Social.Friends;
using Game.Social.Platform;
using Game.UI.Popups;
using Game.UI.Windows;

namespace Game.Menu.Hub;

/// <summary>
/// The main menu's entry sequence, run on every arrival (after start-up and after each battle): the news, an
/// interstitial after a battle, the social-account offer, the server's own messages cleared, the contracts, the
/// contracts window after the first battle or the double-reward reminder, the rate-app and offer-wall checks, and
/// the friends lists. Between steps it waits until the lobby is the active window again, so each popup opens over
/// the lobby and the next step waits for it to be closed.
/// </summary>
public sealed class MainMenuHelper : Behaviour
{
    /// <summary>Battles between two double-reward reminders.</summary>
    public const int AdRemindEvery = 5;

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The reward window of the last battle, which the battle keeps so the reminder can double it.</summary>
    public static RewardWindowParameters? lastBattleReward
    {
        get => BattleSession.LastReward;
        set => BattleSession.LastReward = value;
    }

    /// <summary>Where the arrival adverts go; the advertising viewer unless a test replaces it.</summary>
    public static IArrivalAdverts Adverts
    {
        get => Shared.Adverts;
        set => Shared.Adverts = value;
    }

    /// <summary>Loads the contract on arrival in the menu; the start-up installs it, and until then nothing is loaded.</summary>
    public static Action LoadContract
    {
        get => Shared.LoadContract;
        set => Shared.LoadContract = value;
    }

    /// <summary>Marks the coming entry as the first one after start-up.</summary>
    public static void MarkStartup() => Shared.FirstEntry = true;

    protected override IEnumerator? StartRoutine() => Enter();

    private static IEnumerator Enter()
    {
        var waitForLobby = new WaitUntil(() => WindowsController.IsActiveLobbyWindow);
        NewsLoadHelper.ShowNewsWhenReady();
        ShowArrivalAdvert();

        yield return waitForLobby;
        SocialConnectPrompt.ShowOnce();

        yield return waitForLobby;
        ChatService.Instance.ClearMessages(0);

        LoadContract();
        yield return waitForLobby;

        ShowAfterBattleWindows();
        yield return waitForLobby;

        PopupRateApp.HandleRateApp();
        yield return waitForLobby;

        PopupPartnerOffers.Check();

        // The start-up has just loaded the friends, unless it sent a new player into his first battle before this
        // first entry: what changed during a battle is loaded here.
        if (!Shared.FirstEntry || BattleSession.IsFinished || BattleSession.IsCancelled)
        {
            CoroutineContainer.Start(FriendsController.LoadData());
        }

        Shared.FirstEntry = false;
    }

    private static void ShowArrivalAdvert()
    {
        if (Settings.IsBan)
        {
            Adverts.ShowInter();
        }
        else if (BattleSession.IsFinished)
        {
            Adverts.Show(AdType.Inter, AdsEvent.AfterBattle);
        }
        else if (BattleSession.IsCancelled)
        {
            Adverts.Show(AdType.Inter, AdsEvent.LeaveBattle);
        }
    }

    private static void ShowAfterBattleWindows()
    {
        if (!BattleSession.IsFinished)
        {
            return;
        }

        var battles = UserProfile.User?.TotalBattlesCount ?? 0;
        if (battles == 1)
        {
            WindowsController.Show(WindowType.Contracts);
            return;
        }

        ShowAdRemind(battles);
    }

    /// <summary>Every fifth battle, unless the reward was already doubled or the build is premium; never without a reward to double.</summary>
    private static void ShowAdRemind(int battles)
    {
        if (BattleSession.IsRewardShown || GameSettings.IsPremium || battles == 0 || battles % AdRemindEvery != 0
            || lastBattleReward is null)
        {
            return;
        }

        WindowsController.Show(WindowType.AdRemind, new AdRemindParameters(
            lastBattleReward,
            Localization.GetText("0475", true) ?? string.Empty,
            Localization.GetText("AdRemind/Description/DoubleAward", true) ?? string.Empty,
            Localization.GetText("1006", true) ?? string.Empty));
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public bool FirstEntry = true;

        public IArrivalAdverts Adverts = new ViewerArrivalAdverts();

        public Action LoadContract = static () => { };
    }
}
