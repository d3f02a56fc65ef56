/*
 * Turns the weapon's firing state into a visible flame, a looping sound and burn damage. Both
 * update paths end in UpdateFlame, which compares the firing state with FlameOn and switches
 * particles and audio only when they differ. Damage takes a separate path: each shot runs Shoot,
 * which queries the capsule built in Init, so without Init no shot burns anything.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Effects;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;

namespace Game.Combat.Weapons;

/// <summary>
/// An ammunition weapon whose shots are a continuous flame. The flame and its looping sound run on every client while
/// the weapon fires; each shot burns what the flame volume touches, decided on the client that controls the owner.
/// A nozzle pushed into an obstacle burns nothing and gives the shot's cartridge back.
/// </summary>
public class FlamethrowerWeapon : AmmoWeapon
{
    public Transform? _muzzlePoint;
    public Transform? _firePoint1;
    public Transform? _firePoint2;
    public SceneObject? _flameParent;
    public ParticleSystem[] _flame = [];
    public AudioSource? _audioSource;

    private FlameHitCapsule? _detector;

    public bool FlameOn { get; private set; }

    public override void Init(CharacterControllerBase owner, int uniqueId, byte level, ItemAmmoData? data)
    {
        base.Init(owner, uniqueId, level, data);
        if (_audioSource is { } audio)
        {
            audio.Clip = _shootClip;
            audio.Loop = true;
            audio.PlayOnAwake = true;
            audio.Enabled = false;
        }

        // A missing fire point falls back to the muzzle, and a missing muzzle to the weapon's own
        // transform, so the capsule gets three transforms even on a partly wired weapon.
        var muzzle = _muzzlePoint ?? Transform;
        _detector = new FlameHitCapsule(muzzle, _firePoint1 ?? muzzle, _firePoint2 ?? muzzle, HitMask);
    }

    public override void Equip()
    {
        base.Equip();
        // Called directly because UpdateFlame would do nothing when FlameOn is already false, even
        // if the particles are still emitting.
        SetFlame(false);
        _flameParent?.SetActive(true);
        Owner?.AnimatorManager?.SetMovementSetIDParameter(0);
        if (Owner is { } owner && owner.HasModule<ArmsRotateModule>())
        {
            owner.Module<ArmsRotateModule>().SetLimits(50f, 90f);
        }
    }

    public override void Unequip()
    {
        base.Unequip();
        _flameParent?.SetActive(false);
        SetFlame(false);
        UpdateFlame();
    }

    public override void LocalUpdate()
    {
        base.LocalUpdate();
        if (!IsTriggerPulled)
        {
            IsShooting = false;
        }

        UpdateFlame();
    }

    public override void RemoteUpdate()
    {
        base.RemoteUpdate();
        UpdateFlame();
    }

    protected override void Shoot()
    {
        base.Shoot();
        DealFlameDamage();
    }

    private void UpdateFlame()
    {
        var firing = IsFiring;
        if (firing != FlameOn)
        {
            SetFlame(firing);
        }
    }

    private void SetFlame(bool on)
    {
        foreach (var flame in _flame)
        {
            if (flame)
            {
                flame.EmissionEnabled = on;
            }
        }

        FlameOn = on;
        if (_audioSource is { } audio)
        {
            // The source is enabled before Play, and IsPlaying is checked so that a loop already
            // started by PlayOnAwake does not restart.
            audio.Enabled = on;
            if (on && !audio.IsPlaying)
            {
                audio.Play();
            }
            else if (!on)
            {
                audio.Stop();
            }
        }
    }

    private void DealFlameDamage()
    {
        if (Owner is not { IsMine: true } || _detector is null)
        {
            return;
        }

        // The query fails when ground lies under 0.7 from a start point 0.7 behind the muzzle: a
        // hit at 0.5 means the obstacle is 0.2 behind the nozzle. The base shot has already run by
        // then, hence the returned cartridge.
        if (!_detector.Query(out var colliders, out var count))
        {
            IsShooting = false;
            ReturnShotCartridge();
            return;
        }

        // Only the first count entries belong to this query. An overlap yields no contact point,
        // so the collider's position and an upward normal stand in.
        for (var i = 0; i < count; i++)
        {
            if (colliders[i] is { } collider)
            {
                SendDamage(collider, collider.Transform.Position, Vector3.UnitY, DamageType.FLAME);
            }
        }
    }
}
