using Engine;
using Game.Characters.Core;

namespace Game.Characters.Network;

/// <summary>
/// The record of a soldier or human bot: yaw and head rotation in tenths of a degree, the move vector in hundredths
/// (±1), speed in tenths, the firing flag, the shot distance and health in percent.
/// </summary>
public class HumanSynchronizator : HumanSynchronizatorBase
{
    public const float MoveLimit = 1f;
    public const float MoveScale = 100f;

    private static readonly Type[] RecordTypes =
        [typeof(short), typeof(byte), typeof(byte), typeof(short), typeof(short), typeof(bool), typeof(float), typeof(byte)];

    protected Transform? _rotatedTransform;

    protected override int RecordLength => RecordTypes.Length;

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        _rotatedTransform ??= controller.Transform;
    }

    public override void WriteRecord(List<object?> items)
    {
        var yaw = (_rotatedTransform ?? Transform).EulerAngles.Y;
        items.Add(StreamValues.ToShort(yaw * 10f));
        items.Add(StreamValues.ToOffsetByte(MoveVector.X, MoveLimit, MoveScale));
        items.Add(StreamValues.ToOffsetByte(MoveVector.Z, MoveLimit, MoveScale));
        items.Add(StreamValues.ToShort(HeadRotation * 10f));
        items.Add(StreamValues.ToShort(Speed * 10f));
        items.Add(IsShoot);
        items.Add(ShootDistance);
        items.Add(StreamValues.ToPercent(HealthPercent.Value));
    }

    public override bool ReadRecord(IReadOnlyList<object?> items)
    {
        if (!StreamValues.HasTypes(items, RecordTypes))
        {
            return false;
        }

        _targetRotation = YawRotation((short)items[0]! / 10f);
        MoveVector.X = StreamValues.FromOffsetByte((byte)items[1]!, MoveLimit, MoveScale);
        MoveVector.Z = StreamValues.FromOffsetByte((byte)items[2]!, MoveLimit, MoveScale);
        _targetHeadRotation = (short)items[3]! / 10f;
        Speed = (short)items[4]! / 10f;
        IsShoot = (bool)items[5]!;
        var distance = (float)items[6]!;
        if (float.IsFinite(distance))
        {
            ShootDistance = distance;
        }

        HealthPercent.SetValue(StreamValues.FromPercent((byte)items[7]!));
        return true;
    }

    /// <summary>Turns toward the received yaw (unless switched off) and follows the received head rotation.</summary>
    public override void UpdateOther()
    {
        var factor = Time.DeltaTime * 10f;
        if (_rotationUpdateActive && _rotatedTransform is { } rotated)
        {
            rotated.Rotation = Lerp(Transform.Rotation, _targetRotation, factor);
        }

        HeadRotation += (_targetHeadRotation - HeadRotation) * Math.Clamp(factor, 0f, 1f);
    }
}
