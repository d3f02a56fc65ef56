using Engine.UI;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Hud.Bars;

/// <summary>
/// The own soldier's armour. Besides the hub's armour events it follows the soldier's armour and its maximum, since
/// those are what the soldier's owner updates.
/// </summary>
public class ArmorBarMine : ArmorBar
{
    public Slider? _overloadBar;

    public void OnArmorChanged(float value) => Value = value;

    public void OnArmorEvent()
    {
    }

    protected override void Start()
    {
        GameEvents.AddArmorChanged(OnArmorChanged);
        GameEvents.AddMineArmorBarCleared(OnArmorEvent);
        BattleContext.Armor.AddChanged(OnOwnArmorChanged);
        BattleContext.MaxArmor.AddChanged(OnOwnMaxArmorChanged);
        SetupValues(BattleContext.Armor.Value, 0f, BattleContext.MaxArmor.Value);
    }

    protected override void OnDestroy()
    {
        GameEvents.RemoveArmorChanged(OnArmorChanged);
        GameEvents.RemoveMineArmorBarCleared(OnArmorEvent);
        BattleContext.Armor.RemoveChanged(OnOwnArmorChanged);
        BattleContext.MaxArmor.RemoveChanged(OnOwnMaxArmorChanged);
    }

    private void OnOwnArmorChanged(float oldValue, float newValue) => Value = newValue;

    private void OnOwnMaxArmorChanged(float oldValue, float newValue) => SetupValues(BattleContext.Armor.Value, 0f, newValue);
}
