/*
 * Supplies the medical-kit side of the shared consumable panel: SetMedkit hands the kit to the
 * base class's Show, and the overrides give that base the shop button, the owned count and the two
 * stat bars to fill.
 */
using Game.Contracts.Records;
using Game.Data;
using Game.UI.Widgets;

namespace Game.Customize;

/// <summary>The selected medical kit: what it heals and for how many whole seconds.</summary>
public sealed class MedkitInfoPanel : ConsumableInfoPanel<MedKit>
{
    public ProgressText? _healBar;
    public ProgressText? _durationBar;
    public MedkitShopButton? _medkitShopButton;

    protected override ConsumableShopButton<MedKit>? ShopButton => _medkitShopButton;

    protected override ConsumableType ConsumableType => ConsumableType.MedKit;

    public void SetMedkit(MedKit medkit) => Show(medkit);

    protected override int GetOwnedCount(short id) => DataRegistry.MedKits.GetCount(id);

    protected override void ShowStats(MedKit item)
    {
        _healBar?.SetValues(item.HealAmount);
        // The cast drops the fraction, so a duration of 2.9 seconds is shown as 2.
        _durationBar?.SetValues((int)item.Duration.TotalSeconds);
    }
}
