using System.Globalization;
using Engine;
using Engine.Localization;
using Game.Contracts.Records;
using Game.Data.Items;
using Game.Data.Profile;
using Game.UI.Widgets;

namespace Game.UI.Widgets;

/// <summary>
/// The base of the upgrade buttons of the customisation windows: shows the next level's price, or the player level
/// at which it unlocks, and hides itself at the item's highest level. Each kind of item supplies its level records.
/// </summary>
public abstract class UpgradeButton<T> : Behaviour
    where T : class, IUpgradeForItem
{
    public ButtonWithPrice? _buttonWithPrice;

    /// <summary>False where the window holding the button binds its press itself (the upgrade popup).</summary>
    public bool _bindPress = true;

    protected short _nextLevelId;
    protected short _itemId;

    /// <summary>The price of the next level, set by the last setup that allowed an upgrade.</summary>
    public CurrencyFormat? UpgradePrice { get; protected set; }

    public short ItemId => _itemId;

    public short NextLevelId => _nextLevelId;

    public abstract ItemType TargetType { get; }

    public abstract void Upgrade(Action? onSuccess);

    public abstract T? GetCurrentLevel(short itemId);

    public abstract T? GetNextLevel(short itemId);

    public abstract int GetMaxLevel(short itemId);

    public virtual void OnUpgradeClick()
    {
    }

    protected override void Awake()
    {
        if (_bindPress)
        {
            _buttonWithPrice?.Button?.OnClick.AddListener(OnUpgradeClick);
        }
    }

    public void Setup(short itemId)
    {
        var next = GetNextLevel(itemId);
        _nextLevelId = next?.Id ?? 0;
        var current = GetCurrentLevel(itemId);
        var buttonObject = _buttonWithPrice?.SceneObject;
        if (current is not null && current.Number == GetMaxLevel(itemId))
        {
            buttonObject?.SetActive(false);
            return;
        }

        if (next is null)
        {
            return;
        }

        if ((ProfileValues.Level?.Value ?? 0) < next.UnlockLevel)
        {
            var label = Localization.GetText("label_lvl_to_unlock", true) ?? string.Empty;
            _buttonWithPrice?.CustomPriceText(string.Format(CultureInfo.CurrentCulture, "{0} {1}", label, next.UnlockLevel));
            if (_buttonWithPrice?.Button is { } button)
            {
                button.Interactable = false;
            }

            return;
        }

        if (_buttonWithPrice?.Button is { } pressable)
        {
            pressable.Interactable = true;
        }

        UpgradePrice = CurrencyFormat.Create(next.PriceValue ?? 0, next.Price, TargetType, next.ItemId);
        _buttonWithPrice?.Setup(UpgradePrice, true);
        buttonObject?.SetActive(true);
        _itemId = itemId;
    }
}
