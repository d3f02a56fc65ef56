using Game.Characters.Core;
using Game.Data;

namespace Game.Combat.Items;

/// <summary>A hand item used up unit by unit (grenades, medical kits): its count comes with the start data and stacks up to a maximum.</summary>
public class ConsumableItem : ItemBase
{
    public int MaxCount = 1;

    public override bool IsMax() => Count >= MaxCount;

    public override void SetData(ItemAmmoData? data) => SetCount(data?.ClipOrCount ?? 1);

    public override DropBonusData GetDropData() => new() { ClipAmmo = unchecked((short)Count), Level = Level };
}
