using System.Numerics;
using Engine;
using Game.Characters.Core;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Characters.Network;

/// <summary>
/// The character's position (and, when asked, its rotation) as its owner sees it. The owner writes whether the
/// synchronisation is on and the placement every tick; copies move smoothly toward the last placement received while
/// it is on, and jump to it when it is farther than <see cref="_snapDistance"/>. A switched-off view still writes its
/// record, so the stream keeps its layout.
/// </summary>
public class NetworkTransformView : CharacterModule, IStreamObserver
{
    public bool _synchronizeRotation;
    public float _smoothing = 10f;
    public float _snapDistance = 10f;

    private Vector3 _targetPosition;
    private Quaternion _targetRotation = Quaternion.Identity;
    private bool _received;
    private NetworkView? _view;

    /// <summary>The last placement received from the owner, which a copy moves toward.</summary>
    public Vector3 ReceivedPosition => _targetPosition;

    /// <summary>Whether the placement travels; the drive ability switches it off while the soldier sits in a vehicle.</summary>
    public bool SynchronizationActive { get; set; } = true;

    public void OnSerializeView(RealtimeView view, ViewStream stream, RemoteCallInfo info)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(SynchronizationActive);
            stream.SendNext(Transform.Position);
            if (_synchronizeRotation)
            {
                stream.SendNext(Transform.Rotation);
            }

            return;
        }

        var active = stream.ReceiveNext();
        var position = stream.ReceiveNext();
        var rotation = _synchronizeRotation ? stream.ReceiveNext() : Quaternion.Identity;
        if (active is not bool on || position is not Vector3 place || !IsFinite(place) || rotation is not Quaternion turn || !IsFinite(turn))
        {
            Log.Warning($"[{nameof(NetworkTransformView)}::{nameof(OnSerializeView)}] Dropped a malformed placement of {view} from actor {info.SenderActorNumber}");
            return;
        }

        SynchronizationActive = on;
        _targetPosition = place;
        _targetRotation = Quaternion.Normalize(turn);
        _received = true;
    }

    protected override void Update()
    {
        if (!_received || !SynchronizationActive || (_view ??= GetComponent<NetworkView>()) is not { View: not null } view || view.IsMine)
        {
            return;
        }

        var factor = Math.Clamp(Time.DeltaTime * _smoothing, 0f, 1f);
        Transform.Position = Vector3.Distance(Transform.Position, _targetPosition) > _snapDistance
            ? _targetPosition
            : Vector3.Lerp(Transform.Position, _targetPosition, factor);
        if (_synchronizeRotation)
        {
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, _targetRotation, factor));
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-6f;
}
