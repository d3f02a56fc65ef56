using System.Collections;
using System.Globalization;
using Engine.Localization;
using Engine.Prefs;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data;
using Game.Data.Profile;
using Game.Server.Api;
using Game.UI.Tabs;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.UI.Popups;

/// <summary>
/// Asks the player to rate the game in the store, on a few fixed battle counts while the "rate_us" quest is open and
/// at most once per count. Rating completes the quest on the server and opens the store page; back in the game the
/// popup gives way to the contracts window's main missions.
/// </summary>
public sealed class PopupRateApp : WindowBase
{
    public const string QUEST_NAME = "rate_us";
    public const string LAST_RATE_SHOWED_KEY = "LastRateShowed";

    /// <summary>Game seconds between the server's answer and applying its changes.</summary>
    public const float ApplyDelay = 2f;

    public TextLabel? _description;
    public Button? _rateButton;
    public Button? _laterButton;

    private bool _rated;

    public override WindowType Type => WindowType.RateApp;

    /// <summary>Opens the popup on battle counts 5, 9 and every 12th while the quest is open and the count is new.</summary>
    public static void HandleRateApp()
    {
        if (GameSettings.IsWeb || GameSettings.IsPremium)
        {
            return;
        }

        var quest = DataRegistry.Quests?.GetByName(QUEST_NAME);
        if (quest is null)
        {
            GameLogger.LogError("Cant find 'rate_us' quest in catalog!", LogContext.General);
            return;
        }

        if (DataRegistry.Quests!.GetUserItem(quest.Id) is not { } held || held.State is QuestState.Finish or QuestState.Rewarded)
        {
            return;
        }

        var battles = BattleCounter.GetBattlesCount();
        if (IsRateCount(battles) && battles != Preferences.GetInt(LAST_RATE_SHOWED_KEY, 0))
        {
            WindowsController.Show(WindowType.RateApp);
        }
    }

    public static bool IsRateCount(int battles) => battles == 5 || battles == 9 || (battles >= 1 && battles % 12 == 0);

    protected override void Awake()
    {
        _rateButton?.OnClick.AddListener(OnRateClick);
        _laterButton?.OnClick.AddListener(OnLaterClick);
    }

    public override void Show()
    {
        base.Show();
        var battles = BattleCounter.GetBattlesCount();
        Preferences.SetInt(LAST_RATE_SHOWED_KEY, battles);
        if (_description is null)
        {
            return;
        }

        if (battles == 3)
        {
            _description.Text = Localization.GetText("rate_app_text", true) ?? string.Empty;
            return;
        }

        var hard = RewardItemsOfQuest().FirstOrDefault(i => i.Type == ItemType.HardCurrency);
        var format = Localization.GetText("quest_rate_app_text", true) ?? "{0}";
        _description.Text = string.Format(CultureInfo.CurrentCulture, format, hard?.Count ?? 0);
    }

    public void OnRateClick()
    {
        if (DataRegistry.Quests?.GetByName(QUEST_NAME) is not { } quest)
        {
            return;
        }

        QuestsApi.CompleteSimpleQuest(quest.Id).Subscribe(OnQuestCompleted);
    }

    public void OnLaterClick() => WindowsController.Close(this);

    private void OnQuestCompleted(ChangesResponse response)
    {
        _rated = true;
        CoroutineContainer.Start(ApplyLater(response));
        LinkOpener.OpenFromData(DataRegistry.Config?.ShopLink);
    }

    private static IEnumerator ApplyLater(ChangesResponse response)
    {
        yield return WaitCache.ForSeconds(ApplyDelay);
        ServerActions.UpdateProfile(response);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused || !_rated)
        {
            return;
        }

        _rated = false;
        WindowsController.Close(this);
        WindowsController.Show(WindowType.Contracts, new ContractsWindowParameters(ContractsTabCategory.MainMissions));
    }

    private static IEnumerable<RewardItem> RewardItemsOfQuest()
    {
        var quest = DataRegistry.Quests?.GetByName(QUEST_NAME);
        if (quest?.RewardId is not { } rewardId || DataRegistry.Rewards is not { } rewards || !rewards.TryGetValue(rewardId, out var reward))
        {
            return [];
        }

        return reward.RewardItems ?? [];
    }
}
