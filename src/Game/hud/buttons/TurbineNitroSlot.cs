using Engine;
using Game.Core.Prefs;
using Game.Vehicles;

namespace Game.Hud.Buttons;

/// <summary>
/// Holds the turbo button in the driver's panel and shows it only while the own vehicle carries a nitro turbine, so
/// the Turbo key reaches the button only when there is a nitro to fire.
/// </summary>
public sealed class TurbineNitroSlot : Behaviour
{
    public TurbineNitroButton? _button;

    protected override void Update()
    {
        if (_button is null)
        {
            return;
        }

        var shown = TurbineNitroButton.HasTurbine(BattleContext.OwnVehicle as BattleCarController);
        if (_button.SceneObject.ActiveSelf != shown)
        {
            _button.SceneObject.SetActive(shown);
        }
    }
}
