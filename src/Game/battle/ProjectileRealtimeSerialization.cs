using System.Numerics;
using Engine;
using Realtime;
using Realtime.Binding;

namespace Game.Battle;

/// <summary>
/// The pose stream of a networked projectile: the owner writes its position and Euler angles; every other copy takes
/// them from the view's owner only and glides towards the last pose each frame.
/// </summary>
public class ProjectileRealtimeSerialization : Behaviour, IStreamObserver
{
    public float _speedInterpolation = 11f;

    private Vector3 _targetPosition;
    private Vector3 _targetEulerAngles;
    private Vector3 _eulerAngles;
    private NetworkView? _view;

    public Vector3 TargetPosition => _targetPosition;

    /// <summary>The copy's own angles as raw values; the rotation alone would fold them into one turn.</summary>
    public Vector3 EulerAngles => _eulerAngles;

    public void OnSerializeView(RealtimeView view, ViewStream stream, RemoteCallInfo info)
    {
        if (stream.IsWriting)
        {
            WriteStream(stream);
        }
        else if (view.Owner is { } owner && info.SenderActorNumber == owner.ActorNumber)
        {
            ReadStream(stream, info.ServerTimestamp);
        }
    }

    public virtual void WriteStream(ViewStream stream)
    {
        stream.SendNext(Transform.Position);
        stream.SendNext(Transform.EulerAngles);
    }

    public virtual void ReadStream(ViewStream stream, int timestamp)
    {
        var position = stream.ReceiveNext(new Vector3(float.NaN));
        var angles = stream.ReceiveNext(new Vector3(float.NaN));
        SetTarget(position, angles);
    }

    /// <summary>The pose to glide towards; a non-finite one is dropped.</summary>
    internal void SetTarget(Vector3 position, Vector3 eulerAngles)
    {
        if (IsFinite(position) && IsFinite(eulerAngles))
        {
            (_targetPosition, _targetEulerAngles) = (position, eulerAngles);
        }
    }

    protected override void Awake()
    {
        _view = GetComponent<NetworkView>();
        _targetPosition = Transform.Position;
        _targetEulerAngles = Transform.EulerAngles;
        _eulerAngles = _targetEulerAngles;
    }

    protected override void Update()
    {
        if (_view is { IsMine: true })
        {
            return;
        }

        var t = Math.Clamp(_speedInterpolation * Time.DeltaTime, 0f, 1f);
        Transform.Position += (_targetPosition - Transform.Position) * t;

        // Raw angle values, no shortest arc: 350 to 10 sweeps back through 180.
        _eulerAngles += (_targetEulerAngles - _eulerAngles) * t;
        Transform.EulerAngles = _eulerAngles;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
