using System.Numerics;
using Engine;

namespace Game.Characters.Body;

/// <summary>
/// Makes its object follow another one after every movement of the frame, rigidly or smoothed at a rate per second.
/// Without a target at start it switches itself off.
/// </summary>
public sealed class FollowObjectLateUpdate : Behaviour
{
    public Transform? _targetObject;

    /// <summary>Moves the object to the root of its own hierarchy at start, so that it no longer moves with its parent.</summary>
    public bool _rootParent;

    public bool _lerp;

    /// <summary>Share of the way to the target covered per second while smoothing.</summary>
    public float _lerpTime;

    private Transform? _transform;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation = Quaternion.Identity;

    public void SetTargetObject(Transform? target) => _targetObject = target;

    protected override void OnEnable()
    {
        _transform = Transform;
        _lastPosition = _transform.Position;
        _lastRotation = _transform.Rotation;
    }

    protected override void Start()
    {
        if (_rootParent && Transform.Root != Transform)
        {
            Transform.SetParent(Transform.Root);
        }

        if (!_targetObject)
        {
            Enabled = false;
        }
    }

    protected override void LateUpdate()
    {
        if (_transform is null || _targetObject is not { } target || !target)
        {
            return;
        }

        if (!_lerp)
        {
            _transform.SetPositionAndRotation(target.Position, target.Rotation);
            return;
        }

        var t = Math.Clamp(Time.DeltaTime * _lerpTime, 0f, 1f);
        _lastPosition = Vector3.Lerp(_lastPosition, target.Position, t);
        _lastRotation = Quaternion.Slerp(_lastRotation, target.Rotation, t);
        _transform.SetPositionAndRotation(_lastPosition, _lastRotation);
    }
}
