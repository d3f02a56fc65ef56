using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Game.Battle;
using Game.Bots;
using Game.Contracts.Records;
using Game.Tests.Content;
using Xunit.Abstractions;

namespace Game.Tests.Bots;

/// <summary>
/// Bots patrolling each map for a few simulated minutes: none of them stands for more than 5 s with a destination and
/// less than half a metre of progress.
/// </summary>
public sealed class MapPatrolTests(ITestOutputHelper output) : GameStateFixture
{
    private const float Step = 1f / 30f;

    private static readonly int Solid = ~LayerMask.GetMask("Ignore Raycast", "Player", "OtherPlayer", "Bot", "Ragdoll");

    public static TheoryData<string, BattleModeType> Maps() => MapWayPointsTests.Maps();

    [Theory]
    [MemberData(nameof(Maps))]
    public void Patrolling_bots_never_stand_still_with_a_destination(string map, BattleModeType mode)
    {
        var report = PatrolRun.Run(Host, map, mode, bots: 8, seconds: 150f, Step);
        output.WriteLine(report.ToString());
        Assert.True(report.LongestStill <= 5f, report.ToString());
        Assert.True(report.MovingShare > 0.5f, report.ToString());
    }

    /// <summary>
    /// Wherever a soldier can stand on the map's ground or walk up its ramps, with room above, the navigation mesh is
    /// under its feet and a path from the first respawn point leads there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void The_navigation_mesh_covers_the_ground_and_ramps_soldiers_walk(string map, BattleModeType mode)
    {
        PatrolRun.LoadMap(Host, map, mode);
        var mesh = NavMesh.Active;
        var start = Host.FindAll<RespawnPoint>().First().Transform.Position;
        var ground = Host.FindAll<Collider>().First(c => c.SceneObject.Name == "Ground").Bounds;
        var path = new NavMeshPath();
        var faults = new List<string>();
        var checkedPoints = 0;
        for (var x = ground.Min.X + 1.5f; x < ground.Max.X - 1.5f; x += 1.5f)
        {
            for (var z = ground.Min.Z + 1.5f; z < ground.Max.Z - 1.5f; z += 1.5f)
            {
                if (!PhysicsQuery.Raycast(new Vector3(x, 30f, z), -Vector3.UnitY, out var hit, 40f, Solid, QueryTriggerInteraction.Ignore)
                    || !(hit.Collider!.SceneObject.Layer == LayerMask.Ground || hit.Collider.SceneObject.Name == "Slope")
                    || PhysicsQuery.OverlapCapsule(hit.Point + new Vector3(0f, 0.5f, 0f), hit.Point + new Vector3(0f, 1.4f, 0f), 0.45f, Solid, QueryTriggerInteraction.Ignore).Length > 0)
                {
                    continue;
                }

                checkedPoints++;
                if (!mesh.SamplePosition(hit.Point, out var onMesh, 0.75f, NavMesh.AllAreas))
                {
                    faults.Add($"no mesh under {hit.Collider.SceneObject.Name} at {hit.Point}");
                }
                else if (!mesh.CalculatePath(start, onMesh.Position, NavMesh.AllAreas, path) || path.Status != NavMeshPathStatus.PathComplete)
                {
                    faults.Add($"no path from {start} to {onMesh.Position}");
                }
            }
        }

        Assert.True(checkedPoints > 100, $"{checkedPoints} points checked");
        Assert.True(faults.Count == 0, $"{faults.Count} of {checkedPoints}: " + string.Join(Environment.NewLine, faults.Take(20)));
    }
}
