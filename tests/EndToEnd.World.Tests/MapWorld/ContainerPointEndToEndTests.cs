/*
 * Waits in a running battle for the world's start list, then checks it against the map's container
 * points: one entry for each point, a kind from 1 to 4, and a scene object created for each entry.
 */
using EndToEnd.Tests.Rig;
using Game.Contracts.Records;
using Game.Tests;
using Game.World.Sceneobjects;

namespace EndToEnd.Tests.MapWorld;

/// <summary>On each map's developer battle every container point holds a container of one of the built-in kinds, the pet egg among them.</summary>
[Collection(ClientState.Name)]
public sealed class ContainerPointEndToEndTests : MapWorldBattleFixture
{
    public static TheoryData<string, string> Maps() => DeveloperBattle.FirstModeOfEachMap();

    [Theory]
    [MemberData(nameof(Maps))]
    public Task Every_container_point_gets_a_container_of_a_built_in_kind(string mode, string map) => InBattle(mode, map, () =>
    {
        // Inactive points count too, and the cast to short lets the indexes be compared with
        // IndexOfPlace.
        var points = Host.FindAll<ContainerObjectPoint>(includeInactive: true).Select(p => (short)p.IndexOfPoint).ToHashSet();
        var world = SceneObjectInstantiater.Instance!;
        Assert.True(Host.StepUntil(() => world.AllPointsCreated() && world.PackedList.Count > 0, limitSeconds: 5), "the start list was never made");

        var containers = world.PackedList.Where(r => r.type == SceneObjectType.Container).ToList();
        // Sorting both sides ignores order but not duplicates: points 3 and 5 against entries 3, 3
        // and 5 fail.
        Assert.Equal(points.Order(), containers.Select(r => r.IndexOfPlace).Order());
        Assert.All(containers, r => Assert.InRange(r.ElementID, (short)1, (short)4));
        Assert.True(
            Host.StepUntil(() => containers.All(r => SceneObjectInstantiater.GetSceneObject(r.UniqueID) is not null), limitSeconds: 5),
            "a container of the start list was never created");
    });
}
