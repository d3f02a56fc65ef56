using System.Numerics;
using Logging;

namespace Engine.Navigation;

/// <summary>
/// Moves its object along paths of the host's navigation mesh. The agent keeps a simulated position
/// (<see cref="NextPosition"/>) that follows the path each frame at up to <see cref="Speed"/>; the object's position and
/// rotation follow it while <see cref="UpdatePosition"/> and <see cref="UpdateRotation"/> are on.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    // Run-time state: a copy of an agent plans its own paths.
    [NonSerialized]
    private readonly NavMeshPath _path = new();
    [NonSerialized]
    private readonly NavMeshPath _probe = new();
    private int _corner;
    private bool _onMesh;
    private bool _attachPending;
    private Vector3 _progressFrom;
    private float _stillTime;
    private bool _replanned;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Turn rate of the object towards its movement, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float Acceleration { get; set; } = 8f;

    public float StoppingDistance { get; set; }

    /// <summary>Slow down before the end of the path instead of overshooting at full speed.</summary>
    public bool AutoBraking { get; set; } = true;

    public float Radius { get; set; } = 0.4f;

    public float Height { get; set; } = 2f;

    /// <summary>Height of the object's origin above the surface.</summary>
    public float BaseOffset { get; set; }

    public int AreaMask { get; set; } = NavMesh.AllAreas;

    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>While set the agent brakes and stays where it is, keeping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Links between separate parts of the mesh are not built; the agent is never on one.</summary>
    public bool IsOnOffMeshLink => false;

    public bool AutoTraverseOffMeshLink { get; set; } = true;

    /// <summary>Whether the agent stands on the mesh; an agent enabled before the mesh had ground near it takes its place on first use.</summary>
    public bool IsOnNavMesh
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return false;
            }

            if (!_onMesh && _attachPending)
            {
                Attach();
            }

            return _onMesh;
        }
    }

    public Vector3 Destination { get; private set; }

    /// <summary>How far on the ground plane a path's end may lie from a point and still reach it (see <see cref="Reaches"/>).</summary>
    public float ReachAcross { get; set; } = 1f;

    /// <summary>How far above or below a point a path's end may lie and still reach it: a surface higher than this is another floor.</summary>
    public float ReachUp { get; set; } = 0.9f;

    /// <summary>
    /// Raised by every <see cref="SetDestination"/> with the point asked for and whether the agent's path now reaches it
    /// (false for a refused destination too), so that whoever watches the agent sees destinations it cannot reach.
    /// </summary>
    public event Action<NavMeshAgent, Vector3, bool>? DestinationAsked;

    /// <summary>Seconds without <see cref="ProgressDistance"/> of progress after which the path is planned again, then dropped.</summary>
    public float StuckTime { get; set; } = 5f;

    /// <summary>How far the object must get within <see cref="StuckTime"/> to count as making progress.</summary>
    public float ProgressDistance { get; set; } = 0.5f;

    /// <summary>How far the simulated position may run ahead of an object that moves on its own (see <see cref="UpdatePosition"/>).</summary>
    public float MaxLead { get; set; } = 1f;

    /// <summary>
    /// Set when the last destination was given up: no path reaches it, or the object made no progress towards it
    /// even after a new plan. Cleared by the next destination; a walking action then picks another one.
    /// </summary>
    public bool DestinationDropped { get; private set; }

    /// <summary>True while the agent has somewhere left to walk.</summary>
    public bool IsWalking => HasPath && !IsStopped &&
        (RemainingDistance > Math.Max(StoppingDistance, 0.05f) || (!UpdatePosition && Flat(NextPosition - Transform.Position).Length() > ProgressDistance));

    public bool HasPath => _path.Status != NavMeshPathStatus.PathInvalid && _path.CornerCount > 0;

    /// <summary>Paths are computed at once, so none is ever waiting.</summary>
    public bool PathPending => false;

    public NavMeshPathStatus PathStatus => _path.Status;

    public NavMeshPath Path => _path;

    public Vector3 Velocity { get; set; }

    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>The corner the agent is heading for; its own position without a path.</summary>
    public Vector3 SteeringTarget => HasPath && _corner < _path.CornerCount ? _path.Corners[_corner] : NextPosition;

    /// <summary>The simulated position on the surface. Setting it moves the simulation (and the object when it follows).</summary>
    public Vector3 NextPosition { get; set; }

    /// <summary>Distance left along the path from the simulated position; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var total = 0f;
            var from = NextPosition;
            for (var i = _corner; i < _path.CornerCount; i++)
            {
                total += Vector3.Distance(from, _path.Corners[i]);
                from = _path.Corners[i];
            }

            return total;
        }
    }

    /// <summary>
    /// Plans a path to the point; false (nothing changes) when the agent is not on the mesh or no path starts, and
    /// false with the destination dropped when the path ends further than the mesh's snap distance from the point.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var taken = TakeDestination(target);
        DestinationAsked?.Invoke(this, target, taken && _path.EndsAt(target, ReachAcross, ReachUp));
        return taken;
    }

    /// <summary>
    /// Whether a path from where the agent stands ends at the point (within <see cref="ReachAcross"/> and
    /// <see cref="ReachUp"/>); <paramref name="end"/> is where that path ends, the agent's own place without one.
    /// The agent's own path is left as it is.
    /// </summary>
    public bool Reaches(Vector3 point, out Vector3 end)
    {
        end = NextPosition;
        if (!IsOnNavMesh || !NavMesh.Active.CalculatePath(NextPosition, point, AreaMask, _probe) || _probe.CornerCount == 0)
        {
            return false;
        }

        end = _probe.Corners[^1];
        return _probe.EndsAt(point, ReachAcross, ReachUp);
    }

    private bool TakeDestination(Vector3 target)
    {
        if (!IsOnNavMesh)
        {
            Log.Warning($"[{nameof(NavMeshAgent)}::{nameof(SetDestination)}] {Name}: the agent is not on the navigation mesh");
            return false;
        }

        ResyncToObject();

        // A goal renewed where it was (a chase renews it every frame) keeps the watch on the walk's progress running.
        var sameGoal = IsWalking && Vector3.Distance(Destination, target) <= ProgressDistance;
        if (!NavMesh.Active.CalculatePath(NextPosition, target, AreaMask, _path) || _path.CornerCount == 0)
        {
            return false;
        }

        if (_path.Status == NavMeshPathStatus.PathPartial && Vector3.Distance(_path.Corners[^1], target) > NavMesh.Active.Settings.SnapDistance)
        {
            ResetPath();
            DestinationDropped = true;
            return false;
        }

        Destination = target;
        _corner = 1 < _path.CornerCount ? 1 : 0;
        if (!sameGoal)
        {
            StartWatch(replanned: false);
        }

        return true;
    }

    /// <summary>Takes a path made by <see cref="NavMesh.CalculatePath"/>; false for an invalid one.</summary>
    public bool SetPath(NavMeshPath path)
    {
        if (!IsOnNavMesh || path.Status == NavMeshPathStatus.PathInvalid || path.CornerCount == 0)
        {
            return false;
        }

        _path.CornerList.Clear();
        _path.CornerList.AddRange(path.Corners);
        _path.Status = path.Status;
        Destination = path.Corners[^1];
        _corner = 1 < _path.CornerCount ? 1 : 0;
        StartWatch(replanned: false);
        return true;
    }

    public bool CalculatePath(Vector3 target, NavMeshPath path) =>
        IsOnNavMesh && NavMesh.Active.CalculatePath(NextPosition, target, AreaMask, path);

    public void ResetPath()
    {
        _path.ClearCorners();
        _corner = 0;
    }

    /// <summary>Puts the agent at the nearest surface point to the position, dropping its path; false when none is near.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Velocity = Vector3.Zero;
        if (!NavMesh.Active.SamplePosition(position, out var hit, NavMesh.Active.Settings.SnapDistance, AreaMask))
        {
            _onMesh = false;
            Log.Warning($"[{nameof(NavMeshAgent)}::{nameof(Warp)}] {Name}: no navigation mesh near {position}");
            return false;
        }

        _onMesh = true;
        _attachPending = false;
        NextPosition = hit.Position;
        Transform.Position = hit.Position + new Vector3(0, BaseOffset, 0);
        return true;
    }

    /// <summary>Moves the simulated position by an offset, kept on the surface (a move into a wall is refused).</summary>
    public void Move(Vector3 offset)
    {
        if (!IsOnNavMesh)
        {
            return;
        }

        var target = NextPosition + offset;
        if (NavMesh.Active.IsClear(NextPosition, target, AreaMask) && NavMesh.Active.TryHeight(target, AreaMask, out var h))
        {
            NextPosition = new Vector3(target.X, h, target.Z);
            Follow();
        }
    }

    /// <summary>Advances the simulation by the given seconds (the frame loop does this every frame).</summary>
    public void Step(float deltaTime)
    {
        if (!IsOnNavMesh || deltaTime <= 0f)
        {
            return;
        }

        WatchProgress(deltaTime);
        DesiredVelocity = IsStopped || !HasPath || TooFarAhead() ? Vector3.Zero : Desired();
        var change = DesiredVelocity - Velocity;
        var maxChange = Acceleration * deltaTime;
        Velocity = change.Length() <= maxChange || Acceleration <= 0f ? DesiredVelocity : Velocity + (Vector3.Normalize(change) * maxChange);
        if (Velocity.LengthSquared() > 1e-10f)
        {
            var distance = Velocity.Length() * deltaTime;
            if (!UpdatePosition && MaxLead > 0f)
            {
                distance = Math.Min(distance, Math.Max(0f, MaxLead - Flat(NextPosition - Transform.Position).Length()));
            }

            Advance(distance);
        }

        if (UpdateRotation)
        {
            Turn(deltaTime);
        }

        Follow();
    }

    // The place on the mesh is taken on first use, not here: while a scene loads, its ground may be added after the agent.
    protected override void OnEnable()
    {
        _onMesh = false;
        _attachPending = true;
    }

    protected override void OnDisable()
    {
        ResetPath();
        Velocity = Vector3.Zero;
        _onMesh = false;
        _attachPending = false;
    }

    protected override void Update() => Step(Engine.Time.DeltaTime);

    private void StartWatch(bool replanned)
    {
        DestinationDropped = false;
        _replanned = replanned;
        _stillTime = 0f;
        _progressFrom = Transform.Position;
    }

    /// <summary>
    /// An object that gets no <see cref="ProgressDistance"/> nearer its destination for <see cref="StuckTime"/> plans
    /// again from where it stands; when that plan brings no progress either, the destination is dropped.
    /// </summary>
    private void WatchProgress(float deltaTime)
    {
        if (!IsWalking)
        {
            _stillTime = 0f;
            _progressFrom = Transform.Position;
            return;
        }

        if (Vector3.Distance(Transform.Position, _progressFrom) >= ProgressDistance)
        {
            _stillTime = 0f;
            _progressFrom = Transform.Position;
            _replanned = false;
            return;
        }

        _stillTime += deltaTime;
        if (_stillTime < StuckTime)
        {
            return;
        }

        var destination = Destination;
        if (!_replanned && SetDestination(destination))
        {
            StartWatch(replanned: true);
            return;
        }

        Log.Info($"[{nameof(NavMeshAgent)}::{nameof(WatchProgress)}] {Name}: no progress towards {destination}; the destination is dropped");
        ResetPath();
        Velocity = Vector3.Zero;
        StartWatch(replanned: false);
        DestinationDropped = true;
    }

    /// <summary>An object moving on its own that fell behind takes the simulation back to the ground under it.</summary>
    private void ResyncToObject()
    {
        if (UpdatePosition || Flat(Transform.Position - NextPosition).Length() <= MaxLead)
        {
            return;
        }

        if (NavMesh.Active.SamplePosition(Transform.Position, out var hit, NavMesh.Active.Settings.SnapDistance, AreaMask))
        {
            NextPosition = hit.Position;
        }
    }

    /// <summary>The simulation waits for an object that moves on its own once it is <see cref="MaxLead"/> ahead of it.</summary>
    private bool TooFarAhead() => !UpdatePosition && MaxLead > 0f && Flat(NextPosition - Transform.Position).Length() > MaxLead;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Takes the nearest surface point as the simulated position; retried while no ground is near.</summary>
    private void Attach()
    {
        var mesh = NavMesh.Active;
        _onMesh = mesh.SamplePosition(Transform.Position, out var hit, mesh.Settings.SnapDistance, AreaMask);
        if (_onMesh)
        {
            _attachPending = false;
            NextPosition = hit.Position;
        }
    }

    private Vector3 Desired()
    {
        var remaining = RemainingDistance;
        var to = SteeringTarget - NextPosition;
        if (remaining <= Math.Max(StoppingDistance, 1e-3f) || to.LengthSquared() < 1e-10f)
        {
            return Vector3.Zero;
        }

        var speed = Speed;
        var isLastCorner = _corner >= _path.CornerCount - 1;
        if (AutoBraking && isLastCorner && Acceleration > 0f)
        {
            speed = Math.Min(speed, MathF.Sqrt(2f * Acceleration * Math.Max(0f, remaining - StoppingDistance)) + 0.05f);
        }

        return Vector3.Normalize(to) * speed;
    }

    /// <summary>Walks the distance along the path's corners.</summary>
    private void Advance(float distance)
    {
        if (!HasPath)
        {
            return;
        }

        var guard = 0;
        while (distance > 1e-6f && _corner < _path.CornerCount && guard++ < 64)
        {
            var target = _path.Corners[_corner];
            var leg = Vector3.Distance(NextPosition, target);
            var stopAt = _corner == _path.CornerCount - 1 ? StoppingDistance : 0f;
            if (leg - stopAt <= distance)
            {
                if (stopAt > 0f && leg > stopAt)
                {
                    NextPosition += (target - NextPosition) * ((leg - stopAt) / leg);
                    Velocity = Vector3.Zero;
                    return;
                }

                NextPosition = target;
                distance -= leg;
                if (_corner == _path.CornerCount - 1)
                {
                    Velocity = Vector3.Zero;
                    return;
                }

                _corner++;
                continue;
            }

            // Between corners the walk keeps to the surface's height: a straight leg from a ledge to the foot of its
            // ramp would otherwise cut through the ledge.
            NextPosition += (target - NextPosition) * (distance / leg);
            if (NavMesh.Active.TryHeight(NextPosition, AreaMask, out var height))
            {
                NextPosition = NextPosition with { Y = height };
            }

            distance = 0f;
        }
    }

    private void Turn(float deltaTime)
    {
        var flat = new Vector3(Velocity.X, 0, Velocity.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            return;
        }

        var wanted = Transform.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        var current = Transform.Rotation;
        var dot = Math.Clamp(MathF.Abs(Quaternion.Dot(current, wanted)), 0f, 1f);
        var angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        var step = AngularSpeed * deltaTime;
        Transform.Rotation = angle <= step || angle < 1e-3f ? wanted : Quaternion.Slerp(current, wanted, step / angle);
    }

    private void Follow()
    {
        if (UpdatePosition)
        {
            Transform.Position = NextPosition + new Vector3(0, BaseOffset, 0);
        }
    }
}
