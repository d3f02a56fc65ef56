using System.Numerics;

namespace Game.Characters.Movement;

/// <summary>A walker that moves along its right axis only, by the sideways input.</summary>
public class SidescrollerController : AdvancedWalkerController
{
    protected override Vector3 ComputeMoveDirection() => AxisRight() * HorizontalInput;
}
