/*
 * Checks the bot name generator in three ways: names composed from fixed list indices, the size
 * and separation of the two word lists, and random names drawn from the shared generator, which
 * must repeat under the same seed.
 */
using Engine.Maths;
using Game.Core.Data;

namespace Game.Tests.Core;

public sealed class BotNameGeneratorTests : GameStateFixture
{
    [Theory]
    [InlineData(0, 0, "Acid Back")]
    [InlineData(164, 130, "Wreck Works")]
    [InlineData(112, 8, "Power Blast")]
    public void Compose_TitleCasesBothWords(int first, int second, string expected)
    {
        Assert.Equal(expected, BotNameGenerator.Compose(first, second));
    }

    [Fact]
    public void Lists_HoldDistinctWords_AndNoWordInBoth()
    {
        Assert.Equal(165, BotNameGenerator.FirstWords.Distinct().Count());
        Assert.Equal(131, BotNameGenerator.SecondWords.Distinct().Count());
        Assert.Empty(BotNameGenerator.FirstWords.Intersect(BotNameGenerator.SecondWords));
    }

    [Fact]
    public void Generate_DrawsFromTheSharedGenerator_AndRepeatsWithItsSeed()
    {
        SharedRandom.InitState(7);
        var first = Enumerable.Range(0, 5).Select(_ => BotNameGenerator.Generate()).ToArray();
        // Seeding again rewinds the shared generator, so the second five names use the same draws.
        // Without it they would continue the sequence and differ from the first five.
        SharedRandom.InitState(7);
        var again = Enumerable.Range(0, 5).Select(_ => BotNameGenerator.Generate()).ToArray();
        Assert.Equal(first, again);
        Assert.All(first, n => Assert.Matches("^[A-Z][a-z]+ [A-Z][a-z]+$", n));
    }
}
