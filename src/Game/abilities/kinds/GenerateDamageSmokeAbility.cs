/*
 * Adds up a pet's movement on owner and remote ticks alike and drops a pooled smoke cloud each
 * time the sum reaches _distanceToCreate. Each client thus spawns its own clouds from the
 * synchronized move vector, and the damage collider is switched on only where the pet is
 * controlled, so one cloud does not hurt once per client.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Game.Battle;
using Game.Bots;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Network;
using Game.Contracts.Records;
using Game.Core.Pools;

namespace Game.Abilities.Kinds;

/// <summary>
/// A pet's trail of harmful smoke: one cloud per distance travelled, on every client; only the clouds of the pet's
/// owner hurt. It never starts: it works from its ticks.
/// </summary>
public class GenerateDamageSmokeAbility : AbilitiesBase
{
    public float _distanceToCreate = 1f;

    public float _damageTime = 1f;

    public PoolObjectData? _smoke;

    public AudioClip? _sound;

    public Vector3 _offset;

    [NonSerialized]
    public float _currentDistance;

    [NonSerialized]
    private SynchronizatorBase? _synchronizator;

    [NonSerialized]
    private Pet? _petData;

    [NonSerialized]
    private PetLevel? _petLevelData;

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        _synchronizator = character.Synchronizator;
        _petData = (character as PetController)?.PetData;
        _petLevelData = (character as PetController)?.PetLevelData;
    }

    public override void OwnerTick() => Travel();

    public override void RemoteTick() => Travel();

    private void Travel()
    {
        if (_synchronizator is null)
        {
            return;
        }

        // Measured from the move vector, not from the change in position: a vector of length 1
        // with the default distance gives about one cloud per second.
        _currentDistance += _synchronizator.MoveVector.Length() * Time.DeltaTime;
        if (_distanceToCreate <= _currentDistance)
        {
            CreateCloud();
            // Starts from zero, dropping any excess, even when no cloud could be made.
            _currentDistance = 0f;
        }
    }

    private void CreateCloud()
    {
        if (_controller is not { } pet || _smoke is null || ObjectPooler.GetPoolTransform(_smoke) is not { } cloud)
        {
            return;
        }

        if (cloud.GetComponent<PlayerDamageCollider>() is { } damage)
        {
            // Written both ways because a pooled cloud may return with the state its last use
            // left.
            damage.SetActive(pet.IsMine);
            if (pet.IsMine)
            {
                // The level's damage is scaled by the interval: damage 20 with _damageTime 0.5
                // passes 10 together with 0.5.
                damage.SetDamageData(pet.ID, _damageTime * (_petLevelData?.Damage ?? 0f), _damageTime, (int)DamageType.STANDARD, _petData?.Id ?? 0);
            }
        }

        cloud.Position = pet.Transform.TransformPoint(_offset);
        cloud.SetParent(null, true);
        PlaySound(_sound);
    }
}
