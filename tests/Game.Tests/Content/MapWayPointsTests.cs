using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Contracts.Records;
using Game.World.Map;

namespace Game.Tests.Content;

/// <summary>
/// Bots walk between the maps' waypoints and soldiers appear at the respawn points: every one of them stands on the
/// map's open ground, with room for a soldier, never inside or on top of one of the map's objects.
/// </summary>
public sealed class MapWayPointsTests : GameStateFixture
{
    private const float Clearance = 0.5f;
    private const float SoldierHeight = 1.8f;

    /// <summary>How high above a point the ground is looked for: anything over the point within it is a roof.</summary>
    private const float Sky = 20f;

    /// <summary>What a soldier cannot stand in: everything solid but the characters themselves.</summary>
    private static readonly int Solid = ~LayerMask.GetMask("Ignore Raycast", "Player", "OtherPlayer", "Bot", "Ragdoll");

    public static TheoryData<string, BattleModeType> Maps()
    {
        var root = Path.Combine(SourceTree.Root, "content", "Catalogs");
        using var maps = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "BattleMaps.json")));
        using var modes = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "BattleModeMaps.json")));
        var data = new TheoryData<string, BattleModeType>();
        foreach (var map in maps.RootElement.EnumerateArray())
        {
            var id = map.GetProperty("Id").GetInt32();
            var first = modes.RootElement.EnumerateArray().First(row => row.GetProperty("MapId").GetInt32() == id);
            data.Add(map.GetProperty("Name").GetString()!, (BattleModeType)first.GetProperty("ModeId").GetInt32());
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_waypoint_and_respawn_point_stands_clear_on_open_ground(string map, BattleModeType mode)
    {
        BattleSession.Mode = mode;
        Battle.OfflineRoom.Create(Host);
        Assert.NotNull(Host.Scenes.LoadScene(map));
        Host.RunFrames(3);
        PhysicsQuery.SyncTransforms();

        var points = Host.FindAll<WayPointsManager>().SelectMany(m => m.CollectChildWayPoints())
            .Concat(Host.FindAll<RespawnPoint>().Select(p => p.Transform))
            .ToList();
        Assert.NotEmpty(points);

        var faults = points.Select(Fault).OfType<string>().ToList();
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>Why a soldier could not stand at the point, or null when it can.</summary>
    private static string? Fault(Transform point)
    {
        var at = point.Position;
        var where = $"{point.Parent?.Name}/{point.Name} at {at}";
        if (!PhysicsQuery.Raycast(at + new Vector3(0f, Sky, 0f), -Vector3.UnitY, out var below, Sky + 1f, Solid, QueryTriggerInteraction.Ignore))
        {
            return where + " has no ground below it";
        }

        if (below.Collider!.SceneObject.Layer != LayerMask.Ground || below.Point.Y > at.Y + 0.05f || below.Point.Y < at.Y - 0.5f)
        {
            return $"{where} has {below.Collider.SceneObject.Name} at height {below.Point.Y} above the ground under it";
        }

        var bottom = new Vector3(at.X, below.Point.Y + 0.05f + Clearance, at.Z);
        var top = new Vector3(at.X, below.Point.Y + SoldierHeight - Clearance, at.Z);
        var blocking = PhysicsQuery.OverlapCapsule(bottom, top, Clearance, Solid, QueryTriggerInteraction.Ignore);
        return blocking.Length == 0 ? null : $"{where} is within {Clearance} m of {string.Join(", ", blocking.Select(c => c.SceneObject.Name))}";
    }
}
