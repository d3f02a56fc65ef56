/*
 * Runs a throw as a small state machine over two flags. On the owner's client LocalUpdate calls
 * GetReady and then Throw, and each sends its event to the other clients, whose copies replay the
 * same method through RemoteEvent. The animation then drives the rest through OnAnimatorEvent: the
 * use event ends the throw and spends a grenade, and the finish event shows the model again.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Maths;
using Engine.Physics;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Weapons;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Realtime;

namespace Game.Combat.Items;

/// <summary>
/// The grenade in the hand: holding fire raises it, releasing fire throws it. The throw animation's use event takes
/// one grenade and, on the owner's client, creates the networked grenade pushed along the camera.
/// </summary>
public class ThrowableItem : ConsumableItem
{
    public const float ThrowImpulse = 50f;

    public float _firerate = 0.7f;
    public AudioClip? _throwSound;

    private float _cooldown;
    private bool _ready;
    /// <summary>
    /// Set by Throw and cleared by the animation's use event or by Unequip; until then no new
    /// grenade can be raised.
    /// </summary>
    private bool _throwing;

    public Grenade? GrenadeData { get; private set; }

    public bool IsReady => _ready;

    public bool IsThrowing => _throwing;

    /// <summary>Where the grenade leaves the hand.</summary>
    public Vector3 LaunchPoint => (_model ?? Transform).Position;

    public override bool CanRun
    {
        get => !_ready && !_throwing;
        set => base.CanRun = value;
    }

    public override void Init(CharacterControllerBase owner, int uniqueId, byte level, ItemAmmoData? data)
    {
        GrenadeData = DataRegistry.Grenades?.GetById(ItemId);
        base.Init(owner, uniqueId, level, data);
        if (GrenadeData is { } grenade)
        {
            // Follows base.Init so that the grenade's own count has the last word; with no record
            // for the item the base value stands.
            MaxCount = grenade.BattleCount;
        }
    }

    /// <summary>
    /// A replayed call sends nothing back, because the copy's owner is not IsMine here. RELOAD has
    /// no case and is ignored.
    /// </summary>
    public override void RemoteEvent(ItemEvent code)
    {
        switch (code)
        {
            case ItemEvent.SHOOT:
                Throw();
                break;
            case ItemEvent.GET_READY:
                GetReady();
                break;
        }
    }

    public override void LocalUpdate()
    {
        _cooldown -= Time.DeltaTime;
        // The pull can outlast a short rest of the cooldown. With 0.7 s between throws, a click
        // 0.3 s after one waits the 0.4 s left, while a click at 0.1 s lapses at 0.6 s.
        if (IsFirePulled && !_ready && !_throwing && _cooldown <= 0f)
        {
            // A quick click, already let go, raises the grenade and throws it at once.
            Trigger.Clear();
            GetReady();
        }

        if (!IsFireHeld && _ready)
        {
            Throw();
        }
    }

    public override void OnAnimatorEvent(string text)
    {
        base.OnAnimatorEvent(text);
        switch (text)
        {
            case ItemUseEvent:
                _throwing = false;
                _model?.SceneObject.SetActive(false);
                if (Owner is { IsMine: true })
                {
                    SpawnProjectile();
                }

                // Outside the owner check, so every client's copy spends its grenade.
                UseOne();
                break;
            case ItemUseFinishEvent:
                _model?.SceneObject.SetActive(true);
                FinishUse();
                break;
        }
    }

    public override void Unequip()
    {
        base.Unequip();
        // Both flags must fall here, or an item put away in mid-throw would come back unable to
        // raise.
        _ready = false;
        _throwing = false;
    }

    public void GetReady()
    {
        if (Owner is { IsMine: true } owner)
        {
            owner.NetworkView?.Rpc(AmmoWeapon.RemoteEventCall, RpcTarget.Others, (byte)ItemEvent.GET_READY);
        }

        _ready = true;
        if (Owner?.AnimatorManager is { } animator)
        {
            animator.SetShootParameter(false);
            animator.SetAimingParameter(true);
            animator.SetItemStateIndexParameter(ArmSlotId, 2);
        }
    }

    public void Throw()
    {
        if (Owner is { IsMine: true } owner)
        {
            owner.NetworkView?.Rpc(AmmoWeapon.RemoteEventCall, RpcTarget.Others, (byte)ItemEvent.SHOOT);
        }

        // The flags change hands within one call, so CanRun stays false from the raise to the use
        // event.
        _ready = false;
        _throwing = true;
        _cooldown = _firerate;
        if (Owner?.AnimatorManager is { } animator)
        {
            animator.SetShootParameter(true);
            animator.SetItemStateIndexParameter(ArmSlotId, 1);
            animator.SetAimingParameter(false);
        }

        var volume = SettingsController.SoundsVolume?.Value ?? 1f;
        if (Owner?.AudioSource is { Enabled: true } audio && _throwSound is not null)
        {
            audio.PlayOneShot(_throwSound, volume);
        }
    }

    /// <summary>
    /// The networked grenade at the hand's model, pushed along the camera tilted a little upward; without a camera (a
    /// bot) along the aim, which the bot has lifted for the arc.
    /// </summary>
    private void SpawnProjectile()
    {
        if (Owner is not { } owner || owner.NetworkView?.View?.Client is not { } client)
        {
            return;
        }

        var from = _model ?? Transform;
        var view = client.Instantiate(ThrowableAmmoWeapon.PathOf(ItemId), from.Position, from.Rotation, 0, [ItemId, owner.ID]);
        if (view?.SceneObject is not SceneObject projectile || projectile.GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }

        // Set before the push, since an impulse gives a speed of ThrowImpulse divided by mass.
        body.Mass = ThrowableAmmoWeapon.ProjectileMass;
        var camera = owner.HasModule<CharacterCamerasModule>() ? owner.Module<CharacterCamerasModule>().ActiveCamera?.Transform : null;
        var direction = from.Forward;
        if (camera is not null)
        {
            // Turns the tilt into world axes: for an unrotated camera the -10 stays in X, and for
            // one turned 90 degrees about Y it moves into Z.
            var tilt = QuaternionUtil.Euler(camera.TransformVector(new Vector3(-10f, 0f, 0f)));
            direction = Vector3.Transform(camera.Forward, tilt);
        }
        else if (owner.HasModule<BaseAimModule>(out var aim) && aim?.LookAtTargetObject is { } look)
        {
            direction = look.Forward;
        }

        body.AddForce(direction * ThrowImpulse, ForceMode.Impulse);
    }
}
