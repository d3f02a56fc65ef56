/*
 * Binds the shared consumable window to grenades: the base lists CatalogItems, uses IsEquippedItem
 * to choose the first selection, and passes the selected grenade to ShowModel and ShowInfo.
 */
using Game.Contracts.Records;
using Game.Data;
using Game.Shop.Stage;
using Game.UI.Windows;

namespace Game.Customize;

/// <summary>The customise window of grenades.</summary>
public sealed class WindowCustomizeGrenade : WindowCustomizeConsumable<Grenade, ElementGrenade>
{
    public GrenadeInfoPanel? _grenadeInfo;

    public override WindowType Type => WindowType.CustomizeGrenade;

    protected override IReadOnlyList<Grenade> CatalogItems => DataRegistry.Grenades.Items;

    protected override bool IsEquippedItem(short id) => EquipmentState.Grenade.IsEquipped(id);

    /// <summary>
    /// The base calls this only after checking that the stand exists.
    /// </summary>
    protected override void ShowModel(ShopOther other, Grenade item) => other.SetGrenade(item);

    protected override void ShowInfo(Grenade item) => _grenadeInfo?.SetGrenade(item);
}
