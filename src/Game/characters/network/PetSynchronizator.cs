/*
 * Packs a pet's state into five stream items and unpacks them on the other clients. The base class
 * calls WriteRecord or ReadRecord as the stream is written or read, and UpdateOther then turns the
 * pet toward the yaw last received.
 */
using System.Numerics;
using Engine;
using Game.Characters.Core;

namespace Game.Characters.Network;

/// <summary>The record of a pet: yaw in tenths of a degree, the move vector in tenths (±10), health in percent and the firing flag.</summary>
public class PetSynchronizator : SynchronizatorBase
{
    public const float MoveLimit = 10f;
    public const float MoveScale = 10f;

    /// <summary>
    /// Order must match both WriteRecord and the indexes in ReadRecord; the length also sets how
    /// many items the base class takes from the stream.
    /// </summary>
    private static readonly Type[] RecordTypes = [typeof(short), typeof(byte), typeof(byte), typeof(byte), typeof(bool)];

    protected Transform? _rotatedTransform;
    protected Quaternion _targetRotation = Quaternion.Identity;

    protected override int RecordLength => RecordTypes.Length;

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        // Keeps a transform that a derived class has already set.
        _rotatedTransform ??= controller.Transform;
    }

    public override void WriteRecord(List<object?> items)
    {
        // Truncation drops finer detail: a yaw of 123.47 travels as 1234 and returns as 123.4.
        items.Add(StreamValues.ToShort((_rotatedTransform ?? Transform).EulerAngles.Y * 10f));
        // A component of 2.57 becomes byte 125 and returns as 2.5; the limits -10 and 10 become 0
        // and 200.
        items.Add(StreamValues.ToOffsetByte(MoveVector.X, MoveLimit, MoveScale));
        items.Add(StreamValues.ToOffsetByte(MoveVector.Z, MoveLimit, MoveScale));
        items.Add(StreamValues.ToPercent(HealthPercent.Value));
        items.Add(IsShoot);
    }

    public override bool ReadRecord(IReadOnlyList<object?> items)
    {
        // Checked before anything is assigned, so the casts below can't fail and a rejected record
        // changes nothing.
        if (!StreamValues.HasTypes(items, RecordTypes))
        {
            return false;
        }

        _targetRotation = YawRotation((short)items[0]! / 10f);
        MoveVector.X = StreamValues.FromOffsetByte((byte)items[1]!, MoveLimit, MoveScale);
        MoveVector.Z = StreamValues.FromOffsetByte((byte)items[2]!, MoveLimit, MoveScale);
        HealthPercent.SetValue(StreamValues.FromPercent((byte)items[3]!));
        IsShoot = (bool)items[4]!;
        return true;
    }

    public override void UpdateOther()
    {
        if (_rotatedTransform is { } rotated)
        {
            // A frame of 0.02 seconds blends a fifth of the way; from 0.1 seconds the factor is
            // capped at 1 and the target is reached at once.
            rotated.Rotation = Lerp(Transform.Rotation, _targetRotation, Time.DeltaTime * 10f);
        }
    }
}
