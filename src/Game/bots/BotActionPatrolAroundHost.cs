/*
 * Replaces the point source of the base patrol with random spots around the local player's
 * soldier, while the base routine keeps the timing, the arrival check and the call order.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.Maths;
using Engine.Navigation;
using Game.Characters.Core;
using Game.Core.Prefs;

namespace Game.Bots;

/// <summary>Walks between random points around the local player's soldier, with a fixed probability.</summary>
public class BotActionPatrolAroundHost : BotActionPatrol
{
    public float _radius = 20f;

    [NonSerialized]
    private Transform? _host;

    /// <summary>
    /// Vector3.Zero means "no point", which LastPoint turns into null so that the base routine asks
    /// for a new one.
    /// </summary>
    [NonSerialized]
    private Vector3 _lastPoint;

    [JsonIgnore]
    public override string Name => "Patrol";

    protected override Vector3? LastPoint => _lastPoint == Vector3.Zero ? null : _lastPoint;

    protected override void OnPatrolStart() => _host = BattleContext.OwnPlayer is { } player && player ? player.Transform : null;

    protected override bool TryGetNextPoint(out Vector3 point)
    {
        point = Vector3.Zero;
        // Returning false leaves the base routine without an accepted point, so it asks again a
        // second later.
        if (_host is null || !_host)
        {
            return false;
        }

        var disc = SharedRandom.InsideUnitCircle() * _radius;
        var found = NavMesh.Active.FindClosestEdge(_host.Position + new Vector3(disc.X, 0f, disc.Y), out var hit, NavMesh.AllAreas);
        _lastPoint = hit.Position;
        point = hit.Position;
        return found;
    }

    protected override void ClearLastPoint() => _lastPoint = Vector3.Zero;
}
