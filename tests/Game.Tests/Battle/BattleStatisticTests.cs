/*
 * Feeds damage, kills and assists into the static battle counters and checks what the statistic
 * component makes of them: per-weapon and grenade totals, the medal list, the local player's score
 * and the medals shown on the interface. The constructor prepares an offline room, medal and
 * weapon records and the component, and the tests then only send reports. Medal points are all
 * different, so a score total reveals which medals were paid.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.Medals;
using Game.Contracts.Records;
using Game.Core.Hud;
using Game.Data;
using Game.Hud;

namespace Game.Tests.Battle;

public sealed class BattleStatisticTests : GameStateFixture
{
    private readonly VirtualPlayer _me;

    public BattleStatisticTests()
    {
        // Must come before GetLocal, whose result is taken as non-null: the local player exists
        // once the room does.
        OfflineRoom.Create(Host);
        _me = VirtualPlayer.GetLocal()!;
        DataRegistry.Medals.SetItems([
            new Medal { Id = (short)MedalType.KillPoint, PointsCount = 100 },
            new Medal { Id = (short)MedalType.AssistPoint, PointsCount = 30 },
            new Medal { Id = (short)MedalType.OneKillTag, PointsCount = 10 },
            new Medal { Id = (short)MedalType.MeleeTag, PointsCount = 5 },
        ]);
        // Weapon 3 is the only one with a record; the tests use 7 and 12 for hits that must not
        // produce a weapon entry.
        DataRegistry.Weapons.SetItems([new Weapon { Id = 3, Type = WeaponType.Pistol }]);
        new SceneObject("Statistic").AddComponent<BattleStatistic>();
    }

    private DamageInfo Hit(DamageType type, short weapon, float damage = 40) => new(damage, type, weapon, Vector3.Zero, Vector3.UnitY, _me.Id);

    [Fact]
    public void Kills_count_on_their_weapon_or_as_explosions_and_award_the_base_and_rule_medals()
    {
        BattleCounters.ReportDamage(Hit(DamageType.STANDARD, 3, 40.7f));
        BattleCounters.ReportMyKill(new VirtualPlayer(9), Hit(DamageType.STANDARD, 3));
        BattleCounters.ReportDamage(Hit(DamageType.EXPLOSION, 7, 55));
        BattleCounters.ReportMyKill(new VirtualPlayer(9), Hit(DamageType.EXPLOSION, 7));

        var rifle = Assert.Single(BattleStatistic.WeaponStatistics);
        // Damage comes from ReportDamage alone: 40.7 is cut to 40, and the kill's own hit of 40 is
        // not added on top.
        Assert.Equal((3, WeaponType.Pistol, 40, 1), (rifle.WeaponId, rifle.WeaponType, rifle.Damage, rifle.Kills));
        Assert.Equal((55, 1), (BattleStatistic.GrenadeBattleStatistic.Damage, BattleStatistic.GrenadeBattleStatistic.Kills));
        Assert.Equal([MedalType.OneKillTag], BattleStatistic.Medals);
        // Two kills pay 100 each and OneKillTag pays 10 once, giving 210. The base kill points
        // raise the score without appearing in the medal list.
        Assert.Equal(110 + 100, _me.Score);
    }

    [Fact]
    public void A_melee_kill_without_a_weapon_entry_still_earns_its_points_and_medals_sorted_for_the_hud()
    {
        BattleCounters.ReportMyKill(new VirtualPlayer(9), Hit(DamageType.MELEE, 12));

        Assert.Empty(BattleStatistic.WeaponStatistics);
        Assert.Equal([MedalType.OneKillTag, MedalType.MeleeTag], BattleStatistic.Medals);
        // The interface gets the medals by rising points, 5 then 10, while the statistic lists
        // them the other way round.
        Assert.Equal([5, 10], InterfaceController.LastMedals!.Value.Medals.Select(m => m.PointsCount));
        Assert.Equal(115, _me.Score);
    }

    [Fact]
    public void The_own_medals_reach_whichever_interface_is_installed_and_the_battle_interface_installs_itself()
    {
        var standIn = new MedalsSeen();
        BattleHud.Install<IBattleInterface>(standIn);
        BattleCounters.ReportMyKill(new VirtualPlayer(9), Hit(DamageType.MELEE, 12));
        Assert.Equal([5, 10], standIn.Medals.Select(m => m.PointsCount));
        Assert.Null(InterfaceController.LastMedals);

        BattleInterfaceScene.Install();
        BattleCounters.ReportMyKill(new VirtualPlayer(9), Hit(DamageType.MELEE, 12));
        // The second kill shows the melee medal alone, as OneKillTag was already earned by the
        // first.
        Assert.Equal([5], InterfaceController.LastMedals!.Value.Medals.Select(m => m.PointsCount));
    }

    [Fact]
    public void An_assist_earns_the_assist_points_and_a_bot_without_a_record_is_ignored()
    {
        BattleCounters.ReportMyAssist(Hit(DamageType.STANDARD, 3));
        BattleCounters.ReportBotAssist(new VirtualPlayer(777) { Kind = Game.Characters.Core.PlayerType.HUMAN_BOT }, Hit(DamageType.STANDARD, 3));

        // One assist pays 30. A total of 60 would mean that the bot's assist had been credited to
        // the local player.
        Assert.Equal(30, _me.Score);
        Assert.Empty(BattleStatistic.Medals);
    }

    private sealed class MedalsSeen : IBattleInterface
    {
        public IReadOnlyList<Medal> Medals { get; private set; } = [];

        public int SortingOrder => 0;

        public void Load(EngineHost host)
        {
        }

        public void Fade(BattleResult result, Action onComplete)
        {
        }

        /// <summary>
        /// Replaces the earlier list, so a test sees only the latest call.
        /// </summary>
        public void ShowMedal(MedalSet rules, IReadOnlyList<Medal> medals) => Medals = medals;
    }
}
