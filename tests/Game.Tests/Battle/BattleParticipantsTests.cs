/*
 * Covers the participant records and the static groups that hold them: the sort order in different
 * modes, who stays listed after leaving, the own place, the life events and the reading of room
 * properties. Human makes and registers a record, while bots, pets and network players are
 * registered by their factory methods. BattleSession decides which order GetSortedPlayers applies,
 * so the mode is set before sorting. Nothing here steps the host; results are read directly after
 * the calls.
 */
using Game.Battle;
using Game.Characters.Core;
using Game.Contracts.Records;
using Realtime;
using Realtime.Binding;
using Realtime.Transport;

namespace Game.Tests.Battle;

public sealed class BattleParticipantsTests : GameStateFixture
{
    /// <summary>
    /// Values are set before AddPlayer, so the record joins the groups complete. A
    /// steeplechaseTicks of 0 means no finishing time.
    /// </summary>
    private static VirtualPlayer Human(int id, int kills = 0, int score = 0, bool hasLeft = false, long steeplechaseTicks = 0)
    {
        var player = new VirtualPlayer(id) { Kills = kills, Score = score, HasLeft = hasLeft, SteeplechaseTime = TimeSpan.FromTicks(steeplechaseTicks) };
        BattlePlayers.AddPlayer(player);
        return player;
    }

    private static int[] SortedIds() => BattlePlayers.Humans.GetSortedPlayers().Select(p => p.Id).ToArray();

    [Fact]
    public void In_a_deathmatch_kills_5_3_of_one_who_left_and_4_sort_as_5_4_3()
    {
        Human(1, kills: 5);
        Human(2, kills: 3, hasLeft: true);
        Human(3, kills: 4);

        Assert.Equal([1, 3, 2], SortedIds());
    }

    [Theory]
    [InlineData(new[] { 7, 3, 5, 1 })]
    [InlineData(new[] { 1, 5, 3, 7 })]
    public void Equal_kills_go_by_id_whatever_the_order_they_joined_in(int[] joined)
    {
        // Player 5 leads with 4 kills; the other three tie at 2 and must come out as 1, 3, 7 for
        // both joining orders.
        foreach (var id in joined)
        {
            Human(id, kills: id == 5 ? 4 : 2);
        }

        Assert.Equal([5, 1, 3, 7], SortedIds());
    }

    [Fact]
    public void In_a_team_mode_a_player_who_left_with_the_best_score_comes_after_the_present_players()
    {
        // A team mode sorts by score, not kills: player 3 with 40 points goes ahead of player 2
        // with 9 kills but 10 points. Having left weighs more, so 90 points still come last.
        BattleSession.IsCommandMode = true;
        Human(1, score: 90, hasLeft: true);
        Human(2, score: 10, kills: 9);
        Human(3, score: 40);

        Assert.Equal([3, 2, 1], SortedIds());
    }

    [Fact]
    public void In_the_steeplechase_finished_players_come_first_by_time_then_present_before_left()
    {
        // Ticks of 300 come before 900. Players 1 and 3 have no time, so they follow the finishers
        // instead of leading with zero, and 3 goes ahead of 1 for still being there.
        BattleSession.Mode = BattleModeType.Steeplechase;
        Human(1, hasLeft: true);
        Human(2, steeplechaseTicks: 900);
        Human(3);
        Human(4, steeplechaseTicks: 300);

        Assert.Equal([4, 2, 3, 1], SortedIds());
    }

    [Fact]
    public void Groups_take_only_their_kinds_and_keep_who_left_until_the_next_battle_starts()
    {
        var human = Human(1);
        var bot = VirtualPlayer.CreateHumanBot(null, "bot", 1001, "55", default, 2);
        var pet = VirtualPlayer.CreatePet(null, "pet", 2001, 1, 1);
        // Human has already added this record; the second add must not list it twice.
        BattlePlayers.AddPlayer(human);

        Assert.Equal([human, bot, pet], BattlePlayers.All.Players);
        Assert.Equal([human, bot], BattlePlayers.Humans.Players);
        Assert.Equal((PlayerType.HUMAN_BOT, 1001, 1001), (bot.Kind, bot.Group, bot.Id));

        // Leaving takes the bot out of InRoom but keeps it in Players, so it can still be looked
        // up by id until DropLeftPlayers.
        BattlePlayers.RemoveFromRoom(bot);
        bot.SetDead(true);
        Assert.Equal([human, pet], BattlePlayers.All.InRoom);
        Assert.Equal(2, BattlePlayers.All.CountAlive());
        Assert.Same(bot, BattlePlayers.All.GetPlayerById(1001));

        BattlePlayers.DropLeftPlayers();
        Assert.Equal([human, pet], BattlePlayers.All.Players);
        Assert.Null(BattlePlayers.All.FindPlayerById(1001));
        // FindPlayerById returns null silently, while GetPlayerById also logs. The log is checked
        // here because the next lookup writes the message.
        Assert.DoesNotContain(Log.Texts, t => t.StartsWith("Cant find realtime player", StringComparison.Ordinal));
        Assert.Null(BattlePlayers.All.GetPlayerById(1001));
        Assert.Contains("Cant find realtime player with id 1001", Log.Texts);
    }

    [Fact]
    public void The_own_place_counts_human_bots_but_not_pets_and_only_those_in_the_room()
    {
        var client = OfflineClient();
        var own = Human(client.LocalPlayer.ActorNumber, kills: 2);
        own.IsMine = true;
        VirtualPlayer.CreateHumanBot(null, "ahead", 1001, "1", default, 2).Kills = 3;
        VirtualPlayer.CreateHumanBot(null, "gone", 1002, "2", default, 2).Kills = 9;
        VirtualPlayer.CreatePet(null, "pet", 2001, 1, 1).Kills = 8;
        // The bot with 9 kills has left and the pet with 8 does not count, so just the bot with 3
        // beats the own 2: place 2 and not 4.
        BattlePlayers.RemoveFromRoom(BattlePlayers.All.GetPlayerById(1002)!);

        Assert.Equal(2, BattlePlayers.GetMyPlace());
    }

    [Fact]
    public void Dying_twice_raises_died_once_and_reviving_a_living_record_raises_nothing()
    {
        var player = new VirtualPlayer(7);
        var events = new List<string>();
        player.Died += (sender, _) => events.Add("died " + ((VirtualPlayer)sender!).Id);
        player.Revived += (_, _) => events.Add("revived");

        // Events follow a change of state, not the call: false on a living record and the second
        // true raise nothing. ResetStats then revives the dead record, which gives the one
        // Revived.
        player.SetDead(false);
        player.SetDead(true);
        player.SetDead(true);
        player.ResetStats();

        Assert.Equal(["died 7", "revived"], events);
        Assert.False(player.IsDead);
    }

    [Fact]
    public void A_record_built_from_a_network_player_copies_its_properties_and_is_registered()
    {
        var client = OfflineClient();
        client.NickName = "Ann";
        client.LocalPlayer.SetCustomProperties(new PropertyTable
        {
            ["Kills"] = 4,
            ["Deaths"] = 1,
            ["Score"] = 30,
            ["Team"] = 2,
            ["Group"] = 5,
            ["IsDead"] = true,
            ["IsIncapable"] = true,
            ["SteeplechaseTime"] = TimeSpan.FromSeconds(3),
            ["IsSteeplechaseFinished"] = true,
        });

        var record = VirtualPlayer.FromNetworkPlayer(client.LocalPlayer);

        Assert.Equal(("Ann", 4, 1, 30, 2, 5), (record.Name, record.Kills, record.Deaths, record.Score, record.Team, record.Group));
        Assert.Equal((true, true, true, true), (record.IsDead, record.IsIncapable.Value, record.IsSteeplechaseFinished, record.IsMine));
        Assert.Equal(TimeSpan.FromSeconds(3), record.SteeplechaseTime);
        Assert.Same(record, BattlePlayers.Humans.GetPlayerById(record.Id));
        Assert.Equal([record], BattlePlayers.All.Players);
    }

    [Fact]
    public void A_property_of_another_type_reads_as_the_default_with_an_error_naming_key_value_and_type()
    {
        var client = OfflineClient();
        // Text under a key that is read as a number is not parsed: the default 0 comes back and
        // the mismatch is logged. A null player gives the default too.
        client.LocalPlayer.SetCustomProperty("Kills", "five");

        Assert.Equal(0, RoomProperties.Player.Kills.Get(client.LocalPlayer));
        Assert.Contains("[RealtimeProps.Player::Get<Int32>] (Kills):five - String", Log.Texts);
        Assert.Equal(0, RoomProperties.Player.Kills.Get(null));
        Assert.Equal(0L, RoomProperties.Room.Id.Get());
    }

    /// <summary>
    /// The client joins no room, yet properties set on its LocalPlayer can be read back at once,
    /// which the tests above rely on.
    /// </summary>
    private RealtimeClient OfflineClient()
    {
        var client = new RealtimeClient(new LoopbackHub().CreateClient());
        Host.AddSystem(new RealtimeServiceSystem(client));
        return client;
    }
}
