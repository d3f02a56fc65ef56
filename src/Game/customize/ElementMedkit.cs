using Game.Contracts.Records;
using Game.Data;

namespace Game.Customize;

/// <summary>A medical kit in the medical-kit list; no amount is shown for one never held.</summary>
public sealed class ElementMedkit : ElementConsumable<MedKit>
{
    protected override ConsumableStackRegistry<MedKit> Registry => DataRegistry.MedKits;

    protected override EquippedItem<MedKit> EquippedSlot => EquipmentState.MedKit;

    protected override string NoRecordAmount => string.Empty;

    protected override string? TitleKey(MedKit item) => item.LocalizationKey;
}
