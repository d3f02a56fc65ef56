using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Items;
using Game.Server.Api;
using Game.Social.Ads;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// The level-up popup of the level line: the new level's number and rewards, one card per kind of item, and a button
/// that doubles the reward after a watched advert. While it shows, its front frames bob up and down by
/// <see cref="_margin"/>, each way over <see cref="_animationTime"/> seconds.
/// </summary>
public sealed class LevelupWindow : Behaviour
{
    public RectTransform? _rewardsContainer;
    public GameItemUI? _rewardTemplate;
    public TextLabel? _levelNumber;
    public SceneObject? _continueButton;
    public Button? _rewardButton;
    public SceneObject[] _frontFrames = [];
    public float _animationTime = 0.8f;
    public float _margin = 6f;

    private readonly Dictionary<ItemType, GameItemUI> _itemViews = new();
    private readonly List<GameItemModel?> _items = new();

    public IReadOnlyDictionary<ItemType, GameItemUI> ItemViews => _itemViews;

    public IReadOnlyList<GameItemModel?> Items => _items;

    /// <summary>
    /// Shows the level's rewards. The list starts anew for each level, so a second level-up in one session does not
    /// show (and count) the first one's rewards again.
    /// </summary>
    public void Init(ProgressLevel level)
    {
        _rewardTemplate?.SceneObject.SetActive(false);
        if (_levelNumber != null)
        {
            _levelNumber.Text = level.Number.ToString(CultureInfo.InvariantCulture);
        }

        _items.Clear();
        if (DataRegistry.Rewards is { } rewards && rewards.TryGetValue(level.RewardId, out var reward))
        {
            _items.AddRange(GameItemFactory.CreateFromRewards(reward.RewardItems ?? []));
        }

        ShowItems();
    }

    protected override void Awake() => _rewardButton?.OnClick.AddListener(OnRewardClick);

    protected override void OnEnable() => StartTask(AnimateFrames());

    protected override void OnDisable() => StopAllTasks();

    public void OnRewardClick() => AdvertisingViewer.Instance?.ShowRewarded(
        () => RewardsApi.DoubleRewardForLevelUp().Subscribe(answer =>
        {
            _continueButton?.SetActive(true);
            _items.AddRange(GameItemFactory.CreateItemsWithConsumables(answer));
            ShowItems();
        }),
        null,
        true);

    private IEnumerator AnimateFrames()
    {
        var up = true;
        while (true)
        {
            var offset = new Vector3(0f, up ? _margin : -_margin, 0f);
            foreach (var frame in _frontFrames)
            {
                if (frame != null)
                {
                    frame.Transform.TweenLocalPosition(frame.Transform.LocalPosition + offset, _animationTime)
                        .SetLink(frame, LinkBehaviour.KillOnDisable);
                }
            }

            yield return Game.Core.Patterns.WaitCache.ForSeconds(_animationTime);
            up = !up;
        }
    }

    private void ShowItems()
    {
        foreach (var item in _items)
        {
            if (item is not null)
            {
                ShowItem(item);
            }
        }
    }

    private void ShowItem(GameItemModel item)
    {
        var kind = item.GetItemType();
        if (!_itemViews.TryGetValue(kind, out var view))
        {
            if (_rewardTemplate == null || _rewardsContainer == null)
            {
                return;
            }

            view = Instantiate(_rewardTemplate, _rewardsContainer.Transform);
            view.SceneObject.SetActive(true);
            _itemViews[kind] = view;
        }

        view.Setup(item);
    }
}
