/*
 * Shows a soldier's current and next level and passes the upgrade press on to the delegate it was
 * opened with. ShowWithParameters fills the popup and subscribes to the change of the user's
 * soldiers; a press checks the price, hides the button and runs the delegate.
 * UpgradeCharacterButton, which supplies that delegate, raises the change event after the server's
 * answer and then, only on success, runs the back action that was passed along. Close and
 * OnDestroy both end the subscription.
 */
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using Game.Data.Items;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Shop.Characters;

/// <summary>The soldier upgrade popup: the soldier, its level and the next, the parameters' changes and the upgrade press.</summary>
public sealed class PopupCharacterUpgrade : WindowBaseWithParameters<CharacterUpgradeParameters>
{
    public GameItemUI? _gameItemUI;
    public RankElement? _currentRank;
    public RankElement? _nextRank;
    public CharacterParameters? _characterParameters;
    public UpgradeButton<CharacterLevel>? _upgradeButton;
    public Button? _closeButton;

    [NonSerialized]
    private CharacterUpgradeParameters? _parameters;

    public override WindowType Type => WindowType.UpgradeCharacter;

    public override void ShowWithParameters(CharacterUpgradeParameters parameters)
    {
        _parameters = parameters;
        base.ShowWithParameters(parameters);
        // Removing the handler first keeps a single subscription when the popup is shown again
        // without a Close in between.
        GameEvents.RemoveUserCharactersChanged(OnAnswered);
        GameEvents.AddUserCharactersChanged(OnAnswered);
        if (GameItemModel.Create(ItemType.Character, parameters.ItemId, 1, ItemType.None) is { } model)
        {
            _gameItemUI?.Setup(model);
        }

        if (_upgradeButton is not null)
        {
            _upgradeButton.SceneObject.SetActive(true);
            _upgradeButton.Setup(parameters.ItemId);
        }

        var current = DataRegistry.Characters?.GetCurrentLevel(parameters.ItemId);
        var next = DataRegistry.Characters?.GetNextLevel(parameters.ItemId);
        if (current is not null)
        {
            // Without a next level the rows compare the current level with itself, so they show
            // values and no change.
            _characterParameters?.Setup(current, next);
        }

        _currentRank?.SetLevel(current?.Number ?? 1);
        // At the top level the next rank repeats the current one: level 5 with no next shows 5 and
        // 5. With no level at all both show 1.
        _nextRank?.SetLevel(next?.Number ?? current?.Number ?? 1);
    }

    protected override void Awake()
    {
        base.Awake();
        _upgradeButton?._buttonWithPrice?.Button?.OnClick.AddListener(OnUpgradeClick);
        _closeButton?.OnClick.AddListener(BackBehaviour);
    }

    public void OnUpgradeClick()
    {
        if (_parameters is not { } parameters)
        {
            return;
        }

        // The price is checked before the button is hidden, so a press without enough currency
        // leaves the popup as it was. A null price skips the check.
        if (parameters.Price is { } price && !CurrencyFormat.HasEnough(price, true, ItemType.Character, parameters.ItemId))
        {
            return;
        }

        // Hidden while the request runs, so a second press cannot send another one; OnAnswered
        // brings it back.
        _upgradeButton?.SceneObject.SetActive(false);
        parameters.Upgrade(BackBehaviour);
    }

    public override void Close()
    {
        GameEvents.RemoveUserCharactersChanged(OnAnswered);
        base.Close();
    }

    /// <summary>
    /// Covers a popup that is destroyed without having been closed, whose handler would otherwise
    /// stay subscribed.
    /// </summary>
    protected override void OnDestroy() => GameEvents.RemoveUserCharactersChanged(OnAnswered);

    /// <summary>
    /// Any upgrade answer tells of it before the accepted one closes the popup; a refused one leaves the popup open,
    /// so its button comes back for another try.
    /// </summary>
    private void OnAnswered()
    {
        if (_parameters is { } parameters && _upgradeButton is not null)
        {
            _upgradeButton.SceneObject.SetActive(true);
            _upgradeButton.Setup(parameters.ItemId);
        }
    }
}
