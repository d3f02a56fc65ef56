using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Characters.Movement;

/// <summary>
/// Keeps a camera at its distance behind a pivot and pulls it in when an obstacle stands between the two, closing in
/// quickly and moving out slowly; its preferred distance can be eased to a new value. With a head set, the pivot
/// itself is first pulled in towards the head when a wall stands between the two, so an over-the-shoulder pivot
/// never pokes through a wall beside the soldier.
/// </summary>
public class CameraDistanceRaycaster : Behaviour
{
    private const float TransitionSeconds = 0.5f;

    public Transform? cameraTransform;
    public Transform? startRaycastPoint;
    public Transform? headTransform;
    public CastType castType = CastType.Raycast;
    public int layerMask = LayerMask.Everything;
    public Collider[] ignoreList = [];
    public float minimumDistanceFromObstacles = 0.1f;
    public float smoothingFactor = 25f;
    public float spherecastRadius = 0.2f;

    private Transform? _tr;
    private int _ignoreRaycastLayer;
    private int[] _ignoreListLayers = [];
    private float _defaultDistance;
    private float _preferredDistance;
    private float _currentDistance;
    private Vector3 _localCastDirection;

    public float DefaultDistance => _defaultDistance;

    public float PreferredDistance => _preferredDistance;

    public float CurrentDistance => _currentDistance;

    public void ChangePreferredDistance(float distance) => StartTask(Transition(distance));

    public void ResetDefaultDistance() => StartTask(Transition(_defaultDistance));

    protected override void Awake()
    {
        _tr = Transform;
        if (cameraTransform is null && _tr.ChildCount > 0)
        {
            cameraTransform = _tr.GetChild(0);
        }

        if (cameraTransform is null || startRaycastPoint is null)
        {
            return;
        }

        _defaultDistance = _preferredDistance = _currentDistance = Vector3.Distance(_tr.Position, cameraTransform.Position);
        var towards = MotionMath.Normalized(cameraTransform.Position - startRaycastPoint.Position);
        _localCastDirection = _tr.InverseTransformDirection(towards);
        _ignoreListLayers = new int[ignoreList.Length];
        _ignoreRaycastLayer = LayerMask.NameToLayer("Ignore Raycast");
    }

    protected override void LateUpdate()
    {
        if (cameraTransform is null || startRaycastPoint is null)
        {
            return;
        }

        if (_ignoreListLayers.Length != ignoreList.Length)
        {
            _ignoreListLayers = new int[ignoreList.Length];
        }

        for (var i = 0; i < ignoreList.Length; i++)
        {
            _ignoreListLayers[i] = ignoreList[i].SceneObject.Layer;
            ignoreList[i].SceneObject.Layer = _ignoreRaycastLayer;
        }

        var direction = MotionMath.Normalized(_tr!.TransformDirection(_localCastDirection));
        var start = ReachableStart();
        var target = Cast(start, direction, _preferredDistance);
        for (var i = 0; i < ignoreList.Length; i++)
        {
            ignoreList[i].SceneObject.Layer = _ignoreListLayers[i];
        }

        var factor = target > _currentDistance ? smoothingFactor : 100f;
        _currentDistance += (target - _currentDistance) * Math.Clamp(factor * Time.DeltaTime, 0f, 1f);
        cameraTransform.Position = start + (_tr.TransformDirection(_localCastDirection) * _currentDistance);
    }

    private Vector3 ReachableStart()
    {
        var wanted = startRaycastPoint!.Position;
        if (headTransform is null)
        {
            return wanted;
        }

        var head = headTransform.Position;
        var length = Vector3.Distance(head, wanted);
        var towards = MotionMath.Normalized(wanted - head);
        return length <= 1e-5f ? wanted : head + (towards * Cast(head, towards, length));
    }

    /// <summary>How far along the direction the camera may go from a point, at most the given distance.</summary>
    private float Cast(Vector3 from, Vector3 direction, float distance)
    {
        // The ignore list sits on "Ignore Raycast" during the cast, so that layer never counts as an obstacle.
        var mask = layerMask & ~(1 << _ignoreRaycastLayer);
        if (castType == CastType.Spherecast)
        {
            return PhysicsQuery.SphereCast(from, spherecastRadius, direction, out var sphereHit, distance, mask, QueryTriggerInteraction.Ignore)
                ? sphereHit.Distance
                : distance;
        }

        if (!PhysicsQuery.Raycast(from, direction, out var hit, distance + minimumDistanceFromObstacles, mask, QueryTriggerInteraction.Ignore))
        {
            return distance;
        }

        var kept = hit.Distance - minimumDistanceFromObstacles;
        return kept < 0f ? hit.Distance : kept;
    }

    private IEnumerator Transition(float target)
    {
        var start = _preferredDistance;
        var timer = 0f;
        while (timer < 1f)
        {
            timer += Time.DeltaTime / TransitionSeconds;
            var a = Math.Clamp(timer, 0f, 1f);
            _preferredDistance = start + ((3f * a * a) - (2f * a * a * a)) * (target - start);
            yield return null;
        }

        _preferredDistance = target;
    }
}
