/*
 * Checks weighted, probability-based and list picks with known draws in place of chance. Script
 * puts a generator with fixed draws into Host.Random before the code under test runs, and its
 * Count shows whether a pick consumed a draw at all.
 */
using Engine.Maths;
using Game.Contracts.Records;
using Game.Core.Utils;

namespace Game.Tests.Core;

public sealed class RandomUtilsTests : GameStateFixture
{
    /// <summary>Hands out the given draws from the shared generator and counts them.</summary>
    private sealed class ScriptedDraws(params float[] draws) : RandomGenerator(1)
    {
        private int _next;

        public int Count => _next;

        public override float Range(float min, float max) => draws[_next++];

        /// <summary>
        /// Both overloads advance the same index and ignore the bounds, so a script must list
        /// in-range draws in call order. One draw too many throws.
        /// </summary>
        public override int Range(int min, int max) => (int)draws[_next++];
    }

    private ScriptedDraws Script(params float[] draws)
    {
        var script = new ScriptedDraws(draws);
        Host.Random = script;
        return script;
    }

    [Theory]
    [InlineData(new[] { 1f, 1f, 2f }, 0.25f, 0)]
    [InlineData(new[] { 1f, 1f, 2f }, 0.5f, 1)]
    [InlineData(new[] { 1f, 1f, 2f }, 1f, 2)]
    [InlineData(new[] { 0f }, 0.7f, 0)]
    [InlineData(new[] { 0f, 5f }, 0f, 0)]
    [InlineData(new[] { 0f, 5f }, 0.01f, 1)]
    [InlineData(new[] { 0f, 0f, 0f }, 0f, 2)]
    [InlineData(new[] { 3f, 0f, 0f }, 1f, 0)]
    public void WeightedIndex_TakesTheFirstCumulativeShareTheDrawReaches(float[] weights, float draw, int expected)
    {
        // Each of the two picks below consumes one draw. Weights 1, 1, 2 give cumulative shares
        // 0.25, 0.5 and 1, so a draw of exactly 0.25 still lands on index 0.
        Script(draw, draw);

        Assert.Equal(expected, RandomUtils.PickWeightedIndex(weights));
        Assert.Equal(expected * 10, RandomUtils.PickWeighted(weights.Select((_, i) => i * 10).ToArray(), weights));
    }

    private sealed record Weighted(string Name, float Probability) : IProbabilityHave;

    [Fact]
    public void PickByProbability_DrawsOnlyWhenThereIsSomethingToPick()
    {
        var script = Script(0.9f);

        Assert.Null(RandomUtils.PickByProbability<Weighted>(new List<Weighted>()));
        Assert.Null(RandomUtils.PickByProbability<Weighted>(null));
        Assert.Equal(0, script.Count);

        // The two empty picks left 0.9 unused. Equal weights end at shares 0.5 and 1, so it
        // selects b.
        var picked = RandomUtils.PickByProbability(new List<Weighted> { new("a", 1), new("b", 1) });
        Assert.Equal("b", picked!.Name);
    }

    [Fact]
    public void RandomElementOfAList_UsesTheSharedIntegerDraw()
    {
        Script(2f);

        Assert.Equal("c", new List<string> { "a", "b", "c" }.GetRandomElement());
    }
}
