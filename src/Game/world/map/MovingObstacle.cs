using System.Numerics;
using Engine;
using Game.Characters.Movement;
using Game.Core.Config;
using Game.Core.Prefs;

namespace Game.World.Map;

/// <summary>
/// A platform travelling along its points at a fixed speed, pausing at each. Motion is spent in slices of at most one
/// physics step, carrying what is left of a slice into the next, so arrivals fall on the same shared times everywhere.
/// </summary>
public sealed class MovingObstacle : MovableObstacle
{
    public const float DefaultSpeed = 3f;

    public float _speed = DefaultSpeed;

    public Transform? _object;

    public IterationPattern _iterationPattern;

    public IterationDirection _iterationDirection;

    public MovingObstaclePoint[] _points = [];

    /// <summary>The volume riding on the platform whose bodies, the ones this client controls, travel with it.</summary>
    public TriggerArea? _triggerArea;

    public float _waitTimeLeft;

    private CyclingList<MovingObstaclePoint>? _pointCycler;

    /// <summary>The point the platform is heading for or pausing at; null before set-up.</summary>
    public MovingObstaclePoint? CurrentPoint => _pointCycler?.Current;

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> by speed × slice, never past it; the time the
    /// slice had left after arriving comes back in <paramref name="leftover"/>.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float speed, float slice, out float leftover)
    {
        var reach = speed * slice;
        var offset = target - current;
        var distance = offset.Length();
        leftover = MathF.Max(reach - distance, 0f) / speed;
        if (distance == 0f || (reach >= 0f && distance * distance <= reach * reach))
        {
            return target;
        }

        return current + offset / distance * reach;
    }

    public override void Init(float startTime)
    {
        if (_points.Length == 0 || _object is null)
        {
            GameLogger.LogError($"[{nameof(MovingObstacle)}::{nameof(Init)}] " + Name + " has no path points or no moving object", LogContext.General);
            return;
        }

        _pointCycler = new CyclingList<MovingObstaclePoint>(_points, _iterationPattern, _iterationDirection);
        _object.Position = _pointCycler.Current.Transform.Position;
        base.Init(startTime);
    }

    public override void Move(float elapsedSeconds)
    {
        if (_pointCycler is null || _object is null)
        {
            return;
        }

        var from = _object.Position;
        var time = elapsedSeconds;
        while (time > 0f)
        {
            var slice = Math.Clamp(Time.FixedDeltaTime, 0f, time);
            float left;
            if (_waitTimeLeft > 0f)
            {
                _waitTimeLeft -= slice;
                left = _waitTimeLeft < 0f ? -_waitTimeLeft : 0f;
            }
            else
            {
                var point = _pointCycler.Current;
                _object.Position = MoveTowards(_object.Position, point.Transform.Position, _speed, slice, out left);
                if (left > 0f)
                {
                    _waitTimeLeft = point.WaitSeconds;
                    _pointCycler.Advance();
                }
            }

            time -= slice - left;
        }

        Carry(_object.Position - from);
    }

    /// <summary>Moves the bodies standing on the platform by its own travel, so that they neither sink in nor hang behind.</summary>
    private void Carry(Vector3 travel)
    {
        if (_triggerArea is null || travel == Vector3.Zero)
        {
            return;
        }

        foreach (var body in _triggerArea.rigidbodiesInTriggerArea)
        {
            if (body && !body.IsKinematic)
            {
                body.MovePosition(body.Position + travel);
            }
        }
    }
}
