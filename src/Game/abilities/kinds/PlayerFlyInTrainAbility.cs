/*
 * Carries the local player through the ride and hands him over to free fall. A start with flight
 * parameters stores them and goes on to the parameterless StartAbility, which obtains the
 * transport, launches it and hooks its OnFinish to StopAbility. The end of the flight and the Use
 * button read in OwnerTick thus share one exit. StopAbility unhooks the transport, restores HUD,
 * input, physics and camera, and starts FreeFlyAbility only after the rider has been detached and
 * placed. On other clients both ends merely toggle IsDisable.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.UI;
using Game.Battle.Royale;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Core.Data;
using Game.Core.Hud;
using Game.Core.Input;
using Logging;

namespace Game.Abilities.Kinds;

/// <summary>
/// The fly-in of a battle royale: the local player rides the drop transport along the flight's path, seen through
/// the transport's camera and unable to move, until he jumps out with Use or the ride ends; he then leaves at an exit
/// point with the orbit camera's heading and falls freely. Other clients see the rider disabled meanwhile.
/// </summary>
public class PlayerFlyInTrainAbility : AbilitiesBase
{
    public const string DefaultTransportPath = "BattleRoyale/FlyTransport";

    public Sprite? _useButtonIcon;
    public AudioClip? _jumpOutSound;
    public string _pathToTransport = DefaultTransportPath;

    [NonSerialized]
    public FlyInTrainParameters? _parameters;

    /// <summary>Seconds since the ride started.</summary>
    [NonSerialized]
    public float _elapsed;

    [NonSerialized]
    public CharacterCamerasModule? _characterCameras;

    /// <summary>
    /// Kept together with _flyTransport between rides; CreateTransport reuses the pair only if both
    /// are still usable.
    /// </summary>
    [NonSerialized]
    public SceneObject? _transportGO;

    [NonSerialized]
    public BattleRoyaleFlyTransport? _flyTransport;

    public override Type[] RequireTypes => [typeof(CharacterCamerasModule), typeof(CullDistanceController), typeof(AbilitiesController)];

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        _characterCameras = character.HasModule<CharacterCamerasModule>(out var cameras) ? cameras : null;
    }

    /// <summary>The flight of this ride; anything else than flight parameters starts nothing.</summary>
    public override void StartAbility(object? data)
    {
        if (data is not FlyInTrainParameters parameters)
        {
            return;
        }

        // Stored first because the parameterless start reads the flight from this field.
        _parameters = parameters;
        StartAbility();
    }

    public override void StartAbility()
    {
        base.StartAbility();
        _elapsed = 0f;
        if (_controller is not { } character)
        {
            return;
        }

        if (!character.IsMyPlayer)
        {
            character.IsDisable = true;
            return;
        }

        // Both the transport and the flight must be there before input, camera or parent are
        // changed, so a return here leaves the player's controls as they were.
        if (CreateTransport() is not { } transport || _parameters is not { } flight)
        {
            return;
        }

        transport.StartFly(flight.Start, flight.End, flight.FlightSeconds);
        character.CharacterEvents.RaiseTransportFlightChanged(true);
        // The transport is reused, so the handler is removed before it is added. Removing an
        // absent handler does nothing, and a second ride cannot end up with StopAbility registered
        // twice.
        transport.OnFinish -= StopAbility;
        transport.OnFinish += StopAbility;
        SetMovementInput(false);
        _characterCameras?.GetCharacterCamera(CharacterCameraType.SCENE)?.SetCamera(transport.Train.Camera);
        CameraController.SetActiveCamera(transport.Train.Camera);
        BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(false, InterfaceElementType.MOVE_CONTROLLER);
        AirborneHud.Enter(_useButtonIcon);
        // Made kinematic before he is attached, so that physics does not pull the rider away from
        // the moving transport.
        FreeFlyAbility.SetKinematic(character, true);
        character.Transform.SetParent(transport.Transform, false);
        // Zeroed after the parent is set, which puts the rider at the transport's origin; from
        // there the parent carries him.
        character.Transform.LocalPosition = Vector3.Zero;
        FreeFlyAbility.SetFullCullDistance(character, true);
    }

    /// <summary>The local transport, made on the first ride and kept; a plain one when its resource is missing.</summary>
    public BattleRoyaleFlyTransport? CreateTransport()
    {
        // Each pattern tests the reference and the operand after it the object's own truth value,
        // so a non-null reference alone is not enough for reuse.
        if (_flyTransport is { } existing && existing && _transportGO is { } kept && kept)
        {
            return existing;
        }

        _transportGO = ResourcePaths.Create(_pathToTransport, null);
        if (_transportGO is null)
        {
            Log.Warning($"[{nameof(PlayerFlyInTrainAbility)}::{nameof(CreateTransport)}] No transport at '{_pathToTransport}'; riding a bare one");
            _transportGO = new SceneObject("FlyTransport");
        }

        // A loaded resource may lack the component, and the bare object does; in both cases it is
        // added, so the caller gets a transport either way.
        _flyTransport = _transportGO.GetComponent<BattleRoyaleFlyTransport>() ?? _transportGO.AddComponent<BattleRoyaleFlyTransport>();
        return _flyTransport;
    }

    public override void OwnerTick()
    {
        if (!_working)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        // A missing controller or input gives null, which does not equal true, so the ride simply
        // goes on until the transport finishes.
        if (_controller?.CharacterInput?.GetButtonDown(InputButton.Use) == true)
        {
            StopAbility();
        }
    }

    public override void StopAbility()
    {
        base.StopAbility();
        if (_controller is not { } character)
        {
            return;
        }

        if (!character.IsMyPlayer)
        {
            character.IsDisable = false;
            return;
        }

        // Null when no usable transport is left; the rest of the stop still runs, so the player
        // gets his controls back.
        var transport = _flyTransport is { } live && live ? live : null;
        if (transport is not null)
        {
            // Unhooked before JumpOut, so that an OnFinish raised during the jump cannot enter
            // StopAbility a second time.
            transport.OnFinish -= StopAbility;
            transport.JumpOut();
        }

        var interfaces = BattleHud.Get<IInterfaceElements>();
        interfaces?.ActivateInterfaceElement(true, InterfaceElementType.MINIMAP);
        interfaces?.ActivateInterfaceElement(true, InterfaceElementType.PLAYER_PANEL);
        interfaces?.ActivateInterfaceElement(true, InterfaceElementType.MOVE_CONTROLLER);
        AirborneHud.Leave();
        LeaveTransport(character, transport);
        character.CharacterEvents.RaiseTransportFlightChanged(false);
        SetMovementInput(true);
        FreeFlyAbility.SetKinematic(character, false);
        FreeFlyAbility.SetFullCullDistance(character, false);
        CameraController.SetActiveCamera(_characterCameras?.ActiveCamera);
        // Comes after the detaching and the return of physics, so the free fall begins from the
        // exit point with a body that is no longer tied to the transport.
        _abilitiesController?.StartAbility<FreeFlyAbility>(null);
        PlaySound(_jumpOutSound);
    }

    /// <summary>Out at a random exit point (the transport itself without one), heading where the orbit camera looks.</summary>
    private static void LeaveTransport(CharacterControllerBase character, BattleRoyaleFlyTransport? transport)
    {
        // Read before the rider is detached. Without an exit point his own position serves, which
        // matches the transport's because he was seated at local zero.
        var exit = transport?.GetSpawnPoint()?.Position ?? character.Transform.Position;
        // Falls back step by step: the orbit camera's yaw, then the transport's, then 0 when there
        // is no transport.
        var heading = transport?.Train.OrbitCamera?.Transform.EulerAngles.Y ?? transport?.Transform.EulerAngles.Y ?? 0f;
        character.Transform.SetParent(null, true);
        character.Transform.Position = exit;
        // Only the yaw is taken over, so he leaves upright whatever the camera's pitch. The angle
        // is in degrees and is converted: 90 becomes about 1.571 radians.
        character.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
    }

    private static void SetMovementInput(bool on)
    {
        if (CrossPlatformMoveController.instance is { } move)
        {
            move.MovementEnabled = on;
        }
    }
}
