/*
 * Slows the fall by changing the walker's speeds, movement smoothing and camera distance, and
 * restores them in StopAbility from the values Init read. OwnerTick drives the descent: it checks
 * for touch-down first, then ground proximity, then the Use button, which hands over to
 * FreeFlyAbility. The Parachute object is created on first need and reused by later descents. On
 * the controlling client StopAbility does not hide it: OwnerTick closes it in the way that suits a
 * landing or a return to free fall, while other clients hide it in StopAbility.
 */
using Engine.Audio;
using Engine.UI;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Core.Data;
using Game.Core.Input;

namespace Game.Abilities.Kinds;

/// <summary>
/// The slow descent under an opened parachute, ending on touch-down. Use closes it and returns to the free fall while
/// the ground is still far; near the ground the use button is withdrawn.
/// </summary>
public class ParachuteFlyAbility : AbilitiesBase
{
    /// <summary>
    /// Equal to FreeFlyAbility.OpenParachuteDistance. Were it smaller, Use could return to a free
    /// fall that would reopen the parachute at once.
    /// </summary>
    public const float GroundNearDistance = 60f;
    public const float CameraDistance = 5f;

    public float _maxSpeed = 40f;
    public float _fallSpeed = 4f;
    public Sprite? _useButtonIcon;
    public AudioClip? _openParachute;
    public AudioClip? _closeParachute;

    [NonSerialized]
    public float _defaultSpeed;

    [NonSerialized]
    public float _defaultFallSpeed;

    [NonSerialized]
    public float _defaultLerpMoveTime;

    /// <summary>
    /// Set once the ground is near and cleared by the next start, so climbing away from the ground
    /// again does not bring the button back.
    /// </summary>
    [NonSerialized]
    public bool _buttonDisabled;

    [NonSerialized]
    public Parachute? _parachute;

    /// <summary>
    /// Makes the first OwnerTick after a start ignore Use, since the press that opened the
    /// parachute may still read as down in that frame.
    /// </summary>
    [NonSerialized]
    public bool _firstFrame;

    public override Type[] RequireTypes => [typeof(CharacterCamerasModule), typeof(RaycasterModule)];

    public override bool CanStart() => false;

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        // Read for each character this client controls, bots included, before any flight changes
        // the walker.
        if (character.IsMine && FreeFlyAbility.Walker(character) is { } walker)
        {
            _defaultSpeed = walker.movementSpeed;
            _defaultFallSpeed = walker.verticalMomentumLimit;
            _defaultLerpMoveTime = walker.mover?.lerpMoveTime ?? _defaultLerpMoveTime;
        }

        character.CharacterEvents.AddDeathListener(OnCharacterDeath);
    }

    /// <summary>A death under the parachute hides it at once.</summary>
    public void OnCharacterDeath(DamageInfo hit)
    {
        // Death can come before the first descent, when no parachute exists yet, or while it is
        // already hidden.
        if (_parachute is { } parachute && parachute && parachute.SceneObject.ActiveSelf)
        {
            parachute.Disable();
        }
    }

    public override void StartAbility()
    {
        base.StartAbility();
        if (_controller is not { } character)
        {
            return;
        }

        WriteStartPose(0);
        _firstFrame = true;
        EnsureParachute();
        _parachute?.Open();
        PlaySound(_openParachute);
        if (!character.IsMine)
        {
            return;
        }

        if (FreeFlyAbility.Walker(character) is { } walker)
        {
            // Written once, not every tick as in the free fall, so anything that changes these
            // values later in the descent stays in force.
            walker.movementSpeed = _maxSpeed;
            walker.verticalMomentumLimit = _fallSpeed;
            if (walker.mover is { } mover)
            {
                mover.lerpMoveTime = 1f;
            }

            walker.cameraDistanceRaycaster?.ChangePreferredDistance(CameraDistance);
        }

        if (character.IsMyPlayer)
        {
            AirborneHud.Enter(_useButtonIcon);
        }

        _buttonDisabled = false;
        FreeFlyAbility.SetFullCullDistance(character, true);
    }

    /// <summary>The character's parachute, made under its spine on first use, shown again.</summary>
    public void EnsureParachute()
    {
        if (_controller is not { } character)
        {
            return;
        }

        // Also true for a parachute whose engine object no longer counts as alive, in which case a
        // new one is made.
        if (_parachute is null || !_parachute)
        {
            // Falls back to the character's own transform when the model or its bones are not
            // loaded.
            var spine = character.CharacterLoaderModule?.CurrentModel?.CharacterBonesData?.Spine ?? character.Transform;
            _parachute = ResourcePaths.CreateParachute(0, spine)?.GetComponent<Parachute>();
        }

        _parachute?.Unhide();
    }

    public override void OwnerTick()
    {
        if (!_working || _controller is not { } character)
        {
            return;
        }

        if (character.IsGrounded)
        {
            // Stops first, so listeners to the landed event find the default speeds and camera
            // distance restored.
            StopAbility();
            if (character.IsMyPlayer)
            {
                AirborneHud.ShowInventory();
            }

            character.CharacterEvents.RaiseLanded();
            _parachute?.CloseAndHide();
            return;
        }

        // Runs before the button test, so a press in the very tick the ground comes within 60
        // units is already refused.
        CheckGroundProximity();
        if (!_firstFrame && !_buttonDisabled && character.CharacterInput?.GetButtonDown(InputButton.Use) == true)
        {
            _abilitiesController?.StartAbility<FreeFlyAbility>(null);
            _parachute?.Close();
        }

        _firstFrame = false;
    }

    /// <summary>Near the ground the use button goes away for the rest of the descent.</summary>
    public void CheckGroundProximity()
    {
        // Without a downward hit the ground counts as far and the button stays.
        if (!_buttonDisabled && _controller?.Raycaster is { DownIsHit: true } raycaster && raycaster.DownRaycast.Distance < GroundNearDistance)
        {
            _buttonDisabled = true;
            if (_controller.IsMyPlayer)
            {
                UI.Battle.CharacterItemButtons.Instance?.UseButton?.SetActive(false);
            }
        }
    }

    public override void StopAbility()
    {
        base.StopAbility();
        if (_controller is not { } character)
        {
            return;
        }

        WriteStopPose();
        PlaySound(_closeParachute);
        // The owner's tick, which otherwise closes the parachute, does not run for a remote
        // character, so it is hidden here.
        if (!character.IsMine)
        {
            _parachute?.CloseAndHide();
            return;
        }

        if (FreeFlyAbility.Walker(character) is { } walker)
        {
            walker.movementSpeed = _defaultSpeed;
            walker.verticalMomentumLimit = _defaultFallSpeed;
            if (walker.mover is { } mover)
            {
                mover.lerpMoveTime = _defaultLerpMoveTime;
            }

            walker.cameraDistanceRaycaster?.ResetDefaultDistance();
        }

        if (character.IsMyPlayer)
        {
            AirborneHud.Leave();
        }

        FreeFlyAbility.SetFullCullDistance(character, false);
    }

    public override void OnControllerDestroyed() => _controller?.CharacterEvents.RemoveDeathListener(OnCharacterDeath);
}
