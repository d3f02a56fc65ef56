/*
 * Checks that a client other than the master draws up the storm plan when none appears in the
 * room. Two clients share a loopback room, and StormPlanner runs only for the local one, so the
 * master stays idle. The test looks just before and just after the 21-second limit, then waits for
 * the plan to reach the master through the room property.
 */
using Game.Battle;
using Game.Battle.Royale;
using Game.Contracts.Records;
using Game.Tests.Characters;
using Realtime;

namespace Game.Tests.Battle.Royale;

/// <summary>The reserve planning of a client that is not the master, in a loopback room of two.</summary>
public sealed class StormReservePlanningTests : LoopbackRoomFixture
{
    [Fact]
    public void The_player_with_the_second_lowest_number_plans_after_21_seconds_when_the_master_never_does()
    {
        BattleNetworkClock.Source = static () => 500;
        BattleSession.Map = new BattleMap { Size = 200 };
        Host.Resources.Register(StormServerData.ResourcePath, () => StormPlannerTests.Settings(0.4f));
        var (local, master) = (Room.Clients[0], Room.Clients[1]);
        Assert.True(Host.RunUntil(() => Room.Clients.All(c => c.State == ClientState.ConnectedToMaster), 200));
        // The master has to create the room first: joining second gives the local client the
        // second lowest number.
        master.CreateRoom("royale");
        Assert.True(Host.RunUntil(() => master.InRoom, 200));
        local.JoinRoom("royale");
        Assert.True(Host.RunUntil(() => local.InRoom && master.CurrentRoom!.Players.Count == 2, 200));
        // StormPlanner must act for the client that is not the master, or the ordinary planning
        // would run instead.
        Assert.Same(local, RealtimeController.Client);
        Assert.False(local.IsMasterClient);
        var created = 0;
        StormPlanner.OnPlanCreated += () => created++;

        StormPlanner.Planning();
        Host.RunSeconds(20f);
        // A missing property and an empty one both count as no plan.
        Assert.Equal((0, string.Empty), (created, RoomProperties.Room.BattleRoyalePlan.Get(master) ?? string.Empty));

        Host.RunSeconds(2f);
        Assert.True(Host.RunUntil(() => created == 1, 100));
        Assert.True(Host.RunUntil(() => !string.IsNullOrEmpty(RoomProperties.Room.BattleRoyalePlan.Get(master)), 100));
        Assert.Equal(500L, StormPlanner.PlannedZoneReducing!.timeStart);
    }
}
