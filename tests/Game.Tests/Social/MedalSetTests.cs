/*
 * Checks how a MedalSet turns its rules' answers into a list of medals, using the ready-made
 * assist set and a set fed from a queue of prepared answers.
 */
using System.Numerics;
using Game.Battle;
using Game.Battle.Medals;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Data;

namespace Game.Tests.Social;

/// <summary>The medal sets: rules in order, catalog id 0 counting as no medal, and one result list per set.</summary>
public sealed class MedalSetTests
{
    private static readonly DamageInfo Hit = new(30f, DamageType.STANDARD, 0, Vector3.One, Vector3.UnitY, 1);

    [Fact]
    public void The_assist_set_gives_an_empty_list()
    {
        Assert.Empty(KillMedalSets.Assist.Evaluate(Hit, new PlayerBattleStats { MultiKillCount = 3, KillStreak = 5 }));
        Assert.Equal(MedalType.AssistPoint, KillMedalSets.Assist.BaseMedalType);
    }

    [Fact]
    public void A_medal_of_id_0_adds_nothing_and_two_evaluations_return_one_list_with_the_second_result()
    {
        // The set holds the same rule twice, so one evaluation takes two answers: 0 and 5 give
        // only 5, then null and 7 give only 7.
        var answers = new Queue<Medal?>([new Medal { Id = 0 }, new Medal { Id = 5 }, null, new Medal { Id = 7 }]);
        var rule = new QueuedRule(answers);
        var set = new MedalSet(MedalType.KillPoint, rule, rule);

        var first = set.Evaluate(Hit, new PlayerBattleStats());
        // Must be checked before the second evaluation, which refills this same list.
        Assert.Equal([(short)5], first.Select(m => m.Id));

        var second = set.Evaluate(Hit, new PlayerBattleStats());

        Assert.Same(first, second);
        Assert.Equal([(short)7], second.Select(m => m.Id));
    }

    private sealed class QueuedRule(Queue<Medal?> answers) : IKillMedalRule
    {
        /// <summary>
        /// Dequeue throws on an empty queue, so a fifth call would fail the test.
        /// </summary>
        public Medal? GetMedal(PlayerBattleStats stats, DamageInfo damage) => answers.Dequeue();
    }
}
