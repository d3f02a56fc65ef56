using System.Numerics;
using Engine;
using Game.Characters.Core;
using Game.Core.Prefs;
using Logging;
using Realtime;

namespace Game.Characters.Network;

/// <summary>
/// The values the other clients need to show a character or vehicle as its owner sees it. The owner writes its record
/// into the networked object's per-tick stream; the other clients read it and smooth it frame by frame. A record with
/// a missing item or an item of another type is dropped whole; values out of range are kept within it.
/// </summary>
public abstract class SynchronizatorBase : CharacterModule, IStreamObserver
{
    private readonly List<object?> _written = new();
    private object?[] _read = Array.Empty<object?>();

    /// <summary>The local movement: x sideways, z forward; y never travels.</summary>
    public Vector3 MoveVector;

    [NonSerialized]
    public ObservableValue<float> HealthPercent = new(0f);

    public float HeadRotation { get; set; }

    /// <summary>The character's look pitch in degrees, positive downwards: the head rotation every client holds.</summary>
    public float LookPitch => HeadRotation;

    /// <summary>
    /// A bot's vertical aim angle in degrees. It is the head rotation under the bot's name, so it travels in the
    /// record's head rotation item and a replica holds the owner's pitch, smoothed as the head rotation is.
    /// </summary>
    public float AimAngle
    {
        get => HeadRotation;
        set => HeadRotation = value;
    }

    public float ShootDistance { get; set; }

    public bool IsShoot { get; set; }

    public float Speed { get; set; }

    /// <summary>The number of items of this class's record.</summary>
    protected abstract int RecordLength { get; }

    public virtual void ActivateRotationUpdate(bool active)
    {
    }

    public virtual void UpdateMine()
    {
    }

    public virtual void UpdateOther()
    {
    }

    /// <summary>The record as the owner writes it, one stream item each.</summary>
    public abstract void WriteRecord(List<object?> items);

    /// <summary>Takes a received record; false, with nothing changed, when it is malformed.</summary>
    public abstract bool ReadRecord(IReadOnlyList<object?> items);

    public void OnSerializeView(RealtimeView view, ViewStream stream, RemoteCallInfo info)
    {
        if (stream.IsWriting)
        {
            _written.Clear();
            WriteRecord(_written);
            foreach (var item in _written)
            {
                stream.SendNext(item);
            }

            return;
        }

        if (_read.Length != RecordLength)
        {
            _read = new object?[RecordLength];
        }

        for (var i = 0; i < _read.Length; i++)
        {
            _read[i] = stream.ReceiveNext();
        }

        if (!ReadRecord(_read))
        {
            Log.Warning($"[{GetType().Name}::OnSerializeView] Dropped a malformed record of {view} from actor {info.SenderActorNumber}");
        }
    }

    /// <summary>The normalised linear blend of two rotations, the factor kept within 0..1.</summary>
    protected static Quaternion Lerp(Quaternion from, Quaternion to, float factor) =>
        Quaternion.Normalize(Quaternion.Lerp(from, to, Math.Clamp(factor, 0f, 1f)));

    protected static Quaternion YawRotation(float degrees) => Euler.ToQuaternion(0f, degrees, 0f);
}
