using System.Numerics;
using Engine;
using Game.Battle;
using Game.Contracts.Records;
using Realtime;
using Realtime.Binding;

namespace Game.Tests.Battle;

/// <summary>
/// The synchronised battle state of a room on the local room server, with the master client and the others each
/// holding their own copy of the room object, stepped frame by frame on one shared network clock.
/// </summary>
public sealed class BattleSyncTests : BattleServerFixture
{
    private const string RoomName = "sync";
    private const float Frame = 0.25f;

    private static readonly BattleMode Mode = new()
    {
        Id = (short)BattleModeType.Mayhem,
        Name = "Mayhem",
        WaitDuration = TimeSpan.FromSeconds(20),
        PrepareDuration = TimeSpan.FromSeconds(10),
        Duration = TimeSpan.FromSeconds(300),
        CloseDelay = TimeSpan.FromSeconds(5),
    };

    private double _clockStart = 1000;

    public BattleSyncTests()
    {
        BattleNetworkClock.Source = () => Clock(Time.CurrentTimeAsDouble);
    }

    /// <summary>The raw network clock at a host time; a test may replace it to make it wrap.</summary>
    private Func<double, double> Clock { get; set; } = null!;

    private RealtimeClient? _master;

    /// <summary>The corrected network time of the room's creator.</summary>
    private double Now => BattleNetworkClock.GetNetworkTime(_master);

    [Fact]
    public void A_room_walks_from_the_endless_wait_through_preparation_and_the_match_to_its_end_on_every_client()
    {
        Clock = t => _clockStart + t;
        var master = Player("device-a", "A");
        CreateRoom(master);
        var masterSync = CreateSync(master);
        var completed = 0;
        masterSync.State.AddChanged(state => completed += state == BattleSyncState.MatchComplete ? 1 : 0);

        masterSync.CheckPlayersCount(Players(master));

        Assert.Equal(BattleSyncState.EndlessWait, masterSync.State.Value);
        Assert.True(Run(() => !RoomProperties.Room.IsClosed.Get(master)), "the endless wait did not open the room");

        var client = Join("device-b", "B");
        var clientSync = FindSync(client);
        var mirrored = new List<BattleSyncState>();
        clientSync.State.AddChanged(mirrored.Add);
        masterSync.CheckPlayersCount(Players(master));

        Assert.Equal((BattleSyncState.Wait, TimeSpan.FromSeconds(20)), (masterSync.State.Value, masterSync.Timer.GetRemaining()));
        Assert.True(Run(() => clientSync.Timer.IsActive, Frame), "the client did not receive the count");
        Assert.Equal((masterSync.Timer.StartTime, TimeSpan.FromSeconds(20)), (clientSync.Timer.StartTime, clientSync.Timer.Duration));

        Join("device-c", "C");
        Join("device-d", "D");
        masterSync.CheckPlayersCount(Players(master));

        Assert.Equal(BattleSyncState.Prepare, masterSync.State.Value);
        // Each client applies a property when its own echo arrives, so both are waited for before the master's is read.
        Assert.True(Run(() => RoomProperties.Room.PreparationTime.Get(client) > 0 && RoomProperties.Room.PreparationTime.Get(master) > 0), "the preparation time was not written");
        var preparation = RoomProperties.Room.PreparationTime.Get(master);
        Assert.True(Run(() => RoomProperties.Room.IsClosed.Get(master)), "the room was not closed");
        Assert.InRange(Now - preparation, 5, 10);

        Assert.True(Run(() => RoomProperties.Room.StartTime.Get(client) > 0 && RoomProperties.Room.StartTime.Get(master) > 0, Frame), "the match did not start");
        Assert.InRange(RoomProperties.Room.StartTime.Get(master) - preparation, 10, 10 + 2 * Frame);
        Assert.Equal(BattleSyncState.MatchInProcess, masterSync.State.Value);

        Assert.True(Run(() => clientSync.State.Value == BattleSyncState.MatchComplete, 0.5f), "the match did not end");
        Settle(20);
        Assert.Equal(1, completed);
        Assert.InRange(Now - RoomProperties.Room.StartTime.Get(master), 300, 300 + 20 * 0.5 + 5);

        // The room holds the match's end as well as its start, so the room server sees how long it ran.
        Assert.True(RoomProperties.Room.FinishTime.Get(client) > 0, "the match's end was not written");
        Assert.InRange(RoomProperties.Room.FinishTime.Get(master) - RoomProperties.Room.StartTime.Get(master), 300, 300 + 0.5 + 2 * Frame);
        Assert.Equal([BattleSyncState.Wait, BattleSyncState.Prepare, BattleSyncState.MatchInProcess, BattleSyncState.MatchComplete], mirrored);
    }

    [Fact]
    public void A_player_who_joins_during_the_match_counts_from_the_start_time_of_the_room()
    {
        var (master, masterSync, _, _) = TwoPlayersWaiting();
        Assert.True(Run(() => masterSync.State.Value == BattleSyncState.MatchInProcess, Frame), "the match did not start");
        Assert.True(Run(() => RoomProperties.Room.StartTime.Get(master) > 0, Frame));
        Assert.True(Run(() => Now - RoomProperties.Room.StartTime.Get(master) > 40, Frame));

        var late = Join("device-c", "C");
        var lateSync = FindSync(late);
        masterSync.CheckPlayersCount(Players(master));

        Assert.True(Run(() => lateSync.Timer.IsActive, Frame), "the late player did not receive the count");
        Assert.Equal((BattleSyncState.MatchInProcess, RoomProperties.Room.StartTime.Get(late)), (lateSync.State.Value, lateSync.Timer.StartTime));
        Assert.InRange(lateSync.Timer.GetRemaining().TotalSeconds, 200, 260);
        Assert.Equal(masterSync.Timer.GetRemaining(), lateSync.Timer.GetRemaining());
    }

    [Fact]
    public void A_new_master_client_ends_the_count_it_received_and_enters_the_next_state_for_everyone()
    {
        var (first, firstSync, second, secondSync) = TwoPlayersWaiting();
        var started = firstSync.Timer.StartTime;
        Assert.True(Run(() => Now - started > 8, Frame));

        first.SetMasterClient(second.LocalPlayer);
        Assert.True(Run(() => second.IsMasterClient && !first.IsMasterClient, Frame), "the master client did not change");

        Assert.InRange(secondSync.Timer.GetRemaining().TotalSeconds, 0.5, 12);
        Assert.True(Run(() => firstSync.State.Value == BattleSyncState.Prepare, Frame), "the new master did not enter the preparation");
        Assert.True(Run(() => RoomProperties.Room.PreparationTime.Get(first) > 0, Frame), "the new master did not write the preparation time");
        Assert.InRange(RoomProperties.Room.PreparationTime.Get(first) - started, 20, 20 + 4 * Frame);
    }

    [Fact]
    public void A_count_started_just_before_the_server_clock_wraps_ends_on_time_after_the_wrap()
    {
        const double wrap = 4294967.296;
        // Off the frames' grid, so that no frame reads the clock at exactly the wrap (a raw time of 0 means no time).
        const double countStartsBeforeWrap = 15.1;
        _clockStart = wrap - 60;
        Clock = t => (_clockStart + t) % wrap;
        var master = Player("device-a", "A");
        CreateRoom(master, creationTime: Math.Floor(_clockStart));
        var masterSync = CreateSync(master);
        Join("device-b", "B");

        // The join over the real room server takes as many frames as the machine's load makes it; the server clock
        // moves on from there so that the count starts the same time before the wrap, however long the join took.
        var joined = Clock(Time.CurrentTimeAsDouble);
        Assert.True(joined < wrap - countStartsBeforeWrap, $"the join took {joined - (wrap - 60):F1} s of game time");
        _clockStart += wrap - countStartsBeforeWrap - joined;
        masterSync.CheckPlayersCount(Players(master));
        var started = masterSync.Timer.StartTime;

        Assert.True(Run(() => BattleNetworkClock.RawTime(null) < 100, Frame), "the clock did not wrap");
        // Past the wrap the network time gains the whole seconds the clock correction adds, a little more than 2^32 ms.
        var elapsed = Now - started;
        var expected = countStartsBeforeWrap + (Realtime.NetworkClock.WrapSeconds - wrap);
        Assert.InRange(elapsed, expected, expected + Frame);
        Assert.Equal(20 - elapsed, masterSync.Timer.GetRemaining().TotalSeconds, 3);
        Assert.Equal(BattleSyncState.Wait, masterSync.State.Value);
        Assert.True(Run(() => masterSync.State.Value == BattleSyncState.Prepare, Frame), "the count did not end after the wrap");
        Assert.InRange(Now - started, 20, 20 + 2 * Frame);
    }

    [Fact]
    public void A_count_started_while_the_clock_stands_a_moment_before_the_rooms_creation_time_ends_on_time()
    {
        // The creator's estimate of the server clock stepped back after a new measurement, so the room's creation
        // time lies a little ahead of the clock as the count starts: the clock has not wrapped.
        const double countStartsBeforeCreation = 8;
        Clock = t => _clockStart + t;
        var master = Player("device-a", "A");
        var creation = Clock(Time.CurrentTimeAsDouble) + countStartsBeforeCreation;
        CreateRoom(master, creationTime: creation);
        var masterSync = CreateSync(master);
        Join("device-b", "B");

        // The join over the real room server takes as many frames as the machine's load makes it; the server clock
        // moves on from there so that the count starts the same moment before the creation time, however long it took.
        _clockStart += creation - countStartsBeforeCreation - Clock(Time.CurrentTimeAsDouble);
        masterSync.CheckPlayersCount(Players(master));
        var started = masterSync.Timer.StartTime;
        Assert.True(BattleNetworkClock.RawTime(null) < RoomProperties.Room.CreationTime.Get(master), "the count started after the creation time");

        Assert.InRange(masterSync.Timer.GetRemaining().TotalSeconds, 20 - Frame, 20);
        Assert.True(Run(() => masterSync.State.Value == BattleSyncState.Prepare, Frame), "the count did not end");
        Assert.InRange(Now - started, 20, 20 + 2 * Frame);
    }

    [Fact]
    public void Only_the_master_client_moves_the_battle_state_and_writes_the_battle_times()
    {
        var (master, masterSync, other, otherSync) = TwoPlayersWaiting();

        otherSync.CheckPlayersCount(Players(other));
        otherSync.CheckForceComplete(true);
        otherSync.GetComponent<NetworkView>()!.Rpc(WaitingBattleControllerSync.ReceiveDataMethod, RpcTarget.Others,
            BattleSyncState.MatchForceComplete, false, 0d, TimeSpan.Zero, BattleSyncState.None);
        RoomProperties.Room.StartTime.Set(other, 99d);
        RoomProperties.Room.IsClosed.Set(other, true);

        Assert.True(Run(() => Log.Texts.Any(t => t.Contains("[WaitingBattleControllerSync::RPC_ReceiveData] Dropped a battle state from player"))),
            "the call from a player who is not the master client was not dropped");
        Settle(20);
        Assert.Equal(BattleSyncState.Wait, masterSync.State.Value);
        Assert.Equal((0d, false), (RoomProperties.Room.StartTime.Get(master), RoomProperties.Room.IsClosed.Get(master)));
        Assert.Equal(BattleSyncState.Wait, otherSync.State.Value);
    }

    [Fact]
    public void The_room_objects_every_battle_needs_are_created_only_by_the_master_client_also_by_one_that_becomes_master()
    {
        Clock = t => _clockStart + t;
        var master = Player("device-a", "A");
        CreateRoom(master);
        var other = Join("device-b", "B");
        new SceneObject("Network").AddComponent<NetworkController>().Client = other;
        Settle(20);

        Assert.False(NetworkController.Exists(other, NetworkController.BotPoolPath) || NetworkController.Exists(master, NetworkController.BattleEventsPath));

        master.SetMasterClient(other.LocalPlayer);

        Assert.True(Run(() => NetworkController.Exists(master, NetworkController.BotPoolPath) && NetworkController.Exists(master, NetworkController.BattleEventsPath)),
            "the new master did not create the room objects");
        Assert.All(master.Views, view => Assert.True(view.IsRoomObject));
    }

    [Theory]
    [InlineData(new int[0], true, true)]
    [InlineData(new[] { 1 }, true, true)]
    [InlineData(new[] { 1, 1 }, false, true)]
    [InlineData(new[] { 1, 2 }, false, false)]
    [InlineData(new[] { 2, 2 }, false, true)]
    public void The_match_ends_early_with_fewer_than_two_players_alone_or_an_empty_team(int[] teams, bool solo, bool command)
    {
        var players = teams.Select((team, i) => new VirtualPlayer(i + 1, team)).ToList();

        Assert.Equal((solo, command), (WaitingBattleControllerSync.IsForceCompleteSolo(players), WaitingBattleControllerSync.IsForceCompleteCommand(players)));
    }

    [Fact]
    public void A_room_the_game_creates_lets_only_its_master_client_change_the_battle_times_the_closed_flag_and_the_start_objects()
    {
        Host.Scenes.RegisterScene("Harbour", static _ => { });

        Controller.JoinMap(BattleModeType.TeamClassic, null);

        Assert.True(Run(() => Client.InRoom), "no room was created");
        Assert.Equal(["BonusData", "CreationTime", "FinishTime", "IsClosed", "PreparationTime", "StartTime"], Client.CurrentRoom!.MasterOnlyProperties.Order());
    }

    /// <summary>A master client and one other player in the room, both counting the wait.</summary>
    private (RealtimeClient Master, WaitingBattleControllerSync MasterSync, RealtimeClient Other, WaitingBattleControllerSync OtherSync) TwoPlayersWaiting()
    {
        Clock = t => _clockStart + t;
        var master = Player("device-a", "A");
        CreateRoom(master);
        var masterSync = CreateSync(master);
        var other = Join("device-b", "B");
        var otherSync = FindSync(other);
        masterSync.CheckPlayersCount(Players(master));
        // Short frames while the count travels, so that a slow delivery does not use up the 20 s count itself.
        Assert.True(Run(() => otherSync.Timer.IsActive), "the other player did not receive the count");
        return (master, masterSync, other, otherSync);
    }

    private RealtimeClient Player(string device, string nickName)
    {
        var client = Other(device, nickName);
        client.ObjectFactory = new SceneObjectFactory();
        return client;
    }

    private void CreateRoom(RealtimeClient master, double creationTime = 0)
    {
        var properties = RoomOf(900, BattleModeType.Mayhem);
        properties["MinPlayers"] = (byte)2;
        properties["MaxPlayers"] = (byte)4;
        properties["IsClosed"] = true;
        properties["CreationTime"] = creationTime;
        properties["PreparationTime"] = 0d;
        properties["StartTime"] = 0d;
        var options = Listed(properties, maxPlayers: 4);
        options.MasterOnlyProperties = RoomProperties.Room.MasterOnlyKeys.ToArray();
        _master = master;
        master.CreateRoom(RoomName, options);
        Assert.True(Run(() => master.InRoom), "the room was not created");
    }

    private WaitingBattleControllerSync CreateSync(RealtimeClient master)
    {
        var view = master.InstantiateRoomObject(WaitingBattleControllerSync.ObjectPath, Vector3.Zero, Quaternion.Identity);
        Assert.NotNull(view);
        var sync = ((SceneObject)view.SceneObject!).GetComponent<WaitingBattleControllerSync>()!;
        sync.Init(Mode);
        return sync;
    }

    private RealtimeClient Join(string device, string nickName)
    {
        var client = Player(device, nickName);
        client.JoinRoom(RoomName);
        Assert.True(Run(() => client.InRoom), $"{nickName} did not join");
        Assert.True(Run(() => _master!.CurrentRoom!.Players.ContainsKey(client.LocalPlayer.ActorNumber)), $"the master did not see {nickName} join");
        return client;
    }

    /// <summary>The client's own copy of the room object, initialised as the waiting battle controller does.</summary>
    private WaitingBattleControllerSync FindSync(RealtimeClient client)
    {
        Assert.True(Run(() => client.Views.Any(v => v.Path == WaitingBattleControllerSync.ObjectPath && v.SceneObject is not null)), "the room object did not arrive");
        var view = client.Views.First(v => v.Path == WaitingBattleControllerSync.ObjectPath);
        var sync = ((SceneObject)view.SceneObject!).GetComponent<WaitingBattleControllerSync>()!;
        sync.Init(Mode);
        return sync;
    }

    private static List<VirtualPlayer> Players(RealtimeClient client) =>
        client.CurrentRoom!.Players.Values.Where(p => !p.IsInactive).Select(p => new VirtualPlayer(p.ActorNumber)).ToList();
}
