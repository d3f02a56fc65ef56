/*
 * Checks how the battle counters pass reports on to their subscribers. Each test subscribes
 * handlers that write a line into one shared list, sends reports and compares the whole list, so a
 * missing, extra or misplaced call fails.
 */
using System.Numerics;
using Game.Battle;

namespace Game.Tests.Battle;

public sealed class BattleCountersTests : GameStateFixture
{
    [Fact]
    public void A_report_runs_every_subscriber_in_order_and_a_removed_or_never_added_one_changes_nothing()
    {
        var seen = new List<string>();
        Action<VirtualPlayer, DamageInfo> first = (victim, damage) => seen.Add($"first {victim.Id} {damage.Damage}");
        Action<VirtualPlayer, DamageInfo> second = (victim, _) => seen.Add($"second {victim.Id}");
        // Sent while this test has no subscriber yet: it must not throw, and victim 1 must not
        // appear in the list.
        BattleCounters.ReportMyKill(new VirtualPlayer(1), Hit(5));

        BattleCounters.AddMyKill(first);
        BattleCounters.AddMyKill(second);
        // A new lambda is a delegate equal to none of those added, so the removal finds nothing
        // and both real subscribers stay.
        BattleCounters.RemoveMyKill((_, _) => seen.Add("never added"));
        BattleCounters.ReportMyKill(new VirtualPlayer(3), Hit(12));
        BattleCounters.RemoveMyKill(first);
        BattleCounters.ReportMyKill(new VirtualPlayer(4), Hit(1));

        // Victim 3 reaches both handlers in the order they were added; victim 4 comes after the
        // removal of the first and reaches only the second.
        Assert.Equal(["first 3 12", "second 3", "second 4"], seen);
    }

    [Fact]
    public void Each_event_reaches_only_its_own_subscribers()
    {
        var seen = new List<string>();
        BattleCounters.AddDamageDealt(d => seen.Add($"damage {d.Damage}"));
        BattleCounters.AddCharacterSelected(id => seen.Add($"character {id}"));
        BattleCounters.AddMyDeath(() => seen.Add("death"));
        BattleCounters.AddBotDied(bot => seen.Add($"bot {bot.Id}"));

        BattleCounters.ReportCharacterSelected(7);
        BattleCounters.ReportDamage(Hit(20));
        // Nobody here subscribes to assists, so this report must leave no line, not even through
        // the damage or death handlers.
        BattleCounters.ReportMyAssist(Hit(3));
        BattleCounters.ReportMyDeath();
        BattleCounters.ReportBotDied(new VirtualPlayer(9));

        Assert.Equal(["character 7", "damage 20", "death", "bot 9"], seen);
    }

    private static DamageInfo Hit(float damage) => new(damage, default, 1, Vector3.Zero, Vector3.UnitY, 2);
}
