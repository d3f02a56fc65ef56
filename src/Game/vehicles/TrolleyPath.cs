using System.Collections;
using System.Numerics;
using Engine;
using Game.Core.Patterns;

namespace Game.Vehicles;

/// <summary>
/// A rail track a trolley rides from start to end; the ride fails where the trolley comes near a destroyed rail piece.
/// Every track made is listed in <see cref="TrolleyPaths"/>; tracks destroyed with their scene stay listed, so
/// readers skip them.
/// </summary>
public sealed class TrolleyPath : Behaviour
{
    public TrolleySpline _path = new();

    public float _speedCoef = 1f;

    public Rails[] _rails = [];

    public float _distanceToRail = 1f;

    public static IReadOnlyList<TrolleyPath> TrolleyPaths => PerHost.TrolleyPaths;

    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>The ride as a routine for the caller to start; stopping it ends the ride without a callback.</summary>
    public IEnumerator StartEvaluateMoving(Transform trolley, Action? fail, Action? success)
    {
        var e = 0f;
        var v = 0f;
        while (true)
        {
            var dt = Time.DeltaTime;
            var index = Math.Clamp((int)_path.GetWaypointIndex(e), 0, Math.Max(_path.Count - 1, 0));
            var target = _path.Count > 0 ? _path.waypoints[index].speed : 0f;
            v += (target - v) * Math.Clamp(dt * 10f, 0f, 1f);
            e += dt * v * _speedCoef;
            trolley.Position = _path.GetPosition(e);
            trolley.Rotation = _path.GetRotation(e);
            foreach (var rail in _rails)
            {
                if (rail is not null && !rail.Rail && Vector3.Distance(rail.Position, trolley.Position) < _distanceToRail)
                {
                    fail?.Invoke();
                    yield break;
                }
            }

            yield return null;
            if (e >= 1f)
            {
                success?.Invoke();
                yield break;
            }
        }
    }

    protected override void Awake() => PerHost.TrolleyPaths.Add(this);

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public List<TrolleyPath> TrolleyPaths { get; } = new();
    }
}
