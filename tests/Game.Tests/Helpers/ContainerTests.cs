/*
 * Fixes the behaviour of three small collections at their edges. BufferList exposes its backing
 * array, so its tests look at capacity, leftover slots and array identity as well as contents.
 * CappedList drops its oldest items when full, and IteratedCollection moves a cursor over fixed
 * items by pattern and direction. Callers may depend on details that differ from the standard
 * List, such as ignored bad indexes and adding during a loop.
 */
using Game.Abilities.Generic;
using Game.Core.Prefs;

namespace Game.Tests.Helpers;

public sealed class ContainerTests : GameStateFixture
{
    [Fact]
    public void BufferList_GrowsTo32ThenDoubles_KeepingOrder_AndClearKeepsTheStorage()
    {
        var list = new BufferList<string>();
        // Storage is created by the first Add, so Items can be null on a new list.
        Assert.Null(list.Items);

        list.Add("0");
        Assert.Equal(32, list.Capacity);
        // Brings the count to 33, one more than the first 32 slots hold, which forces the step to
        // 64.
        for (var i = 1; i < 33; i++)
        {
            list.Add(i.ToString());
        }

        Assert.Equal(64, list.Capacity);
        Assert.Equal(33, list.Count);
        Assert.Equal(Enumerable.Range(0, 33).Select(i => i.ToString()), list.Items!.Take(list.Count));

        var storage = list.Items;
        list.Clear();
        list.Add("a");
        Assert.Same(storage, list.Items);
        Assert.Equal(1, list.Count);
        // Clear resets only the count: the old "1" is still in slot 1. Readers of Items must stop
        // at Count.
        Assert.Equal("1", list.Items![1]);
    }

    [Fact]
    public void BufferList_RemovalAndInsertion_ShiftElements_AndLeaveNoStaleSlot()
    {
        var list = new BufferList<string>();
        // Removing from an empty list does nothing, and Pop gives null instead of throwing.
        list.RemoveAt(0);
        Assert.Null(list.Pop());
        Assert.Equal(0, list.Count);

        list.Add("a");
        list.Add("b");
        list.Add("c");
        // With three items, -1 and 3 are both out of range and are ignored. Only index 0 removes
        // something, and the freed last slot is set to null.
        list.RemoveAt(-1);
        list.RemoveAt(3);
        list.RemoveAt(0);
        Assert.Equal(new[] { "b", "c", null }, list.Items!.Take(3));
        Assert.Equal(2, list.Count);

        // A negative index appends, as does an index equal to Count.
        list.Insert(-5, "end");
        list.Insert(list.Count, "last");
        list.Insert(0, "first");
        Assert.Equal(new[] { "first", "b", "c", "end", "last" }, list.Items!.Take(list.Count));
        Assert.True(list.Remove("c"));
        Assert.False(list.Remove("zzz"));
        // Removing "c" moved "end" from index 3 to 2.
        Assert.Equal(2, list.IndexOf("end"));
        Assert.Equal("last", list.Pop());
        // Pop clears its slot, so the array holds no reference to the removed item.
        Assert.Null(list.Items![3]);
        Assert.True(list.Contains("first"));
    }

    [Fact]
    public void BufferList_ToArray_TrimsOrReleases()
    {
        var full = new BufferList<int>();
        for (var i = 0; i < 32; i++)
        {
            full.Add(i);
        }

        // With 32 items in 32 slots nothing needs trimming, and the caller gets the list's own
        // array, not a copy.
        Assert.Same(full.Items, full.ToArray());

        var part = new BufferList<int>();
        part.Add(1);
        part.Add(2);
        Assert.Equal(new[] { 1, 2 }, part.ToArray());
        // ToArray changes the list itself: its storage shrinks from 32 slots to the 2 in use.
        Assert.Equal(2, part.Capacity);

        var empty = new BufferList<int>();
        empty.Add(1);
        empty.Clear();
        // With nothing in the list, the result is null, not an empty array, and the storage is let
        // go.
        Assert.Null(empty.ToArray());
        Assert.Null(empty.Items);
    }

    [Fact]
    public void BufferList_Sort_IsStable_AndNeverComparesASingleElement()
    {
        var list = new BufferList<(int Key, string Tag)>();
        // Tags mark the original order of equal keys: "b" stays before "e" for key 1, and "a"
        // before "c" for key 3, which gives "fbedac".
        foreach (var item in new[] { (3, "a"), (1, "b"), (3, "c"), (2, "d"), (1, "e"), (0, "f") })
        {
            list.Add(item);
        }

        list.Sort((l, r) => l.Key.CompareTo(r.Key));
        Assert.Equal("fbedac", string.Concat(list.Items!.Take(list.Count).Select(i => i.Tag)));

        // A comparer that calls all items equal must leave the order as it is.
        list.Sort((_, _) => 0);
        Assert.Equal("fbedac", string.Concat(list.Items!.Take(list.Count).Select(i => i.Tag)));

        var one = new BufferList<int>();
        one.Add(5);
        var calls = 0;
        one.Sort((_, _) => ++calls);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void BufferList_Enumerator_ReadsLive_AndCannotRestart()
    {
        var list = new BufferList<int>();
        Assert.False(list.Enumerate().MoveNext());

        list.Add(1);
        list.Add(2);
        var seen = new List<int>();
        foreach (var item in list.Enumerate())
        {
            seen.Add(item);
            if (item == 1)
            {
                // The item added during the loop is still visited, because the enumerator checks
                // the list's current state at each step. A standard List would throw here.
                list.Add(3);
            }
        }

        Assert.Equal(new[] { 1, 2, 3 }, seen);
        Assert.Throws<NotSupportedException>(() => list.Enumerate().Reset());
    }

    [Fact]
    public void CappedList_KeepsTheNewestItems()
    {
        var list = new CappedList<string>(3);
        // The fourth item pushes out "a", and index 0 then means the oldest item kept.
        foreach (var item in new[] { "a", "b", "c", "d" })
        {
            list.Add(item);
        }

        Assert.Equal(3, list.Count);
        Assert.Equal("b", list[0]);
        Assert.Equal(new[] { "b", "c", "d" }, list);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[3]);

        list.Clear();
        list.Add("e");
        Assert.Equal(new[] { "e" }, list);
        Assert.Equal(3, list.Capacity);

        // With a capacity of 0, an added item is dropped without an error.
        var none = new CappedList<string>(0);
        none.Add("x");
        Assert.Empty(none);
    }

    /// <summary>
    /// Circular wraps from one end to the other. Reversal turns round at an end without repeating
    /// it: 2, 3, 2 and not 2, 3, 3, 2. Descending starts on the last item.
    /// </summary>
    [Theory]
    [InlineData(IterationPattern.Circular, IterationDirection.Ascending, new[] { 0, 1, 2, 3, 0, 1 })]
    [InlineData(IterationPattern.Circular, IterationDirection.Descending, new[] { 3, 2, 1, 0, 3, 2 })]
    [InlineData(IterationPattern.Reversal, IterationDirection.Ascending, new[] { 0, 1, 2, 3, 2, 1, 0, 1 })]
    [InlineData(IterationPattern.Reversal, IterationDirection.Descending, new[] { 3, 2, 1, 0, 1, 2, 3, 2 })]
    public void IteratedCollection_WalksByPatternAndDirection(IterationPattern pattern, IterationDirection direction, int[] expected)
    {
        var collection = new IteratedCollection<string>(new[] { "i0", "i1", "i2", "i3" }, pattern, direction);
        var seen = new List<string>();
        foreach (var _ in expected)
        {
            // Current is read before Next, so the starting position is part of the expected walk.
            seen.Add(collection.Current);
            collection.Next();
        }

        Assert.Equal(expected.Select(i => "i" + i), seen);
        // Enumerating ignores the cursor and direction and gives the items in their given order.
        Assert.Equal(new[] { "i0", "i1", "i2", "i3" }, collection);
    }

    [Theory]
    [InlineData(IterationPattern.Circular, IterationDirection.Ascending)]
    [InlineData(IterationPattern.Circular, IterationDirection.Descending)]
    [InlineData(IterationPattern.Reversal, IterationDirection.Ascending)]
    [InlineData(IterationPattern.Reversal, IterationDirection.Descending)]
    public void IteratedCollection_OverOneItem_StaysOnIt(IterationPattern pattern, IterationDirection direction)
    {
        var collection = new IteratedCollection<string>(new[] { "only" }, pattern, direction);
        for (var i = 0; i < 3; i++)
        {
            // With one item the first is also the last, so both wrapping and turning round must
            // land on index 0 again.
            collection.Next();
            Assert.Equal("only", collection.Current);
        }
    }

    [Fact]
    public void IteratedCollection_Empty_CurrentFailsOutOfRange()
    {
        // Creating the collection over no items is allowed; the failure comes only when Current is
        // read.
        var collection = new IteratedCollection<string>(Array.Empty<string>(), IterationPattern.Circular, IterationDirection.Ascending);
        Assert.Throws<ArgumentOutOfRangeException>(() => collection.Current);
    }
}
