/*
 * Plays a drive in the room's car over two clients of one local server: Rig[1] sits at the wheel
 * and Rig[2] looks on. Started gives both clients fresh settings, registries and a session. A test
 * then calls SeatedPair, which joins the room, builds the same car on both sides and returns the
 * driver's seat module with the watcher's copy of it. From there the tests act on one client and
 * poll the other with Rig.RunUntil, since a change needs frames to cross the server. Game statics
 * are read inside a client's Run, so that helpers such as Blocks and Travelled answer for that
 * client.
 */
using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using Game.Vehicles;
using Game.Vehicles.Blocks;
using Game.Vehicles.Seats;
using Game.World.Sceneobjects;
using Realtime;
using Realtime.Binding;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// One soldier drives the built-in car of a room on the local server: the other client sees its copy take the seat
/// and the car move, and a shot of the other player at the hull destroys the car on both.
/// </summary>
public sealed class CarDrivingEndToEndTests : EndToEndTest
{
    private const int InstantiaterViewId = 7;
    /// <summary>
    /// Both clients build the car under this same id, which is how a damage message from one finds
    /// the car on the other.
    /// </summary>
    private const int CarId = 1;
    private const long Hull = 0;

    /// <summary>
    /// Serves as the car's spawn point, as the zero of Travelled and as the base for the soldier's
    /// place. Its height of 0.6 keeps the start apart from Vector3.Zero, which the revert test
    /// looks for exactly.
    /// </summary>
    private static readonly Vector3 CarPosition = new(0f, 0.6f, 0f);

    public CarDrivingEndToEndTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    private RigClient Driver => Rig[1];

    private RigClient Watcher => Rig[2];

    protected override void Started()
    {
        foreach (var client in Rig.Clients)
        {
            client.Run(() =>
            {
                GameSettings.ResetForTests(new GameSettings());
                DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger" }]);
                DataRegistry.Vehicles.SetItems(null);
                DataRegistry.VehicleBlockStats.SetItems(null);
            });
        }

        InitSession(Driver, "e2e-car-driver");
        InitSession(Watcher, "e2e-car-watcher");
    }

    [Fact]
    public void The_other_client_sees_the_car_driven_off_and_a_shot_at_its_hull_destroys_it_on_both()
    {
        var (actors, seat, copy) = SeatedPair("e2e-car-drive");
        Driver.Run(() =>
        {
            // InCar is checked in the same Run, so the driver's own client must seat him at once;
            // the CarBody access below relies on it.
            seat.ButtonGoToCar(Blocks());
            Assert.True(seat.InCar);
            // The delegate stands in for the driver's keys and holds full forward until it is
            // replaced.
            seat.CarBody!.DriveInput = static () => new Vector3(0, 0, 1);
        });
        // Waits for two separate facts on the watcher: the soldier's copy is in the car, and the
        // car itself knows it has a driver.
        Assert.True(Rig.RunUntil(() => Watcher.Run(() => copy.InCar && Blocks()!.CarController is { DriverInCar: true }), 300), "the copy did not take the seat");
        Assert.True(Rig.RunUntil(() => Watcher.Run(() => Travelled() > 3f), 600), "the other client did not see the car move");
        Assert.True(Driver.Run(() => Travelled() > 3f));

        // The watcher fires, so the dealer is actors[1]: SeatedPair puts the driver's number first
        // and the watcher's second.
        Watcher.Run(() => SceneObjectInstantiater.SendSceneObjectDamage(CarId, new DamageInfo(5000f, DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, actors[1]), Hull));
        Assert.True(Rig.RunUntil(() => Rig.Clients.All(c => c.Run(() => SceneObjectInstantiater.GetSceneObjectRoot(CarId) is null)), 300), "the car was not destroyed on both");
        // The car going and the driver leaving his seat are checked apart, as a soldier could stay
        // marked as seated after the car's root has gone.
        Assert.True(Rig.RunUntil(() => Driver.Run(() => !seat.InCar) && Watcher.Run(() => !copy.InCar), 300), "the driver stayed in a destroyed car");
    }

    [Fact]
    public void A_time_machine_revert_shows_the_other_client_the_car_at_the_origin_for_a_second_and_a_half_then_back()
    {
        var (_, seat, copy) = SeatedPair("e2e-car-revert");
        Driver.Run(() =>
        {
            seat.ButtonGoToCar(Blocks());
            seat.CarBody!.DriveInput = static () => new Vector3(0, 0, 1);
        });
        Assert.True(Rig.RunUntil(() => Watcher.Run(() => copy.InCar && Blocks()!.CarController is { DriverInCar: true }), 300), "the copy did not take the seat");

        // Each client's car body carries the block, as a built car with a time machine would.
        var machine = Driver.Run(() => BoltTimeMachine(seat.CarBody!));
        Watcher.Run(() => BoltTimeMachine(copy.CarBody!));
        Assert.True(Rig.RunUntil(() => Watcher.Run(() => Travelled() > 3f), 600), "the other client did not see the car move");

        // The throttle is let go before the revert, so the car is not driven on while the test
        // compares positions. The block event carries the revert code, and RevertTime is called on
        // the driver's own block.
        Driver.Run(() =>
        {
            seat.CarBody!.DriveInput = static () => Vector3.Zero;
            seat.CarBody.SendCustomBlockEvent(TimeMachineBlock.RevertCode);
            machine.RevertTime();
        });
        Assert.True(Rig.RunUntil(() => Watcher.Run(AtOriginUnsynchronised), 120), "the revert did not reach the other client");
        var seenFrom = Rig.Frame;
        // Steps 1.3 seconds' worth of frames, a little short of the revert's length; at a step of
        // 0.05 s that is about 26 frames. The copy must still be held at the origin then.
        Rig.RunFrames((int)(1.3f / Rig.DeltaSeconds));
        Assert.True(Watcher.Run(AtOriginUnsynchronised), "the other client's copy left the origin early");

        Assert.True(Rig.RunUntil(() => Watcher.Run(() => copy.CarBody!.CarSynchronizator!.Enabled), 60), "the other client's copy stayed at the origin");
        // The time runs from the frame the watcher first saw the revert, so the message's way over
        // the server is not counted. With a revert of 1.5 s the accepted span is 1.4 to 1.7 s.
        Assert.InRange((Rig.Frame - seenFrom) * Rig.DeltaSeconds, TimeMachineBlock.RevertSeconds - 0.1f, TimeMachineBlock.RevertSeconds + 0.2f);
        var owners = Driver.Run(() => seat.CarBody!.Transform.Position);
        // Without this check the distance test below could pass with both cars left at the origin.
        Assert.NotEqual(Vector3.Zero, owners);
        Assert.True(Rig.RunUntil(() => Watcher.Run(() => Vector3.Distance(copy.CarBody!.Transform.Position, owners) < 0.5f), 120),
            "the other client's copy did not come back to where the owner put the car");

        // Both halves are needed: an exact position with the synchronizator off means the copy is
        // being held there, not just passing through on a synchronised move.
        bool AtOriginUnsynchronised() => copy.CarBody!.Transform.Position == Vector3.Zero && !copy.CarBody.CarSynchronizator!.Enabled;
    }

    /// <summary>Both clients in one room with the car built on each and the driver's soldier beside it: the driver's seat module and its copy on the watcher.</summary>
    private (int[] Actors, CarManagerModule Seat, CarManagerModule Copy) SeatedPair(string room)
    {
        var (driver, watcher) = JoinPair(Driver, "Driver", Watcher, "Watcher", room);
        var actors = new[] { Driver.Run(() => driver.LocalPlayer.ActorNumber), Watcher.Run(() => watcher.LocalPlayer.ActorNumber) };
        Prepare(Driver, driver, actors);
        Prepare(Watcher, watcher, actors);

        // The soldier appears at (0, 1.2, 3), three metres along Z from the car.
        var view = SpawnSoldierSeen(Driver, driver, Watcher, watcher, CarPosition + new Vector3(0f, 0.6f, 3f));
        // The seat can be taken only in a finished car, so both clients must report the build done
        // and exactly two blocks in place.
        Assert.True(Rig.RunUntil(() => Rig.Clients.All(c => c.Run(() => Blocks() is { } b && b.SectorObject!.CreateFinished && b.BlocksControllerInGame.Count == 2)), 600),
            "the car was not built on both clients");

        var seat = Driver.Run(() => ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!.Module<CarManagerModule>());
        // The two clients hold different objects for one soldier; the shared view id leads from
        // the driver's to the watcher's.
        var copy = Watcher.Run(() => ((SceneObject)watcher.GetView(view.ViewId)!.SceneObject!).GetComponent<PlayerController>()!.Module<CarManagerModule>());
        return (actors, seat, copy);
    }

    private static TimeMachineBlock BoltTimeMachine(BattleCarController car)
    {
        var blockObject = new SceneObject("Time machine");
        // Keeps the local pose, so the new block sits at the car's own origin. It is parented
        // before Activate ties it to the car.
        blockObject.Transform.SetParent(car.Transform, false);
        var machine = blockObject.AddComponent<TimeMachineBlock>();
        machine.Activate(car, blockObject.AddComponent<BlockControllerInGame>());
        return machine;
    }

    /// <summary>
    /// Gives null once the car's root is gone, and finds the blocks even while they are inactive.
    /// </summary>
    private static CarBlocksController? Blocks() =>
        SceneObjectInstantiater.GetSceneObjectRoot(CarId)?.GetComponentInChildren<CarBlocksController>(includeInactive: true);

    /// <summary>
    /// Measures on the ground plane, so a car that drops or settles has not travelled: from (0,
    /// 0.6, 0) to (3, 0.2, 4) is 5. A missing car counts as 0, so a wait for movement runs out
    /// instead of throwing.
    /// </summary>
    private static float Travelled() => Blocks() is { } blocks ? Vector2.Distance(new(blocks.Transform.Position.X, blocks.Transform.Position.Z), new(CarPosition.X, CarPosition.Z)) : 0f;

    /// <summary>The room client, the battle's players, flat ground and the room's car, shown at once as no sector grid runs here.</summary>
    private static void Prepare(RigClient rig, RealtimeClient client, int[] actors) =>
        rig.Run(() =>
        {
            // The game reaches its room client through the host, as the battle's realtime controller registers it.
            EngineHost.Current.AddSystem(new RealtimeServiceSystem(client));
            // Each client lists both players, but marks as its own only the one with its actor
            // number.
            foreach (var actor in actors)
            {
                BattlePlayers.All.Add(new VirtualPlayer(actor, 0, actor == client.LocalPlayer.ActorNumber));
            }

            // The box is 1 high and centred at -0.5, which puts its top at height 0.
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

            var world = BuildSceneObjectWorld(client, InstantiaterViewId);
            // The root is looked up by CarId straight after this call, so the car's object has to
            // exist by the time it returns.
            world.AddToPreparedList(CarPosition, Quaternion.Identity, 1, CarId, SceneObjectType.Car, [], true);
            SceneObjectInstantiater.GetSceneObjectRoot(CarId)!.SetActive(true);
        });
}
