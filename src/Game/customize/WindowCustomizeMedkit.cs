/*
 * Binds the shared consumable window to medical kits, giving the base its catalog, its equipped
 * test and the two places where a selected kit is shown.
 */
using Game.Contracts.Records;
using Game.Data;
using Game.Shop.Stage;
using Game.UI.Windows;

namespace Game.Customize;

/// <summary>The customise window of medical kits.</summary>
public sealed class WindowCustomizeMedkit : WindowCustomizeConsumable<MedKit, ElementMedkit>
{
    public MedkitInfoPanel? _medkitInfo;

    public override WindowType Type => WindowType.CustomizeMedkit;

    /// <summary>
    /// The base's GetItems copies this into a new list, so reordering that list leaves the
    /// registry's order alone.
    /// </summary>
    protected override IReadOnlyList<MedKit> CatalogItems => DataRegistry.MedKits.Items;

    protected override bool IsEquippedItem(short id) => EquipmentState.MedKit.IsEquipped(id);

    protected override void ShowModel(ShopOther other, MedKit item) => other.SetMedkit(item);

    protected override void ShowInfo(MedKit item) => _medkitInfo?.SetMedkit(item);
}
