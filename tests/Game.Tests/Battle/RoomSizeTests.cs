/*
 * Checks the player limits that the RoomData constructor works out and exposes as Players. Tests
 * that build a room set UserProfile.User first, because the number of battles played selects the
 * new-player presets, then pass in a map and a mode and read the result. Group membership also
 * matters; the room sees it through GroupMembership.Current, which two tests influence by joining
 * a group or swapping the hook.
 */
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data.Profile;
using Game.Social.Groups;

namespace Game.Tests.Battle;

public sealed class RoomSizeTests : GameStateFixture
{
    /// <summary>
    /// A maximum of 0 counts as 2 and an odd one goes up, so map 7 and mode 12 give min(8, 12) = 8,
    /// split 4 and 4. With 10 and 10, the presets cut the room to 1 player at 0 battles, to 4 at 2
    /// battles, all in the first team, and to 6 at 5 battles. At 0 battles the minimum drops from
    /// the mode's 2 to 1, since it may not exceed the maximum.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 8, 2, 2, 1, 1, false)]
    [InlineData(7, 12, 8, 8, 2, 4, 4, false)]
    [InlineData(10, 10, 2, 4, 2, 4, 0, false)]
    [InlineData(10, 10, 5, 6, 2, 3, 3, false)]
    [InlineData(10, 10, 0, 1, 1, 1, 0, true)]
    [InlineData(4, 10, 7, 4, 2, 2, 2, false)]
    public void The_size_is_the_smaller_valid_maximum_cut_down_by_the_new_player_presets_its_minimum_never_above_it(
        int mapMax, int modeMax, int battles, byte max, byte min, byte first, byte second, bool alone)
    {
        UserProfile.User = new User { TotalBattlesCount = battles };
        var map = new BattleMap { Name = "Harbour", MaxPlayers = mapMax, MinPlayers = 1 };
        var mode = new BattleMode { Id = (short)BattleModeType.Mayhem, MaxPlayers = modeMax, MinPlayers = 2 };

        var size = new RoomData(9, map, mode, string.Empty, "secret").Players;

        Assert.Equal((max, min, first, second, alone), (size.MaxPlayers, size.MinPlayers, size.FirstTeamPlayers, size.SecondTeamPlayers, size.IsOnePlayerOnly));
    }

    /// <summary>
    /// The minimum of 4 comes from the mode, as the map asks for only 1. When bots fill the battle
    /// it falls to 1, for a player with 8 battles as well as for one with 2.
    /// </summary>
    [Theory]
    [InlineData(8, false, 4)]
    [InlineData(8, true, 1)]
    [InlineData(2, true, 1)]
    public void Where_bots_fill_the_battle_the_room_waits_for_no_second_player(int battles, bool botsFill, byte min)
    {
        UserProfile.User = new User { TotalBattlesCount = battles };
        var map = new BattleMap { Name = "Harbour", MaxPlayers = 10, MinPlayers = 1 };
        var mode = new BattleMode { Id = (short)BattleModeType.TeamClassic, MaxPlayers = 10, MinPlayers = 4 };

        Assert.Equal(min, new RoomData(9, map, mode, string.Empty, string.Empty, botsFill).Players.MinPlayers);
    }

    [Fact]
    public void Zero_and_odd_maxima_are_corrected_with_an_error_line()
    {
        // 0 becomes 2, 7 goes up to 8, and 300 is capped at 254, an even number that still fits in
        // a byte.
        Assert.Equal([2, 8, 254], new[] { RoomData.ValidateMaxPlayers(0), RoomData.ValidateMaxPlayers(7), RoomData.ValidateMaxPlayers(300) });
        Assert.Contains("[RoomData::ValidateMaxPlayers] Max players is zero!", Log.Texts);
        Assert.Contains("[RoomData::ValidateMaxPlayers] Max players is not even!", Log.Texts);
    }

    [Fact]
    public void The_steeplechase_and_team_battle_royale_have_no_presets_and_test_mode_is_played_alone()
    {
        // With 0 battles a TeamClassic room for an ungrouped player shrinks to 1, so keeping 10
        // shows that these two modes skip the presets.
        UserProfile.User = new User { TotalBattlesCount = 0 };
        var map = new BattleMap { MaxPlayers = 10 };

        Assert.Equal(10, new RoomData(1, map, new BattleMode { Id = (short)BattleModeType.Steeplechase, MaxPlayers = 10 }, "", "").Players.MaxPlayers);
        Assert.Equal(10, new RoomData(1, map, new BattleMode { Id = (short)BattleModeType.TeamBattleRoyale, MaxPlayers = 10 }, "", "").Players.MaxPlayers);
        // The user now has 20 battles, so playing alone comes from the mode and not from the
        // one-player preset for 0 battles.
        UserProfile.User = new User { TotalBattlesCount = 20 };
        Assert.True(new RoomData(1, map, new BattleMode { Id = (short)BattleModeType.Test, MaxPlayers = 10 }, "", "").Players.IsOnePlayerOnly);
    }

    [Fact]
    public void A_new_player_in_a_group_gets_a_room_the_group_fits_in_while_the_test_mode_stays_alone()
    {
        UserProfile.User = new User { TotalBattlesCount = 0 };
        // Without the group, 0 battles would give a room for one; after joining, all 10 places are
        // back, split 5 and 5.
        Game.Tests.Social.TestGroups.Join("5001");
        var map = new BattleMap { Name = "Harbour", MaxPlayers = 10, MinPlayers = 1 };

        var size = new RoomData(9, map, new BattleMode { Id = (short)BattleModeType.TeamClassic, MaxPlayers = 10 }, "", "").Players;

        Assert.Equal((10, 5, 5, false), (size.MaxPlayers, size.FirstTeamPlayers, size.SecondTeamPlayers, size.IsOnePlayerOnly));
        Assert.True(new RoomData(1, map, new BattleMode { Id = (short)BattleModeType.Test, MaxPlayers = 10 }, "", "").Players.IsOnePlayerOnly);
    }

    [Fact]
    public void The_room_sees_the_group_through_the_installed_hook_and_the_group_installs_itself_there()
    {
        UserProfile.User = new User { TotalBattlesCount = 0 };
        var map = new BattleMap { Name = "Harbour", MaxPlayers = 10, MinPlayers = 1 };
        int Size() => new RoomData(9, map, new BattleMode { Id = (short)BattleModeType.TeamClassic, MaxPlayers = 10 }, "", "").Players.MaxPlayers;

        // The sizes follow the hook: the fake group gives 10, installing the real one while no
        // group is joined brings back 1, and joining gives 10 again. Size builds a new RoomData on
        // each call, so it picks up each change.
        GroupMembership.Current = new GroupOfTwo();
        Assert.Equal(10, Size());

        GroupController.InstallMembership();
        Assert.Equal(1, Size());

        Game.Tests.Social.TestGroups.Join("5001");
        Assert.Equal(10, Size());
    }

    /// <summary>
    /// Reports a group of two; its methods do nothing, since the test only reads room sizes.
    /// </summary>
    private sealed class GroupOfTwo : IGroupMembership
    {
        public bool IsInGroup => true;

        public void SubscribeGroupChanged(Action handler)
        {
        }

        public void UnsubscribeGroupChanged(Action handler)
        {
        }

        public int MemberCount => 2;

        public void StartGroupGame(long roomId)
        {
        }

        public void LeaveGroupWithMessage()
        {
        }
    }
}
