/*
 * Runs two game clients against one room server and checks how scene objects are shared: the start
 * list, single announcements, damage calls, a container's loot and a door. Each test begins with
 * JoinRoom, which gives one connected realtime client per rig client, and then builds a world on
 * both with BuildWorld. Static lookups such as SceneObjectInstantiater.GetSceneObject answer for
 * the client whose Run is executing, so they have to be wrapped in that client's Run. Ids tie the
 * two worlds together, and IdOf predicts them. Results on the other side need frames to arrive,
 * which is why they are awaited with RunUntil.
 */
using System.Globalization;
using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using Game.Server;
using Game.Server.Api;
using Game.Startup.Steps;
using Game.Vehicles;
using Game.World.Sceneobjects;
using Realtime;
using Realtime.Binding;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// Two game clients in one room on the rig's room server, each with its own battle world: the master's start list
/// reaches both as the same objects with the same ids at each client's own copy of the points, and announcements
/// that name another player's ids are refused.
/// </summary>
public sealed class SceneObjectsEndToEndTests : EndToEndTest
{
    private const string RoomName = "e2e-world";
    /// <summary>
    /// Both clients register their instantiater's view under this one number, so a call sent
    /// through the view on one client reaches the instantiater on the other.
    /// </summary>
    private const int InstantiaterViewId = 7;

    public SceneObjectsEndToEndTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    /// <summary>
    /// Rig clients are numbered from one. This one creates the room in JoinRoom, which makes it the
    /// master until a test hands the role over.
    /// </summary>
    private RigClient First => Rig[1];

    private RigClient Second => Rig[2];

    protected override void Started()
    {
        foreach (var client in Rig.Clients)
        {
            client.Run(() => GameSettings.ResetForTests(new GameSettings()));
        }

        InitSession(First, "e2e-world-first");
        InitSession(Second, "e2e-world-second");
    }

    [Fact]
    public void The_start_list_gives_both_clients_the_same_objects_and_ids_at_their_own_points()
    {
        var (alpha, bravo) = JoinRoom();
        var alphaWorld = First.Run(() => BuildWorld(alpha, Vector3.Zero));
        // The second world's points are shifted by 100 on X, so a position taken from the master's
        // world instead of the client's own points would fail the check below.
        var bravoWorld = Second.Run(() => BuildWorld(bravo, new Vector3(100, 0, 0)));

        // Both clients ask for the start objects, yet the ids expected below carry only the
        // master's number: its list decides what is made on either side.
        First.Run(alphaWorld.CreateBonuses);
        Second.Run(bravoWorld.CreateBonuses);
        Assert.True(Rig.RunUntil(() => Count(First) == 3 && Count(Second) == 3, 60), "the start objects were not made on both clients");

        var master = alpha.LocalPlayer.ActorNumber;
        // The master's counter starts at 1 and follows the order of the points. For player 1 the
        // ids are 100001 (hand item), 100002 (container) and 100003 (car).
        var ids = Enumerable.Range(1, 3).Select(n => IdOf(master, n)).ToArray();
        foreach (var (client, offset) in new[] { (First, Vector3.Zero), (Second, new Vector3(100, 0, 0)) })
        {
            client.Run(() =>
            {
                Assert.Equal(SceneObjectType.HandItem, SceneObjectInstantiater.GetSceneObject(ids[0])!.Type);
                Assert.Equal(SceneObjectType.Container, SceneObjectInstantiater.GetSceneObject(ids[1])!.Type);
                Assert.Equal(SceneObjectType.Car, SceneObjectInstantiater.GetSceneObject(ids[2])!.Type);
                // The container's point has index 2, so PointPosition gives (20, 0, 5). The first
                // client expects the object there, the second at (120, 0, 5).
                Assert.Equal(PointPosition(2) + offset, SceneObjectInstantiater.GetSceneObjectRoot(ids[1])!.Transform.Position);
                // The contents set by ContainerPoint must be present on both clients, down to the
                // clip count in the nested drop data.
                var item = Assert.IsType<ContainerItemData>(SceneObjectInstantiater.GetSceneObject(ids[1])!.Data.Single());
                Assert.Equal((SceneObjectType.Ammo, 1, (short)12), (item.Type, item.ElementId, item.data!.ClipAmmo));
            });
        }

        // Read on the client that is not the master. The clip count of 30 arrives, while the
        // finish position, set to (3, 1, 2) by HandItemPoint, reads as zero.
        var landing = Second.Run(() => (DropBonusData)SceneObjectInstantiater.GetSceneObject(ids[0])!.Data[0]!);
        Assert.Equal((30, Vector3.Zero), (landing.ClipAmmo, new Vector3(landing.FinishPositionX, landing.FinishPositionY, landing.FinishPositionZ)));
    }

    [Fact]
    public void A_client_that_becomes_master_while_the_list_is_still_empty_makes_and_publishes_it()
    {
        var (alpha, bravo) = JoinRoom();
        First.Run(() => BuildWorld(alpha, Vector3.Zero));
        var bravoWorld = Second.Run(() => BuildWorld(bravo, Vector3.Zero));
        // The master never calls CreateBonuses in this test. The second client does so without
        // being master and must still hold nothing after five frames, so whatever appears later is
        // due to the change of master.
        Second.Run(bravoWorld.CreateBonuses);
        Rig.RunFrames(5);
        Assert.Equal(0, Count(Second));

        // No further CreateBonuses call follows: the change of master alone has to start the
        // creation on the second client.
        First.Run(() => alpha.SetMasterClient(bravo.LocalPlayer));

        Assert.True(Rig.RunUntil(() => Count(Second) == 3, 60), "the new master did not make the start objects");
        // The id must carry the new master's number, not that of the player who created the room.
        Assert.NotNull(Second.Run(() => SceneObjectInstantiater.GetSceneObject(IdOf(bravo.LocalPlayer.ActorNumber, 1))));
        // The property is read through the first client, so this also shows that the new master's
        // write was accepted and travelled through the room.
        Assert.True(Rig.RunUntil(() => !string.IsNullOrEmpty(alpha.CurrentRoom!.CustomProperties.GetValueOrDefault("BonusData") as string), 10), "the list was not published");
    }

    [Fact]
    public void An_announcement_under_another_players_ids_is_refused_and_one_under_its_own_is_made()
    {
        var (alpha, bravo) = JoinRoom();
        First.Run(() => BuildWorld(alpha, Vector3.Zero));
        var bravoWorld = Second.Run(() => BuildWorld(bravo, Vector3.Zero));
        // With player 1 as the first client this is 100050. The second player's counter can only
        // give ids that begin with its own number.
        var forged = IdOf(alpha.LocalPlayer.ActorNumber, 50);
        var own = IdOf(bravo.LocalPlayer.ActorNumber, 1);

        Second.Run(() =>
        {
            var view = bravoWorld.GetComponent<NetworkView>()!;
            // Calling the remote method directly lets the test name any id. The arguments have to
            // match the receiving method in order and type, so the object type travels as an int.
            view.Rpc(SceneObjectInstantiater.AddToPreparedListMethod, RpcTarget.Others, Vector3.Zero, Quaternion.Identity, 1, forged, (int)SceneObjectType.Other, Array.Empty<object?>(), true);
            // Drawing the id moves this client's counter to 1, so the announcement that follows
            // names an id it has really generated.
            Assert.Equal(own, SceneObjectInstantiater.GetGeneratedID());
            view.Rpc(SceneObjectInstantiater.AddToPreparedListMethod, RpcTarget.Others, Vector3.Zero, Quaternion.Identity, 1, own, (int)SceneObjectType.Other, Array.Empty<object?>(), true);
        });

        // The forged announcement was sent first. Since one sender's calls arrive in order, it has
        // been handled by the time the second object exists, and its absence is then a result and
        // not just a delay.
        Assert.True(Rig.RunUntil(() => First.Run(() => SceneObjectInstantiater.GetSceneObject(own) is not null), 10), "the own announcement was not made");
        First.Run(() => Assert.Null(SceneObjectInstantiater.GetSceneObject(forged)));
        // The log line tells a refusal apart from a message that got lost.
        Assert.Contains(Rig.Log.TextsOf(First.Name), t => t.StartsWith($"[SceneObjectInstantiater::AddToPreparedList] Refused from player {bravo.LocalPlayer.ActorNumber}: an id the sender cannot make", StringComparison.Ordinal));
    }

    /// <summary>The id a player's counter value names: the player's number and the counter in five digits.</summary>
    private static int IdOf(int actor, int counter) => int.Parse(string.Format(CultureInfo.InvariantCulture, "{0}{1:D5}", actor, counter), CultureInfo.InvariantCulture);

    [Fact]
    public void Locally_made_objects_reach_the_other_player_and_damage_and_destruction_credit_their_sender()
    {
        var (alpha, bravo) = JoinRoom();
        var alphaWorld = First.Run(() => BuildWorld(alpha, Vector3.Zero));
        var bravoWorld = Second.Run(() => BuildWorld(bravo, Vector3.Zero));
        var (item, other) = First.Run(() => (Made(SceneObjectType.HandItem, [new DropBonusData { ClipAmmo = 7 }]), Made(SceneObjectType.Other, [])));
        Assert.True(Rig.RunUntil(() => Second.Run(() => SceneObjectInstantiater.GetSceneObject(item) is not null && SceneObjectInstantiater.GetSceneObject(other) is not null), 10),
            "the announced objects were not made");
        Assert.Equal(7, Second.Run(() => ((DropBonusData)SceneObjectInstantiater.GetSceneObject(item)!.Data[0]!).ClipAmmo));

        // In the scheme of IdOf this reads as counter 1 of player 42. Each client places the car
        // itself under this same id, so that a call sent from one finds the car on the other.
        const int car = 4200001;
        var blocks = First.Run(() =>
        {
            alphaWorld.AddToPreparedList(Vector3.Zero, Quaternion.Identity, 1, car, SceneObjectType.Car, [], true);
            var body = SceneObjectInstantiater.GetSceneObject(car)!.Object!;
            // The removal has to be immediate: with a delayed one the real controller would still
            // be on the body beside the recorder, and a lookup by type could return it.
            EngineObject.DestroyImmediate(body.GetComponent<CarBlocksController>());
            return body.AddComponent<RecordingBlocks>();
        });
        Second.Run(() =>
        {
            bravoWorld.AddToPreparedList(Vector3.Zero, Quaternion.Identity, 1, car, SceneObjectType.Car, [], true);
            // The second client names the first player as the dealer, here and in the destroy
            // call. The receiver is expected to put the sender's number in place of the claimed
            // one.
            var forgedDealer = new DamageInfo(20, DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, alpha.LocalPlayer.ActorNumber);
            SceneObjectInstantiater.SendSceneObjectDamage(car, forgedDealer, 3L);
            SceneObjectInstantiater.SendSceneObjectDestroy(car, SceneObjectDestroyType.EXPLOSION, alpha.LocalPlayer.ActorNumber);
        });

        Assert.True(Rig.RunUntil(() => blocks.Calls.Count == 2, 10), "the car did not receive the calls");
        var sender = bravo.LocalPlayer.ActorNumber;
        // With player 2 as sender the texts are "damage 20 by 2 on 3" and "destroy EXPLOSION of
        // 2". The list is compared in order, so the damage must also arrive before the
        // destruction.
        Assert.Equal([$"damage 20 by {sender} on 3", $"destroy EXPLOSION of {sender}"], blocks.Calls);
    }

    [Fact]
    public void Of_two_players_who_open_one_container_at_once_only_the_first_delivered_drops_its_loot()
    {
        var (alpha, bravo) = JoinRoom();
        // ToArray runs the projection once, here. Left lazy, it would build the worlds again on
        // each later use.
        var containers = new[] { First, Second }.Select((client, i) => client.Run(() =>
        {
            var world = BuildWorld(i == 0 ? alpha : bravo, Vector3.Zero);
            return Placed<ContainerController>(world, SceneObjectType.Container, ContainerElement, ContainerId, ContainerLoot);
        })).ToArray();
        Assert.True(Rig.RunUntil(() => Created(First, ContainerId) && Created(Second, ContainerId), 200), "the container was not made on both clients");

        // No frame runs between the two presses, so each client opens the container before it can
        // hear of the other's press.
        First.Run(() => containers[0]().OnPressUse());
        Second.Run(() => containers[1]().OnPressUse());
        var actors = new[] { alpha.LocalPlayer.ActorNumber, bravo.LocalPlayer.ActorNumber };
        // The winner is not known in advance, so ids of both players are counted. ContainerLoot
        // has two entries: one opener gives 2 objects, two openers would give 4.
        Assert.True(Rig.RunUntil(() => Dropped(First, actors) == 2 && Dropped(Second, actors) == 2, 600), "the loot did not reach both clients");
        // RunUntil stops as soon as the count reaches two. The extra frames give a second,
        // unwanted drop time to show up before the count is taken again.
        Rig.RunFrames(120);

        Assert.Equal((2, 2), (Dropped(First, actors), Dropped(Second, actors)));
        // Either player may win, but both clients have to agree on which one it was.
        var opener = First.Run(() => containers[0]().OpenedBy);
        Assert.Contains(opener!.Value, actors);
        Assert.Equal(opener, Second.Run(() => containers[1]().OpenedBy));
        // Index 0 belongs to the first client and index 1 to the second in both actors and
        // containers, so the opener's number selects the client and its container together.
        var dropper = opener == actors[0] ? First : Second;
        dropper.Run(() => Assert.True(containers[opener == actors[0] ? 0 : 1]()._itemsDropped));
    }

    [Fact]
    public void A_door_touched_by_a_player_while_its_event_travels_opens_once_and_the_same_way_on_both_clients()
    {
        var (alpha, bravo) = JoinRoom();
        var doors = new[] { First, Second }.Select((client, i) => client.Run(() =>
        {
            var world = BuildWorld(i == 0 ? alpha : bravo, Vector3.Zero);
            return Placed<CountingDoor>(world, SceneObjectType.Container, DoorElement, DoorId, []);
        })).ToArray();
        Assert.True(Rig.RunUntil(() => Created(First, DoorId) && Created(Second, DoorId), 200), "the door was not made on both clients");
        var soldier = First.Run(() =>
        {
            var player = new SceneObject("Soldier").AddComponent<PlayerController>();
            player.IsMine = true;
            // The door stands at the origin, so he is one unit away from it on Z. He exists on the
            // first client only.
            player.Transform.Position = new Vector3(0, 0, 1);
            return player;
        });

        // The touch is repeated each time the condition is evaluated, so the first client's door
        // is touched again while its event is still on the way to the second client.
        Assert.True(Rig.RunUntil(() =>
        {
            First.Run(() => doors[0]().OnTriggered(soldier));
            return Second.Run(() => doors[1]().IsOpen);
        }, 200), "the door did not open on the other client");
        // Leaves time for a late second event and for both doors to come to rest before events and
        // angles are compared.
        Rig.RunFrames(60);

        // However many touches there were, they must come to a single event on each client.
        Assert.Equal((1, 1), (First.Run(() => doors[0]().Events), Second.Run(() => doors[1]().Events)));
        var angles = new[] { First, Second }.Select((client, i) => client.Run(() => doors[i]().Transform.LocalEulerAngles.Y)).ToArray();
        // The last argument is an int and so means one decimal place, not a tolerance. A door that
        // swung to the other side would differ by far more.
        Assert.Equal(angles[0], angles[1], 1);
    }

    /// <summary>
    /// The element number selects the resource path under which Placed registers its template, so
    /// the container and the door need different ones.
    /// </summary>
    private const int ContainerElement = 41;
    /// <summary>
    /// Both fixed ids read as player 99 in the scheme of IdOf, which keeps them apart from the ids
    /// the two players draw for the loot.
    /// </summary>
    private const int ContainerId = 9900001;
    private const int DoorElement = 31;
    private const int DoorId = 9900002;

    /// <summary>
    /// The second entry carries no drop data and still has to be dropped, so the expected count is
    /// two.
    /// </summary>
    private static readonly object?[] ContainerLoot =
    [
        new ContainerItemData { Type = SceneObjectType.Ammo, ElementId = 1, data = new DropBonusData { ClipAmmo = 5 } },
        new ContainerItemData { Type = SceneObjectType.Ammo, ElementId = 1 },
    ];

    /// <summary>
    /// An object of a code-made template placed on this client's world under a sector grid that keeps it awake; the
    /// component, found once the object exists.
    /// </summary>
    private static Func<T> Placed<T>(SceneObjectInstantiater world, SceneObjectType type, int element, int id, object?[] data)
        where T : Component, new()
    {
        var walker = new SceneObject("Walker");
        var grid = new SceneObject("Sectors");
        // The grid stays inactive while its size and followed transform are set, so that its
        // component starts with both in place.
        grid.SetActive(false);
        var sectors = grid.AddComponent<Game.World.Map.SectorController>();
        sectors._staticMapSize = new System.Numerics.Vector2(300, 300);
        sectors.FollowedTransform = () => walker.Transform;
        grid.SetActive(true);
        // Registered before the object is placed, since the body is made from this path. The door
        // is placed with the container type too, so it is loaded through the container path as
        // well.
        EngineHost.Current.Resources.Register(SceneObjectPaths.Container(element), () =>
        {
            var template = SceneObject.CreateTemplate("Template_" + element);
            template.AddComponent<T>();
            return template;
        });
        world.AddToPreparedList(Vector3.Zero, Quaternion.Identity, element, id, type, data, true);
        // The lookup is deferred because the body does not exist yet when this returns. Call the
        // function inside the same client's Run, and only after Created has given true; before
        // that the chain would hit a null.
        return () => SceneObjectInstantiater.GetSceneObject(id)!.Object!.GetComponent<T>()!;
    }

    /// <summary>
    /// An unknown id or an object without a finished body gives false instead of throwing, so this
    /// can be polled from the first frame on.
    /// </summary>
    private static bool Created(RigClient client, int id) =>
        client.Run(() => SceneObjectInstantiater.GetSceneObject(id)?.SectorObject is { CreateFinished: true });

    /// <summary>The ammunition objects of either player's ids that the client holds.</summary>
    private static int Dropped(RigClient client, int[] actors) => client.Run(() =>
        actors.SelectMany(a => Enumerable.Range(1, 10).Select(n => IdOf(a, n))).Count(id => SceneObjectInstantiater.GetSceneObject(id) is { Type: SceneObjectType.Ammo }));

    /// <summary>An object made on this client from its own spawn data, announced to the others; its id.</summary>
    private static int Made(SceneObjectType type, object?[] data)
    {
        // The id comes from the current client's own counter, so it carries this player's number
        // and passes the sender check on the other client.
        var id = SceneObjectInstantiater.GetGeneratedID();
        SpawnedSceneObject.Spawn(new SceneObjectSpawnData(type, new Vector3(3, 0, 3), Quaternion.Identity, 1, id, data, received: false));
        return id;
    }

    /// <summary>
    /// Points lie 10 units apart on X: index 1 is at (10, 0, 5), index 3 at (30, 0, 5).
    /// </summary>
    private static Vector3 PointPosition(int index) => new(10 * index, 0, 5);

    /// <summary>
    /// A client without an instantiater counts as zero objects, so this can be asked before its
    /// world is built.
    /// </summary>
    private static int Count(RigClient client) => client.Run(() => SceneObjectInstantiater.Instance?.SceneObjectCount ?? 0);

    /// <summary>The client's battle world: three spawn points, then the instantiater with its scene view on the client.</summary>
    private static SceneObjectInstantiater BuildWorld(RealtimeClient client, Vector3 offset)
    {
        Point<HandItemPoint>(1, offset);
        Point<ContainerPoint>(2, offset);
        Point<CarObjectPoint>(3, offset)._specialCar = SpecialCarType.TANK_1;
        var instantiater = new SceneObject("Instantiater");
        // Held inactive until the dummy data is loaded and the view is bound, so that the
        // instantiater does not start without them.
        instantiater.SetActive(false);
        var view = instantiater.AddComponent<NetworkView>();
        var world = instantiater.AddComponent<SceneObjectInstantiater>();
        world.SceneObjectDummyData = EngineHost.Current.Resources.Load<SceneObjectDummyData>(SceneObjectDummyData.ResourcePath);
        view.Bind(client.RegisterSceneView(InstantiaterViewId, view)!);
        instantiater.SetActive(true);
        return world;
    }

    private static T Point<T>(int index, Vector3 offset)
        where T : SceneObjectPoint, new()
    {
        var point = new SceneObject("Point " + index).AddComponent<T>();
        point.IndexOfPoint = index;
        point.Transform.Position = PointPosition(index) + offset;
        return point;
    }

    /// <summary>Both players signed in, connected and in one room created with an empty start list only the master may write.</summary>
    private (RealtimeClient Alpha, RealtimeClient Bravo) JoinRoom()
    {
        var firstAuth = First.Run(AuthApi.Authorize);
        var secondAuth = Second.Run(AuthApi.Authorize);
        Assert.True(Rig.RunUntil(() => firstAuth.IsDone && secondAuth.IsDone, 5));
        var alpha = Rig.ConnectRealtime(First, "Alpha");
        var bravo = Rig.ConnectRealtime(Second, "Bravo");
        // Each side reads what the other wrote, so both need the same types registered, and before
        // any message from the room can arrive.
        NetworkTypesStep.RegisterAll(alpha.Types);
        NetworkTypesStep.RegisterAll(bravo.Types);
        Assert.True(Rig.RunUntil(() => alpha.IsConnectedAndReady && bravo.IsConnectedAndReady, 5));
        var options = new RoomOptions
        {
            MaxPlayers = 2,
            CustomRoomProperties = new PropertyTable { ["BonusData"] = string.Empty },
            MasterOnlyProperties = ["BonusData"],
        };
        First.Run(() => alpha.CreateRoom(RoomName, options));
        // The second client can only join a room that exists, so the creation has to be finished
        // first. This order also settles who is master.
        Assert.True(Rig.RunUntil(() => alpha.InRoom, 5));
        Second.Run(() => bravo.JoinRoom(RoomName));
        // The first client must have seen the second arrive as well, or a test could start sending
        // before it knows of the other player.
        Assert.True(Rig.RunUntil(() => bravo.InRoom && alpha.CurrentRoom!.PlayerCount == 2, 5));
        return (alpha, bravo);
    }

    /// <summary>A car's block controller that keeps what reaches it.</summary>
    private sealed class RecordingBlocks : CarBlocksController
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Neither override calls its base, so the hits are only written down and the car's blocks
        /// stay as they are.
        /// </summary>
        public override void GetDamage(DamageInfo hit, long blockKey) => Calls.Add($"damage {hit.Damage} by {hit.DamageDealerID} on {blockKey}");

        public override void OnDestroyBlock(SceneObjectDestroyType destroyType, long blockKey) => Calls.Add($"destroy {destroyType} of {blockKey}");
    }

    /// <summary>A hand-item point whose rules hold one rifle, drawn at once, with a landing point the list does not carry.</summary>
    private sealed class HandItemPoint : SceneObjectPoint
    {
        public override void CreateObject()
        {
            // The finish position is deliberately not zero, so that a reader who gets zero knows
            // it was left out on the way.
            var drop = new DropBonusData { ClipAmmo = 30, ReserveAmmo = 60, Level = 1, FinishPositionX = 3, FinishPositionY = 1, FinishPositionZ = 2 };
            SceneObjectInstantiater.AddInPackMaster(5, IndexOfPoint, SceneObjectType.HandItem, [drop]);
            base.CreateObject();
        }
    }

    /// <summary>A container point with one fixed item.</summary>
    private sealed class ContainerPoint : SceneObjectPoint
    {
        public override void CreateObject()
        {
            var item = new ContainerItemData { Type = SceneObjectType.Ammo, ElementId = 1, data = new DropBonusData { ClipAmmo = 12, ReserveAmmo = 0, Level = 1 } };
            SceneObjectInstantiater.AddInPackMaster(2, IndexOfPoint, SceneObjectType.Container, [item]);
            base.CreateObject();
        }
    }
}
