using Engine.Localization;
using Engine.UI;
using Game.Customize.Framework;
using Game.Data;
using Game.Server.Records;
using Game.Shop;
using Game.Shop.Prices;
using Game.World;

namespace Game.Customize;

/// <summary>A weapon in the weapon window's list. Least form: ownership, title, icon, equipped mark and price.</summary>
public sealed class ElementWeapon : Element<Weapon>
{
    public override bool Owned() => Item is { } weapon && DataRegistry.Weapons.HasUserItem(weapon.Id);

    public override string GetTitle() => Localization.GetText(Item?.Prefab + "Title") ?? string.Empty;

    public override Sprite? GetIcon() => Item is { } weapon ? ItemLookup.GetItemIcon(weapon.Id) : null;

    public override bool IsEquipped() => Item is { } weapon && EquipmentState.WeaponLoadout.IsEquipped(weapon.Id);

    public override string GetPriceText() =>
        Item is { PriceValue: > 0 } weapon ? CurrencyFormat.FromShopItem(weapon).ToRichText(true, true, false) : string.Empty;
}
