using System.Numerics;
using Engine;

namespace Game.Characters.Core;

/// <summary>
/// The key class of the aim modules: the look-at target object stands where the character aims from and points where
/// it aims; weapons, thrown items and abilities read it.
/// </summary>
public class BaseAimModule : CharacterModule
{
    public Transform? _lookAtTargetObject;

    public Transform? LookAtTargetObject => _lookAtTargetObject;

    /// <summary>Starts or stops aiming at a target; the bots' aims do, a soldier's aim follows its view instead.</summary>
    public virtual void Setup(bool on, Transform? target)
    {
    }

    /// <summary>The point the character aims at when it aims at a target; none when it only looks along its aim object.</summary>
    public virtual Vector3? AimedPoint => null;
}
