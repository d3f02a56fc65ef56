/*
 * Follows rooms through their life: login, lobby listing, joining, master changes, properties,
 * dropping, rejoining and expiry. A test builds a Cluster of clients around one server, acts
 * through the clients, and uses Require to run frames until a condition holds or the named step
 * fails. Settle is used where nothing should happen and there is no condition to wait for.
 * Theories run once for each transport kind supplied; facts use the loopback transport. Actor
 * numbers follow the order of joining, so with JoinAll the client at index 0 is actor 1 and the
 * first master.
 */
namespace Realtime.Tests;

public sealed class RoomFlowTests
{
    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Rooms_are_created_listed_joined_and_left(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 3);
        cluster.ConnectAll();
        var (host, second, third) = (cluster.Clients[0], cluster.Clients[1], cluster.Clients[2]);
        Assert.Equal("user0", host.UserId);

        // The lobby is entered before the room exists, so the listing has to reach this client as
        // an update.
        second.JoinLobby();
        cluster.Require(() => second.InLobby, "the lobby is joined");
        var created = 0;
        host.CreatedRoom += () => created++;
        // Plan is not named for the lobby, while Password is. The listing must therefore leave out
        // the first for lack of a request and the second in spite of one.
        host.CreateRoom("arena", new RoomOptions
        {
            MaxPlayers = 4,
            CustomRoomProperties = new PropertyTable { ["Map"] = "Docks", ["Seed"] = 42, ["Plan"] = "hidden", ["Password"] = "opensesame" },
            CustomRoomPropertiesForLobby = new[] { "Map", "Seed", "Password" },
            Password = "opensesame",
        });
        cluster.Require(() => host.InRoom && second.RoomList.Any(room => room.Name == "arena"), "the room is listed");
        var listed = second.RoomList.Single(room => room.Name == "arena");
        Assert.Equal(1, created);
        Assert.Equal(1, listed.PlayerCount);
        Assert.Equal(4, listed.MaxPlayers);
        Assert.Equal("Docks", listed.CustomProperties["Map"]);
        Assert.Equal(42, listed.CustomProperties["Seed"]);
        Assert.False(listed.CustomProperties.ContainsKey("Plan"));
        Assert.False(listed.CustomProperties.ContainsKey("Password"));
        // Looks at the values too, so the password may not slip through under some other key.
        Assert.DoesNotContain(listed.CustomProperties.Values, value => value is string s && s.Contains("opensesame"));

        short failure = 0;
        second.JoinRoomFailed += (code, _) => failure = code;
        second.JoinRoom("arena", "wrong");
        cluster.Require(() => failure != 0, "a wrong password is refused");
        Assert.Equal(OperationResultCode.InvalidPassword, failure);
        // A refused join leaves the client connected, which is why the next attempt needs no new
        // login.
        Assert.Equal(ClientState.ConnectedToMaster, second.State);

        second.JoinRoom("arena", "opensesame");
        cluster.Require(() => second.InRoom, "the second joins");
        third.JoinRoom("arena", "opensesame");
        cluster.Require(() => third.InRoom && host.CurrentRoom!.PlayerCount == 3, "the third joins");
        // Members see the room's full properties, including those the lobby does not list.
        Assert.Equal("hidden", third.CurrentRoom!.CustomProperties["Plan"]);
        Assert.True(host.IsMasterClient);
        Assert.Equal(1, third.MasterClient!.ActorNumber);
        Assert.Equal(new[] { 1, 2, 3 }, third.CurrentRoom.Players.Keys.Order());
        Assert.Equal("player0", third.CurrentRoom.GetPlayer(1)!.NickName);
        // Other members' nicknames are shared, but their user ids arrive as an empty string in
        // this room.
        Assert.Equal(string.Empty, third.CurrentRoom.GetPlayer(1)!.UserId);

        RealtimePlayer? left = null;
        host.PlayerLeft += player => left = player;
        // Read before leaving, so the comparison does not depend on what LocalPlayer holds
        // afterwards.
        var thirdActor = third.LocalPlayer.ActorNumber;
        third.LeaveRoom(false);
        cluster.Require(() => left is not null && third.State == ClientState.ConnectedToMaster, "the leave is seen");
        Assert.Equal(thirdActor, left!.ActorNumber);
        // Each member hears of the leave on its own connection, so what the host has seen says
        // nothing yet about the second client.
        cluster.Require(() => second.CurrentRoom!.PlayerCount == 2, "the other guest sees it too");

        third.JoinLobby();
        // A client that enters the lobby later gets the current list, with the count already
        // lowered from 3 to 2.
        cluster.Require(() => third.InLobby && third.RoomList.Any(room => room.Name == "arena" && room.PlayerCount == 2), "the list shows two players");
    }

    [Fact]
    public void Regions_map_to_the_configured_server_and_the_lobby_follows_listed_properties()
    {
        using var cluster = new Cluster(TransportKind.Loopback, 2);
        var (host, watcher) = (cluster.Clients[0], cluster.Clients[1]);
        // Region connects take no address, so the server has to come from the settings, here the
        // same one for both clients.
        foreach (var client in cluster.Clients)
        {
            client.Settings.Address = "127.0.0.1";
            client.Settings.Port = cluster.Port;
            client.Settings.AppId = Cluster.AppId;
            client.Settings.AppVersion = Cluster.Version;
        }

        Assert.True(host.ConnectToRegion("ru"));
        Assert.True(watcher.ConnectToBestRegion());
        cluster.Require(() => host.State == ClientState.ConnectedToMaster && watcher.State == ClientState.ConnectedToMaster, "both connect");
        // A region asked for by name is reported back as given, while the search for the best one
        // ends at eu.
        Assert.Equal(("ru", "eu", Cluster.AppId), (host.CloudRegion, watcher.CloudRegion, watcher.AppId));

        var lists = new List<IReadOnlyList<RoomInfo>>();
        watcher.RoomListUpdated += list => lists.Add(list);
        var lobbyEvents = new List<string>();
        watcher.JoinedLobby += () => lobbyEvents.Add("joined");
        watcher.LeftLobby += () => lobbyEvents.Add("left");
        watcher.JoinLobby();
        // An empty list is also announced, so receiving one is the sign that the lobby is ready.
        cluster.Require(() => lists.Count == 1, "the first list arrives");
        Assert.Empty(lists[0]);

        host.CreateRoom("docks", new RoomOptions
        {
            CustomRoomProperties = new PropertyTable { ["Map"] = "Docks" },
            CustomRoomPropertiesForLobby = new[] { "Map" },
        });
        // Indexing from the end needs at least one list, which the wait above guarantees.
        cluster.Require(() => lists[^1].Count == 1, "the new room is listed");
        // Map was named for the lobby at creation, so changing it must update the listing for a
        // client outside the room.
        host.CurrentRoom!.SetCustomProperty("Map", "Harbour");
        cluster.Require(() => Equals(lists[^1][0].CustomProperties.GetValueOrDefault("Map"), "Harbour"), "a listed property change is listed");

        Assert.True(watcher.LeaveLobby());
        cluster.Require(() => !watcher.InLobby, "the lobby is left");
        // Leaving clears the cached list, so stale rooms cannot be read from it.
        Assert.Empty(watcher.RoomList);
        Assert.Equal(new[] { "joined", "left" }, lobbyEvents);
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void The_lowest_actor_becomes_master_when_the_master_leaves(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 3);
        cluster.JoinAll("room");
        // Both remaining clients write to one list, so each change of master adds two entries: 2
        // after the leave and 4 after the handover.
        var switched = new List<int>();
        cluster.Clients[1].MasterClientSwitched += player => switched.Add(player.ActorNumber);
        cluster.Clients[2].MasterClientSwitched += player => switched.Add(player.ActorNumber);

        cluster.Clients[0].LeaveRoom(false);
        cluster.Require(() => switched.Count == 2, "both see the switch");
        // Actors 2 and 3 remain, and the lower number takes over.
        Assert.Equal(new[] { 2, 2 }, switched);
        Assert.True(cluster.Clients[1].IsMasterClient);
        Assert.False(cluster.Clients[2].IsMasterClient);

        cluster.Clients[1].SetMasterClient(cluster.Clients[1].CurrentRoom!.GetPlayer(3)!);
        cluster.Require(() => cluster.Clients[2].IsMasterClient && switched.Count == 4, "the master hands over");

        // Only the master may hand over.
        cluster.Clients[1].SetMasterClient(cluster.Clients[1].LocalPlayer);
        // A refused handover brings no event to wait for, so frames are run before checking that
        // actor 3 is still master.
        cluster.Settle();
        Assert.True(cluster.Clients[2].IsMasterClient);
    }

    /// <summary>
    /// A property write changes nothing locally. The server orders the writes and echoes them to
    /// everyone, the sender included, and each client applies them on arrival.
    /// </summary>
    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Properties_take_effect_on_the_echo_in_server_order_with_compare_and_set(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 3);
        cluster.JoinAll("room");
        var seen = cluster.Clients.Select(_ => new List<int>()).ToList();
        for (var i = 0; i < 3; i++)
        {
            // The handler needs its own variable: the loop variable is shared and would be 3, out
            // of range, by the time a change arrives.
            var log = seen[i];
            cluster.Clients[i].RoomPropertiesChanged += changes =>
            {
                if (changes.TryGet<int>("n", out var n))
                {
                    log.Add(n);
                }
            };
        }

        // The writes rotate through the clients: client 0 sends 0, 3, 6 and 9, client 1 sends 1,
        // 4, 7 and 10, and client 2 the rest.
        for (var n = 0; n < 12; n++)
        {
            cluster.Clients[n % 3].CurrentRoom!.SetCustomProperty("n", n);
        }

        // No frame has run since the writes, so a value found here would have been applied before
        // its echo.
        Assert.False(cluster.Clients[0].CurrentRoom!.CustomProperties.ContainsKey("n"));
        cluster.Require(() => seen.All(log => log.Count == 12), "every change is echoed to everyone");
        // The order between senders is not fixed, but it must be the same for everyone, so the
        // logs are compared with each other and not with 0 to 11.
        Assert.All(seen, log => Assert.Equal(seen[0], log));
        // Within the common order each sender's own writes keep their sequence, for example 1, 4,
        // 7, 10 for client 1.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(
            Enumerable.Range(0, 12).Where(n => n % 3 == i),
            seen[0].Where(n => n % 3 == i)));

        var refusals = new List<(int Client, short Code)>();
        cluster.Clients[1].OperationFailed += (_, code, _) => refusals.Add((1, code));
        cluster.Clients[2].OperationFailed += (_, code, _) => refusals.Add((2, code));
        cluster.Clients[0].CurrentRoom!.SetCustomProperty("turn", 1);
        cluster.Require(() => cluster.Clients.All(c => c.CurrentRoom!.CustomProperties.ContainsKey("turn")), "turn is set");
        // The second table holds the expected values. Both clients expect 1, so whichever write
        // the server takes first changes the value and makes the other one's expectation stale.
        cluster.Clients[1].CurrentRoom!.SetCustomProperties(new PropertyTable { ["turn"] = 2 }, new PropertyTable { ["turn"] = 1 });
        cluster.Clients[2].CurrentRoom!.SetCustomProperties(new PropertyTable { ["turn"] = 3 }, new PropertyTable { ["turn"] = 1 });
        cluster.Require(() => refusals.Count == 1, "the stale compare-and-set fails");
        Assert.Equal(OperationResultCode.ExpectedValuesMismatch, refusals[0].Code);
        // Leaves time for a second refusal to show up before the check that there was just one.
        cluster.Settle();
        // The refused client tells who won: if client 1 was refused, client 2's value 3 stands,
        // otherwise it is 2.
        var winner = refusals[0].Client == 1 ? 3 : 2;
        Assert.Single(refusals);
        Assert.All(cluster.Clients, c => Assert.Equal(winner, c.CurrentRoom!.CustomProperties["turn"]));

        // Player properties: own ones, and the master's writes to others; removal by null.
        var host = cluster.Clients[0];
        var third = cluster.Clients[2];
        third.LocalPlayer.SetCustomProperty("Team", 2);
        host.CurrentRoom!.GetPlayer(2)!.SetCustomProperty("Kills", 5);
        // The sender is neither the master nor actor 2, so this write must be ignored and the
        // master's 5 must remain.
        third.CurrentRoom!.GetPlayer(2)!.SetCustomProperty("Kills", 99);
        cluster.Require(() => host.CurrentRoom!.GetPlayer(3)!.CustomProperties.ContainsKey("Team"), "own property arrives");
        cluster.Settle();
        Assert.All(cluster.Clients, c => Assert.Equal(5, c.CurrentRoom!.GetPlayer(2)!.CustomProperties["Kills"]));
        third.LocalPlayer.SetCustomProperty("Team", null);
        cluster.Require(() => !host.CurrentRoom!.GetPlayer(3)!.CustomProperties.ContainsKey("Team"), "a null removes the key");
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Join_failures_carry_their_codes(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 3);
        cluster.ConnectAll();
        var (host, second, third) = (cluster.Clients[0], cluster.Clients[1], cluster.Clients[2]);
        // One list serves three handlers, and each attempt is waited for before the next starts,
        // so the codes stand in the order of the attempts.
        var codes = new List<short>();
        second.JoinRoomFailed += (code, _) => codes.Add(code);
        third.JoinRoomFailed += (code, _) => codes.Add(code);
        third.CreateRoomFailed += (code, _) => codes.Add(code);

        second.JoinRoom("nowhere");
        cluster.Require(() => codes.Count == 1, "a missing room is refused");
        host.CreateRoom("duo", new RoomOptions { MaxPlayers = 2 });
        cluster.Require(() => host.InRoom, "created");
        third.CreateRoom("duo");
        cluster.Require(() => codes.Count == 2, "a second room of that name is refused");
        second.JoinRoom("duo");
        cluster.Require(() => second.InRoom, "the second fits");
        third.JoinRoom("duo");
        cluster.Require(() => codes.Count == 3, "the third does not");
        // Raising the limit makes room for a third player, so the next refusal can only come from
        // the room being closed and not from it being full.
        host.CurrentRoom!.SetMaxPlayers(3);
        host.CurrentRoom.SetOpen(false);
        // Seeing both changes at another member proves the server has applied them before the
        // third client tries again.
        cluster.Require(() => second.CurrentRoom!.MaxPlayers == 3 && !second.CurrentRoom.IsOpen, "the state echoes");
        third.JoinRoom("duo");
        cluster.Require(() => codes.Count == 4, "a closed room refuses");
        Assert.Equal(new[] { OperationResultCode.GameDoesNotExist, OperationResultCode.GameIdAlreadyExists, OperationResultCode.GameFull, OperationResultCode.GameClosed }, codes);

        // Only the master changes the room's state.
        second.CurrentRoom!.SetOpen(true);
        // The non-master's request gets no visible result, so the check has to wait a while for a
        // change that must not come.
        cluster.Settle();
        Assert.False(host.CurrentRoom.IsOpen);

        // No room of this name exists, so the call takes the creating branch, and the creator
        // becomes master of its one-place room.
        third.JoinOrCreateRoom("solo", new RoomOptions { MaxPlayers = 1, IsVisible = false });
        cluster.Require(() => third.InRoom && third.IsMasterClient, "join-or-create creates");
    }

    /// <summary>
    /// With a PlayerTtl a dropped player is kept as inactive: its place, actor number and objects
    /// stay, the master controls the objects meanwhile, and control returns when the player
    /// rejoins.
    /// </summary>
    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void A_dropped_player_rejoins_its_place_and_keeps_its_objects(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 2);
        cluster.JoinAll("room", new RoomOptions { MaxPlayers = 4, PlayerTtl = 60000, EmptyRoomTtl = 60000 });
        var (host, guest) = (cluster.Clients[0], cluster.Clients[1]);
        var view = guest.Instantiate("Test/Soldier", default, System.Numerics.Quaternion.Identity)!;
        cluster.Require(() => host.GetView(view.ViewId) is not null, "the object arrives");

        guest.Disconnect();
        cluster.Require(() => host.CurrentRoom!.GetPlayer(2)!.IsInactive && guest.State == ClientState.Disconnected, "the guest is inactive");
        // PlayerCount leaves out inactive players, although GetPlayer(2) still finds the dropped
        // one.
        Assert.Equal(1, host.CurrentRoom!.PlayerCount);
        Assert.NotNull(host.GetView(view.ViewId));
        Assert.True(host.GetView(view.ViewId)!.IsMine, "the master controls the objects of an inactive player");

        Assert.True(guest.ReconnectAndRejoin());
        cluster.Require(() => guest.InRoom && guest.GetView(view.ViewId) is not null && !host.CurrentRoom.GetPlayer(2)!.IsInactive, "the guest is back");
        // The old actor number shows that the guest took its former place again; a fresh join
        // would have got 3.
        Assert.Equal(2, guest.LocalPlayer.ActorNumber);
        Assert.True(guest.GetView(view.ViewId)!.IsMine);
        // Ownership never moved; only the control the master held during the absence ends here.
        Assert.False(host.GetView(view.ViewId)!.IsMine);
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void When_the_master_and_a_player_drop_together_the_new_master_drives_their_objects_on_every_client(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 4);
        cluster.JoinAll("room", new RoomOptions { MaxPlayers = 4, PlayerTtl = 60000, EmptyRoomTtl = 60000 });
        var clients = cluster.Clients;
        // Index equals actor number minus one for the four players' objects; the room object added
        // next gets index 4.
        var ids = clients.Select(c => c.Instantiate("Test/Soldier", default, System.Numerics.Quaternion.Identity)!.ViewId).ToList();
        ids.Add(clients[0].InstantiateRoomObject("Test/Bot", default, System.Numerics.Quaternion.Identity)!.ViewId);
        // Each client must have received a stream of each object it does not control, so the drop
        // hits a room in full flow.
        cluster.Require(() => clients.All(c => ids.All(id => c.GetView(id) is { } v && (v.IsMine || TestObjectFactory.Of(v).Streams.Count > 0))), "every stream flows");

        // Both leave in one frame, with their last streams and the server's notices of the new master still under way.
        clients[0].Disconnect();
        clients[1].Disconnect();
        var (master, other) = (clients[2], clients[3]);
        // The objects of the two dropped players and the room object, all of which have lost their
        // controller.
        var stranded = new[] { ids[0], ids[1], ids[4] };
        // Remembers how many streams had arrived at the time of the drop, so that Skip below looks
        // only at later ones.
        var heard = stranded.ToDictionary(id => id, id => TestObjectFactory.Of(other.GetView(id)!).Streams.Count);
        cluster.Require(
            () => master.IsMasterClient && other.CurrentRoom!.MasterClientId == master.LocalPlayer.ActorNumber
                && new[] { 1, 2 }.All(actor => other.CurrentRoom.GetPlayer(actor)!.IsInactive),
            "both hear of the drops and of the new master");
        // The sender is checked as well, because late streams of the old controllers may still
        // arrive after the count was taken.
        cluster.Require(
            () => stranded.All(id => TestObjectFactory.Of(other.GetView(id)!).Streams.Skip(heard[id]).Any(s => s.Sender == master.LocalPlayer.ActorNumber)),
            "the other player takes the new master's streams of the dropped players' objects");

        foreach (var id in stranded)
        {
            // Both clients must name the same controller; if they disagreed, one would reject the
            // streams the other sends.
            Assert.All(new[] { master, other }, c => Assert.Equal(master.LocalPlayer.ActorNumber, c.GetView(id)!.ControllerActorNumber));
            Assert.True(master.GetView(id)!.IsMine);
            Assert.False(other.GetView(id)!.IsMine);
        }
    }

    /// <summary>
    /// The token decides who a client is, not the user name sent along with it. A bad token is
    /// refused even with an existing name, and a good one overrides a false name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void A_client_without_a_valid_token_is_refused(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 2);
        var (honest, mallory) = (cluster.Clients[0], cluster.Clients[1]);
        mallory.AuthValues = new AuthValues("user0", "forged");
        DisconnectCause? cause = null;
        mallory.ConnectFailed += c => cause = c;
        honest.AuthValues = new AuthValues("someone-else", "token-user0");
        cluster.Connect(honest);
        cluster.Connect(mallory);
        cluster.Require(() => cause is not null && honest.State == ClientState.ConnectedToMaster, "the answers arrive");
        Assert.Equal(DisconnectCause.InvalidAuthentication, cause);
        Assert.Equal(ClientState.Disconnected, mallory.State);
        // The client asked to be someone-else, but the server reports the user the token belongs
        // to.
        Assert.Equal("user0", honest.UserId);
    }

    /// <summary>
    /// Disconnect is called from a thread other than the one that runs the frames, and must still
    /// raise the event and free the connection on the server.
    /// </summary>
    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void A_disconnect_asked_from_another_thread_takes_effect(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 2);
        cluster.JoinAll("room");
        var (host, sleeper) = (cluster.Clients[0], cluster.Clients[1]);
        DisconnectCause? cause = null;
        sleeper.Disconnected += c => cause = c;
        Assert.Equal(2, cluster.Server.ConnectionCount);
        var other = new Thread(sleeper.Disconnect);
        other.Start();
        // No frame runs during this wait, so Disconnect would time out here if it needed the frame
        // loop in order to return.
        Assert.True(other.Join(TimeSpan.FromSeconds(5)));
        cluster.Require(() => cause is not null && host.CurrentRoom!.PlayerCount == 1, "the drop is seen on both sides");
        Assert.Equal(DisconnectCause.DisconnectByClientLogic, cause);
        Assert.False(sleeper.InRoom);
        Assert.Equal(1, cluster.Server.ConnectionCount);
    }

    /// <summary>
    /// Nothing listens on the shifted port, so the attempt fails, and the client reports it twice
    /// in a fixed order: first the failed connect, then the disconnect, both with the same cause.
    /// </summary>
    [Fact]
    public void Connecting_to_no_server_fails_with_a_cause()
    {
        using var cluster = new Cluster(TransportKind.Loopback, 1);
        var client = cluster.Clients[0];
        var causes = new List<string>();
        client.ConnectFailed += c => causes.Add($"failed {c}");
        client.Disconnected += c => causes.Add($"disconnected {c}");
        client.ConnectToServer("127.0.0.1", cluster.Port + 100, Cluster.AppId, Cluster.Version);
        cluster.Settle();
        Assert.Equal(new[] { "failed ExceptionOnConnect", "disconnected ExceptionOnConnect" }, causes);
        Assert.Equal(ClientState.Disconnected, client.State);
        // Without a connection the request is turned down at once through the return value.
        Assert.False(client.CreateRoom("x"));
    }

    /// <summary>
    /// The validator holds back its answer, which keeps the client authenticating until Release,
    /// however many frames run.
    /// </summary>
    [Fact]
    public void An_answer_of_the_game_server_that_comes_later_is_waited_for()
    {
        var validator = new TestTokenValidator { Hold = true };
        using var cluster = new Cluster(TransportKind.Loopback, 1, validator: validator);
        var client = cluster.Clients[0];
        cluster.Connect(client);
        cluster.Settle();
        Assert.Equal(ClientState.Authenticating, client.State);
        // Sent before the login is answered. The room count of 0 at the end shows that such a
        // request is not kept and carried out later.
        client.CreateRoom("early");
        validator.Release();

        // The answer may complete on a pool thread; the wait is bounded in time as well as in frames.
        var arrived = SpinWait.SpinUntil(() => cluster.Pump(() => client.State == ClientState.ConnectedToMaster, 1), 20000);
        Assert.True(arrived);
        cluster.Settle();
        Assert.Equal(0, cluster.Server.RoomCount);
    }

    [Fact]
    public void Places_and_empty_rooms_expire_after_their_time_to_live()
    {
        using var cluster = new Cluster(TransportKind.Loopback, 3);
        cluster.JoinAll("room", new RoomOptions { MaxPlayers = 4, PlayerTtl = 1000, EmptyRoomTtl = 2000 });
        var (host, dropper, watcher) = (cluster.Clients[0], cluster.Clients[1], cluster.Clients[2]);
        var view = dropper.Instantiate("Test/Soldier", default, System.Numerics.Quaternion.Identity)!;
        cluster.Require(() => host.GetView(view.ViewId) is not null, "the object arrives");
        var left = new List<(int Actor, bool Inactive)>();
        // The flag is copied when the event fires, since the player object may change between the
        // two events.
        host.PlayerLeft += player => left.Add((player.ActorNumber, player.IsInactive));

        dropper.Disconnect();
        cluster.Require(() => left.Count == 1, "the drop is seen");
        Assert.Equal((2, true), left[0]);
        Assert.NotNull(host.GetView(view.ViewId));
        // The condition is never true, so the full number of frames runs: 1000 / 16 + 2 = 64, or
        // 1024 ms at 16 ms a frame, just past the PlayerTtl.
        cluster.Pump(() => false, 1000 / 16 + 2);
        Assert.Equal(2, left.Count);
        // The same player leaves twice: first as inactive, when the connection drops, and then for
        // good, when its time is up. Its object goes with the second.
        Assert.Equal((2, false), left[1]);
        Assert.Null(host.CurrentRoom!.GetPlayer(2));
        Assert.Null(host.GetView(view.ViewId));
        Assert.Equal(2, host.CurrentRoom.Players.Count);

        // The room outlives its last player by its empty-room time.
        host.LeaveRoom(false);
        watcher.LeaveRoom(false);
        cluster.Require(() => host.State == ClientState.ConnectedToMaster && watcher.State == ClientState.ConnectedToMaster, "everyone leaves");
        watcher.JoinLobby();
        cluster.Require(() => watcher.InLobby && watcher.RoomList.Count == 1, "the empty room is still listed");
        Assert.Equal(0, watcher.RoomList[0].PlayerCount);
        // 2000 / 16 + 2 = 127 frames, or 2032 ms, just past the EmptyRoomTtl, after which both the
        // listing and the room itself are gone.
        cluster.Pump(() => false, 2000 / 16 + 2);
        Assert.Empty(watcher.RoomList);
        Assert.Equal(0, cluster.Server.RoomCount);
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void A_user_who_joins_again_from_a_new_connection_replaces_the_old_one_and_counts_once(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 3);
        // Sharing the login makes the third client the same user as the second. It must be set
        // before ConnectAll, which sends it.
        cluster.Clients[2].AuthValues = cluster.Clients[1].AuthValues;
        cluster.ConnectAll();
        var (first, old, again) = (cluster.Clients[0], cluster.Clients[1], cluster.Clients[2]);
        first.CreateRoom("room", new RoomOptions { MaxPlayers = 4 });
        cluster.Require(() => first.InRoom, "the room is made");
        old.JoinRoom("room");
        cluster.Require(() => old.InRoom && first.CurrentRoom!.PlayerCount == 2, "the user joins");
        // Noted while the old connection is still in the room, because the wait below has to look
        // for the number after that connection is closed.
        var oldActor = old.LocalPlayer.ActorNumber;

        again.JoinRoom("room");

        // Over a real transport the others hear of the swap a moment after the two connections do.
        cluster.Require(
            () => again.InRoom && old.State == ClientState.Disconnected &&
                  first.CurrentRoom!.GetPlayer(oldActor) is null && first.CurrentRoom.GetPlayer(again.LocalPlayer.ActorNumber) is not null,
            "the new connection takes the user's place");
        // The user's two connections count as one member, so the total stays at 2 and does not
        // rise to 3.
        Assert.Equal(2, first.CurrentRoom!.PlayerCount);
    }

    /// <summary>
    /// The master quits (leaves, then disconnects) while another's join is on its way: whichever reaches the server
    /// first, the newcomer ends with the room's real members and master, and a leave that follows its snapshot
    /// reaches it as a leave after its join.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_master_who_quits_during_a_join_is_gone_from_the_newcomers_room(bool quitFirst)
    {
        using var cluster = new Cluster(TransportKind.Loopback, 3);
        cluster.ConnectAll();
        var (master, member, newcomer) = (cluster.Clients[0], cluster.Clients[1], cluster.Clients[2]);
        master.CreateRoom("room", new RoomOptions { MaxPlayers = 4 });
        cluster.Require(() => master.InRoom, "the room is made");
        member.JoinRoom("room");
        cluster.Require(() => member.InRoom && master.CurrentRoom!.PlayerCount == 2, "the member joins");
        var seen = new List<string>();
        // Lists the members at the moment of the event, which captures the snapshot before a later
        // leave can change it.
        newcomer.JoinedRoom += () => seen.Add("joined " + string.Join(",", newcomer.CurrentRoom!.Players.Keys.Order()));
        newcomer.PlayerLeft += player => seen.Add("left " + player.ActorNumber);

        // The two calls follow each other with no frame in between, so the leave may still be
        // under way when the disconnect is asked for.
        void Quit()
        {
            master.LeaveRoom(becomeInactive: true);
            master.Disconnect();
        }

        if (quitFirst)
        {
            Quit();
        }

        newcomer.JoinRoom("room");
        if (!quitFirst)
        {
            Quit();
        }

        // Waits on the member as well, since the newcomer may be in before the master's leave has
        // been handled.
        cluster.Require(() => newcomer.InRoom && member.CurrentRoom!.GetPlayer(1) is null, "the newcomer is in and the master gone");
        cluster.Settle();
        Assert.Equal(new[] { 2, 3 }, newcomer.CurrentRoom!.Players.Keys.Order());
        Assert.Equal(member.CurrentRoom!.Players.Keys.Order(), newcomer.CurrentRoom.Players.Keys.Order());
        // Actor 2 is the lowest number left, so both clients must name it as master, including the
        // one that joined during the change.
        Assert.Equal((2, 2), (newcomer.CurrentRoom.MasterClientId, member.CurrentRoom.MasterClientId));
        // If the quit comes first, the snapshot already lacks actor 1 and no leave follows. If the
        // join comes first, the snapshot still has 1, 2 and 3, and the leave of 1 must come after
        // it.
        Assert.Equal(quitFirst ? ["joined 2,3"] : ["joined 1,2,3", "left 1"], seen);
    }
}
