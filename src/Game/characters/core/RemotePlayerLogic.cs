/*
 * Drives the copy of a soldier that another client owns. The controller calls Init once after the
 * common set-up, which switches off the parts that would move the copy locally and schedules its
 * nickname label. From then on LateTick reads the synchroniser each frame and passes its values to
 * the animator, the arms and the look target. Rebirth, death and placement arrive through the
 * controller, which has already checked that the owner sent them.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Movement;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Pools;
using Realtime;

namespace Game.Characters.Core;

/// <summary>
/// Another player's soldier on this client: passive (kinematic, no walker, no trigger), animated from the
/// synchroniser, with a nickname label over it; it plays its death when the owner announces it.
/// </summary>
public class RemotePlayerLogic : PlayerLogic
{
    public const int RemoteLayer = 18;
    public const float NicknameDelay = 2f;
    public const float EyeHeight = 1.6f;
    public const float GroundedDistance = 0.15f;

    private ArmsRotateModule? _armsRotate;
    private IKHandler? _ikHandler;
    /// <summary>
    /// Zero means that no label exists, which holds until the delayed creation has run.
    /// </summary>
    private int _nicknameId;

    public RemotePlayerLogic(PlayerController player)
        : base(player)
    {
    }

    public override int GetNicknameId() => _nicknameId;

    public override void Init()
    {
        _player.CollectDamageGetters();
        _player.ActivateRotationGetters(false);
        MakePassive();
        if (_player.AnimatorManager?.Animator is { } animator)
        {
            animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
            animator.Rebind();
        }

        // Both modules are looked up once, here, and reused every frame. One that is missing now
        // stays null and its step in UpdateFromNetwork is skipped.
        _armsRotate = _player.ArmsRotate;
        _ikHandler = _player.IKHandler;
        _ikHandler?.SetLookWeight(0.5f);
        _player.SceneObject.Layer = RemoteLayer;
        if (_player.CharacterBody is { } body)
        {
            SceneObjectUtils.SetLayerRecursively(body, RemoteLayer);
        }

        SetControlEnabled(true);
        if (_player.VirtualPlayer is { } player)
        {
            GameEvents.RaiseRemotePlayerCreated(player);
        }

        RefreshNickname();
    }

    public override void CharacterLoaderInited() => _player.CharacterLoaderModule?.LoadOtherCharacter(_player.CharacterData);

    /// <summary>
    /// Parking runs even for a dead soldier, whereas the network pose stops at death and resumes
    /// once Rebirth clears IsDead.
    /// </summary>
    public override void LateTick()
    {
        HoldWhileDisabled();
        if (!_player.IsDead)
        {
            UpdateFromNetwork();
        }
    }

    /// <summary>
    /// Needs a downward hit closer than 0.15: a distance of 0.1 counts as grounded, exactly 0.15
    /// does not, and no raycaster or no hit gives false.
    /// </summary>
    public override bool IsGrounded() =>
        _player.Raycaster is { DownIsHit: true } raycaster && raycaster.DownRaycast.Distance < GroundedDistance;

    /// <summary>
    /// Only announces the hit to listeners; no health is subtracted on this copy.
    /// </summary>
    public override void GetDamage(DamageInfo hit) => _player.CharacterEvents.RaiseDamageTaken(hit);

    public override void Rebirth() => _player.IsDead = false;

    public override void DeathClone(DamageInfo hit)
    {
        CharacterModules.Find<ICharacterAbilities>(_player)?.StartAbility(AbilityKind.PlayerDeath, hit);
    }

    public override void CorrectPosition(Vector3 position, Vector3 eulerAngles)
    {
        _player.Transform.Position = position;
        _player.Transform.EulerAngles = eulerAngles;
    }

    public override void SetControlEnabled(bool enabled) => _player.IsDisable = !enabled;

    /// <summary>A point far ahead of the eyes, pitched by the received head rotation about the soldier's right axis.</summary>
    public Vector3 GetLookPoint()
    {
        var transform = _player.Transform;
        // The head rotation is in degrees and the quaternion needs radians. With forward on +Z and
        // right on +X, 30 degrees puts the point half the look distance below eye height. Without
        // a synchroniser the pitch is 0, so the point lies straight ahead.
        var pitch = (_player.Synchronizator?.HeadRotation ?? 0f) * MathF.PI / 180f;
        var ahead = Vector3.Transform(transform.Forward * IKHandler.LookDistance, Quaternion.CreateFromAxisAngle(transform.Right, pitch));
        return transform.Position + (Vector3.UnitY * EyeHeight) + ahead;
    }

    /// <summary>
    /// Position comes from the network, so physics and the walker must not move the body as well.
    /// Each part is optional and is skipped when absent.
    /// </summary>
    private void MakePassive()
    {
        var parts = _player.PlayerComponents;
        if (parts.RigidBody is { } body)
        {
            body.IsKinematic = true;
        }

        if (parts.AdvancedWalkerController is { } walker)
        {
            walker.Enabled = false;
            if (walker.mover is { } mover)
            {
                mover.Enabled = false;
            }
        }

        if (parts.TriggerCollider is { } trigger)
        {
            trigger.Enabled = false;
        }

        // The idle walker of a copy never finds ground; the model keeps its animator's own grounded default.
        if (_player.GetComponent<AnimationControl>() is { } animation)
        {
            animation.Enabled = false;
        }

        // A copy touches nothing: the owner's client alone picks up, opens and enters.
        if (_player.HasModule<PlayerTrigger>(out var touch) && touch is not null)
        {
            // The trigger may sit on an object of its own, which can be deactivated whole. On the
            // soldier's own object that would switch off the entire soldier, so only the component
            // is disabled.
            if (touch.SceneObject != _player.SceneObject)
            {
                touch.SceneObject.SetActive(false);
            }
            else
            {
                touch.Enabled = false;
            }
        }
    }

    private void RefreshNickname()
    {
        // An existing label is removed before a new one is scheduled, since its id would be
        // overwritten and the label could no longer be removed through it.
        if (_nicknameId != 0)
        {
            FollowMarks.Remove(_nicknameId);
            _nicknameId = 0;
        }

        _player.StartTask(CreateNicknameLater());
    }

    private IEnumerator CreateNicknameLater()
    {
        yield return WaitCache.ForSeconds(NicknameDelay);
        // A missing participant makes the comparison false, so the label falls back to the enemy
        // kind. The participant is read after the wait, not when the task starts.
        var kind = _player.VirtualPlayer?.IsAlly() == true ? FollowObjectType.NicknameTeam : FollowObjectType.NicknameEnemy;
        _nicknameId = FollowMarks.Create(kind, _player.PlayerComponents.NickNamePoint ?? _player.Transform, _player.VirtualPlayer);
    }

    private void UpdateFromNetwork()
    {
        if (_player.Synchronizator is not { } synchronizator)
        {
            return;
        }

        // Must come first: the move vector and head rotation read below are meant to be the ones
        // this update leaves behind.
        synchronizator.UpdateOther();
        _player.AnimatorManager?.SetMoveAnimations(synchronizator.MoveVector);
        if (_armsRotate is not null)
        {
            _armsRotate.SetAngle(synchronizator.HeadRotation);
            _armsRotate.OnUpdate();
        }

        _ikHandler?.SetLookPosition(GetLookPoint());
    }
}
