/*
 * Runs a timed area heal around a pet that is held still meanwhile. StartAbility sets the
 * animation and pooled particles wherever it runs, but starts HealRoutine and switches movement
 * off only where the pet is local. The routine calls HealPulse once a second and ends through
 * StopAbility, which gives back movement, particles and animation, so a start left without a stop
 * would leave the pet frozen.
 */
using System.Collections;
using Engine;
using Engine.Physics;
using Game.Bots;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Pools;

namespace Game.Abilities.Kinds;

/// <summary>
/// A pet ultimate: the pet lies down where it stands and, once a second for the working time, heals the allies of
/// the local player within its level's radius by its level's damage.
/// </summary>
public class PetSleepAndHealAbility : PetButtonUltaAbilityBase
{
    public const int ColliderBufferSize = 50;

    public PoolObjectData? _healingParticles;

    [NonSerialized]
    public SceneObject? _particles;

    [NonSerialized]
    public Collider?[] _colliders = new Collider?[ColliderBufferSize];

    [NonSerialized]
    public TaskHandle? _workingCoroutine;

    [NonSerialized]
    public float _workTimer;

    /// <summary>
    /// Filled and emptied within one pulse; a field only so that each pulse can reuse the same set.
    /// </summary>
    [NonSerialized]
    private readonly HashSet<CharacterControllerBase> _healed = new();

    public override bool CanStart() => base.CanStart() && !_working;

    public override void StartAbility()
    {
        base.StartAbility();
        if (_controller is not { } pet)
        {
            return;
        }

        if (pet.AnimatorManager is { } animator)
        {
            animator.SetAbilityIndexParameter(AbilityIndex);
            animator.SetAbilityChangeParameter(true);
        }

        if (_healingParticles is { } particles && ObjectPooler.GetPoolTransform(particles) is { } pooled)
        {
            pooled.Position = pet.Transform.Position;
            pooled.SetParent(null);
            _particles = pooled.SceneObject;
        }

        if (pet.IsMine)
        {
            _workingCoroutine = pet.StartTask(HealRoutine());
            SetPetMoving(pet, false);
        }
    }

    /// <summary>A pulse at once and then every second; the stop comes one second after the last pulse.</summary>
    public IEnumerator HealRoutine()
    {
        _workTimer = _workTime;
        while (true)
        {
            // Subtracted before the pulse, so a _workTime of 3 gives pulses at 0, 1 and 2 seconds
            // and the stop at 3; a time of 0 or less still gives one pulse.
            _workTimer -= 1f;
            HealPulse();
            yield return WaitCache.ForSeconds(1f);
            if (_workTimer <= 0f)
            {
                // Cleared first, so that StopAbility does not try to stop the very task that is
                // calling it.
                _workingCoroutine = null;
                StopAbility();
                yield break;
            }
        }
    }

    /// <summary>Each ally of the local player found in the radius is healed once, however many of its colliders are in it.</summary>
    public void HealPulse()
    {
        if (_controller is not { } pet || _petController?.PetLevelData is not { } level)
        {
            return;
        }

        // The buffer caps a pulse at 50 colliders, and only the first count entries belong to this
        // query.
        var count = PhysicsQuery.OverlapSphereNonAlloc(pet.Transform.Position, level.Radius, _colliders);
        _healed.Clear();
        for (var i = 0; i < count; i++)
        {
            if (_colliders[i]?.SceneObject.GetComponent<CharacterControllerBase>() is { } character
                && character.VirtualPlayer?.IsAlly() == true && _healed.Add(character))
            {
                character.Heal(level.Damage);
            }
        }

        // Drops the references, so the buffer does not keep colliders reachable between pulses.
        Array.Clear(_colliders);
        _healed.Clear();
    }

    public override void StopAbility()
    {
        base.StopAbility();
        if (_controller is not { } pet)
        {
            return;
        }

        if (pet.IsMine)
        {
            SetPetMoving(pet, true);
            // Still set only when the stop comes from outside the routine; without this the pulses
            // would go on after the stop.
            if (_workingCoroutine is { } task)
            {
                pet.StopTask(task);
                _workingCoroutine = null;
            }
        }

        if (_particles is { } particles)
        {
            ObjectPooler.ReturnToPool(particles);
            _particles = null;
        }

        pet.AnimatorManager?.SetAbilityIndexParameter(0);
    }

    private void SetPetMoving(CharacterControllerBase pet, bool on)
    {
        if (pet.HasModule<BotLogicController>(out var logic))
        {
            if (on)
            {
                logic!.Enable();
            }
            else
            {
                logic!.Disable();
            }
        }

        if (_petController?.NavMeshAgent is { } agent)
        {
            agent.Enabled = on;
        }
    }
}
