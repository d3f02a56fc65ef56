/*
 * Starts a match on WaitingBattleControllerSync in an offline room and calls CheckPlayersCount
 * once with a made-up player list. The room properties supply the minimum and the closed flag, so
 * the room has to exist before Init and StartMatch.
 */
using Engine;
using Game.Battle;
using Game.Contracts.Records;
using Realtime;

namespace Game.Tests.Battle;

/// <summary>The master client's player checks during the match, in an offline room with the given minimum and closed flag.</summary>
public sealed class EarlyEndTests : GameStateFixture
{
    /// <summary>
    /// With a minimum of 2, one player ends a closed match but not an open one. A minimum of 1 lets
    /// even an empty list go on. In team mode three players on one team end it, while one on each
    /// side keep it going.
    /// </summary>
    [Theory]
    [InlineData(2, true, false, new[] { 1 }, BattleSyncState.MatchForceComplete)]
    [InlineData(1, true, false, new int[0], BattleSyncState.MatchInProcess)]
    [InlineData(2, false, false, new[] { 1 }, BattleSyncState.MatchInProcess)]
    [InlineData(2, true, false, new[] { 1, 2 }, BattleSyncState.MatchInProcess)]
    [InlineData(2, true, true, new[] { 1, 1, 1 }, BattleSyncState.MatchForceComplete)]
    [InlineData(2, true, true, new[] { 2, 1 }, BattleSyncState.MatchInProcess)]
    public void The_match_ends_early_only_in_a_closed_room_whose_minimum_is_above_one(int min, bool closed, bool teams, int[] playerTeams, BattleSyncState expected)
    {
        OfflineRoom.Create(Host, new PropertyTable { ["MinPlayers"] = (byte)min, ["MaxPlayers"] = (byte)4, ["IsClosed"] = closed });
        BattleNetworkClock.Source = static () => 100 + Time.CurrentTimeAsDouble;
        var sync = new SceneObject("Sync").AddComponent<WaitingBattleControllerSync>();
        sync.Init(new BattleMode { Duration = TimeSpan.FromSeconds(300), IsCommandMode = teams });
        sync.StartMatch();

        sync.CheckPlayersCount(playerTeams.Select((team, i) => new VirtualPlayer(i + 1, team)).ToList());

        Assert.Equal(expected, sync.State.Value);
    }
}
