/*
 * Turns look pitch and forward input into a steered fall, and on the local player's client adds
 * wind, HUD and culling changes. A fall begins from OnRebirth, when no ground lies close below, or
 * from ParachuteFlyAbility when its parachute is closed. Each late tick first refreshes the pose
 * from synchronized input, which remote clients do too; the controlling client then derives walker
 * speeds, view and wind volume from the same smoothed value. Low ground or the Use button hands
 * over to ParachuteFlyAbility. Init must read the walker's default speeds before a fall overwrites
 * them, because StopAbility writes them back.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.UI;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Core.Data;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.Data;

namespace Game.Abilities.Kinds;

/// <summary>
/// The steered free fall of the battle royale: looking down while pushing forward trades horizontal speed for falling
/// speed, with wind, a wider view and a tilted body. Use opens the parachute, and so does the ground coming near.
/// </summary>
public class FreeFlyAbility : AbilitiesBase
{
    public const string WindEffectPath = "BattleRoyale/WindEffect";
    /// <summary>
    /// Shorter than OpenParachuteDistance, so a rebirth with the ground 55 units below still starts
    /// a free fall, and the first late tick whose ray reports that distance opens the parachute.
    /// </summary>
    public const float RebirthGroundDistance = 50f;
    public const float OpenParachuteDistance = 60f;
    public const float FlyingLookWeight = 0.7f;
    public const float NormalLookWeight = 0.3f;

    public float _fallSpeed = 2f;
    public float _fastFallSpeedCoef = 5f;
    public float _maxSpeed = 30f;
    public Sprite? _useButtonIcon;

    [NonSerialized]
    public float _defaultSpeed;

    [NonSerialized]
    public float _defaultFallSpeed;

    [NonSerialized]
    public SceneObject? _windEffect;

    [NonSerialized]
    public AudioSource? _audioSource;

    /// <summary>
    /// Forward input eased into 0..1; it scales the tilt, the falling speed, the view and the wind.
    /// Starting a fall does not zero it.
    /// </summary>
    [NonSerialized]
    public float _lastForwardSpeed;

    [NonSerialized]
    public Transform? _pelvis;

    /// <summary>
    /// True from the start until the first late tick ends. OwnerTick ignores Use meanwhile, so the
    /// press that closed the parachute cannot reopen it in the same frame.
    /// </summary>
    [NonSerialized]
    public bool _firstFrame;

    public override Type[] RequireTypes => [typeof(CharacterCamerasModule)];

    /// <summary>
    /// Refuses the ordinary start check; the fall is started by direct calls to StartAbility or
    /// through the abilities controller.
    /// </summary>
    public override bool CanStart() => false;

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        _lastForwardSpeed = 0f;
        if (!character.IsMyPlayer)
        {
            return;
        }

        _windEffect = ResourcePaths.Create(WindEffectPath, null);
        _audioSource = _windEffect?.GetComponent<AudioSource>();
        _windEffect?.SetActive(false);
        if (Walker(character) is { } walker)
        {
            // These are the values StopAbility restores, so they must be read while no ability has
            // changed the walker.
            _defaultSpeed = walker.movementSpeed;
            _defaultFallSpeed = walker.verticalMomentumLimit;
        }

        character.CharacterEvents.AddRebirthListener(OnRebirth);
    }

    /// <summary>Reborn high above the ground, the soldier falls freely.</summary>
    public void OnRebirth()
    {
        if (!_working && _controller is { } character && NoGroundBelow(character))
        {
            StartAbility();
        }
    }

    public static bool NoGroundBelow(CharacterControllerBase character) =>
        !PhysicsQuery.Raycast(character.Transform.Position, -Vector3.UnitY, RebirthGroundDistance, LayerMasks.Ground);

    public override void StartAbility()
    {
        base.StartAbility();
        if (_controller is not { } character)
        {
            return;
        }

        if (character.IsMyPlayer)
        {
            _windEffect?.SetActive(true);
            AirborneHud.Enter(_useButtonIcon);
            SetFullCullDistance(character, true);
        }

        WriteStartPose(0);
        if (Ik(character) is { } ik)
        {
            ik.SetLookWeight(FlyingLookWeight);
        }

        // Looked up at every start from the model loaded at that time. Without a model it is null
        // and the pose update skips the tilt.
        _pelvis = character.CharacterLoaderModule?.CurrentModel?.CharacterBonesData?.Pelvis;
        _firstFrame = true;
    }

    public override void OwnerTick()
    {
        if (_working && !_firstFrame && _controller?.CharacterInput?.GetButtonDown(InputButton.Use) == true)
        {
            _abilitiesController?.StartAbility<ParachuteFlyAbility>(null);
        }
    }

    public override void OwnerLateTick()
    {
        if (!_working)
        {
            return;
        }

        UpdateOwnerFlight();
        _firstFrame = false;
    }

    public override void RemoteLateTick()
    {
        if (_working)
        {
            UpdateRemoteFlightPose();
        }
    }

    /// <summary>Steering from the look pitch and the forward input: speeds, view, wind, and the parachute near the ground.</summary>
    public void UpdateOwnerFlight()
    {
        if (_controller is not { } character)
        {
            return;
        }

        // Must come first: it also advances _lastForwardSpeed, which the view, speed and volume
        // below all read.
        var pitch = UpdateRemoteFlightPose();
        if (character.HasModule<CharacterCamerasModule>(out var cameras))
        {
            // The factor runs from 1 without forward input to about 1.43 (1 / 2.3 + 1) at full
            // input.
            cameras!.SetFOVCoef(CharacterCameraType.THIRD, (_lastForwardSpeed / 2.3f) + 1f);
        }

        if (Walker(character) is { } walker)
        {
            // Pitch alone lowers the horizontal speed: with _maxSpeed 30, level gives 30, 45
            // degrees gives 15 and straight down gives 0.
            walker.movementSpeed = (1f - (pitch / 90f)) * _maxSpeed;
            // Falling faster needs both pitch and forward input. With the defaults and full input,
            // 45 degrees gives 2 + 0.5 * 5 * 2 = 7 and 90 degrees gives 12; without input it stays
            // at 2.
            walker.verticalMomentumLimit = _fallSpeed + (_lastForwardSpeed * (pitch / 90f * _fastFallSpeedCoef * _fallSpeed));
        }

        if (_audioSource is not null)
        {
            var volume = SettingsController.SoundsVolume?.Value ?? 1f;
            // The wind keeps a tenth of the sound setting as its floor: at setting 0.5, speed 0.6
            // gives 0.3 and speed 0 gives 0.05. The setting must not be negative, or the lower
            // bound would exceed the upper and Clamp would throw.
            _audioSource.Volume = Math.Clamp(_lastForwardSpeed * volume, 0.1f * volume, volume);
        }

        if (character.Raycaster is { DownIsHit: true } raycaster && raycaster.DownRaycast.Distance < OpenParachuteDistance)
        {
            _abilitiesController?.StartAbility<ParachuteFlyAbility>(null);
        }
    }

    /// <summary>The smoothed forward input, the look and the tilt of the body; returns the pitch clamped to 0..90.</summary>
    public float UpdateRemoteFlightPose()
    {
        if (_controller is not { } character)
        {
            return 0f;
        }

        var pitch = character.Synchronizator?.LookPitch ?? 0f;
        var forward = character.Synchronizator?.MoveVector.Z ?? 0f;
        // Closes a share of the gap each tick: 4% at a 0.02 s frame. The outer clamp stops a frame
        // longer than half a second from overshooting the target.
        _lastForwardSpeed += (Math.Clamp(forward, 0f, 1f) - _lastForwardSpeed) * Math.Clamp(2f * Time.DeltaTime, 0f, 1f);
        if (Ik(character) is { } ik)
        {
            ik.SetLookPosition(character.Transform);
        }

        // Looking up counts as level, so a negative pitch can neither raise the speed above
        // _maxSpeed nor tilt the body backwards.
        var clamped = Math.Clamp(pitch, 0f, 90f);
        if (_pelvis is { } pelvis && pelvis)
        {
            var right = character.CharacterLoaderModule?.CurrentModel?.Transform.Right ?? character.Transform.Right;
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(right), clamped * _lastForwardSpeed * MathF.PI / 180f);
            // The tilt is multiplied onto the current rotation, so it relies on the pelvis being
            // posed afresh before each late tick; otherwise the tilt would add up from frame to
            // frame.
            pelvis.Rotation = tilt * pelvis.Rotation;
        }

        return clamped;
    }

    public override void StopAbility()
    {
        base.StopAbility();
        if (_controller is not { } character)
        {
            return;
        }

        WriteStopPose();
        if (Ik(character) is { } ik)
        {
            // Goes to a fixed weight, not to the one in force before the fall.
            ik.SetLookWeight(NormalLookWeight);
        }

        if (character.HasModule<CharacterCamerasModule>(out var cameras))
        {
            cameras!.ReturnFOV(CharacterCameraType.THIRD);
        }

        if (!character.IsMyPlayer)
        {
            return;
        }

        if (Walker(character) is { } walker)
        {
            // ParachuteFlyAbility writes its speeds once, at its start, so this restore has to
            // happen before that start or it would wipe them out.
            walker.movementSpeed = _defaultSpeed;
            walker.verticalMomentumLimit = _defaultFallSpeed;
        }

        _windEffect?.SetActive(false);
        AirborneHud.Leave();
        SetFullCullDistance(character, false);
    }

    public override void OnControllerDestroyed()
    {
        _controller?.CharacterEvents.RemoveRebirthListener(OnRebirth);
        if (_windEffect is { } wind && wind)
        {
            EngineObject.Destroy(wind);
        }
    }

    /// <summary>The walker that moves the character: the soldier's own, else one on the character's object.</summary>
    internal static AdvancedWalkerController? Walker(CharacterControllerBase character) =>
        CrouchAbility.Walker(character) ?? character.GetComponent<AdvancedWalkerController>();

    internal static IKHandler? Ik(CharacterControllerBase character) =>
        character.HasModule<IKHandler>(out var ik) ? ik : null;

    /// <summary>The character's own rigid body made kinematic or dynamic.</summary>
    internal static void SetKinematic(CharacterControllerBase character, bool on)
    {
        var body = (character as PlayerController)?.PlayerComponents.RigidBody ?? character.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = on;
        }
    }

    internal static void SetFullCullDistance(CharacterControllerBase character, bool full)
    {
        if (character.HasModule<CullDistanceController>(out var cull))
        {
            cull!.SetFullDistance(full);
        }
    }
}
