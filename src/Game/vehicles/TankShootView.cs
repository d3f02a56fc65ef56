using System.Numerics;
using Engine;
using Game.Hud;
using Game.Hud.Sight;

namespace Game.Vehicles;

/// <summary>
/// The shooting view of a tank's gun. Least form: the barrel's aim point and the switch of the battle interface to
/// the tank crosshair when the own tank becomes active; the vehicles work completes it.
/// </summary>
public sealed class TankShootView : Behaviour
{
    /// <summary>The world point at which the own tank's barrel aims.</summary>
    public static Vector3 barrelTarget;

    /// <summary>Shows the crosshair group with the tank crosshair.</summary>
    public void Activate()
    {
        InterfaceController.Instance?.ActivateInterfaceElement(true, InterfaceElementType.CROSSHAIR);
        SightController.Instance?.SetReticle(SightController.ReticleType.Tank);
    }

    internal static void ResetForTests() => barrelTarget = Vector3.Zero;
}
