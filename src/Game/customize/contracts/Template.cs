using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Battle;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Profile;
using Game.Menu.Hub;
using Game.Server;
using Game.Server.Api;
using Game.Server.Profile;
using Game.Social.Ads;
using Game.UI.Widgets;
using Game.UI.Windows;
using Logging;

namespace Game.Customize.Contracts;

/// <summary>
/// One quest of a missions panel: its title, progress, icon and rewards, and the one button its state offers — the
/// quick action towards the goal, taking the reward, or the completed mark. A row acts at most once per set-up.
/// </summary>
public class Template : Behaviour
{
    public const string RateQuestName = "rate_us";

    public SceneObject? _progressParent;
    public ProgressBarWithText? _progress;
    public TextLabel? _labelTitle;
    public TemplateButton? _doQuickButton;
    public TemplateButton? _getButton;
    public TemplateButton? _completedButton;
    public Image? _questIcon;
    public List<GameItemUI> _items = new();
    public CanvasGroup? _disabledCanvas;

    [NonSerialized]
    private bool _clickLocked;

    public UserQuest? UserQuest { get; private set; }

    /// <summary>Whether a click is ignored until the row is set up again.</summary>
    public bool ClickLocked => _clickLocked;

    /// <summary>The label key of the quick button for a quest's quick type.</summary>
    public static string QuickLabelKey(QuestQuickButtonType type) => type switch
    {
        QuestQuickButtonType.Arsenal => "1194",
        QuestQuickButtonType.Operators => "char_button",
        QuestQuickButtonType.RateGame => "rate",
        QuestQuickButtonType.WatchAd => "0946",
        _ => "0090",
    };

    public virtual void Setup(UserQuest userQuest)
    {
        _clickLocked = false;
        UserQuest = userQuest;
        var quest = GetQuest();
        if (quest is null)
        {
            return;
        }

        ViewUtils.SetTextIfChanged(_labelTitle, QuestInfo.GetTitle(quest));
        _progressParent?.SetActive(quest.Target > 1);
        _progress?.SetValues(userQuest.Progress, 0, quest.Target);
        if (_questIcon is not null)
        {
            IconImage.Show(_questIcon, ResourcePaths.Load<Sprite>(ResourcePaths.QuestIcons, quest.Icon));
        }

        var rewards = QuestInfo.GetRewardItems(quest);
        for (var i = 0; i < _items.Count; i++)
        {
            if (i < rewards.Count && rewards[i] is { } item)
            {
                _items[i].SceneObject.SetActive(true);
                _items[i].Setup(item);
            }
            else
            {
                _items[i].SceneObject.SetActive(false);
            }
        }

        if (userQuest.State == QuestState.Rewarded)
        {
            MarkRewarded();
        }

        ApplyState(userQuest.State);
    }

    /// <summary>Sets the row up again with its own quest.</summary>
    public void UpdateRelationState()
    {
        if (UserQuest is { } userQuest)
        {
            Setup(userQuest);
        }
    }

    public virtual void OnButtonClick()
    {
        if (_clickLocked || UserQuest is not { } userQuest)
        {
            return;
        }

        // Locked before acting, so that an answer that comes at once can unlock the row again.
        _clickLocked = true;
        if (userQuest.State == QuestState.Start)
        {
            DoQuickAction();
        }
        else if (userQuest.State == QuestState.Finish)
        {
            _ = TakeReward();
        }
    }

    /// <summary>The catalog quest of the row's user quest.</summary>
    public Quest? GetQuest() => UserQuest is { } userQuest ? DataRegistry.Quests?.GetById(userQuest.QuestId) : null;

    /// <summary>Shows the one button of the state, with its label.</summary>
    public void ApplyState(QuestState state)
    {
        _doQuickButton?.SetActive(state == QuestState.Start);
        _getButton?.SetActive(state == QuestState.Finish);
        _completedButton?.SetActive(state == QuestState.Rewarded);
        _getButton?.SetLabelText(Text("1006"));
        _completedButton?.SetLabelText(Text("0569"));
        if (GetQuest() is { } quest)
        {
            _doQuickButton?.SetLabelText(Text(QuickLabelKey(quest.QuickButtonType)));
        }
    }

    /// <summary>The reward is taken: the row dims, its icon shows the unavailable look, it locks and goes last.</summary>
    public void MarkRewarded()
    {
        if (UserQuest is { } userQuest)
        {
            userQuest.State = QuestState.Rewarded;
        }

        if (_disabledCanvas is not null)
        {
            _disabledCanvas.Alpha = 0.5f;
        }

        if (_questIcon is not null && GetQuest() is { } quest)
        {
            IconImage.Show(_questIcon, ResourcePaths.Load<Sprite>(ResourcePaths.QuestIcons, quest.Icon + "_unavailable"));
        }

        _clickLocked = true;
        Transform.SetAsLastSibling();
    }

    /// <summary>
    /// Takes the quest's reward through the server. Only an accepted answer marks the row rewarded, shows the reward
    /// and applies the changes; a refusal shows the code's name and leaves the row as it was, ready for another try.
    /// </summary>
    public async Task TakeReward()
    {
        if (GetQuest() is not { } quest)
        {
            return;
        }

        var handler = QuestsApi.TakeReward(quest.Id);
        var response = await ResponseTasks.AwaitResponse(handler, RequestType.QuestsApiTakeReward);
        if (IsDestroyed)
        {
            return;
        }

        var error = response is null ? handler.Error : (ErrorCode)response.Error;
        if (response is null || error != ErrorCode.NotError)
        {
            Log.Warning($"[{nameof(Template)}::{nameof(TakeReward)}] Quest {quest.Id} reward not taken: {error}");
            GlobalMessage.Show(error.Sentence());
            _clickLocked = false;
            return;
        }

        MarkRewarded();
        WindowsController.ShowParameterized(WindowType.Reward, new RewardWindowParameters(RewardSource.Quest, QuestInfo.GetRewardItems(quest), string.Empty, string.Empty, null));
        ServerActions.UpdateProfile(response);
    }

    protected override void OnEnable() => _clickLocked = false;

    private void DoQuickAction()
    {
        switch (GetQuest()?.QuickButtonType)
        {
            case QuestQuickButtonType.Undefined or QuestQuickButtonType.Battle:
                BattleStarter.StartRandomMode();
                break;
            case QuestQuickButtonType.Arsenal:
                WindowsController.Show(WindowType.Customize);
                break;
            case QuestQuickButtonType.Operators:
                WindowsController.Show(WindowType.CharacterShop);
                break;
            case QuestQuickButtonType.RateGame:
                CompleteRateQuest();
                break;
            case QuestQuickButtonType.WatchAd:
                WatchAd();
                break;
        }
    }

    private void CompleteRateQuest()
    {
        if (DataRegistry.Quests?.GetByName(RateQuestName) is not { } rateQuest)
        {
            return;
        }

        QuestsApi.CompleteSimpleQuest(rateQuest.Id).Subscribe(response =>
        {
            ServerActions.UpdateProfile(response);
            UpdateRelationState();
            LinkOpener.OpenFromData(DataRegistry.Config?.ShopLink);
        });
    }

    private static void WatchAd()
    {
        AdsEvent? adsEvent = AdsButton.SoftAvailable ? AdsEvent.FreeSoft : AdsButton.HardAvailable ? AdsEvent.FreeHard : null;
        if (adsEvent is not { } chosen)
        {
            GlobalMessage.Show(Text("1152"));
            return;
        }

        WindowsController.Show(WindowType.Lobby);
        AdvertisingViewer.Instance?.Show(AdType.Rewarded, chosen, null, null, true);
    }

    private static string Text(string key) => Localization.GetText(key) ?? key;
}
