using Game.Contracts.Records;
using Game.Data;

namespace Game.Customize;

/// <summary>The buy and equip controls of the medical kit shown.</summary>
public sealed class MedkitShopButton : ConsumableShopButton<MedKit>
{
    public override int GetOwnedCount() => Item is { } item ? DataRegistry.MedKits.GetCount(item.Id) : 0;

    public override bool IsItemEquipped(short id) => EquipmentState.MedKit.IsEquipped(id);
}
