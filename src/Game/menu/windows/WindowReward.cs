using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Battle;
using Game.Core.Utils;
using Game.Server.Api;
using Game.Social.Ads;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// The cards of what a battle, a level, an offer, a quest or a chest gave (or may give). After a battle it can offer
/// to double the reward for a watched advert, beside the button that takes it as it is.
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

    public override WindowType Type => WindowType.Reward;

    public RectTransform? CardsContainerSingle { get => _cardsContainerSingle; set => _cardsContainerSingle = value; }

    public RectTransform? CardsContainerMultiply { get => _cardsContainerMultiply; set => _cardsContainerMultiply = value; }

    public GameItemUI? RewardCard { get => _rewardCard; set => _rewardCard = value; }

    public Button? IncreaseRewardButton { get => _increaseRewardButton; set => _increaseRewardButton = value; }

    public Button? GetButton { get => _getButton; set => _getButton = value; }

    public TextLabel? TitleText { get => _titleText; set => _titleText = value; }

    public TextLabel? CloseButtonText { get => _closeButtonText; set => _closeButtonText = value; }

    public TextLabel? RewardButtonText { get => _rewardButtonText; set => _rewardButtonText = value; }

    /// <summary>The container the cards were last built in.</summary>
    public RectTransform? UsedContainer { get; private set; }

    public override void Show(RewardWindowParameters parameters)
    {
        base.Show(parameters);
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
            }
        });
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
