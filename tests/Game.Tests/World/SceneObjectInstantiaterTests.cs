/*
 * Checks how scene objects get their ids, are created at once or through a queue, and receive
 * events, with one client stepped frame by frame. A creation names an element, an id and a type; a
 * flag decides between making it immediately and queueing it. Events for an object still being
 * made are held and replayed, and announcements from other players pass checks first. Most tests
 * build a fresh world rig and then look at the instantiater's objects and the log.
 */
using System.Numerics;
using Engine;
using Game.Contracts.Records;
using Game.Data;
using Game.Tests.Battle;
using Game.World.Sceneobjects;
using Realtime;

namespace Game.Tests.World;

/// <summary>The instantiater on one client, frame by frame: ids, queued creation, duplicates, held events and refusals.</summary>
public sealed class SceneObjectInstantiaterTests : GameStateFixture
{
    /// <summary>
    /// Start of the logged message, in Russian, for an attempt to create a second object with an id
    /// already taken. It is compared ordinally, so it must match the log letter for letter.
    /// </summary>
    private const string DuplicatePrefix = "Попытка создать второй SceneObject с ID:";

    /// <summary>
    /// An id is the player number times 100000 plus the counter: player 1 starts at 100001, and
    /// player 25 with counter 100 gives 2500100.
    /// </summary>
    [Fact]
    public void Ids_are_the_player_number_and_a_five_digit_counter_and_the_100000th_is_refused()
    {
        OfflineRoom.Create(Host);
        WorldRig.Build();

        Assert.Equal(100001, SceneObjectInstantiater.GetGeneratedID());
        Assert.Equal(2500100, SceneObjectInstantiater.MakeId(25, 100));
        // The first call above used counter 1, so the loop starts at 2 and takes the rest; the
        // next request must fail with -1 instead of running into player 2's ids.
        for (var i = 2; i < SceneObjectInstantiater.IdsPerPlayer; i++)
        {
            SceneObjectInstantiater.GetGeneratedID();
        }

        Assert.Equal(-1, SceneObjectInstantiater.GetGeneratedID());
        Assert.Contains(Log.Texts, t => t.StartsWith("[SceneObjectInstantiater::NextId] The ids of this player are used up", StringComparison.Ordinal));
        // The failure value is not a usable id: a spawn with it returns null and registers
        // nothing.
        Assert.Null(SpawnedSceneObject.Spawn(HandItem(-1)));
        Assert.Equal(0, SceneObjectInstantiater.Instance!.SceneObjectCount);
    }

    [Fact]
    public void A_start_object_of_a_type_without_a_kind_stays_off_the_masters_list_so_the_others_can_read_it()
    {
        OfflineRoom.Create(Host);
        var instantiater = WorldRig.Build().Instantiater;

        SceneObjectInstantiater.AddInPackMaster(602, 0, SceneObjectType.Resources, []);
        SceneObjectInstantiater.AddInPackMaster(1, 1, SceneObjectType.HandItem, [new DropBonusData()]);

        var packed = Assert.Single(instantiater.PackedList);
        Assert.Equal(SceneObjectType.HandItem, packed.type);
        // The list goes through the same writing, packing and reading that a receiver depends on,
        // where an entry without a kind could not be read.
        Assert.True(BonusDataJson.TryRead(StringPacker.Pack(BonusDataJson.Write(instantiater.PackedList)), new HashSet<short> { 0, 1 }, out var read, out var error), error);
        Assert.Single(read);
    }

    [Fact]
    public void Forty_five_queued_creations_wait_out_the_frame_they_were_queued_in_and_are_made_20_20_and_5_a_frame()
    {
        var instantiater = WorldRig.Build().Instantiater;
        for (var i = 1; i <= 45; i++)
        {
            instantiater.AddToPreparedList(Vector3.Zero, Quaternion.Identity, 1, i, SceneObjectType.HandItem, [new DropBonusData()], false);
        }

        var counts = new List<int>();
        for (var frame = 0; frame < 5; frame++)
        {
            // The count is taken before the step, so the first 0 shows the state right after
            // queueing. At most 20 are made a frame: 20, 40, then the last 5.
            counts.Add(instantiater.SceneObjectCount);
            Host.Step(0.02f);
        }

        Assert.Equal([0, 20, 40, 45, 45], counts);
    }

    /// <summary>
    /// The first object is made at once. Its immediate rival is refused during the call, the queued
    /// one when the queue is worked off, so each leaves one line and the order of the log is fixed.
    /// </summary>
    [Fact]
    public void A_second_creation_of_an_id_logs_once_and_keeps_the_first()
    {
        var instantiater = WorldRig.Build().Instantiater;
        instantiater.AddToPreparedList(Vector3.Zero, Quaternion.Identity, 1, 7, SceneObjectType.HandItem, [], true);
        var first = SceneObjectInstantiater.GetSceneObject(7);

        instantiater.AddToPreparedList(Vector3.One, Quaternion.Identity, 2, 7, SceneObjectType.Ammo, [], true);
        instantiater.AddToPreparedList(Vector3.One, Quaternion.Identity, 3, 7, SceneObjectType.Ammo, [], false);
        Host.Step(0.02f);
        // A second step would show a repeated line if the refused entry had stayed in the queue.
        Host.Step(0.02f);

        Assert.Same(first, SceneObjectInstantiater.GetSceneObject(7));
        Assert.Equal(["Попытка создать второй SceneObject с ID:7 Element Id:2 type Ammo", "Попытка создать второй SceneObject с ID:7 Element Id:3 type Ammo"],
            Log.Texts.Where(t => t.StartsWith(DuplicatePrefix, StringComparison.Ordinal)));
        Assert.Equal(1, instantiater.SceneObjectCount);
    }

    [Fact]
    public void Events_that_arrive_before_the_object_is_made_replay_in_arrival_order_and_later_ones_go_at_once()
    {
        var rig = WorldRig.Build();
        WorldRig.ContainerTemplate<RecordingSceneObject>(9);
        var spawned = SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Container, WorldRig.WalkerStart, Quaternion.Identity, 9, 42, [], true))!;
        // The events are deliberately out of numeric order, so a replay sorted by id would differ
        // from one in order of arrival.
        foreach (var eventId in new short[] { 3, 1, 2 })
        {
            rig.Instantiater.RPC_CustomEvent(42, eventId, null);
        }

        Assert.Equal(3, spawned.SectorObject!.HeldEvents.Count);
        Assert.True(Host.StepUntil(() => spawned.SectorObject.CreateFinished, deltaSeconds: 0.05f), "the container was not made");
        var made = spawned.Object!.GetComponent<RecordingSceneObject>()!;
        Assert.Equal([3, 1, 2], made.Events);
        Assert.Empty(spawned.SectorObject.HeldEvents);
        Assert.Equal((42, 9), (made.UniqueId, made.ElementId));

        // The object exists now, so event 5 is delivered within the call, without a step. Id 404
        // belongs to no object, and its event 6 must not reach this one.
        rig.Instantiater.RPC_CustomEvent(42, 5, null);
        rig.Instantiater.RPC_CustomEvent(404, 6, null);
        Assert.Equal([3, 1, 2, 5], made.Events);
    }

    [Fact]
    public void A_type_without_a_placeholder_creates_nothing_and_only_logs()
    {
        var rig = WorldRig.Build();
        // An empty placeholder table makes the lookup fail for HandItem, while Resources has no
        // kind in the first place; both spawns return null rather than throw.
        rig.Instantiater.SceneObjectDummyData = new SceneObjectDummyData();

        Assert.Null(SpawnedSceneObject.Spawn(HandItem(5)));
        Assert.Null(SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Resources, Vector3.Zero, Quaternion.Identity, 1, 6, [], true)));
        Assert.Contains("[SceneObjectDummyData::CreateDummy] No placeholder for the type HandItem", Log.Texts);
        Assert.Equal(0, rig.Instantiater.SceneObjectCount);
    }

    /// <summary>
    /// Each refused row breaks one condition of the accepted one. Id 200001 carries the prefix of
    /// player 2, the sender, whereas 300001 carries that of player 3.
    /// </summary>
    public static TheoryData<string, int, int, int, object?[]> Announcements => new()
    {
        { "accepted", 200001, 2, (int)SceneObjectType.HandItem, [new DropBonusData()] },
        { "another player's prefix", 300001, 2, (int)SceneObjectType.HandItem, [new DropBonusData()] },
        { "33 data entries", 200001, 2, (int)SceneObjectType.HandItem, Enumerable.Range(0, 33).Select(_ => (object?)new DropBonusData()).ToArray() },
        { "a type without a kind", 200001, 2, (int)SceneObjectType.Resources, [] },
        { "data the kind does not read", 200001, 2, (int)SceneObjectType.HandItem, ["text"] },
    };

    [Theory]
    [MemberData(nameof(Announcements))]
    public void Another_players_announcement_is_taken_only_with_its_own_id_a_kind_and_bounded_data(string name, int id, int sender, int type, object?[] data)
    {
        var rig = WorldRig.Build();
        var dispatcher = new RemoteCallDispatcher();
        dispatcher.Receivers.Add(rig.Instantiater);

        // The call goes through the dispatcher, so the sender's number comes from the call info
        // and not from the arguments. The final true asks for immediate creation, which lets the
        // result be checked without a step.
        dispatcher.OnRemoteCall(null!, SceneObjectInstantiater.AddToPreparedListMethod, [Vector3.Zero, Quaternion.Identity, 1, id, type, data, true],
            new RemoteCallInfo(null, sender, 0, null));

        // The expectation hangs on the row's name, so renaming the accepted row would turn the
        // test around.
        var accepted = name == "accepted";
        Assert.Equal(accepted, SceneObjectInstantiater.GetSceneObject(id) is not null);
        Assert.Equal(!accepted, Log.Texts.Any(t => t.StartsWith("[SceneObjectInstantiater::AddToPreparedList] Refused from player 2", StringComparison.Ordinal)));
    }

    private static SceneObjectSpawnData HandItem(int id) =>
        new(SceneObjectType.HandItem, Vector3.Zero, Quaternion.Identity, 1, id, [new DropBonusData()], true);
}
