/*
 * Switches the particle setups that Init finds under the engine: Tick follows the shared Activated
 * flag with a setup value of 0.5, while SetShown follows its caller with 1.
 */
using Engine;

using Game.Vehicles.Controls;

namespace Game.Vehicles.Engines;

/// <summary>A lifting turbine's flames.</summary>
public sealed class ParticlesLiftVisual : LiftVisual
{
    private TurbineParticlesSetup[] _particles = [];

    /// <summary>
    /// Inactive objects are included, or flames hidden at this moment would never be found and
    /// shown.
    /// </summary>
    public override void Init(SceneObject engine) => _particles = engine.GetComponentsInChildren<TurbineParticlesSetup>(includeInactive: true).ToArray();

    public override void Tick()
    {
        foreach (var particles in _particles)
        {
            if (particles)
            {
                particles.SceneObject.SetActive(LiftingTurbineController.Activated);
                particles.Setup(0.5f);
            }
        }
    }

    public override void SetShown(bool shown)
    {
        foreach (var particles in _particles)
        {
            if (particles)
            {
                particles.SceneObject.SetActive(shown);
                particles.Setup(1f);
            }
        }
    }
}
