/*
 * Holds at most one pooled effect: LoadEffect hands back the current one before taking the next,
 * and DeleteParticles also serves callers that only want it gone.
 */
using System.Numerics;
using Engine;
using Game.Characters.Core;
using Game.Core.Pools;

namespace Game.Characters.Body;

/// <summary>One pooled effect object hung on the character; loading another returns the old one to its pool.</summary>
public class EffectsController : CharacterModule
{
    private Transform? _effect;

    public Transform? Effect => _effect;

    public void LoadEffect(PoolObjectData data)
    {
        DeleteParticles();
        _effect = ObjectPooler.GetPoolTransform(data);
        // The old effect is already returned, so a failed load leaves none.
        if (_effect is null)
        {
            return;
        }

        _effect.SetParent(_controller?.Transform ?? Transform, false);
        _effect.LocalScale = Vector3.One;
        _effect.LocalPosition = Vector3.Zero;
        _effect.LocalRotation = Quaternion.Identity;
    }

    public void DeleteParticles()
    {
        if (_effect is not null)
        {
            ObjectPooler.ReturnToPool(_effect.SceneObject);
            // Forgotten after its return, so a second call cannot return it twice.
            _effect = null;
        }
    }
}
