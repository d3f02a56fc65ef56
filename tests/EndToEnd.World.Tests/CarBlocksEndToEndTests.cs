/*
 * Builds the same cars on three clients in one room, sends damage or destroy orders from chosen
 * clients, and checks which client announces each block's death and which clients accept it. Watch
 * wraps a car's SendDestroy delegate so that announcements land in a list per client, while Blocks
 * and Health read the resulting block state on whichever client runs them. Started must have
 * created those lists before Watch is used.
 */
using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using Game.Server.Api;
using Game.Startup.Steps;
using Game.Vehicles;
using Game.World.Sceneobjects;
using Realtime;
using Realtime.Binding;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// Three game clients with the same parked cars: a block's death is announced by exactly one client, the human
/// dealer's, else the master's, whoever registered the hit and whatever its kind.
/// </summary>
public sealed class CarBlocksEndToEndTests : EndToEndTest
{
    private const string RoomName = "e2e-cars";
    private const int InstantiaterViewId = 7;
    private const int BotId = 600;
    private const long Wheel = 1;
    private const long Hull = 0;

    /// <summary>
    /// Holds the announcements of each client in the order they were sent, which the assertions
    /// compare exactly.
    /// </summary>
    private readonly Dictionary<RigClient, List<(int Car, long Block)>> _announced = new();

    public CarBlocksEndToEndTests(ITestOutputHelper output)
        : base(clients: 3, output: output)
    {
    }

    protected override void Started()
    {
        var number = 0;
        foreach (var client in Rig.Clients)
        {
            client.Run(() => GameSettings.ResetForTests(new GameSettings()));
            InitSession(client, "e2e-cars-" + number++);
            _announced[client] = new();
        }
    }

    [Fact]
    public void A_bots_a_players_and_a_fire_kill_are_each_announced_by_one_client()
    {
        var clients = JoinOneRoom(RoomName, "Driver");
        var actors = clients.Select(c => c.LocalPlayer.ActorNumber).ToArray();
        for (var i = 0; i < 3; i++)
        {
            var (rig, client) = (Rig.Clients[i], clients[i]);
            rig.Run(() =>
            {
                DataRegistry.Vehicles.SetItems(null);
                DataRegistry.VehicleBlockStats.SetItems(null);
                foreach (var actor in actors)
                {
                    // Every client lists the same three actors in team 0, but only its own is
                    // flagged as local, so the clients agree on who dealt a hit and differ on who
                    // is at home.
                    BattlePlayers.All.Add(new VirtualPlayer(actor, 0, actor == client.LocalPlayer.ActorNumber));
                }

                BattlePlayers.All.Add(new VirtualPlayer(BotId, 1) { Kind = PlayerType.HUMAN_BOT });
                var world = BuildSceneObjectWorld(client, InstantiaterViewId);
                foreach (var car in new[] { 1, 2, 3, 4 })
                {
                    world.AddToPreparedList(Vector3.Zero, Quaternion.Identity, 1, car, SceneObjectType.Car, [], true);
                    // Watching comes after the car is added, because Blocks looks the car up by
                    // its id.
                    Watch(rig, car);
                }
            });
        }

        // The master deals for its bot; the second and third players hit with bullets and fire.
        Rig.Clients[0].Run(() => SceneObjectInstantiater.SendSceneObjectDamage(1, Hit(1000, DamageType.STANDARD, BotId), Wheel));
        Rig.Clients[1].Run(() => SceneObjectInstantiater.SendSceneObjectDamage(2, Hit(1000, DamageType.STANDARD, actors[1]), Wheel));
        Rig.Clients[2].Run(() => SceneObjectInstantiater.SendSceneObjectDamage(3, Hit(1000, DamageType.FLAME, actors[2]), Wheel));
        // Killing the hull takes the whole car with it: the second client is expected to announce
        // the hull first and then the wheel of car 4, though only the hull was hit.
        Rig.Clients[1].Run(() => SceneObjectInstantiater.SendSceneObjectDamage(4, Hit(2500, DamageType.STANDARD, actors[1]), Hull));

        // Car 4 is gone once its root is null, while car 3 stays and only loses its wheel, so the
        // wait covers both kinds of outcome on all three clients.
        Assert.True(Rig.RunUntil(() => Rig.Clients.All(c => c.Run(() => SceneObjectInstantiater.GetSceneObjectRoot(4) is null && Health(3, Wheel) <= 0f)), 30),
            "the deaths did not reach every client");
        // Ten more frames let a late or duplicate announcement reach the lists, which would then
        // no longer match.
        Rig.RunFrames(10);
        Assert.Equal([(1, Wheel)], _announced[Rig.Clients[0]]);
        Assert.Equal([(2, Wheel), (4, Hull), (4, Wheel)], _announced[Rig.Clients[1]]);
        Assert.Equal([(3, Wheel)], _announced[Rig.Clients[2]]);
        foreach (var client in Rig.Clients)
        {
            // Car 4 is left out because its root no longer exists and Blocks would fail on it.
            client.Run(() => Assert.All(new[] { 1, 2, 3 }, car => Assert.True(Blocks(car).Blocks[Wheel].Removed)));
        }
    }

    [Fact]
    public void Only_the_master_or_the_driver_may_destroy_a_live_block_for_everybody()
    {
        var clients = JoinOneRoom(RoomName, "Driver");
        for (var i = 0; i < 3; i++)
        {
            var (rig, client) = (Rig.Clients[i], clients[i]);
            rig.Run(() =>
            {
                DataRegistry.Vehicles.SetItems(null);
                DataRegistry.VehicleBlockStats.SetItems(null);
                var world = BuildSceneObjectWorld(client, InstantiaterViewId);
                world.AddToPreparedList(Vector3.Zero, Quaternion.Identity, 1, 1, SceneObjectType.Car, [], true);
                world.AddToPreparedList(Vector3.Zero, Quaternion.Identity, 1, 2, SceneObjectType.Car, [], true);
            });
        }

        // The third client is neither master nor driver here, so its order should have no effect
        // on the others; the master's order for car 2 is the accepted counterpart.
        Rig.Clients[2].Run(() => SceneObjectInstantiater.SendSceneObjectDestroy(1, SceneObjectDestroyType.EXPLOSION, Wheel));
        Rig.Clients[0].Run(() => SceneObjectInstantiater.SendSceneObjectDestroy(2, SceneObjectDestroyType.EXPLOSION, Wheel));
        // The master's order was sent last, so its arrival on the second client, plus ten frames,
        // gives the earlier order time to show an effect.
        Assert.True(Rig.RunUntil(() => Rig.Clients[1].Run(() => Blocks(2).Blocks[Wheel].Removed), 30), "the master's destruction did not arrive");
        Rig.RunFrames(10);

        // The sender has removed the wheel in its own world, yet the other two still have it; an
        // accepted order would give three times true, as for car 2.
        Assert.Equal([false, false, true], Rig.Clients.Select(c => c.Run(() => Blocks(1).Blocks[Wheel].Removed)));
        Assert.Equal([true, true, true], Rig.Clients.Select(c => c.Run(() => Blocks(2).Blocks[Wheel].Removed)));
    }

    private static DamageInfo Hit(float damage, DamageType type, int dealer) => new(damage, type, 1, Vector3.Zero, Vector3.UnitY, dealer);

    /// <summary>
    /// Inactive children are searched too. The car must still exist, since a null root throws here.
    /// </summary>
    private static DamageCarBlocksController Blocks(int car) =>
        SceneObjectInstantiater.GetSceneObjectRoot(car)!.GetComponentInChildren<DamageCarBlocksController>(includeInactive: true)!;

    private static float Health(int car, long block) => Blocks(car).Blocks[block].Health;

    /// <summary>
    /// Keeps the existing delegate in a local and calls it after recording, so the death still goes
    /// out to the other clients. Call it once per car and client, or each announcement is recorded
    /// twice.
    /// </summary>
    private void Watch(RigClient rig, int car)
    {
        var damage = Blocks(car);
        var send = damage.SendDestroy;
        damage.SendDestroy = (id, block) =>
        {
            _announced[rig].Add((id, block));
            send(id, block);
        };
    }
}
