/*
 * ShowWithParameters stores the request and fills the widgets from it, adding ranks and figures
 * only for a weapon. OnUpgradeClick later reads the same stored request, so the popup must be
 * shown with parameters before it can confirm anything. The caller's action receives OnCloseClick
 * as its callback, so after a confirmation the popup stays open until that action calls back or
 * the player closes it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Items;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.UI.Popups;

/// <summary>
/// Asks the player to confirm an item's upgrade to its next level: the item, its price and, for a weapon, the current
/// and next rank with the change of each figure. The caller's upgrade runs on confirmation once the price is affordable.
/// </summary>
public sealed class PopupUpgrade : WindowBaseWithParameters<UpgradeParameters>
{
    public GameItemUI? _gameItemUI;
    public RankElement? _currentRank;
    public RankElement? _nextRank;
    public SceneObject? _upgradeButton;
    public WeaponParameters? _weaponParameters;
    public Transform? _itemIcon;
    public TextLabel? _upgradePrice;
    public Button? _confirmButton;
    public Button? _closeButton;

    private readonly Vector3 _weaponIconScale = new(1.1f, 1.1f, 1.1f);
    private UpgradeParameters _parameters;

    public override WindowType Type => WindowType.UpgradeEquipment;

    protected override void Awake()
    {
        _confirmButton?.OnClick.AddListener(OnUpgradeClick);
        _closeButton?.OnClick.AddListener(OnCloseClick);
    }

    public override void ShowWithParameters(UpgradeParameters parameters)
    {
        _parameters = parameters;
        // Undoes the hiding done by OnUpgradeClick, which would otherwise last into the next
        // showing of this instance.
        _upgradeButton?.SetActive(true);
        var model = GameItemModel.Create(parameters.ItemType, parameters.ItemId, 1, ItemType.None);
        // A null model fails this test too, so the weapon block is hidden for it.
        _weaponParameters?.SceneObject.SetActive(model is WeaponGameItem);
        base.ShowWithParameters(parameters);
        if (model is not null)
        {
            _gameItemUI?.Setup(model);
        }

        if (_upgradePrice is not null)
        {
            _upgradePrice.Text = parameters.Price.ToRichText(true, true, false);
        }

        if (model?.GetItemType() == ItemType.Weapon)
        {
            ShowWeaponDetails();
        }
    }

    public void OnUpgradeClick()
    {
        if (!CurrencyFormat.HasEnough(_parameters.Price, true, _parameters.ItemType, _parameters.ItemId))
        {
            return;
        }

        // Hidden before the action runs, because the action may call back and close the popup at
        // once.
        _upgradeButton?.SetActive(false);
        _parameters.UpgradeAction?.Invoke(OnCloseClick);
    }

    public void OnCloseClick() => WindowsController.Close(this);

    private void ShowWeaponDetails()
    {
        if (_itemIcon is not null)
        {
            _itemIcon.LocalScale = _weaponIconScale;
        }

        var registry = DataRegistry.Weapons;
        if (registry?.GetById(_parameters.ItemId) is not { } weapon || registry.GetCurrentLevel(weapon.Id) is not { } current)
        {
            return;
        }

        // At the top level there is no next one, so current stands in: level 10 shows rank 10
        // twice and is compared with itself.
        var next = registry.GetNextLevel(weapon.Id) ?? current;
        // Takes the power of the highest-numbered level, not the largest power; missing or empty
        // levels fall back to the current power.
        var maxPower = weapon.Levels?.MaxBy(l => l.Number)?.Power ?? current.Power;
        _weaponParameters?.ResetWeaponInfo(WeaponStatsCalculator.GetStats(current), weapon.Type, maxPower);
        _weaponParameters?.ShowDifferences(WeaponStatsCalculator.GetStats(next), weapon.Type);
        SetRanks(current.Number, next.Number);
    }

    private void SetRanks(int current, int next)
    {
        _currentRank?.SetLevel(current);
        _nextRank?.SetLevel(next);
    }
}
