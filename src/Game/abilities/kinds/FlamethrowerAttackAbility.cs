using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Battle;
using Game.Bots;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Combat;
using Game.Combat.Weapons;
using Game.Core.Input;
using Game.Core.Pools;
using Logging;

namespace Game.Abilities.Kinds;

/// <summary>
/// A burst of flame while the fire button is held, once the pause between bursts has passed. Every client shows the
/// flame; the controlling client deals the damage from <see cref="DamagePassSeconds"/> into the burst on.
/// </summary>
public class FlamethrowerAttackAbility : AbilitiesBase
{
    public const float DamagePassSeconds = 0.2f;
    public const float DamageShare = 0.2f;

    /// <summary>
    /// Passes to a second of flame, whatever the frame rate: a fast frame waits until a pass is due, a slow one runs
    /// every pass that fell due during it, so a burst hurts as much at 30 frames a second as at 144.
    /// </summary>
    public const float PassesPerSecond = 60f;

    public float _attackTime;

    public PoolObjectData? _particles;

    public string _flamePointName = "FlamePoint";

    public AudioClip? _attackSound;

    public float TimeBetweenAttack = 1f;

    public float Damage = 10f;

    public short WeaponID;

    [NonSerialized]
    public PetFlamethrower? _petFlamethrower;

    [NonSerialized]
    public float _timer;

    [NonSerialized]
    public float _timer2;

    [NonSerialized]
    private float _unspentFlameSeconds;

    [NonSerialized]
    private LayerMask _layersToHit;

    [NonSerialized]
    private FlameHitCapsule? _flamethrowerCalculation;

    public virtual float _timeBetweenAttack => TimeBetweenAttack;

    public virtual float _damage => Damage;

    public virtual short _weaponID => WeaponID;

    public override Type[] RequireTypes => [typeof(CharacterInput)];

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        _layersToHit = AttackLayers.For(character);
        var flame = _particles is null ? null : ObjectPooler.GetPoolTransform(_particles);
        var model = character.CharacterLoaderModule?.CurrentModel?.Transform ?? character.Transform;
        if (flame is null || SceneObjectUtils.FindChildRecursive(model, _flamePointName) is not { } point)
        {
            Log.Warning($"[{nameof(FlamethrowerAttackAbility)}::{nameof(Init)}] '{character.Name}' has no flame object or no '{_flamePointName}'");
            return;
        }

        flame.SetParent(point, false);
        _petFlamethrower = flame.GetComponent<PetFlamethrower>();
        if (_petFlamethrower is { _muzzlePoint: { } muzzle, _firePoint1: { } first, _firePoint2: { } second })
        {
            _petFlamethrower.Init();
            _petFlamethrower.SetFlameEmission(false);
            _flamethrowerCalculation = new FlameHitCapsule(muzzle, first, second, _layersToHit);
        }
    }

    public override bool CanStart() => base.CanStart() && _controller is { IsDead: false, IsGrounded: true };

    public override void OwnerTick()
    {
        if (_working)
        {
            _timer2 += Time.DeltaTime;
            if (_attackTime <= _timer2)
            {
                StopAbility();
                return;
            }

            _timer += Time.DeltaTime;
            if (_timer >= DamagePassSeconds)
            {
                // The small allowance keeps a frame of exactly one or two passes from losing one to rounding.
                _unspentFlameSeconds += Time.DeltaTime;
                var passes = (int)((_unspentFlameSeconds * PassesPerSecond) + 1e-3f);
                if (passes > 0)
                {
                    _unspentFlameSeconds -= passes / PassesPerSecond;
                    DamagePass(passes);
                }
            }
        }
        else
        {
            _timer += Time.DeltaTime;
            if (_controller?.CharacterInput?.GetButton(InputButton.Fire1) == true && _timer >= _timeBetweenAttack && CanStart())
            {
                StartAbility();
                _timer = 0f;
            }
        }
    }

    public override void StartAbility()
    {
        base.StartAbility();
        _petFlamethrower?.SetFlameEmission(true);
        WriteStartPose(1);
        _timer = 0f;
        _timer2 = 0f;
        _unspentFlameSeconds = 0f;
        PlaySound(_attackSound);
    }

    public override void StopAbility()
    {
        base.StopAbility();
        _petFlamethrower?.SetFlameEmission(false);
        WriteStopPose();
    }

    /// <summary>
    /// Hurts an enemy's receiver with the damage of <paramref name="passes"/> passes in one record, each pass's damage
    /// the whole number a record of one pass would carry.
    /// </summary>
    public void OnHit(Collider collider, Vector3 point, Vector3 normal, DamageType type, int passes = 1)
    {
        if (_controller is { } character && collider.GetComponent<DamageGetter>() is { } getter && getter.IsEnemy(character.VirtualPlayer))
        {
            getter.TakeDamage(new DamageInfo(MathF.Truncate(_damage * DamageShare) * passes, type, _weaponID, point, normal, character.ID));
        }
    }

    private void DamagePass(int passes)
    {
        if (_flamethrowerCalculation is null || !_flamethrowerCalculation.Query(out var colliders, out var count))
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            if (colliders[i] is { } collider)
            {
                OnHit(collider, collider.Transform.Position, Vector3.UnitY, DamageType.FLAME, passes);
            }
        }
    }
}
