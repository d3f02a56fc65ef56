/*
 * Checks the route of a client into a battle room and out again: search or create by map, join by
 * battle id, refusal and retry, unique names, team counts kept by the master, leaving and
 * rejoining. The controller under test drives one client, while Other supplies further clients
 * that own, fill or watch rooms. Room calls finish only as the host runs, so tests wait with Run
 * for a positive result and use Settle before asserting that nothing more happened. Results are
 * read from the room's properties, BattleSession, BattleContext and the log.
 */
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;
using Realtime;

namespace Game.Tests.Battle;

public sealed class RoomControllerTests : BattleServerFixture
{
    [Fact]
    public void With_no_battles_team_classic_creates_a_hidden_one_player_room_with_its_starting_values()
    {
        SetUser(battles: 0);
        Host.Scenes.RegisterScene("Harbour", static _ => { });
        // A second client that stays outside the room, to see what the room list shows to others.
        var watcher = Other("device-watcher", "Watcher");

        Controller.JoinMap(BattleModeType.TeamClassic, null);

        Assert.True(Run(() => Client.InRoom), "no room was created");
        var room = Client.CurrentRoom!;
        Assert.Equal((false, (byte)1), (room.IsVisible, room.MaxPlayers));
        // The id is above 0 because this client created the room; tests further down that join
        // someone else's room find 0 here.
        Assert.True(Controller.CurrentRoomId > 0);
        // The creation time arrives after the join itself, so it needs its own wait before the
        // other starting values are read.
        Assert.True(Run(() => RoomProperties.Room.CreationTime.Get() > 0), "the master did not write the creation time");
        Assert.Equal(Controller.CurrentRoomId, RoomProperties.Room.Id.Get());
        Assert.Equal(("Harbour", BattleModeType.TeamClassic, true, string.Empty), (RoomProperties.Room.Map.Get(), RoomProperties.Room.Mode.Get(), RoomProperties.Room.IsClosed.Get(), RoomProperties.Room.BonusData.Get()));
        Assert.Equal([0d, 0d, 0d], new[] { RoomProperties.Room.StartTime.Get(), RoomProperties.Room.FinishTime.Get(), RoomProperties.Room.PreparationTime.Get() });
        Assert.Equal([0, 0, 0, 0], new[] { RoomProperties.Room.Kills.Get(), RoomProperties.Room.LastTeam.Get(), RoomProperties.Room.Points1.Get(), RoomProperties.Room.Points2.Get() });
        // The single place belongs to team 1, so team 2 has no room at all.
        Assert.Equal(((byte)1, (byte)0), (RoomProperties.Room.MaxPlayersInTeam1.Get(), RoomProperties.Room.MaxPlayersInTeam2.Get()));
        foreach (var key in new[] { "Level", "MaxPlayers", "MinPlayers", "Players_1", "Players_2", "MaxPlayersInTeam_1", "MaxPlayersInTeam_2" })
        {
            // IsType compares the exact type: an int of the same value would fail, so code that
            // writes these keys has to store a byte.
            Assert.IsType<byte>(room.CustomProperties[key]);
        }

        // Neither the key in the room nor its name in the list published to the lobby may appear,
        // even for a room without a password.
        Assert.DoesNotContain("Password", room.CustomProperties.Keys);
        Assert.DoesNotContain("Password", room.PropertiesListedInLobby);
        Assert.Equal((1, 1), (BattleContext.OwnTeam, (int)RoomProperties.Room.Players1.Get()));
        Assert.Equal(("Harbour", Harbour), (Host.Scenes.ActiveSceneName, BattleSession.Map));
        Settle();
        // Read only after Settle, because an empty list straight after creation could just mean
        // that the news had not arrived yet.
        Assert.Empty(watcher.RoomList);
    }

    [Fact]
    public void A_room_whose_map_is_not_in_the_catalog_loads_no_scene()
    {
        Host.Scenes.RegisterScene("Harbour", static _ => { });
        var owner = Other("device-owner", "Owner");
        var properties = RoomOf(800, BattleModeType.Mayhem);
        // The map name comes from a property that another client wrote, so it can be any text. It
        // must be found in the catalog before it is used to load a scene.
        properties["Map"] = "../../outside";
        owner.CreateRoom("odd-map", Listed(properties));
        Assert.True(Run(() => owner.InRoom));
        // Taken before the join, so the later comparison shows that no scene was loaded.
        var scene = Host.Scenes.ActiveSceneName;

        Controller.JoinRoom(800);

        Assert.True(Run(() => Client.InRoom), "the room was not joined");
        Assert.Contains("[RealtimeController::LoadMapScene] The room's map is not in the catalog: ../../outside", Log.Texts);
        Assert.Equal(scene, Host.Scenes.ActiveSceneName);
        // The client does stay in the room; only the map and its scene are left unset.
        Assert.Null(BattleSession.Map);
    }

    [Fact]
    public void A_join_refused_because_the_room_is_full_runs_the_whole_join_again_and_creates_a_room()
    {
        var owner = Other("device-full", "Owner");
        // The owner takes the only place, so the join below is bound to be refused.
        owner.CreateRoom("full", Listed(RoomOf(500, BattleModeType.TeamClassic), maxPlayers: 1));
        Controller.ConnectToRealtime();
        // JoinListedRoom takes an entry of the room list, so the client has to be connected and
        // the entry has to have arrived first.
        Assert.True(Run(() => Client.RoomList.Any(r => r.Name == "full")), "the full room is not listed");

        Controller.JoinListedRoom(Client.RoomList.Single(r => r.Name == "full"), retry: false);

        Assert.True(Run(() => Client.InRoom), "the join was not run again");
        // After the refusal the search by mode runs again, finds no room it can use and ends in a
        // new one, as the id above 0 below confirms.
        Assert.NotEqual("full", Client.CurrentRoom!.Name);
        Assert.Contains("Join room failed. Error: 32765. Message: ", string.Join("\n", Log.Texts));
        Assert.Contains(Log.Texts, t => t.Contains("Try to join random map with mode TeamClassic"));
        Assert.True(Controller.CurrentRoomId > 0);
    }

    [Fact]
    public void The_third_player_named_Bob_who_joins_by_battle_id_becomes_Bob_2_for_everyone()
    {
        // "Bob" and "Bob [1]" are both taken, so the first free number is 2. The joining client
        // can only know this once it sees the room's players, which is why the new name is waited
        // for after the join.
        var first = Other("device-first", "Bob");
        var second = Other("device-second", "Bob [1]");
        first.CreateRoom("bobs", Listed(RoomOf(700, BattleModeType.Mayhem)));
        Assert.True(Run(() => first.InRoom));
        second.JoinRoom("bobs");
        Assert.True(Run(() => second.InRoom));

        Controller.JoinRoom(700);

        Assert.True(Run(() => Client.InRoom && Client.NickName == "Bob [2]"), "the own name was not made unique");
        // Checked through another client, since a rename kept local would satisfy the line above.
        Assert.True(Run(() => first.CurrentRoom!.Players.Values.Any(p => p.NickName == "Bob [2]")), "the others do not see the unique name");
        Assert.Equal(0, Controller.CurrentRoomId);
        Assert.Equal(BattleModeType.Mayhem, BattleSession.Mode);
        // In this mode the own team is the player's actor number in the room, so each player forms
        // a team alone.
        Assert.Equal(Client.LocalPlayer.ActorNumber, BattleContext.OwnTeam);
    }

    [Fact]
    public void A_player_without_a_name_goes_by_one_no_name_in_every_room_and_the_hub_shows_it()
    {
        // With no name in the profile a "No name" with a number of one to three digits is used. It
        // has to be picked once and kept, or the same player would change names between rooms.
        ProfileValues.Name.Value = null;
        var names = new List<string>();
        foreach (var (room, battle) in new[] { ("first", 710), ("second", 720) })
        {
            var owner = Other("device-" + room, "Owner " + room);
            owner.CreateRoom(room, Listed(RoomOf(battle, BattleModeType.Mayhem)));
            Assert.True(Run(() => owner.InRoom));

            Controller.JoinRoom(battle);

            Assert.True(Run(() => Client.InRoom && Client.CurrentRoom!.Name == room), "not in room " + room);
            names.Add(Client.NickName);
            Client.LeaveRoom(becomeInactive: false);
            // The next join may start only when the client has left and is ready again, so both
            // conditions are awaited.
            Assert.True(Run(() => !Client.InRoom && Client.IsConnectedAndReady));
        }

        Assert.Matches(@"^No name \d{1,3}$", names[0]);
        Assert.Equal([names[0], names[0]], names);
        Assert.Equal(names[0], ProfileValues.ShownName);
    }

    [Fact]
    public void A_join_by_battle_id_whose_room_never_appears_gives_up_with_a_message()
    {
        Controller.JoinRoom(424242);

        // The search by id waits for the room to appear before giving up; steps of a quarter
        // second get through that wait in fewer frames.
        Assert.True(Run(() => Log.Texts.Any(t => t.Contains("No room of battle 424242")), deltaSeconds: 0.25f), "the join by id never gave up");
        Assert.Contains("[RealtimeController::ShowMessage] The battle could not be found", Log.Texts);
        Assert.False(Client.InRoom);
        Settle();
        // Asserted again after Settle: once the search has given up, no late attempt may still put
        // the client in a room.
        Assert.False(Client.InRoom);
    }

    [Fact]
    public void The_master_of_a_team_battle_counts_players_of_teams_1_and_2_only_and_never_below_0()
    {
        var roomName = OpenTeamBattleAsMaster();

        var blue = Other("device-blue", "Blue");
        // The team is set before joining, so the master already finds it on the player when the
        // join arrives.
        blue.LocalPlayer.SetCustomProperty("Team", 2);
        blue.JoinRoom(roomName);
        var stray = Other("device-stray", "Stray");
        // Team 5 has no counter: the player is in the room and counts towards its 3 players, but
        // changes neither team number and only leaves a log line.
        stray.LocalPlayer.SetCustomProperty("Team", 5);
        stray.JoinRoom(roomName);
        Assert.True(Run(() => RoomProperties.Room.Players2.Get() == 1 && Client.CurrentRoom!.PlayerCount == 3), "the second team was not counted");
        Settle();
        Assert.Equal(((byte)1, (byte)1), (RoomProperties.Room.Players1.Get(), RoomProperties.Room.Players2.Get()));
        Assert.Contains("[RealtimeListener::ChangeTeamCounter] Team 5 has no player counter", Log.Texts);

        var left = new List<string>();
        GameEvents.AddNetworkPlayerDisconnected(player => left.Add(player.NickName));
        GameEvents.AddPlayerLeft(record => left.Add("record " + record.Id));
        // The counter is forced to 0 while Blue is still in team 2. Blue's leaving would then take
        // it to -1, which a byte cannot hold and would turn into 255, so the count has to stop at
        // 0.
        Client.CurrentRoom!.SetCustomProperty("Players_2", (byte)0);
        blue.LeaveRoom(becomeInactive: false);
        stray.LeaveRoom(becomeInactive: false);
        Assert.True(Run(() => Client.CurrentRoom!.PlayerCount == 1), "the others did not leave");
        Settle();
        Assert.Equal(((byte)1, (byte)0), (RoomProperties.Room.Players1.Get(), RoomProperties.Room.Players2.Get()));
        Assert.IsType<byte>(Client.CurrentRoom!.CustomProperties["Players_2"]);
        // Both handlers write to the same list, so this also shows that no "record" entry came in
        // and that each leaver was announced once. Sorted, because the order of the two departures
        // is not fixed.
        Assert.Equal(["Blue", "Stray"], left.Order());
    }

    [Fact]
    public void The_master_counts_both_of_two_players_who_join_a_team_at_the_same_moment()
    {
        var roomName = OpenTeamBattleAsMaster();

        var blue = Other("device-blue", "Blue");
        var green = Other("device-green", "Green");
        // Both joins are sent before the host runs again. If the master based each count on a room
        // value that did not yet hold its previous change, both would write 1 and one player would
        // be lost.
        foreach (var other in new[] { blue, green })
        {
            other.LocalPlayer.SetCustomProperty("Team", 2);
            other.JoinRoom(roomName);
        }

        Assert.True(Run(() => Client.CurrentRoom!.PlayerCount == 3), "the two did not join");
        Settle();
        Assert.Equal(((byte)1, (byte)2), (RoomProperties.Room.Players1.Get(), RoomProperties.Room.Players2.Get()));
    }

    /// <summary>This client opens a team battle's room, counts itself in team 1 and listens to the room as its master.</summary>
    private string OpenTeamBattleAsMaster()
    {
        Controller.JoinMap(BattleModeType.TeamClassic, Harbour);
        // The wait covers the master's own count as well as the room, so tests start from a
        // settled 1 in team 1.
        Assert.True(Run(() => Client.InRoom && RoomProperties.Room.Players1.Get() == 1), "the master did not count itself");
        // This listener does the counting when other players come and go, so it has to be in place
        // before any of them join.
        new Engine.SceneObject("Listener").AddComponent<RealtimeListener>();
        BattleSession.SetupController(new Engine.SceneObject("Controller").AddComponent<WaitingBattleController>());
        return Client.CurrentRoom!.Name;
    }

    [Fact]
    public void A_master_whose_application_pauses_hands_the_master_role_to_the_next_player()
    {
        Controller.JoinMap(BattleModeType.Mayhem, Harbour);
        Assert.True(Run(() => Client.InRoom && Client.IsMasterClient), "no room was created");
        var other = Other("device-next", "Next");
        other.JoinRoom(Client.CurrentRoom!.Name);
        Assert.True(Run(() => Client.CurrentRoom!.PlayerCount == 2 && other.InRoom), "the other player did not join");
        var handedTo = new List<int>();
        // The event carries the player who receives the role, and the list would show a second
        // announcement too.
        GameEvents.AddMasterHandedOverOnPause(player => handedTo.Add(player.ActorNumber));

        Host.SetPaused(true);

        // Checked with no step in between, so the event has to be raised within the pause call
        // itself; the role moves on the clients only later, after the wait below.
        Assert.Equal([other.LocalPlayer.ActorNumber], handedTo);
        Host.SetPaused(false);
        Assert.True(Run(() => other.IsMasterClient && !Client.IsMasterClient), "the master role did not move");
    }

    [Fact]
    public void Join_map_joins_the_one_listed_room_that_no_filter_rule_rejects()
    {
        var rooms = new (string Name, PropertyTable Properties)[]
        {
            ("other-app", RoomOf(1, BattleModeType.TeamClassic)), ("closed", RoomOf(2, BattleModeType.TeamClassic)),
            ("other-mode", RoomOf(3, BattleModeType.Mayhem)), ("far-level", RoomOf(4, BattleModeType.TeamClassic)),
            ("good", RoomOf(5, BattleModeType.TeamClassic)),
        };
        // Each of the first four rooms breaks a single rule and matches otherwise, the third
        // through its Mayhem mode. A rule that stopped working would therefore let exactly its
        // room through.
        rooms[0].Properties["RealtimeId"] = "another-build";
        rooms[1].Properties["IsClosed"] = true;
        rooms[3].Properties["Level"] = (byte)9;
        foreach (var (name, properties) in rooms)
        {
            var owner = Other("device-" + name, name);
            owner.CreateRoom(name, Listed(properties));
            Assert.True(Run(() => owner.InRoom), "a room was not created");
        }

        Controller.JoinMap(BattleModeType.TeamClassic, null);

        Assert.True(Run(() => Client.InRoom), "no room was joined");
        Assert.Equal("good", Client.CurrentRoom!.Name);
        // Joining leaves this at 0, which separates it from having created a room of the same
        // kind.
        Assert.Equal(0, Controller.CurrentRoomId);
        foreach (var reason in new[] { "1 was skipped by reason: realtime ID", "2 was skipped by reason: room is closed", "3 was skipped by reason: modes don't match. My mode TeamClassic room mode Mayhem", "4 was skipped by level: Group level 1 room level 9" })
        {
            // Each rejected room logs its id with the reason. The closed and level cases would be
            // hard to tell apart from the join result alone.
            Assert.Contains(Log.Texts, t => t.EndsWith("Room " + reason, StringComparison.Ordinal));
        }

        Assert.Equal(1, BattleContext.OwnTeam);
    }

    [Fact]
    public void A_new_players_queued_map_sets_the_mode_before_the_search_so_a_mayhem_join_meets_the_open_team_classic_room()
    {
        SetUser(battles: 1);
        // The queue is a JSON list of map names stored in the constants. A user with 1 battle
        // still falls within its two entries, so the queued map replaces the requested mode.
        DataRegistry.Constants.SetItems([new KeyValueRow { Id = 1, Key = "MapsQueue", Value = "[\"Harbour\",\"Harbour\"]" }]);
        var owner = Other("device-queued", "Ann");
        owner.CreateRoom("queued", Listed(RoomOf(5, BattleModeType.TeamClassic)));
        Assert.True(Run(() => owner.InRoom), "the room was not created");

        Controller.JoinMap(BattleModeType.Mayhem, null);

        Assert.True(Run(() => Client.InRoom), "no room was joined");
        Assert.Equal(("queued", BattleModeType.TeamClassic), (Client.CurrentRoom!.Name, BattleSession.Mode));
        // If the mode were switched only after the search, the open room would have been compared
        // with Mayhem and skipped with this message.
        Assert.DoesNotContain(Log.Texts, t => t.Contains("modes don't match", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_for_the_main_menu_remembers_the_created_room_and_a_rejoin_of_a_vanished_room_joins_the_map_again()
    {
        Host.Scenes.RegisterScene("MainMenu", static _ => { });
        Controller.JoinMap(BattleModeType.TeamClassic, Harbour);
        Assert.True(Run(() => Client.InRoom), "no room was created");
        // Kept aside because CurrentRoomId changes when the client enters another room.
        var created = Controller.CurrentRoomId;

        BattleSession.LeaveToMainMenu();

        Assert.Equal(created, Controller.AbandonedRoomId);
        // The created room had no other player, so once the client is gone nobody keeps it alive,
        // and the rejoin below meets a room that no longer exists.
        Assert.True(Run(() => Client.State == ClientState.Disconnected), "the client did not disconnect");
        Assert.Equal("MainMenu", Host.Scenes.ActiveSceneName);
        // The abandoned room was TeamClassic, so a rejoin for Mayhem is turned down and the
        // remembered id stays for the next attempt.
        Assert.False(Controller.TryToJoinAbandonedRoom(BattleModeType.Mayhem));

        // Undefined accepts the abandoned room whatever its mode was. True means only that an
        // attempt has begun: the room turns out to be missing later, and the ordinary join of the
        // map takes over.
        Assert.True(Controller.TryToJoinAbandonedRoom(BattleModeType.Undefined));

        Assert.True(Run(() => Client.InRoom), "no room was joined after the rejoin");
        Assert.Contains(Log.Texts, t => t.EndsWith("Abandoned room no longer exists,", StringComparison.Ordinal));
        // The remembered id is cleared, so the vanished room is not tried again.
        Assert.Equal(0, Controller.AbandonedRoomId);
        Assert.NotEqual(created, Controller.CurrentRoomId);
    }

    [Fact]
    public void A_room_password_is_checked_by_the_room_server_and_is_never_a_room_property()
    {
        var guest = Other("device-guest", "Guest");
        short refusal = 0;
        // The refusal arrives through this callback while the host runs, so the variable stays 0
        // until then and can serve as the wait condition.
        guest.JoinRoomFailed += (code, _) => refusal = code;

        Controller.CreateBattleRoom(Harbour, 900, BattleModeType.Mayhem, "private", "pass-123");

        Assert.True(Run(() => Client.InRoom), "the room was not created");
        // Values are searched, not keys, so the password would be found under any property name.
        // The same check is made on the log and on the copy of the room in the guest's list.
        Assert.DoesNotContain(Client.CurrentRoom!.CustomProperties.Values, value => value as string == "pass-123");
        Assert.DoesNotContain(Log.Texts, t => t.Contains("pass-123", StringComparison.Ordinal));
        Assert.True(Run(() => guest.RoomList.Any(r => r.Name == "private")), "the room is not listed");
        Assert.DoesNotContain(guest.RoomList.Single(r => r.Name == "private").CustomProperties.Values, value => value as string == "pass-123");

        guest.JoinRoom("private", "wrong");
        Assert.True(Run(() => refusal != 0), "a wrong password was not refused");
        Assert.Equal(OperationResultCode.InvalidPassword, refusal);
        // A refused attempt does not shut the guest out; the same client may try again.
        guest.JoinRoom("private", "pass-123");
        Assert.True(Run(() => guest.InRoom), "the right password did not let the guest in");
    }

    [Fact]
    public void A_battle_state_that_arrives_after_the_mode_is_still_followed_to_the_match()
    {
        Host.Scenes.RegisterScene("Harbour", static _ => { });
        var master = Other("device-master", "Master");
        master.CreateRoom("late-state", Listed(RoomOf(810, BattleModeType.TeamClassic)));
        Assert.True(Run(() => master.InRoom));
        Controller.JoinRoom(810);
        Assert.True(Run(() => Client.InRoom), "the room was not joined");
        var controller = new Engine.SceneObject("TDM").AddComponent<Game.Battle.Modes.TeamBattleController>();
        // The controller is prepared and given its mode while no battle state object exists in the
        // room, which is the late order under test.
        controller.PrepareBattle();

        controller.SetModeResponse(new BattleMode { Id = (short)BattleModeType.TeamClassic, IsCommandMode = true, MinPlayers = 1, MaxPlayers = 8 });
        Assert.Null(controller.Sync);

        // The master creates the state object only now. The controller has to notice its arrival
        // by itself, as the mode is not set a second time.
        var view = master.InstantiateRoomObject(WaitingBattleControllerSync.ObjectPath, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity)!;
        Assert.True(Run(() => controller.Sync is not null), "the controller did not take the battle state that arrived");
        Assert.Same(WaitingBattleControllerSync.Instance, controller.Sync);
        // Sent once the controller holds the state object. The call goes to the other clients
        // only, so the match here starts from what was received over the network.
        view.Rpc(WaitingBattleControllerSync.ReceiveDataMethod, RpcTarget.Others, BattleSyncState.MatchInProcess, false, 0d, TimeSpan.Zero, BattleSyncState.None);
        Assert.True(Run(() => controller.InProcess), "the match did not start on the late state");
    }
}
