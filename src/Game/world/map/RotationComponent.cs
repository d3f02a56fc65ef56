using System.Numerics;
using Engine;

namespace Game.World.Map;

/// <summary>Spins its object at a constant rate through the scene's <see cref="RotationSystem"/> while it is enabled.</summary>
public class RotationComponent : Behaviour
{
    /// <summary>Degrees per second about the object's own x, y and z axes; read when the component is enabled.</summary>
    public Vector3 EulersPerSecond;

    protected override void OnEnable() => RotationSystem.Instance.AddRotator(Transform, EulersPerSecond);

    // Leaving a scene that has lost its system already must not make a new one.
    protected override void OnDisable() => RotationSystem.Existing?.RemoveFromRotator(Transform);
}
