using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Core.Prefs;

namespace Game.Characters.Cameras;

/// <summary>A chase rig: sits a height above its target and keeps its camera out of the walls behind it.</summary>
public class Follow : Behaviour
{
    public Transform? cameraRotate;
    public Transform? camera;
    public Transform? targetTransform;
    public float height = 6f;
    public float distanceRaycast = 15f;
    public float wallCoef = 13f;
    public int layers = LayerMask.DefaultRaycastLayers;

    /// <summary>Places the rig above the target, or above the local player's vehicle when it has none.</summary>
    public void UpdatePosition()
    {
        var target = targetTransform ?? (BattleContext.OwnVehicleObject is { } vehicle && vehicle ? vehicle.Transform : null);
        if (target is null)
        {
            return;
        }

        Transform.Position = target.Position + new Vector3(0f, height, 0f);
    }

    /// <summary>Moves the camera along its local z towards the distance the wall check behind the rig allows.</summary>
    public void UpdateCameraDistance()
    {
        if (cameraRotate is null || camera is null)
        {
            return;
        }

        var wall = PhysicsQuery.Raycast(cameraRotate.Position, -cameraRotate.Forward, out var hit, distanceRaycast, layers, QueryTriggerInteraction.Ignore)
            ? hit.Distance
            : distanceRaycast;
        var goal = new Vector3(0f, 0f, Math.Clamp(wallCoef - wall, -999f, 0f));
        camera.LocalPosition = Vector3.Lerp(camera.LocalPosition, goal, Math.Clamp(Time.DeltaTime * 10f, 0f, 1f));
    }
}
