/*
 * Turns a medical kit given directly, as an equipped slot or by id into the item and amount that
 * the shared Show draws.
 */
using Game.Contracts.Records;
using Game.Data;

namespace Game.Menu.Windows;

/// <summary>A medical kit with the amount held.</summary>
public sealed class MedkitPanel : ConsumablePanel
{
    public void SetMedkit(MedKit? medKit, int amount) => Show(medKit, amount);

    public void SetMedkit(EquippedConsumable<MedKit> slot) => Show(slot.CurrentItem, slot.GetOwnedCount());

    /// <summary>
    /// Item and count are looked up separately, so a known kit the user does not hold is still
    /// drawn, with amount 0.
    /// </summary>
    public void SetMedkit(short? id, IEnumerable<UserConsumable>? consumables) =>
        Show(DataRegistry.MedKits.GetById(id), GetProfileCount(id, consumables));
}
