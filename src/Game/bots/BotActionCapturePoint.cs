using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.Maths;
using Engine.Navigation;
using Game.Battle.Modes;
using Game.Core.Patterns;

namespace Game.Bots;

/// <summary>
/// In a battle of capture points: walks to a point its team does not hold (the nearest one first), stands in it until
/// the team owns it, then holds the nearest of the team's points, and fires at an enemy in sight while it stands on
/// one. Off a point, a fight the bot sees comes first.
/// </summary>
public class BotActionCapturePoint : BotActionBase
{
    /// <summary>How often the bot looks again at the points and its place in them.</summary>
    private const float ThinkSeconds = 0.5f;

    /// <summary>How far inside the point's volume the bot aims to stand.</summary>
    private const float InsideShare = 0.5f;

    public float _probability = 1f;
    public float _onPointProbability = 2.5f;

    [NonSerialized]
    private TaskHandle? _workingRoutine;

    [NonSerialized]
    private CapturePoint? _point;

    [NonSerialized]
    private Vector3 _spot;

    [NonSerialized]
    private bool _firing;

    [JsonIgnore]
    public override string Name => "CapturePoint";

    /// <summary>The point the bot goes for or holds; none outside a battle of capture points.</summary>
    [JsonIgnore]
    public CapturePoint? Point => _point;

    public override float GetProbability()
    {
        _lastProbability = ChoosePoint() is not { } point ? 0f : IsInside(point) ? _onPointProbability : _probability;
        return _lastProbability;
    }

    public override void Start()
    {
        base.Start();
        _point = null;
        _workingRoutine = StartRoutine(CaptureRoutine());
    }

    public override void Stop()
    {
        base.Stop();
        StopRoutine(ref _workingRoutine);
        StopFiring();
    }

    /// <summary>The points of the running battle, none outside a battle of capture points.</summary>
    private static IReadOnlyList<CapturePoint> Points() =>
        CapturePointsManager.Instance is { } manager && manager ? manager.Points : [];

    private int Team => _botController?.VirtualPlayer?.Team ?? CapturePoint.NO_TEAM;

    private Vector3 Position => _botController?.Transform.Position ?? Vector3.Zero;

    private bool Held(CapturePoint point) => point.CurrentOwnerTeam == Team && EnemiesInside(point) == 0;

    private int EnemiesInside(CapturePoint point) =>
        point.PlayersInfo.Count(p => p.Value.insidePoint && p.Key.Team != Team && !p.Key.IsDead);

    /// <summary>
    /// Keeps the point chosen until the team holds it; then the nearest point the team does not hold, or, when it
    /// holds them all, the nearest of them to stand on.
    /// </summary>
    private CapturePoint? ChoosePoint()
    {
        var points = Points();
        if (points.Count == 0 || _botController is not { } bot || !bot || bot.IsDead)
        {
            return null;
        }

        if (_point is { } chosen && chosen && points.Contains(chosen) && !Held(chosen))
        {
            return chosen;
        }

        var from = Position;
        var open = points.Where(p => !Held(p)).OrderBy(p => Vector3.DistanceSquared(p.Transform.Position, from)).FirstOrDefault();
        var next = open ?? points.OrderBy(p => Vector3.DistanceSquared(p.Transform.Position, from)).First();
        if (next != _point)
        {
            _point = next;
            _spot = SpotIn(next);
        }

        return next;
    }

    private bool IsInside(CapturePoint point) =>
        point.PlayersInfo.TryGetValue(_botController!.VirtualPlayer!, out var info) && info.insidePoint;

    /// <summary>A place on the ground well inside the point's volume.</summary>
    private static Vector3 SpotIn(CapturePoint point)
    {
        var centre = point.Transform.Position;
        var reach = point._collider is { } collider ? MathF.Min(collider.Bounds.Extents.X, collider.Bounds.Extents.Z) * InsideShare : 0f;
        var offset = SharedRandom.InsideUnitSphere() * reach;
        var wanted = centre + new Vector3(offset.X, 0f, offset.Z);
        return NavMesh.Active.SamplePosition(wanted, out var hit, 2f, NavMesh.AllAreas) ? hit.Position : centre;
    }

    private IEnumerator CaptureRoutine()
    {
        while (true)
        {
            if (ChoosePoint() is { } point)
            {
                if (_bot?.NavMeshAgent is { } agent && Vector3.Distance(agent.Destination, _spot) > 0.1f && !agent.SetDestination(_spot))
                {
                    // Somewhere else in the point may be reachable.
                    _spot = SpotIn(point);
                }

                FightFromThePoint(IsInside(point));
            }

            yield return WaitCache.ForSeconds(ThinkSeconds);
        }
    }

    /// <summary>On the point the bot stays and fires at the enemy it sees; elsewhere it only walks.</summary>
    private void FightFromThePoint(bool inside)
    {
        if (inside && Memory is { LiveTarget: not null, TargetInSight: true })
        {
            AimAtTarget();
            PressFire();
            _firing = true;
        }
        else
        {
            StopFiring();
        }
    }

    private void StopFiring()
    {
        if (_firing)
        {
            ReleaseFire();
            StopAiming();
            _firing = false;
        }
    }
}
