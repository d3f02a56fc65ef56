/*
 * Runs a timed throw in which OwnerTick gathers frame time and starts the ability, and
 * StartAbility plays it and hands the launch to a task. That task waits, pushes the object from
 * CreateProjectile, waits again and stops the ability. Only the controlling client runs the task,
 * while animation and sound play wherever StartAbility is called. CreateProjectile is the point to
 * override: with its null result the task launches nothing but still runs to the stop.
 */
using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Pools;

namespace Game.Abilities.Kinds;

/// <summary>
/// A thrown or launched projectile: while the fire button is held and the pause has passed, the controlling client
/// launches one along the aim after a short wind-up; every client plays the throw.
/// </summary>
public class CreateProjectileAbility : AbilitiesBase
{
    public const float ProjectileMass = 2f;

    public string _projectileName = string.Empty;

    public string _projectilePointName = "ProjectilePoint";

    public float _timeBeforeShoot;

    public float _timeAfterShoot;

    public float _force = 15f;

    public AudioClip? _attackSound;

    public float _timeBetweenAttack = 1f;

    [NonSerialized]
    public float _timer;

    [NonSerialized]
    protected Transform? _projectilePoint;

    [NonSerialized]
    private CharacterInput? _characterInput;

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        // Stays null for characters controlled elsewhere, and the comparison with true in
        // OwnerTick then reads as not pressed.
        _characterInput = character.IsMine ? character.CharacterInput : null;
    }

    public override void OwnerTick()
    {
        // Time also gathers while a throw is running, so the pause is measured from start to
        // start; with the default of 1, the first throw waits just over a second too.
        _timer += Time.DeltaTime;
        if (_timer > _timeBetweenAttack && CanStart() && _characterInput?.GetButton(InputButton.Fire1) == true)
        {
            StartAbility();
            _timer = 0f;
        }
    }

    public override void StartAbility()
    {
        base.StartAbility();
        if (_controller?.AnimatorManager is { } animator)
        {
            animator.SetAbilityIndexParameter(AbilityIndex);
            animator.SetAbilityChangeParameter(true);
        }

        if (_controller is { IsMine: true } character)
        {
            var model = character.CharacterLoaderModule?.CurrentModel?.Transform ?? character.Transform;
            // A found point is kept for later throws; a failed search leaves null and is repeated
            // at the next start.
            _projectilePoint ??= SceneObjectUtils.FindChildRecursive(model, _projectilePointName);
            character.StartTask(LaunchRoutine(character));
        }

        PlaySound(_attackSound);
    }

    /// <summary>The new projectile object; this base has none, its pet variant makes one.</summary>
    public virtual SceneObject? CreateProjectile() => null;

    private IEnumerator LaunchRoutine(CharacterControllerBase character)
    {
        yield return WaitCache.ForSeconds(_timeBeforeShoot);
        if (CreateProjectile()?.GetComponent<Rigidbody>() is { } body)
        {
            // The mass must be set before the push, because an impulse changes speed by force over
            // mass: 15 / 2 gives 7.5 units per second.
            body.Mass = ProjectileMass;
            var aim = character.HasModule<BaseAimModule>(out var module) && module?.LookAtTargetObject is { } target ? target : character.Transform;
            body.AddForce(aim.Forward * _force, ForceMode.Impulse);
        }

        // This wait keeps the ability working after the launch, and it passes even when no
        // projectile was made.
        yield return WaitCache.ForSeconds(_timeAfterShoot);
        StopAbility();
    }
}
