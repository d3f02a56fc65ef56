/*
 * Checks which kill announcements, assists and team requests a client acts on. BuildAssists is
 * tested on plain dictionaries of hit times and damage. The other tests create an offline room,
 * call the event methods directly with a chosen sender in the call info, and watch the local game
 * events or the own team for the effect.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Realtime;

namespace Game.Tests.Battle;

public sealed class BattleEventsTests : GameStateFixture
{
    [Theory]
    [InlineData(5.0, 20.0, true)]
    [InlineData(5.1, 20.0, false)]
    [InlineData(5.0, 19.9, false)]
    [InlineData(0.0, 0.0, false)]
    public void An_assist_needs_a_hit_at_most_5_s_old_and_at_least_20_damage(double secondsAgo, double damage, bool counts)
    {
        // Key 4 is the attacker and 100 is the current time. A hit 5.0 s ago has the time 95 and
        // still counts, while 5.1 s gives 94.9 and does not. Both limits must hold: the last case
        // is a fresh hit without damage.
        var assists = BattleEvents.BuildAssists(new Dictionary<int, double> { [4] = 100 - secondsAgo }, new Dictionary<int, double> { [4] = damage }, 100);

        Assert.Equal(counts, assists.ContainsKey(4));
    }

    [Fact]
    public void An_attacker_without_a_damage_entry_is_no_assist()
    {
        // The hit is only 1 s old, so the time limit is met and the missing damage entry alone
        // rules the attacker out.
        Assert.Empty(BattleEvents.BuildAssists(new Dictionary<int, double> { [4] = 99 }, new Dictionary<int, double>(), 100));
    }

    [Fact]
    public void A_kill_is_believed_only_from_the_client_that_runs_the_victim_and_a_suicide_is_no_kill()
    {
        var client = OfflineRoom.Create(Host);
        var me = client.LocalPlayer.ActorNumber;
        var victim = VirtualPlayer.CreateHumanBot(null, "bot", 501, "b", default, 2);
        victim.Kind = Game.Characters.Core.PlayerType.HUMAN;
        var events = new SceneObject("Events").AddComponent<BattleEvents>();
        var kills = new List<int>();
        GameEvents.AddKillByLocalPlayer((v, _) => kills.Add(v.Id));
        var hit = new DamageInfo(50, DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, me);
        _ = VirtualPlayer.GetLocal();

        // The sender is the attacker himself. His own claim to have killed 501 is ignored,
        // although the hit names him.
        events.OnKill(501, hit, new Dictionary<int, double>(), new RemoteCallInfo(null, me, 0, null));
        Assert.Empty(kills);

        // The same announcement is accepted once its sender is 501, the victim.
        events.OnKill(501, hit, new Dictionary<int, double>(), new RemoteCallInfo(null, 501, 0, null));
        Assert.Equal([501], kills);

        // Victim, attacker and sender are all the local player, so the sender rule is met and only
        // the suicide rule keeps the list unchanged.
        events.OnKill(me, hit, new Dictionary<int, double>(), new RemoteCallInfo(null, me, 0, null));
        Assert.Equal([501], kills);
    }

    [Fact]
    public void An_assist_reaches_the_players_named_in_the_announcement_but_not_the_killer()
    {
        var client = OfflineRoom.Create(Host);
        var me = client.LocalPlayer.ActorNumber;
        var killer = VirtualPlayer.CreateHumanBot(null, "killer", 502, "k", default, 3);
        var events = new SceneObject("Events").AddComponent<BattleEvents>();
        var assists = 0;
        var botAssists = new List<int>();
        GameEvents.AddAssistByLocalPlayer(_ => assists++);
        GameEvents.AddAssistByHumanBot((bot, _) => botAssists.Add(bot.Id));
        VirtualPlayer.CreateHumanBot(null, "helper", 503, "h", default, 4);
        _ = VirtualPlayer.GetLocal();
        var hit = new DamageInfo(50, DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, killer.Id);

        // The local player with 30 raises the local event and bot 503 with 25 the bot event. Bot
        // 502 has the highest damage, 40, but is the killer and gets no assist.
        events.OnKill(504, hit, new Dictionary<int, double> { [me] = 30, [502] = 40, [503] = 25 }, new RemoteCallInfo(null, me, 0, null));

        Assert.Equal(1, assists);
        Assert.Equal([503], botAssists);
    }

    [Fact]
    public void A_team_request_is_followed_only_when_the_master_client_sent_it()
    {
        var client = OfflineRoom.Create(Host);
        RoomProperties.Player.Team.Set(client.LocalPlayer, 2);
        // The property is not readable at once after Set, so the host is stepped until the team
        // has arrived.
        Assert.True(Host.StepUntil(() => RoomProperties.Player.Team.Get(client.LocalPlayer) == 2), "the team was not written");
        var events = new SceneObject("Events").AddComponent<BattleEvents>();

        // The sender's number is one above the local player's, who is alone in the room and so its
        // master; the request must leave the own team at 0.
        events.ChangedTeam(new RemoteCallInfo(null, client.LocalPlayer.ActorNumber + 1, 0, null));
        Assert.Equal(0, BattleContext.OwnTeam);

        // The call carries no team number. The 2 comes from the player property written above.
        events.ChangedTeam(new RemoteCallInfo(null, client.CurrentRoom!.MasterClientId, 0, null));
        Assert.Equal(2, BattleContext.OwnTeam);
    }
}
