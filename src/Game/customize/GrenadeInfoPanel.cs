/*
 * Fills in the grenade's side of the shared consumable panel: SetGrenade passes the grenade to the
 * inherited Show, and the overrides supply its shop button, type, owned count and stats.
 */
using Game.Contracts.Records;
using Game.Data;
using Game.UI.Widgets;

namespace Game.Customize;

/// <summary>The selected grenade: its damage against a soldier of the user's level and its blast radius.</summary>
public sealed class GrenadeInfoPanel : ConsumableInfoPanel<Grenade>
{
    public ProgressText? _damageStat;
    public ProgressText? _distanceStat;
    public GrenadeShopButton? _grenadeShopButton;

    protected override ConsumableShopButton<Grenade>? ShopButton => _grenadeShopButton;

    protected override ConsumableType ConsumableType => ConsumableType.Grenade;

    public void SetGrenade(Grenade grenade) => Show(grenade);

    protected override int GetOwnedCount(short id) => DataRegistry.Grenades.GetCount(id);

    protected override void ShowStats(Grenade item)
    {
        var hp = DataRegistry.ProgressLevels.GetCurrentLevel()?.Hp ?? 0;
        // The modifier is a share of the current level's health, and the cast drops the fraction:
        // 0.5 of 125 shows 62. Without a current level it shows 0.
        _damageStat?.SetValues((int)(item.DamageModifier * hp));
        _distanceStat?.SetValues(item.Radius);
    }
}
