/*
 * Runs battle groups over a loopback room in which five clients exchange player properties and
 * remote calls. A player's group is a number in its properties: alone it is the player's own actor
 * number, in a group it is the founder's. Requests go from one manager to another and appear as
 * panel entries, where accepting joins the requester's group, while the spreader on the master
 * groups lonely players by itself. Changes take frames to reach the other clients, so tests wait
 * with RunUntil until Groups and Mates agree before taking the next step.
 */
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Battle.Groups;
using Game.Tests.Characters;
using Realtime;
using Realtime.Binding;
using PlayerKeys = Game.Battle.RoomProperties.Player;

namespace Game.Tests.Social.Groups;

/// <summary>Battle groups between five clients of one loopback room, each with its own manager and panel.</summary>
public sealed class BattleGroupTests : GameStateFixture
{
    private readonly LoopbackRoom _room;
    private readonly RealtimeClient[] _clients;
    private readonly BattleGroupManager[] _managers;
    private readonly BattleGroupUI[] _panels;

    public BattleGroupTests()
    {
        _room = new LoopbackRoom(Host, 5);
        _clients = _room.JoinAll();
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720));
        _panels = _clients.Select(_ => BattleGroupPanelBuilder.Build(canvas, Vector2.Zero)).ToArray();
        _managers = _clients.Select((client, i) => Manager(client, _panels[i])).ToArray();
        foreach (var client in _clients)
        {
            // Every player starts as the founder of its own group. The constructor then waits
            // until each client sees all five numbers, since a test that began earlier could act
            // on missing groups.
            PlayerKeys.Group.Set(client.LocalPlayer, client.LocalPlayer.ActorNumber);
        }

        Assert.True(Host.RunUntil(() => _clients.All(c => c.CurrentRoom!.Players.Values.All(p => PlayerKeys.Group.Get(p) == p.ActorNumber)), 300));
    }

    public override void Dispose()
    {
        _room.Dispose();
        base.Dispose();
    }

    private int Actor(int client) => _clients[client].LocalPlayer.ActorNumber;

    /// <summary>Client i's copy of client j's player.</summary>
    private RealtimePlayer PlayerOf(int i, int j) => _clients[i].CurrentRoom!.GetPlayer(Actor(j))!;

    /// <summary>Every client's view of every player's group, as the list of group numbers per client.</summary>
    private bool Groups(params int[] groups) =>
        _clients.All(c => Enumerable.Range(0, _clients.Length).All(j => PlayerKeys.Group.Get(c.CurrentRoom!.GetPlayer(Actor(j))) == groups[j]))
        && Enumerable.Range(0, _clients.Length).All(i => _managers[i].OwnGroup == groups[i]);

    /// <summary>
    /// Compares in order, with the client itself included: mates are expected by rising client
    /// index and not founder first, so a group founded by client 2 with 1 and 4 reads 1, 2, 4.
    /// </summary>
    private bool Mates(int client, params int[] members) =>
        _managers[client].GroupMates.Select(p => p.ActorNumber).SequenceEqual(members.Select(Actor));

    private BattleGroupManager Manager(RealtimeClient client, BattleGroupUI panel)
    {
        var holder = new SceneObject("Groups " + client.LocalPlayer.ActorNumber);
        // The holder stays inactive while the components are added, linked and bound to the
        // client's view, so they first become active with panel, manager and view in place.
        holder.SetActive(false);
        var view = holder.AddComponent<NetworkView>();
        var manager = holder.AddComponent<BattleGroupManager>();
        var spreader = holder.AddComponent<BattleGroupSpreader>();
        manager.Panel = panel;
        panel.Manager = manager;
        spreader.Manager = manager;
        view.Bind(client.RegisterSceneView(BattleGroupManager.ViewId, view)!);
        holder.SetActive(true);
        return manager;
    }

    private BattleGroupSpreader Spreader(int client) => _managers[client].GetComponent<BattleGroupSpreader>()!;

    /// <summary>Client a asks client b, and b accepts from its entry.</summary>
    private void Pair(int a, int b)
    {
        // Client a becomes the founder or brings b into its present group. The method returns once
        // the accept button is pressed, so callers must still wait for the new group numbers.
        _managers[a].SendGroupRequest(PlayerOf(a, b));
        Assert.True(Host.RunUntil(() => _panels[b].Requests.Any(r => r.Player!.ActorNumber == Actor(a)), 300));
        _panels[b].Requests.First(r => r.Player!.ActorNumber == Actor(a)).ButtonAcceptRequest();
    }

    [Fact]
    public void Five_lonely_players_make_two_pairs_and_one_alone_on_the_master()
    {
        Spreader(0).Spread();

        // Pairs are made in client order, 0 with 1 and 2 with 3. Client 4 keeps its own number,
        // and its three panel slots stay hidden.
        Assert.True(Host.RunUntil(() => Groups(Actor(0), Actor(0), Actor(2), Actor(2), Actor(4)), 400));
        Assert.True(Host.RunUntil(() => Mates(0, 0, 1) && Mates(1, 0, 1) && Mates(3, 2, 3) && Mates(4, 4), 400));
        Assert.Equal([false, false, false], _panels[4].Slots.Select(s => s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void An_open_pair_takes_the_first_lonely_player_and_the_second_stays_alone()
    {
        Pair(1, 3);
        Assert.True(Host.RunUntil(() => Groups(Actor(0), Actor(1), Actor(2), Actor(1), Actor(4)), 400));
        // With client 4 gone, Groups no longer fits, as it reads all five clients and players; the
        // checks below therefore read the remaining four directly.
        _clients[4].LeaveRoom();
        Assert.True(Host.RunUntil(() => _clients[0].CurrentRoom!.Players.Count == 4, 400));

        // Clients 0 and 2 are both alone, yet they are not paired: 0 fills the pair of 1 and 3 up
        // to three, and 2 keeps its own number.
        Spreader(0).Spread();

        Assert.True(Host.RunUntil(() => _clients.Take(4).All(c => PlayerKeys.Group.Get(c.CurrentRoom!.GetPlayer(Actor(0))) == Actor(1)
            && PlayerKeys.Group.Get(c.CurrentRoom!.GetPlayer(Actor(2))) == Actor(2)), 400));
        Assert.True(Host.RunUntil(() => Mates(3, 0, 1, 3) && Mates(0, 0, 1, 3), 400));
        Assert.False(_panels[0]._sendRequestButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Only_the_master_spreads_and_its_last_pass_runs_when_the_match_starts()
    {
        Spreader(1).Spread();
        Host.RunFrames(30);
        // Thirty frames after client 1's call the numbers are unchanged, so the call did nothing
        // on a client that is not the master.
        Assert.True(Groups(Actor(0), Actor(1), Actor(2), Actor(3), Actor(4)));
        Assert.True(Spreader(0).IsActive);
        Assert.False(Spreader(1).IsActive);

        Game.Core.Patterns.GameEvents.RaiseMatchStarted();

        // The spreader is inactive as soon as the event returns, while the groups from its last
        // pass still need frames to reach the clients.
        Assert.False(Spreader(0).IsActive);
        Assert.True(Host.RunUntil(() => Groups(Actor(0), Actor(0), Actor(2), Actor(2), Actor(4)), 400));
    }

    [Fact]
    public void When_the_founder_of_three_leaves_the_others_regroup_under_the_first_of_them()
    {
        Pair(2, 4);
        Assert.True(Host.RunUntil(() => Groups(Actor(0), Actor(1), Actor(2), Actor(3), Actor(2)), 400));
        Pair(2, 1);
        Assert.True(Host.RunUntil(() => Mates(4, 1, 2, 4) && Mates(1, 1, 2, 4) && Mates(2, 1, 2, 4), 400));
        Assert.Equal(["02", "01", "02"], _panels[2].Slots.Select(s => s.SceneObject.Name));

        // Before this, clients 1, 2 and 4 share the number of client 2. The founder keeps its
        // number and is then alone, so the other two need a new one and take that of client 1.
        _managers[2].LeaveGroup();

        Assert.True(Host.RunUntil(() => Groups(Actor(0), Actor(1), Actor(2), Actor(3), Actor(1)), 400));
        Assert.True(Host.RunUntil(() => Mates(1, 1, 4) && Mates(4, 1, 4) && Mates(2, 2), 400));
    }

    [Fact]
    public void When_the_founder_of_two_leaves_both_end_alone_and_a_dead_player_leaves_its_group()
    {
        Pair(0, 3);
        Assert.True(Host.RunUntil(() => Groups(Actor(0), Actor(1), Actor(2), Actor(0), Actor(4)), 400));
        // A pair leaves only one mate behind, so client 3 goes back to its own number and no new
        // group is formed.
        _managers[0].LeaveGroup();
        Assert.True(Host.RunUntil(() => Groups(Actor(0), Actor(1), Actor(2), Actor(3), Actor(4)) && Mates(3, 3) && Mates(0, 0), 400));

        Pair(1, 2);
        Assert.True(Host.RunUntil(() => Mates(2, 1, 2), 400));
        _managers[2].OnLocalPlayerDied();
        Assert.True(Host.RunUntil(() => Groups(Actor(0), Actor(1), Actor(2), Actor(3), Actor(4)) && Mates(1, 1), 400));
    }

    [Fact]
    public void A_player_leaving_the_room_counts_as_a_founder_leaving_its_group()
    {
        Pair(3, 0);
        Pair(3, 1);
        Assert.True(Host.RunUntil(() => Mates(0, 0, 1, 3) && Mates(1, 0, 1, 3), 400));

        // The group of 0, 1 and 3 carries the number of client 3, which is now gone; 0 and 1 stay
        // together under the number of client 0.
        _clients[3].LeaveRoom();

        Assert.True(Host.RunUntil(() => _managers[0].OwnGroup == Actor(0) && _managers[1].OwnGroup == Actor(0) && Mates(0, 0, 1) && Mates(1, 0, 1), 400));
    }

    [Fact]
    public void A_repeat_request_shows_1065_and_sends_nothing()
    {
        var banner = BannerRecorder.Create();
        _managers[0].SendGroupRequest(PlayerOf(0, 1));
        Assert.True(Host.RunUntil(() => _panels[1].Requests.Count() == 1, 300));

        // The first request is still open on client 1's panel, so this one must add no second
        // entry and show exactly one banner text to the sender.
        _managers[0].SendGroupRequest(PlayerOf(0, 1));
        Host.RunFrames(30);

        Assert.Single(_panels[1].Requests);
        Assert.Equal([Localization.GetText(BattleGroupManager.RepeatRequestKey)!], banner.Shown);
    }

    [Fact]
    public void A_request_to_a_player_who_asked_first_joins_at_once()
    {
        _managers[0].SendGroupRequest(PlayerOf(0, 1));
        Assert.True(Host.RunUntil(() => _managers[1].ReceivedRequests.Count == 1, 300));

        // Client 1 answers by asking back and not through its panel entry. The group takes the
        // number of client 0, who asked first, and no entry appears on client 0's panel.
        _managers[1].SendGroupRequest(PlayerOf(1, 0));

        Assert.True(Host.RunUntil(() => Groups(Actor(0), Actor(0), Actor(2), Actor(3), Actor(4)) && Mates(0, 0, 1) && Mates(1, 0, 1), 400));
        Assert.Empty(_panels[0].Requests);
    }

    [Fact]
    public void Accepting_while_in_a_pair_leaves_it_first_and_the_left_mate_ends_alone()
    {
        Pair(0, 1);
        Assert.True(Host.RunUntil(() => Mates(0, 0, 1), 400));
        _managers[2].SendGroupRequest(PlayerOf(2, 1));
        Assert.True(Host.RunUntil(() => _panels[1].Requests.Any(), 300));

        // Client 1 moves from the group of 0 to that of 2, and client 0, the founder left behind,
        // must be listed alone again.
        _panels[1].Requests.Single().ButtonAcceptRequest();

        Assert.True(Host.RunUntil(() => Groups(Actor(0), Actor(2), Actor(2), Actor(3), Actor(4)) && Mates(0, 0) && Mates(2, 1, 2), 400));
    }

    [Fact]
    public void An_entry_closes_after_20_seconds()
    {
        _managers[0].SendGroupRequest(PlayerOf(0, 1));
        Assert.True(Host.RunUntil(() => _panels[1].Requests.Count() == 1, 300));
        var entry = _panels[1].Requests.Single();

        // 190 frames of 0.1 s make 19 s, so the entry is still open with about 1/20 of its bar
        // left; 20 more frames reach 21 s and close it.
        Host.RunFrames(190, 0.1f);
        Assert.False(entry.IsClosed);
        Assert.InRange(entry._lineTimer!.FillAmount, 0f, 0.1f);
        Host.RunFrames(20, 0.1f);

        Assert.True(entry.IsClosed);
        Assert.Empty(_panels[1].Requests);
    }

    [Fact]
    public void An_entry_closes_when_the_group_fills_or_the_requester_joins_another()
    {
        _managers[0].SendGroupRequest(PlayerOf(0, 4));
        _managers[1].SendGroupRequest(PlayerOf(1, 4));
        Assert.True(Host.RunUntil(() => _panels[4].Requests.Count() == 2, 300));
        var fromZero = _panels[4].Requests.Single(r => r.Player!.ActorNumber == Actor(0));

        // These two pairings fill the group of client 0 with 2 and 3, so its older request to
        // client 4 can no longer be accepted and the entry closes.
        Pair(0, 2);
        Pair(0, 3);
        Assert.True(Host.RunUntil(() => fromZero.IsClosed, 400));

        var fromOne = _panels[4].Requests.Single();
        Assert.True(Host.RunUntil(() => _managers[3].GroupMates.Count == 3, 400));
        // Merely asking client 0 must leave the entry of client 1 on client 4's panel open; it
        // closes only once client 1 has joined the group of client 3.
        _managers[1].SendGroupRequest(PlayerOf(1, 0));
        Assert.False(fromOne.IsClosed);
        _managers[3].LeaveGroup();
        Pair(3, 1);
        Assert.True(Host.RunUntil(() => fromOne.IsClosed, 400));
    }

    [Fact]
    public void A_forged_sender_or_leaver_and_mates_updates_from_outside_the_group_are_dropped()
    {
        Pair(0, 1);
        Assert.True(Host.RunUntil(() => Mates(1, 0, 1), 400));
        var view = _managers[2].GetComponent<NetworkView>()!;

        // Client 2 sends these calls itself but names client 0 as requester and as leaver, and it
        // is outside the pair whose mates it asks to update. The receivers must drop the three
        // calls, log each one and keep entries and groups as they were.
        view.Rpc(BattleGroupManager.GetRequestCall, PlayerOf(2, 3), Actor(0), Actor(0));
        view.Rpc(BattleGroupManager.OnLeaveFromGroupCall, PlayerOf(2, 1), Actor(0));
        view.Rpc(BattleGroupManager.UpdateGroupMatesCall, PlayerOf(2, 1));
        Host.RunFrames(40);

        Assert.Empty(_panels[3].Requests);
        Assert.Empty(_managers[3].ReceivedRequests);
        Assert.True(Groups(Actor(0), Actor(0), Actor(2), Actor(3), Actor(4)));
        Assert.True(Mates(1, 0, 1));
        Assert.Contains(Log.Texts, t => t.StartsWith("[BattleGroupManager::RPC_GetRequest] Dropped", StringComparison.Ordinal));
        Assert.Contains(Log.Texts, t => t.StartsWith("[BattleGroupManager::RPC_OnLeaveFromGroup] Dropped", StringComparison.Ordinal));
        Assert.Contains(Log.Texts, t => t.StartsWith("[BattleGroupManager::RPC_UpdateGroupMates] Dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_a_received_request_can_be_accepted_and_the_room_server_refuses_another_players_group()
    {
        // Client 0 never asked client 1, so accepting only logs and changes no group.
        _managers[1].AcceptRequest(PlayerOf(1, 0), Actor(0));
        // Client 2 writes to client 3's player; Groups reads every client's copy, so client 2's
        // own view must also show the old number after the frames.
        _managers[2].SetPlayerGroup(PlayerOf(2, 3), Actor(2));
        Host.RunFrames(40);

        Assert.True(Groups(Actor(0), Actor(1), Actor(2), Actor(3), Actor(4)));
        Assert.Contains(Log.Texts, t => t.StartsWith("[BattleGroupManager::AcceptRequest] No request", StringComparison.Ordinal));
    }
}
