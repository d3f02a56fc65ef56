/*
 * Checks when the rate, offer wall and advert reminder popups open, first by calling their own
 * entry points and then through the arrival sequence of MainMenuHelper. A test builds the menu
 * with BuildMenu, sets the user and any quests or settings, and only then triggers the popup or
 * calls Arrive. The state lives in static places such as UserProfile, DataRegistry and
 * BattleSession, so it has to be in place before the trigger. The result is read from
 * WindowsController and from the advert calls noted by RecordingAdverts.
 */
using Engine;
using Engine.Prefs;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Social.Ads;
using Game.UI.Popups;
using Game.UI.Windows;

namespace Game.Tests.UI;

/// <summary>The popups the main menu opens on arrival, and the arrival sequence that opens them over the lobby.</summary>
public sealed class MenuPopupTests : WindowsFixture
{
    private readonly RecordingAdverts _adverts = new();

    /// <summary>
    /// The windows are registered before the scene is built, and the lobby opens as the default.
    /// The three popups use their real classes, because the tests call their handlers.
    /// </summary>
    private void BuildMenu()
    {
        Entry(WindowType.Lobby, single: true, isBase: true);
        Entry(WindowType.Contracts, single: true);
        Entry<PopupAdRemind>(WindowType.AdRemind, single: true, popup: true);
        Entry<PopupRateApp>(WindowType.RateApp, single: true, popup: true);
        Entry<PopupPartnerOffers>(WindowType.PartnerOffer, single: true, popup: true);
        BuildScene(openDefault: true);
        Step(4);
    }

    /// <summary>
    /// The user and the values derived from it are set together, so code reading either one sees
    /// the same battle count.
    /// </summary>
    private static void SetUser(int battles, int enterNumber = 1)
    {
        var user = new User { Name = "Bob", Level = 3, TotalBattlesCount = battles, EnterNumber = enterNumber };
        UserProfile.User = user;
        ProfileValues.SetFromUser(user);
    }

    /// <summary>
    /// The quest and the user's progress are joined by the id 40, and the name has to be the
    /// constant that PopupRateApp declares.
    /// </summary>
    private static void OpenRateQuest(QuestState state = QuestState.Start)
    {
        DataRegistry.Quests.SetItems([new Quest { Id = 40, Name = PopupRateApp.QUEST_NAME, TargetType = QuestTargetType.Simple }]);
        DataRegistry.Quests.SetUserItems([new UserQuest { QuestId = 40, State = state }]);
    }

    /// <summary>
    /// Among these cases the popup opens at 5, 9 and the multiples of 12. Zero is also a multiple
    /// of 12 but must not open it.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(12, true)]
    [InlineData(24, true)]
    [InlineData(36, true)]
    [InlineData(6, false)]
    [InlineData(10, false)]
    [InlineData(13, false)]
    [InlineData(0, false)]
    public void The_rate_app_popup_opens_on_its_battle_counts_only(int battles, bool opens)
    {
        BuildMenu();
        OpenRateQuest();
        SetUser(battles);

        PopupRateApp.HandleRateApp();
        Step(4);

        Assert.Equal(opens, WindowsController.IsWindowOpened(WindowType.RateApp));
    }

    [Fact]
    public void The_rate_app_popup_opens_once_per_battle_count_and_never_once_the_quest_is_done()
    {
        BuildMenu();
        OpenRateQuest();
        SetUser(12);
        PopupRateApp.HandleRateApp();
        Step(4);
        // The count is stored when the popup shows, and the second call below comes with the same
        // 12 battles.
        Assert.Equal(12, Preferences.GetInt(PopupRateApp.LAST_RATE_SHOWED_KEY));
        ((PopupRateApp)WindowsController.ActiveWindow!).OnLaterClick();
        Step(4);

        PopupRateApp.HandleRateApp();
        Step(4);
        Assert.False(WindowsController.IsWindowOpened(WindowType.RateApp));

        // 24 battles would open the popup with an open quest, so here the finished quest is what
        // keeps it shut.
        DataRegistry.Quests.GetUserItem(40)!.State = QuestState.Finish;
        SetUser(24);
        PopupRateApp.HandleRateApp();
        Step(4);
        Assert.False(WindowsController.IsWindowOpened(WindowType.RateApp));
    }

    /// <summary>
    /// Entry 6 with frequency 3 leaves no remainder and opens, entry 4 does not. A frequency of 0
    /// must not fail: entry 0 opens and entry 3 stays shut.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(6, 3, true)]
    [InlineData(9, 3, true)]
    [InlineData(4, 3, false)]
    [InlineData(5, 3, false)]
    [InlineData(7, 1, true)]
    [InlineData(0, 0, true)]
    [InlineData(3, 0, false)]
    public void The_offer_wall_opens_on_entries_that_are_multiples_of_its_frequency(int entry, int frequency, bool opens) =>
        Assert.Equal(opens, PopupPartnerOffers.ShouldOpen(entry, frequency));

    [Theory]
    [InlineData(true, 3, 6, true)]
    [InlineData(false, 3, 6, false)]
    public void The_offer_wall_popup_follows_its_game_settings(bool enabled, int frequency, int entry, bool opens)
    {
        BuildMenu();
        // Settings are stored as text, so the flag is written as "True" or "False" and the number
        // without regional formatting.
        DataRegistry.Constants.SetItems([
            new KeyValueRow { Id = 1, Key = "PopupPartnerOffersX2", Value = enabled.ToString() },
            new KeyValueRow { Id = 2, Key = "PopupPartnerOffersX2Frequency", Value = frequency.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        ]);
        SetUser(0, entry);

        PopupPartnerOffers.Check();
        Step(4);

        Assert.Equal(opens, WindowsController.IsWindowOpened(WindowType.PartnerOffer));
    }

    /// <summary>
    /// The adverts and the reward are set before the helper is added, because its sequence reads
    /// them during the steps that follow.
    /// </summary>
    private void Arrive(bool keepReward = true)
    {
        MainMenuHelper.Adverts = _adverts;
        // Kept as the battle's result handler keeps it.
        BattleSession.LastReward = keepReward ? new RewardWindowParameters(RewardSource.Battle, [], "OK", "Reward", null) : null;
        new SceneObject("Main Menu Helper").AddComponent<MainMenuHelper>();
        Step(20);
    }

    /// <summary>
    /// One battle leads to the contracts and 10, a multiple of five, to the reminder; 11 is
    /// neither, so the lobby stays in front.
    /// </summary>
    [Theory]
    [InlineData(1, WindowType.Contracts)]
    [InlineData(10, WindowType.AdRemind)]
    [InlineData(11, WindowType.Lobby)]
    public void After_a_finished_battle_the_arrival_opens_contracts_first_then_the_reminder_every_fifth_battle(int battles, WindowType expected)
    {
        BuildMenu();
        SetUser(battles);
        BattleSession.FinishBattle();

        Arrive();

        Assert.Equal(expected, WindowsController.ActiveWindow!.Type);
        Assert.Equal(["show Inter AfterBattle"], _adverts.Calls);
    }

    /// <summary>
    /// Ten battles would normally bring the reminder. The first case takes the reward away; the
    /// second keeps it but marks it as already doubled.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void No_reminder_opens_without_the_last_battle_reward_or_once_it_was_doubled(bool keepReward, bool doubled)
    {
        BuildMenu();
        SetUser(10);
        BattleSession.FinishBattle();
        BattleSession.IsRewardShown = doubled;

        Arrive(keepReward);

        Assert.True(WindowsController.IsActiveLobbyWindow);
    }

    [Fact]
    public void A_cancelled_battle_asks_for_the_leave_battle_interstitial_and_opens_no_after_battle_window()
    {
        BuildMenu();
        // The same ten battles open the reminder after a finished battle, so staying in the lobby
        // here comes from the cancelling.
        SetUser(10);
        BattleSession.CancelBattle();
        Step(4);

        Arrive();

        Assert.True(WindowsController.IsActiveLobbyWindow);
        Assert.Equal(["show Inter LeaveBattle"], _adverts.Calls);
    }

    [Fact]
    public void Each_popup_of_the_arrival_waits_for_the_one_before_to_close()
    {
        BuildMenu();
        OpenRateQuest();
        // 60 is a multiple of both 5 and 12, so the reminder and the rate popup are both due on
        // the same arrival.
        SetUser(5 * 12);
        BattleSession.FinishBattle();

        Arrive();
        Assert.Equal(WindowType.AdRemind, WindowsController.ActiveWindow!.Type);
        Assert.False(WindowsController.IsWindowOpened(WindowType.RateApp));

        ((PopupAdRemind)WindowsController.ActiveWindow).OnCloseClick();
        // Closing the reminder lets the waiting sequence go on, and the steps give it time to open
        // the next popup.
        Step(20);

        Assert.Equal(WindowType.RateApp, WindowsController.ActiveWindow!.Type);
    }

    /// <summary>
    /// Writes each request down as text, so a test compares kind, place, order and number of calls
    /// in one list. ShowInter leaves a different entry, so a call to it would not match the
    /// expected "show" lines.
    /// </summary>
    private sealed class RecordingAdverts : IArrivalAdverts
    {
        public List<string> Calls { get; } = new();

        public void ShowInter() => Calls.Add("inter");

        public void Show(AdType adType, AdsEvent place) => Calls.Add($"show {adType} {place}");
    }
}
