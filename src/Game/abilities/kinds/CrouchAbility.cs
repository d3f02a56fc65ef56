/*
 * Toggles a crouch from OwnerTick, which starts it on a Crouch press and ends it on a later Crouch
 * or Jump press. StartAbility saves the standing capsule before shrinking it, and StopAbility
 * writes the saved values back, so the two belong in pairs. Speed, capsule and cameras change only
 * for the local player, while the animator pose is written for any character. The local player
 * also needs free space overhead before standing up.
 */
using System.Numerics;
using Engine.Physics;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Core.Input;
using Game.Data;

namespace Game.Abilities.Kinds;

/// <summary>A crouch toggled by the Crouch button: lower speed, a lower capsule and lower cameras on the local player.</summary>
public class CrouchAbility : AbilitiesBase
{
    public const float CameraSeconds = 0.2f;

    /// <summary>
    /// A factor on the standing speed, not a speed: 0.5 turns a speed of 6 into 3.
    /// </summary>
    public float _speedCoef = 0.5f;
    /// <summary>
    /// Centre 0.6 with height 1.2 spans 0 to 1.2, so the crouched capsule keeps its bottom at the
    /// character's origin; change the two together.
    /// </summary>
    public Vector3 _centerCapsuleCollider = new(0f, 0.6f, 0f);
    public float _heightCapsuleCollider = 1.2f;
    public Vector3 _cameraOffset = new(0f, -0.6f, 0f);

    /// <summary>
    /// Read once in Init and never from a crouched walker, so repeated crouches do not multiply the
    /// factor into itself.
    /// </summary>
    [NonSerialized]
    public float _defaultSpeed;

    [NonSerialized]
    public Vector3 _defaultCenterCapsuleCollider;

    [NonSerialized]
    public float _defaultHeightCapsuleCollider;

    /// <summary>
    /// The mover's collider height at the start of the crouch, which sets how far HasHeadRoom looks
    /// up; without a mover the earlier value stays.
    /// </summary>
    [NonSerialized]
    public float _playerHeight;

    /// <summary>
    /// True from the tick a press toggled the crouch until a tick in which Crouch no longer reads
    /// as down.
    /// </summary>
    [NonSerialized]
    private bool _pressUsed;

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        if (character.IsMyPlayer && Walker(character) is { } walker)
        {
            _defaultSpeed = walker.movementSpeed;
        }
    }

    /// <summary>
    /// The press is part of the condition, so a start through OwnerTick needs a living, grounded
    /// character in the very tick the button goes down.
    /// </summary>
    public override bool CanStart() =>
        base.CanStart() && _controller is { IsDead: false, IsGrounded: true } character
        && character.CharacterInput?.GetButtonDown(InputButton.Crouch) == true;

    public override void OwnerTick()
    {
        var input = _controller?.CharacterInput;

        // A bot's press reads as down for two frames: one press toggles the crouch once, not down and up again.
        if (_pressUsed && input?.GetButtonDown(InputButton.Crouch) == true)
        {
            return;
        }

        // Reached when Crouch is not down or its press has not been used yet, so the next press
        // may toggle again.
        _pressUsed = false;
        if (!_working)
        {
            if (CanStart())
            {
                StartAbility();
                _pressUsed = true;
            }

            return;
        }

        if (input is null || !(input.GetButtonDown(InputButton.Jump) || input.GetButtonDown(InputButton.Crouch)))
        {
            return;
        }

        // Checked only for the local player, the one whose standing height is recorded. A refused
        // press leaves the crouch running and is not marked as used.
        if (_controller is { IsMyPlayer: true } character && !HasHeadRoom(character))
        {
            return;
        }

        StopAbility();
        // Also set when Jump ended the crouch; the guard above looks at Crouch alone, so the next
        // tick clears it unless Crouch is down.
        _pressUsed = true;
    }

    public override void StartAbility()
    {
        base.StartAbility();
        if (_controller is not { } character)
        {
            return;
        }

        if (character.IsMyPlayer)
        {
            if (Walker(character) is { } walker)
            {
                walker.movementSpeed = _speedCoef * _defaultSpeed;
                _playerHeight = walker.mover?.colliderHeight ?? _playerHeight;
            }

            if (Capsule(character) is { } capsule)
            {
                // Saved at each start, before the crouched values overwrite them, because
                // StopAbility has no other source for the standing shape.
                _defaultCenterCapsuleCollider = capsule.Center;
                _defaultHeightCapsuleCollider = capsule.Height;
                capsule.Center = _centerCapsuleCollider;
                capsule.Height = _heightCapsuleCollider;
            }

            MoveCameras(character, _cameraOffset);
        }

        WriteStartPose(1);
        character.AnimatorManager?.SetHeightParameter(1f);
    }

    public override void StopAbility()
    {
        base.StopAbility();
        if (_controller is not { } character)
        {
            return;
        }

        if (character.IsMyPlayer)
        {
            if (Walker(character) is { } walker)
            {
                walker.movementSpeed = _defaultSpeed;
            }

            if (Capsule(character) is { } capsule)
            {
                capsule.Center = _defaultCenterCapsuleCollider;
                capsule.Height = _defaultHeightCapsuleCollider;
            }

            // A zero offset takes back the lowering that StartAbility asked for, over the same 0.2
            // seconds.
            MoveCameras(character, Vector3.Zero);
        }

        WriteStopPose();
        character.AnimatorManager?.SetHeightParameter(0f);
    }

    /// <summary>
    /// Null for any character that is not a PlayerController, which makes callers skip the speed
    /// change.
    /// </summary>
    internal static Characters.Movement.AdvancedWalkerController? Walker(CharacterControllerBase character) =>
        (character as PlayerController)?.PlayerComponents.AdvancedWalkerController;

    internal static CapsuleCollider? Capsule(CharacterControllerBase character) => (character as PlayerController)?.PlayerCollider?.mineCollider;

    private static void MoveCameras(CharacterControllerBase character, Vector3 offset)
    {
        if (character.HasModule<CharacterCamerasModule>(out var cameras) && cameras is not null)
        {
            cameras.MoveCamera(CharacterCameraType.THIRD, offset, CameraSeconds);
            cameras.MoveCamera(CharacterCameraType.SCOPE, offset, CameraSeconds);
        }
    }

    /// <summary>Whether nothing of the ground layers lies above the crouched head, up to the standing height.</summary>
    private bool HasHeadRoom(CharacterControllerBase character)
    {
        // The ray starts one unit up, inside the crouched capsule, and covers the rest of the
        // standing height: for a height of 1.8 it runs 0.8, from 1 to 1.8.
        var from = character.Transform.Position + Vector3.UnitY;
        return !PhysicsQuery.Raycast(from, Vector3.UnitY, _playerHeight - 1f, LayerMasks.WorldAndGround);
    }
}
