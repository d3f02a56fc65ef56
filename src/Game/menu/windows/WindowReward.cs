using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Data.Items;
using Game.Server.Api;
using Game.Social.Ads;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// The cards of what a battle, a level, an offer, a quest or a chest gave (or may give). After a battle it tells the
/// player's own result above the cards (the outcome, the place, the kills and the score, or the race time, and the
/// coins the battle earned) and can offer to double the reward for a watched advert, beside the button that takes it as it is.
/// </summary>
public sealed class WindowReward : WindowParameterized<RewardWindowParameters>
{
    /// <summary>Lists longer than this use the second container.</summary>
    public const int SingleContainerLimit = 10;

    private RectTransform? _cardsContainerSingle;
    private RectTransform? _cardsContainerMultiply;
    private GameItemUI? _rewardCard;
    private Button? _increaseRewardButton;
    private Button? _getButton;
    private TextLabel? _titleText;
    private TextLabel? _closeButtonText;
    private TextLabel? _rewardButtonText;
    private SceneObject? _resultRow;
    private TextLabel? _resultText;
    private TextLabel? _placeText;
    private TextLabel? _killsText;
    private TextLabel? _scoreText;
    private TextLabel? _timeText;
    private SceneObject? _income;

    public override WindowType Type => WindowType.Reward;

    public RectTransform? CardsContainerSingle { get => _cardsContainerSingle; set => _cardsContainerSingle = value; }

    public RectTransform? CardsContainerMultiply { get => _cardsContainerMultiply; set => _cardsContainerMultiply = value; }

    public GameItemUI? RewardCard { get => _rewardCard; set => _rewardCard = value; }

    public Button? IncreaseRewardButton { get => _increaseRewardButton; set => _increaseRewardButton = value; }

    public Button? GetButton { get => _getButton; set => _getButton = value; }

    public TextLabel? TitleText { get => _titleText; set => _titleText = value; }

    public TextLabel? CloseButtonText { get => _closeButtonText; set => _closeButtonText = value; }

    public TextLabel? RewardButtonText { get => _rewardButtonText; set => _rewardButtonText = value; }

    public SceneObject? ResultRow { get => _resultRow; set => _resultRow = value; }

    public TextLabel? ResultText { get => _resultText; set => _resultText = value; }

    public TextLabel? PlaceText { get => _placeText; set => _placeText = value; }

    public TextLabel? KillsText { get => _killsText; set => _killsText = value; }

    public TextLabel? ScoreText { get => _scoreText; set => _scoreText = value; }

    public TextLabel? TimeText { get => _timeText; set => _timeText = value; }

    /// <summary>The cell of the coins earned; its display is found on it.</summary>
    public SceneObject? Income { get => _income; set => _income = value; }

    /// <summary>The container the cards were last built in.</summary>
    public RectTransform? UsedContainer { get; private set; }

    public override void Show(RewardWindowParameters parameters)
    {
        base.Show(parameters);
        ShowBattleResult(parameters.BattleResult);
        BuildCards();
        if (_closeButtonText != null)
        {
            _closeButtonText.Text = string.IsNullOrEmpty(parameters.CloseText) ? Localization.GetText("0857") ?? "0857" : parameters.CloseText;
        }

        if (_titleText != null)
        {
            _titleText.Text = string.IsNullOrEmpty(parameters.Title) ? Localization.GetText("0350") ?? "0350" : parameters.Title;
        }
    }

    /// <summary>Bound to the double button: a rewarded advert behind the loading screen, then the server doubles the battle.</summary>
    public void OnAdsClick()
    {
        RefreshButtons();
        AdvertisingViewer.Instance?.ShowRewarded(DoubleReward, RefreshButtons, true);
    }

    public override void BackBehaviour()
    {
        base.BackBehaviour();
        Parameters?.OnClose?.Invoke();
    }

    protected override void Awake()
    {
        base.Awake();
        _increaseRewardButton?.OnClick.AddListener(OnAdsClick);
        _getButton?.OnClick.AddListener(BackBehaviour);
        if (_rewardButtonText != null)
        {
            _rewardButtonText.Text = (Localization.GetText("currency_label") ?? "currency_label") + " x2";
        }

        if (_rewardCard != null)
        {
            _rewardCard.Transform.SetParent(Transform, false);
            _rewardCard.SceneObject.SetActive(false);
        }
    }

    private void DoubleReward()
    {
        var parameters = Parameters;
        RewardsApi.DoubleRewardForBattle(BattleSession.LastBattleId).Subscribe(answer =>
        {
            if (parameters is null)
            {
                return;
            }

            GameItemFactory.AddItems(parameters.Items, GameItemFactory.CreateItemsWithConsumables(answer));
            parameters.CanDouble = false;
            BattleSession.IsRewardShown = true;
            if (ReferenceEquals(parameters, Parameters))
            {
                BuildCards();
                ShowIncome();
            }
        });
    }

    /// <summary>Each figure in its own cell; a cell whose figure the mode does not have hides.</summary>
    private void ShowBattleResult(BattleResultSummary? summary)
    {
        _resultRow?.SetActive(summary is not null);
        if (summary is null)
        {
            return;
        }

        var race = summary.RaceTime is not null;
        var outcome = summary.Result.ToString();
        ShowCell(_resultText, summary.Result != BattleResult.None, Localization.GetText(outcome) ?? outcome);
        ShowCell(_placeText, summary.Place > 0, string.Format(CultureInfo.InvariantCulture, "#{0} / {1}", summary.Place, summary.PlayersCount));
        ShowCell(_killsText, !race, summary.Kills.ToString(CultureInfo.InvariantCulture));
        ShowCell(_scoreText, !race, summary.Score.ToString(CultureInfo.InvariantCulture));
        ShowCell(_timeText, race, TimeFormat.FormatTimeLeft(summary.RaceTime ?? TimeSpan.Zero));
        ShowIncome();
    }

    /// <summary>The coins among the battle's items, counted again after the reward was doubled.</summary>
    private void ShowIncome()
    {
        if (_income?.GetComponent<IIncomeDisplay>() is not { } display || Parameters?.BattleResult is null)
        {
            return;
        }

        var coins = Parameters.Items.Where(static i => i?.GetItemType() == ItemType.SoftCurrency).Sum(static i => i!.Count);
        display.SetIncome(new CurrencyFormat(ItemType.SoftCurrency, coins));
        display.StartTransfer();
    }

    private static void ShowCell(TextLabel? value, bool shown, string text)
    {
        if (value is null)
        {
            return;
        }

        value.Text = text;
        (value.Transform.Parent?.SceneObject ?? value.SceneObject).SetActive(shown);
    }

    private void BuildCards()
    {
        HierarchyUtils.DestroyChildren(_cardsContainerSingle?.Transform);
        HierarchyUtils.DestroyChildren(_cardsContainerMultiply?.Transform);
        var items = Parameters?.Items ?? [];
        var container = items.Count > SingleContainerLimit ? _cardsContainerMultiply : _cardsContainerSingle;
        _cardsContainerSingle?.SceneObject.SetActive(container == _cardsContainerSingle);
        _cardsContainerMultiply?.SceneObject.SetActive(container == _cardsContainerMultiply);
        UsedContainer = container;
        if (container != null && _rewardCard != null)
        {
            foreach (var item in items)
            {
                if (item is null || item.Count == 0)
                {
                    continue;
                }

                var card = Instantiate(_rewardCard, container.Transform);
                card.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                card.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
                card.Transform.LocalScale = System.Numerics.Vector3.One;
                card.SceneObject.SetActive(true);
                card.Setup(item);
            }
        }

        RefreshButtons();
    }

    /// <summary>
    /// The double button shows while the reward can still be doubled; the get button always shows, so a player who
    /// declines the advert takes the reward as it is.
    /// </summary>
    private void RefreshButtons()
    {
        _increaseRewardButton?.SceneObject.SetActive(Parameters?.CanDouble ?? false);
        _getButton?.SceneObject.SetActive(true);
    }
}
