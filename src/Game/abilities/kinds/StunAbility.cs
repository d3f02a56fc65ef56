/*
 * Steps a knocked-over character through WaitFall, Fall, StandInterpolation, StandAnimation and
 * StandRotateReturn. OnDamageTaken filters the hits, StartAbility detaches the hips and activates
 * the ragdoll, and StepStun then advances _state on owner and remote copies alike, with _timer
 * restarted at each change of state. StartStanding is the turning point: it saves the ragdoll's
 * pose, moves the root to the hips and gives the body back to the animator, so that BlendBones can
 * fade from the saved pose. StopAbility closes the stun and runs StartStanding itself if it comes
 * during Fall.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Maths;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Data;
using Game.UI.Battle;

namespace Game.Abilities.Kinds;

/// <summary>
/// A stunning hit knocks the soldier over as a ragdoll; once the body settles (or after the longest lying time) he
/// stands up where his hips came to rest, facing along his body, blends into the stand-up animation and turns his
/// model back. A dead body stays down.
/// </summary>
public class StunAbility : AbilitiesBase
{
    /// <summary>
    /// Gives the ragdoll time to start moving. Without it the hips, still at rest on the first
    /// frame, would be under SettledSpeed and count as settled at once.
    /// </summary>
    public const float WaitFallSeconds = 0.1f;
    public const float SettledSpeed = 0.05f;
    public const float StandAnimationSeconds = 0.5f;
    public const float GroundProbeLength = 999f;

    /// <summary>
    /// Counted from the start of Fall, where the timer is reset, so with the default a living body
    /// that keeps moving begins to stand about 2.1 s after the hit.
    /// </summary>
    public float _maxTimeToStandUp = 2f;
    public AudioClip? _stanSound;

    [NonSerialized]
    public StunState _state;

    [NonSerialized]
    public bool _lieOnBack;

    [NonSerialized]
    public DamageInfo? _damageInfo;

    [NonSerialized]
    public float _timer;

    [NonSerialized]
    public LayerMask _layersHit;

    [NonSerialized]
    public Transform? _hipBone;

    [NonSerialized]
    public Rigidbody? _hipRigidBody;

    /// <summary>
    /// Remembered at the start, because the hips are detached for the fall and StartStanding must
    /// put them back in the same place of the hierarchy.
    /// </summary>
    [NonSerialized]
    public Transform? _hipParent;

    [NonSerialized]
    public Transform[] _bones = [];

    [NonSerialized]
    public int _bonesCount;

    /// <summary>
    /// Local rotations the ragdoll ended in, index for index with _bones; BlendBones starts from
    /// them.
    /// </summary>
    [NonSerialized]
    public Quaternion[] _bonesRotation = [];

    public override Type[] RequireTypes => [typeof(RagdollModule), typeof(RaycasterModule)];

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        _layersHit = LayerMasks.WorldAndGround;
        // Registered on every copy, not only the owner's, so each client reacts to the hits
        // reported on its own copy. OnControllerDestroyed removes it.
        character.CharacterEvents.AddDamageTakenListener(OnDamageTaken);
    }

    /// <summary>Only a stunning hit on a living, capable character out of a car knocks him over.</summary>
    public void OnDamageTaken(DamageInfo hit)
    {
        if (hit.DamageType != DamageType.STUNNING || _controller is not { InCar: false, IsDead: false } character
            || character.VirtualPlayer?.IsIncapable.Value == true)
        {
            return;
        }

        // Stored before the start, which passes it to the ragdoll.
        _damageInfo = hit;
        StartAbility();
    }

    public override void StartAbility()
    {
        base.StartAbility();
        if (_controller is not { } character)
        {
            return;
        }

        var ragdoll = character.HasModule<RagdollModule>(out var module) ? module : null;
        _bones = ragdoll?.GetAllPhysicsBones() ?? [];
        _hipRigidBody = ragdoll?.HipBone;
        _hipBone = _hipRigidBody?.Transform;
        _hipParent = _hipBone?.Parent;
        // Detached so that the hips do not move with the root. StepFall sets the root to the hips'
        // position, and attached hips would be shifted by each such move and run ahead of it.
        _hipBone?.SetParent(null, true);
        (character as PlayerController)?.PlayerCollider?.ActivateCollider(false);
        if (character.IsMyPlayer)
        {
            SetMovement(character, false);
            FreeFlyAbility.SetKinematic(character, true);
            if (InventoryUI.Instance is { } inventory)
            {
                inventory.UnselectAll();
                inventory.ActivateInventory(false);
            }
        }

        _state = StunState.WaitFall;
        _bonesCount = _bones.Length;
        ragdoll?.ActivateRagdoll(_damageInfo);
        _timer = 0f;
        PlaySound(_stanSound);
    }

    /// <summary>
    /// The late tick matters for BlendBones: it needs bones that already hold this frame's
    /// animation pose, and its result must not be overwritten by the animator afterwards.
    /// </summary>
    public override void OwnerLateTick() => StepStun();

    public override void RemoteLateTick() => StepStun();

    /// <summary>One late frame of the stun, the same on every client.</summary>
    public void StepStun()
    {
        if (!_working || _controller is not { } character)
        {
            return;
        }

        switch (_state)
        {
            case StunState.WaitFall:
                _timer += Time.DeltaTime;
                if (_timer > WaitFallSeconds)
                {
                    _state = StunState.Fall;
                    _timer = 0f;
                }

                break;
            case StunState.Fall:
                StepFall(character);
                break;
            case StunState.StandInterpolation:
                // At 2.5 per second the timer reaches 1 after 0.4 s; its value is also the blend
                // weight.
                _timer += Time.DeltaTime * 2.5f;
                BlendBones();
                if (_timer >= 1f)
                {
                    _state = StunState.StandAnimation;
                    // Walking returns once the blend is done, while the stand-up animation is
                    // still playing.
                    SetMovement(character, true);
                    _timer = 0f;
                }

                break;
            case StunState.StandAnimation:
                _timer += Time.DeltaTime;
                if (_timer > StandAnimationSeconds)
                {
                    _state = StunState.StandRotateReturn;
                    _timer = 0f;
                }

                break;
            case StunState.StandRotateReturn:
                // At 4 per second this takes 0.25 s. Each frame turns from the rotation already
                // reached with a growing weight, so the turn speeds up towards the end.
                _timer += Time.DeltaTime * 4f;
                if (Model(character) is { } model)
                {
                    model.LocalRotation = QuaternionUtil.Slerp(model.LocalRotation, Quaternion.Identity, _timer);
                }

                if (_timer >= 1f)
                {
                    StopAbility();
                }

                break;
        }
    }

    public override void StopAbility()
    {
        base.StopAbility();
        if (_controller is not { } character)
        {
            return;
        }

        // A stop during the fall still needs the placing, the end of the ragdoll and the
        // reattached hips. The blend that StartStanding prepares is not played, since StepStun
        // does nothing once the ability has stopped working.
        if (_state == StunState.Fall)
        {
            StartStanding(character);
        }

        (character as PlayerController)?.PlayerCollider?.ActivateCollider(true);
        // Physics returns for a character this client owns, the inventory only for the local
        // player's own.
        if (character.IsMine)
        {
            FreeFlyAbility.SetKinematic(character, false);
            if (character.IsMyPlayer)
            {
                AirborneHud.ShowInventory();
            }
        }

        WriteStopPose();
        if (Model(character) is { } model)
        {
            // Clears whatever turn PlaceCharacter gave the model, also when the stop comes before
            // StandRotateReturn has finished.
            model.LocalEulerAngles = Vector3.Zero;
        }
    }

    public override void OnControllerDestroyed() => _controller?.CharacterEvents.RemoveDamageTakenListener(OnDamageTaken);

    private void StepFall(CharacterControllerBase character)
    {
        _timer += Time.DeltaTime;
        var speed = _hipRigidBody?.Velocity.Length() ?? 0f;
        if (speed <= SettledSpeed || _timer > _maxTimeToStandUp)
        {
            // With no health, or no synchronizer to read it from, the state stays Fall: the test
            // repeats each frame and the body remains lying.
            if ((character.Synchronizator?.HealthPercent.Value ?? 0f) > 0f)
            {
                StartStanding(character);
            }
        }
        else if (character.IsMine && _hipBone is { } hip)
        {
            // The owner's root follows the hips while they move, so the character's position is
            // that of the visible body.
            character.Transform.Position = hip.Position;
        }
    }

    /// <summary>Places the character where the hips lie, facing along the body, and hands the pose back to the animator.</summary>
    private void StartStanding(CharacterControllerBase character)
    {
        // The pose must be saved before the animator is enabled and the ragdoll released, as both
        // change the bones. A missing bone gets identity to keep the indexes aligned.
        _bonesRotation = new Quaternion[_bonesCount];
        for (var i = 0; i < _bonesCount; i++)
        {
            _bonesRotation[i] = _bones[i] ? _bones[i].LocalRotation : Quaternion.Identity;
        }

        _timer = 0f;
        _state = StunState.StandInterpolation;
        // Has to run before the animator parameters are set, because it determines _lieOnBack,
        // which chooses between 1 and 0 below.
        PlaceCharacter(character);
        if (character.AnimatorManager is { } animator)
        {
            if (animator.Animator is { } engineAnimator)
            {
                engineAnimator.Enabled = true;
            }

            animator.SetAbilityChangeParameter(true);
            animator.SetAbilityIndexParameter(AbilityIndex);
            animator.SetAbilityIntDataParameter(0);
            animator.SetAbilityFloatDataParameter(_lieOnBack ? 1f : 0f, 1f);
        }

        if (character.HasModule<RagdollModule>(out var ragdoll))
        {
            ragdoll!.DeactivateRagdoll();
        }

        if (_hipBone is { } hip && _hipParent is { } parent)
        {
            // Reattached only after the root has been moved; earlier, the hips would have been
            // carried along by that move.
            hip.SetParent(parent, true);
        }
    }

    private void PlaceCharacter(CharacterControllerBase character)
    {
        var root = character.Transform;
        if (_hipBone is not { } hip)
        {
            return;
        }

        var offset = GroundOffset(character, hip);
        var bones = character.AnimatorManager?.Animator;
        _lieOnBack = LiesOnBack(hip, bones);
        var facing = Vector3.Zero;
        if (bones?.GetBoneTransform(HumanBodyBones.Head) is { } head)
        {
            // Points from head to hips, flattened. With the head at Z 0 and the hips at Z 1, a
            // body on its back will face +Z, one on its belly -Z.
            var along = hip.Position - head.Position;
            along.Y = 0f;
            // A body that is almost upright leaves no usable direction. Normalizing a zero vector
            // would give NaN, so zero stands for no turn.
            facing = along.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(along) * (_lieOnBack ? 1f : -1f);
        }

        // The offset is relative to the root: with the root at 10 and ground at 8.5 it is -1.5,
        // and the root lands at 8.5.
        root.Position = new Vector3(hip.Position.X, root.Position.Y + offset, hip.Position.Z);
        if (facing != Vector3.Zero && Model(character) is { } model)
        {
            // Only the model is turned, the root keeps its heading. That is why StandRotateReturn
            // later brings the model's local rotation back to identity.
            model.Rotation = QuaternionUtil.FromToRotation(Flat(root.Forward), facing) * root.Rotation;
        }
    }

    /// <summary>The highest ground under the hips that is not the character itself, relative to the root; the hips' own height without one.</summary>
    private float GroundOffset(CharacterControllerBase character, Transform hip)
    {
        // Negative infinity means no ground found yet, so the first accepted hit wins whatever its
        // height, even below zero.
        var best = float.NegativeInfinity;
        foreach (var hit in PhysicsQuery.RaycastAll(hip.Position, -Vector3.UnitY, GroundProbeLength, _layersHit))
        {
            if (hit.Collider is { } collider && !collider.Transform.IsChildOf(character.Transform) && hit.Point.Y > best)
            {
                best = hit.Point.Y;
            }
        }

        var rootHeight = character.Transform.Position.Y;
        return float.IsNegativeInfinity(best) ? hip.Position.Y - rootHeight : best - rootHeight;
    }

    /// <summary>
    /// Compares the sides of the upper legs as seen from above. The left leg's direction is turned
    /// onto +X, and the sign of the right leg's Z then decides: left (1, 0, 0) with right (-1, 0,
    /// -0.2) gives true, with right (-1, 0, 0.2) false. Missing leg bones count as not on the back.
    /// </summary>
    private static bool LiesOnBack(Transform hip, Animator? bones)
    {
        if (bones?.GetBoneTransform(HumanBodyBones.LeftUpperLeg) is not { } left || bones.GetBoneTransform(HumanBodyBones.RightUpperLeg) is not { } right)
        {
            return false;
        }

        var toLeft = Flat(left.Position - hip.Position);
        var toRight = Flat(right.Position - hip.Position);
        // A left leg straight above or below the hips has no direction on the ground and could not
        // be normalized.
        if (toLeft == Vector3.Zero)
        {
            return false;
        }

        var turned = Vector3.Transform(toRight, QuaternionUtil.FromToRotation(Vector3.Normalize(toLeft), Vector3.UnitX));
        return turned.Z < 0f;
    }

    private void BlendBones()
    {
        // Bounded by both arrays, so a snapshot shorter than the bone list is not overrun. The
        // hips are left out, since StartStanding has settled them.
        for (var i = 0; i < _bonesCount && i < _bonesRotation.Length; i++)
        {
            if (_bones[i] is { } bone && bone && bone != _hipBone)
            {
                // Weight 0 shows the saved ragdoll rotation, weight 1 the animator's current one,
                // so the body eases into the moving animation.
                bone.LocalRotation = QuaternionUtil.Slerp(_bonesRotation[i], bone.LocalRotation, _timer);
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Null while no model is loaded; the callers then skip the turning.
    /// </summary>
    private static Transform? Model(CharacterControllerBase character) => character.CharacterLoaderModule?.CurrentModel?.Transform;

    private static void SetMovement(CharacterControllerBase character, bool on)
    {
        if (FreeFlyAbility.Walker(character) is { } walker)
        {
            walker.Enabled = on;
        }
    }
}
