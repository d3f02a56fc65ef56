using Game.Contracts.Records;
using Game.Data;

namespace Game.Customize;

/// <summary>The buy and equip controls of the grenade shown.</summary>
public sealed class GrenadeShopButton : ConsumableShopButton<Grenade>
{
    public override int GetOwnedCount() => Item is { } item ? DataRegistry.Grenades.GetCount(item.Id) : 0;

    public override bool IsItemEquipped(short id) => EquipmentState.Grenade.IsEquipped(id);
}
