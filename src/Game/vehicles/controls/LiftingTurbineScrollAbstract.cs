using Engine;

namespace Game.Vehicles.Controls;

/// <summary>A drag reader for the lift; the lift controls read only their two buttons, so nothing calls it yet.</summary>
public class LiftingTurbineScrollAbstract : Behaviour
{
    public virtual void GetScroll()
    {
    }
}
