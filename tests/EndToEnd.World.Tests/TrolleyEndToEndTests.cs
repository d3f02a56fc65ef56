/*
 * Plays a trolley ride on the first of two clients and checks that the trolley spawned at its end
 * appears on both. Each client first builds its world with the same prepared trolley. The first
 * client then boards it, activates a hand-made trolley block and deactivates that block twice. The
 * block's ReplacementId is what the later checks use to find the new trolley on either client.
 */
using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using Game.Server.Api;
using Game.Startup.Steps;
using Game.Vehicles;
using Game.Vehicles.Blocks;
using Game.World.Sceneobjects;
using Realtime;
using Realtime.Binding;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>Two game clients and one trolley: its ride's end leaves one fresh trolley, with the same id on both.</summary>
public sealed class TrolleyEndToEndTests : EndToEndTest
{
    private const string RoomName = "e2e-trolley";
    private const int InstantiaterViewId = 7;
    private const int TrolleyId = 1;

    public TrolleyEndToEndTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    protected override void Started()
    {
        // The counter gives the sessions different names, ending in 0 and 1.
        var number = 0;
        foreach (var client in Rig.Clients)
        {
            client.Run(() => GameSettings.ResetForTests(new GameSettings()));
            InitSession(client, "e2e-trolley-" + number++);
        }
    }

    [Fact]
    public void A_trolley_ride_end_leaves_one_replacement_with_the_same_id_on_both_clients()
    {
        var clients = JoinOneRoom(RoomName, "Rider");
        for (var i = 0; i < 2; i++)
        {
            var (rig, client) = (Rig.Clients[i], clients[i]);
            rig.Run(() =>
            {
                DataRegistry.Vehicles.SetItems(null);
                DataRegistry.VehicleBlockStats.SetItems(null);
                // Both clients prepare the trolley under the same id, so TrolleyId finds its
                // counterpart in either world.
                BuildSceneObjectWorld(client, InstantiaterViewId).AddToPreparedList(Vector3.Zero, Quaternion.Identity, 1, TrolleyId, SceneObjectType.Car, [], true);
            });
        }

        // Counted before the ride, as the baseline for the limit checked at the end.
        var counts = Rig.Clients.Select(c => c.Run(() => SceneObjectInstantiater.Instance!.SceneObjectCount)).ToArray();
        TrolleyBlock? block = null;
        Rig.Clients[0].Run(() =>
        {
            var blocks = SceneObjectInstantiater.GetSceneObjectRoot(TrolleyId)!.GetComponent<CarBlocksController>()!;
            var car = new SceneObject("Trolley body").AddComponent<BattleCarController>();
            // Ownership is set before the car is entered and the block activated, so both steps
            // run on a car this client owns.
            car.IsMine = true;
            car.GoToCar(blocks, null);
            var blockObject = new SceneObject("Trolley block");
            block = blockObject.AddComponent<TrolleyBlock>();
            // The new trolley must appear here; the last assertion compares its position on both
            // clients with this value.
            block._posNewTrolley = new Vector3(5f, 0f, 5f);
            block._carId = 1;
            block.Activate(car, blockObject.AddComponent<BlockControllerInGame>());

            // The driver gets out twice (the ride's end and the seat): one replacement only.
            block.Deactivate(false);
            block.Deactivate(true);
        });

        var replacement = Rig.Clients[0].Run(() => block!.ReplacementId);
        // An id of -1 means that no replacement was made, and waiting for one would be pointless.
        Assert.NotEqual(-1, replacement);
        Assert.True(Rig.RunUntil(() => Rig.Clients.All(c => c.Run(() => SceneObjectInstantiater.GetSceneObjectRoot(replacement) is not null)), 30),
            "the replacement did not reach both clients");
        // A few more frames let a late second spawn arrive before the objects are counted.
        Rig.RunFrames(10);

        var after = Rig.Clients.Select(c => c.Run(() => SceneObjectInstantiater.Instance!.SceneObjectCount)).ToArray();
        Assert.Equal(after[0], after[1]);
        // From a count of N, at most N + 1 is accepted; the old trolley may still be counted or
        // already be gone.
        Assert.True(after[0] <= counts[0] + 1);
        Assert.All(Rig.Clients, c => c.Run(() => Assert.Equal(new Vector3(5f, 0f, 5f), SceneObjectInstantiater.GetSceneObjectRoot(replacement)!.Transform.Position)));
    }
}
