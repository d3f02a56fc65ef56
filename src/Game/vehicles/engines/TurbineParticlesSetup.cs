using Engine;
using Engine.Effects;

namespace Game.Vehicles.Engines;

/// <summary>A turbine's flame: its particle emission follows the engine's strength. Least form.</summary>
public sealed class TurbineParticlesSetup : Behaviour
{
    /// <summary>The emission at full strength.</summary>
    public float maxEmissionRate = 40f;

    [NonSerialized]
    private float _strength;

    public float Strength => _strength;

    public void Setup(float strength)
    {
        _strength = float.IsFinite(strength) ? Math.Max(strength, 0f) : 0f;
        foreach (var particles in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            particles.EmissionRate = maxEmissionRate * _strength;
        }
    }
}
