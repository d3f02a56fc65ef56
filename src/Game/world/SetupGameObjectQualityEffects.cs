using Engine;

namespace Game.World;

/// <summary>
/// A per-object quality set-up. Least form: the re-run that the effects-quality setting asks of every one in the
/// scene; the world subsystem completes it.
/// </summary>
public class SetupGameObjectQualityEffects : Behaviour
{
    /// <summary>Runs the set-up for the current quality level again.</summary>
    public virtual void ApplyQuality()
    {
    }
}
