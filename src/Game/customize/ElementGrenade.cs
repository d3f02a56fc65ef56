using Game.Contracts.Records;
using Game.Data;

namespace Game.Customize;

/// <summary>A grenade in the grenade list; one never held shows 0.</summary>
public sealed class ElementGrenade : ElementConsumable<Grenade>
{
    protected override ConsumableStackRegistry<Grenade> Registry => DataRegistry.Grenades;

    protected override EquippedItem<Grenade> EquippedSlot => EquipmentState.Grenade;

    protected override string NoRecordAmount => "0";

    protected override string? TitleKey(Grenade item) => item.TitleLocalizationKey;
}
