/*
 * Turns a grenade given directly, as an equipped slot or by id into the item and amount that the
 * shared Show draws.
 */
using Game.Contracts.Records;
using Game.Data;

namespace Game.Menu.Windows;

/// <summary>A grenade with the amount held.</summary>
public sealed class GrenadePanel : ConsumablePanel
{
    public void SetGrenade(Grenade? grenade, int amount) => Show(grenade, amount);

    public void SetGrenade(EquippedConsumable<Grenade> slot) => Show(slot.CurrentItem, slot.GetOwnedCount());

    /// <summary>
    /// An id with no record among the consumables counts as 0, so the panel takes its empty-slot
    /// colours.
    /// </summary>
    public void SetGrenade(short? id, IEnumerable<UserConsumable>? consumables) =>
        Show(DataRegistry.Grenades.GetById(id), GetProfileCount(id, consumables));
}
