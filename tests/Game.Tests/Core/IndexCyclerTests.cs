/*
 * Walks an IndexCycler through its patterns and compares the visited indices with a written-out
 * sequence.
 */
using Game.Core.Prefs;

namespace Game.Tests.Core;

public sealed class IndexCyclerTests
{
    /// <summary>
    /// Ascending starts at min and descending at max. Reversal turns at an end without repeating it
    /// (2, 3, 2), Circular jumps to the other end (2, 0), and a range of one index stays where it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(IterationPattern.Reversal, IterationDirection.Ascending, 0, 3, new[] { 0, 1, 2, 3, 2, 1, 0, 1 })]
    [InlineData(IterationPattern.Reversal, IterationDirection.Descending, 0, 3, new[] { 3, 2, 1, 0, 1, 2, 3, 2 })]
    [InlineData(IterationPattern.Circular, IterationDirection.Ascending, 0, 2, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(IterationPattern.Circular, IterationDirection.Descending, 0, 2, new[] { 2, 1, 0, 2 })]
    [InlineData(IterationPattern.Circular, IterationDirection.Ascending, 4, 4, new[] { 4, 4, 4 })]
    [InlineData(IterationPattern.Reversal, IterationDirection.Ascending, 0, 0, new[] { 0, 0, 0 })]
    public void Steps_visit_the_expected_indices(IterationPattern pattern, IterationDirection direction, int min, int max, int[] expected)
    {
        var cycler = new IndexCycler(min, max, pattern, direction);
        // The starting index is the first expected value, so one step fewer than the sequence
        // length is made.
        var seen = new List<int> { cycler.Index };
        for (var i = 1; i < expected.Length; i++)
        {
            cycler.Step();
            seen.Add(cycler.Index);
        }

        Assert.Equal(expected, seen);
    }
}
