/*
 * Turns the rotor found by Init by 20 degrees per call, so its speed depends on how often Tick or
 * SetShown(true) runs, not on elapsed time.
 */
using System.Numerics;
using Engine;
using Game.Core.Pools;

namespace Game.Vehicles.Engines;

/// <summary>A helicopter's rotor, the descendant named "Vint", turning while it lifts.</summary>
public sealed class RotorLiftVisual : LiftVisual
{
    public const float StepDegrees = 20f;

    private Transform? _rotor;

    public Transform? Rotor => _rotor;

    public override void Init(SceneObject engine) => _rotor = SceneObjectUtils.FindChildRecursive(engine.Transform, "Vint");

    public override void Tick() => Turn(StepDegrees);

    /// <summary>
    /// Hiding turns by 0, so the rotor stops at its present angle.
    /// </summary>
    public override void SetShown(bool shown) => Turn(shown ? StepDegrees : 0f);

    private void Turn(float degrees)
    {
        if (_rotor is { } rotor && rotor && degrees != 0f)
        {
            var euler = rotor.LocalEulerAngles;
            rotor.LocalEulerAngles = euler with { Y = euler.Y + degrees };
        }
    }
}
