/*
 * Tests the shuffle, add, remove, emptiness and random element helpers for collections. The
 * shuffle tests replace the static Generator with a scripted one, so that both the draws and their
 * bounds are known.
 */
using Engine.Maths;
using Game.Core.Utils;
using CollectionExtensions = Game.Core.Utils.CollectionExtensions;

namespace Game.Tests.Core;

public sealed class CollectionUtilsTests : GameStateFixture
{
    /// <summary>Hands out the draws it was given, recording each bound.</summary>
    private sealed class ScriptedRandom(params int[] draws) : Random
    {
        private int _next;

        public List<int> Bounds { get; } = new();

        public override int Next(int maxValue)
        {
            Bounds.Add(maxValue);
            // Drawing more often than scripted runs off the array and throws, so an extra draw
            // fails the test.
            return draws[_next++];
        }
    }

    /// <summary>
    /// Draw 0 swaps the two elements and draw 1 leaves them in place.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "b", "a" })]
    [InlineData(1, new[] { "a", "b" })]
    public void ShuffleOfTwo_DrawsOnceWithBoundTwo(int draw, string[] expected)
    {
        var random = new ScriptedRandom(draw);
        CollectionExtensions.Generator = random;
        var list = new List<string> { "a", "b" };

        list.Shuffle();

        Assert.Equal(expected, list);
        Assert.Equal(new[] { 2 }, random.Bounds);
    }

    [Fact]
    public void ShuffleOfOne_DrawsNothing()
    {
        var random = new ScriptedRandom();
        CollectionExtensions.Generator = random;

        new List<int> { 1 }.Shuffle();

        Assert.Empty(random.Bounds);
    }

    [Fact]
    public void Add_unique_and_remove_if_contains()
    {
        var list = new List<int> { 1, 2, 1 };
        list.AddUnique(2);
        list.AddUnique(3);
        list.RemoveIfContains(9);
        list.RemoveIfContains(1);

        // Adding 2 and removing 9 change nothing. Adding 3 gives 1, 2, 1, 3, and removing 1 takes
        // only its first occurrence.
        Assert.Equal(new[] { 2, 1, 3 }, list);
    }

    [Fact]
    public void EmptinessTests_AcceptMissingCollections()
    {
        // Extension methods are static calls, so a null receiver reaches them: null reads as
        // empty, without an exception.
        ICollection<int>? none = null;
        Assert.True(none.IsEmpty());
        Assert.False(none.HasItems());
        Assert.True(new List<int>().IsEmpty());
        Assert.True(new[] { 1 }.HasItems());
    }

    [Fact]
    public void RandomElementOfEmptyArray_LogsAndGivesDefault()
    {
        Assert.Equal(0, Array.Empty<int>().GetRandomElement(new RandomGenerator(1)));
        Assert.Null(Array.Empty<string>().GetRandomElement());
        // The message names the element type by its runtime name, hence Int32 rather than int.
        Assert.Equal(
            new[] { "GetRandomElement Error: list of Int32 is Empty", "GetRandomElement Error: list of String is Empty" },
            Log.Texts.Where(t => t.StartsWith("GetRandomElement")));
        Assert.Equal(7, new[] { 7 }.GetRandomElement(new RandomGenerator(1)));
    }
}
