using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Network;
using Game.Core.Prefs;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Vehicles.Network;

/// <summary>
/// The synchroniser of a vehicle a player drives. The owner measures the speed and aims the guns at what the local
/// player's camera centre hits; the other clients smooth toward the received placement, or snap to it on "RawSync".
/// </summary>
public class CarSynchronizator : CarSynchronizatorBase
{
    public const float GunPointDistance = 100f;

    protected Camera? _carCamera;

    /// <summary>The camera whose centre the guns follow when the player's forward ray hits nothing; none until set.</summary>
    public Camera? CarCamera
    {
        get => _carCamera;
        set => _carCamera = value;
    }

    /// <summary>On the owner, asks every other client to put the vehicle at once on the last placement it received.</summary>
    public void RawSync()
    {
        if (IsDestroyed || !SceneObject || GetComponent<NetworkView>() is not { View: not null } view)
        {
            return;
        }

        view.Rpc(nameof(RawSync), RpcTarget.Others);
    }

    protected override void OnStart()
    {
        if (IsOwner)
        {
            if (_rigidbody is { } body)
            {
                body.CollisionDetectionMode = CollisionDetectionMode.Discrete;
            }

            _carCamera = OwnCarCamera();
            return;
        }

        // A record that arrived with the copy's creation already holds the owner's placement.
        if (!_recordReceived)
        {
            _targetPosition = Transform.Position;
            _targetRotation = Transform.Rotation;
        }
    }

    protected override void Update()
    {
        if (!IsOwner)
        {
            UpdateOther();
            return;
        }

        Speed = _rigidbody is { } body ? body.Velocity.Length() : 0f;
        GunPoint = AimPoint();
        BattleContext.OwnCarSpeed = Speed;
        UpdateMine();
    }

    [RemoteCall]
    private void RawSync(RemoteCallInfo info)
    {
        if (info.View is not { } view || info.SenderActorNumber != view.OwnerActorNumber)
        {
            Log.Warning($"[{nameof(CarSynchronizator)}::{nameof(RawSync)}] Dropped a call from actor {info.SenderActorNumber}, who does not own the vehicle");
            return;
        }

        SnapToReceived();
    }

    /// <summary>Puts this copy at once on the last placement received from the owner.</summary>
    public void SnapToReceived()
    {
        var transform = _transform ?? Transform;
        transform.Position = _targetPosition;
        transform.Rotation = _targetRotation;
    }

    private static Camera? OwnCarCamera() =>
        BattleContext.OwnPlayer is { } player && player.HasModule<CharacterCamerasModule>()
            ? player.Module<CharacterCamerasModule>().GetCamera(CharacterCameraType.CAR)
            : null;

    private System.Numerics.Vector3 AimPoint()
    {
        if (BattleContext.OwnPlayer?.Raycaster is { } raycaster && raycaster.ForwardIsHit)
        {
            return raycaster.ForwardRaycast.Point;
        }

        // The shared car camera is handed to the driver only when he takes the seat, after this vehicle's start.
        if (_carCamera is not { } bound || !bound)
        {
            _carCamera = OwnCarCamera();
        }

        var eye = _carCamera is { } camera && camera ? camera.Transform : Transform;
        return eye.Position + (eye.Forward * GunPointDistance);
    }
}
