using System.Globalization;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Items;
using Game.UI.Lists;
using Game.UI.Widgets;
using Game.World;

namespace Game.Customize;

/// <summary>A weapon in the weapon window's list: ownership, title, icon, equipped mark, price, power, rarity, upgrade mark and guide id.</summary>
public sealed class ElementWeapon : Element<Weapon>
{
    public TextLabel? _power;
    public Image? _canBeModified;
    public RarityElement?[] _rarityObjects = [];

    public override bool Owned() => Item is { } weapon && DataRegistry.Weapons.HasUserItem(weapon.Id);

    public override string GetTitle() => Localization.GetText(Item?.Prefab + "Title") ?? string.Empty;

    public override Sprite? GetIcon() => Item is { } weapon ? ItemLookup.GetItemIcon(weapon.Id) : null;

    public override bool IsEquipped() => Item is { } weapon && EquipmentState.WeaponLoadout.IsEquipped(weapon.Id);

    /// <summary>The price of the level the user holds (level 1 when not owned), which is what the server charges.</summary>
    public override string GetPriceText() =>
        Item is { } weapon && DataRegistry.Weapons.GetCurrentLevel(weapon.Id) is { } level
            ? CurrencyFormat.Create(level.PriceValue ?? 0, level.Price, level.ItemTypeForShards ?? ItemType.None, level.PriceId ?? 0).ToRichText(true, true, false)
            : string.Empty;

    /// <summary>A click on the element selects it in its window.</summary>
    protected override void Awake()
    {
        base.Awake();
        GetComponent<Button>()?.OnClick.AddListener(() => GetComponentInParent<WindowCustomizeWeapon>(includeInactive: true)?.OnItemSelect(this));
    }

    /// <summary>Stores the flag and shows the frame; the colours follow at the next refresh.</summary>
    public override void SetSelected(bool selected)
    {
        IsSelectedFlag = selected;
        _selectObject?.SetActive(selected);
    }

    /// <summary>Colour set 1 when locked, else 0, on every colour target but targets 2 to 4, which keep theirs.</summary>
    public override void ApplySelectedColor() => _colorChanger?.Change(IsLocked && !Owned() ? 1 : 0, [2, 3, 4]);

    /// <summary>
    /// The base refresh, then the upgrade mark (owned, below the top level and unlocked by the player's level), the
    /// guide id (the weapon's prefab), power and rarity.
    /// </summary>
    public override void UpdateState()
    {
        base.UpdateState();
        if (Item is not { } weapon)
        {
            return;
        }

        SceneObject.GetComponent<GuidelineButton>()?.SetId(weapon.Prefab ?? string.Empty);
        var weapons = DataRegistry.Weapons;
        _canBeModified?.SceneObject.SetActive(Owned() && weapons.CanUpgrade(weapon.Id) && weapons.IsUpgradeAvailable(weapon.Id));
        if (_power is not null && weapons.GetCurrentLevel(weapon.Id) is { } level)
        {
            _power.Text = string.Format(CultureInfo.CurrentCulture, "<sprite name=\"power\"> {0}", WeaponStatsCalculator.GetStats(level).Power);
        }

        foreach (var rarity in _rarityObjects)
        {
            rarity?.SetRarity((int)weapon.Rarity);
        }
    }
}
