using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using Game.World.Map;
using Game.World.Sceneobjects;

namespace Game.Abilities.Kinds;

/// <summary>
/// A pet ultimate that opens a linked pair of portals: the entry where the pet stands and the exit at a point found
/// elsewhere on the map, after a short delay. A new use first destroys the pet's previous pair.
/// </summary>
public class PetCreatePortalAbility : PetButtonUltaAbilityBase
{
    public const int PortalElementId = 1;
    public const float WaypointGroundDistance = 5f;

    public float _timeToCreate;
    public AudioClip? _sound;

    [NonSerialized]
    public TaskHandle? _creating;

    [NonSerialized]
    public int _lastPortal1 = -1;

    [NonSerialized]
    public int _lastPortal2 = -1;

    /// <summary>The reference point of the waypoint search; left empty, so every waypoint may be chosen.</summary>
    [NonSerialized]
    public Transform? _previousPoint;

    public override void StartAbility()
    {
        base.StartAbility();
        if (_controller is not { } pet)
        {
            return;
        }

        if (pet.AnimatorManager is { } animator)
        {
            animator.SetAbilityIndexParameter(AbilityIndex);
            animator.SetAbilityChangeParameter(true);
        }

        if (pet.IsMine)
        {
            DestroyLastPortals();
            _creating = pet.StartTask(CreateAfterDelay());
        }

        PlaySound(_sound);
    }

    public void DestroyLastPortals()
    {
        if (_lastPortal1 != -1)
        {
            SceneObjectInstantiater.SendSceneObjectDestroy(_lastPortal1, SceneObjectDestroyType.EXPLOSION, null);
            _lastPortal1 = -1;
        }

        if (_lastPortal2 != -1)
        {
            SceneObjectInstantiater.SendSceneObjectDestroy(_lastPortal2, SceneObjectDestroyType.EXPLOSION, null);
            _lastPortal2 = -1;
        }
    }

    public IEnumerator CreateAfterDelay()
    {
        yield return WaitCache.ForSeconds(_timeToCreate);
        _creating = null;
        CreatePortals();
    }

    /// <summary>The pair at the pet and at the exit point, the exit naming its entry; without an exit, nothing. Stops either way.</summary>
    public void CreatePortals()
    {
        var exit = FindPortalPoint();
        if (exit.LengthSquared() >= 1e-10f && _controller is { } pet)
        {
            _lastPortal1 = SceneObjectInstantiater.GetGeneratedID();
            SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Other, pet.Transform.Position, Quaternion.Identity, PortalElementId, _lastPortal1, [], false));
            _lastPortal2 = SceneObjectInstantiater.GetGeneratedID();
            SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Other, exit, Quaternion.Identity, PortalElementId, _lastPortal2, [_lastPortal1], false));
        }

        StopAbility();
    }

    /// <summary>The ground under a random waypoint of the map; the zero vector when there is none.</summary>
    public virtual Vector3 FindPortalPoint()
    {
        if (WayPointsManager.TryGetRandomPoint(_previousPoint, out var wayPoint) && wayPoint is not null
            && PhysicsQuery.Raycast(wayPoint.Position, -Vector3.UnitY, out var hit, WaypointGroundDistance, LayerMasks.Ground))
        {
            return hit.Point;
        }

        return Vector3.Zero;
    }

    public override void StopAbility()
    {
        base.StopAbility();
        if (_creating is { } task)
        {
            _controller?.StopTask(task);
            _creating = null;
        }

        _controller?.AnimatorManager?.SetAbilityIndexParameter(0);
    }
}
