namespace Game.Vehicles.Controls;

/// <summary>The mouse drag reader for the lift; unwired.</summary>
public sealed class LiftingTurbineScrollMouse : LiftingTurbineScrollAbstract
{
    public float sensitivity = 5f;

    public override void GetScroll()
    {
    }
}
