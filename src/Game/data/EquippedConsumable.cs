using Game.Contracts.Records;
using Game.Core.Data;

namespace Game.Data;

/// <summary>A grenade or medical-kit slot; with no valid record it shows the first of the catalog.</summary>
public class EquippedConsumable<TItem> : EquippedItem<TItem>
    where TItem : Consumable
{
    public EquippedConsumable(CatalogRegistry<TItem> registry)
        : base(registry)
    {
    }

    public override TItem? DefaultItem => Registry.Items.Count > 0 ? Registry.Items[0] : null;

    /// <summary>How many of the equipped consumable the user holds.</summary>
    public int GetOwnedCount() => DataRegistry.Consumables.GetCount(Id);
}
