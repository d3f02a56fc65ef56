/*
 * Repeats a timed strike while Fire1 is held and the character is alive and grounded. Init hands
 * the hit test to a MeleeHitDetector, which calls back OnHit; StartAbility and StopAbility open
 * and close its strike on the controlling client only, so other clients show the pose and sound
 * without dealing damage. The interval is counted in OwnerTick.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Combat;
using Game.Combat.Weapons;
using Game.Core.Input;

namespace Game.Abilities.Kinds;

/// <summary>
/// A strike without a weapon item, repeated while the fire button is held: one hit test per strike after a delay,
/// on the client that controls the character; every client plays the strike.
/// </summary>
public class MeleeAttackAbility : AbilitiesBase
{
    public float _timeToDamage;

    public float _distance;

    public float _damageHeigh = 1.3f;

    public AudioClip? _attackSound;

    public float TimeBetweenAttack = 1f;

    public float Damage = 10f;

    public short WeaponID;

    [NonSerialized]
    protected float _timer;

    [NonSerialized]
    private MeleeHitDetector? _meleeCalculation;

    [NonSerialized]
    private LayerMask _layersToHit;

    /// <summary>
    /// The code reads this and the two properties below rather than the fields, so a subclass can
    /// supply its own values.
    /// </summary>
    public virtual float _timeBetweenAttack => TimeBetweenAttack;

    public virtual float _damage => Damage;

    public virtual short _weaponID => WeaponID;

    public override Type[] RequireTypes => [typeof(CharacterInput)];

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        _layersToHit = AttackLayers.For(character);
        _meleeCalculation = new MeleeHitDetector();
        // Delay, height and distance are passed by value once, so later changes to those fields do
        // not reach the detector. Damage and weapon id are read at the moment of the hit instead.
        _meleeCalculation.Init(character, _timeToDamage, _damageHeigh, _distance, _layersToHit, OnHit);
    }

    public override bool CanStart() => base.CanStart() && _controller is { IsDead: false, IsGrounded: true };

    public override void OwnerTick()
    {
        if (_working)
        {
            _timer += Time.DeltaTime;
            // The stop uses up this tick, so with the button held the next strike starts on the
            // following tick at the earliest.
            if (_timer >= _timeBetweenAttack)
            {
                StopAbility();
            }
        }
        else if (_controller?.CharacterInput?.GetButton(InputButton.Fire1) == true && CanStart())
        {
            StartAbility();
        }
    }

    public override void StartAbility()
    {
        base.StartAbility();
        if (_controller is { IsMine: true })
        {
            _meleeCalculation?.BeginStrike();
        }

        WriteStartPose(1);
        PlaySound(_attackSound);
        _timer = 0f;
    }

    public override void StopAbility()
    {
        base.StopAbility();
        if (_controller is { IsMine: true })
        {
            // Closes the strike when the interval ends, so _timeToDamage should stay below
            // _timeBetweenAttack for the hit test to have its turn.
            _meleeCalculation?.StopStrike();
        }

        WriteStopPose();
    }

    public void OnHit(Collider collider, Vector3 point, Vector3 normal, DamageType type)
    {
        // A collider without a DamageGetter on it is ignored; its parents are not searched here.
        if (collider.GetComponent<DamageGetter>() is { } getter && _controller is { } character)
        {
            getter.TakeDamage(new DamageInfo(_damage, type, _weaponID, point, normal, character.ID));
        }
    }
}
