/*
 * Checks the project's own sequence and lookup helpers at the points where they differ from the
 * framework or where ties and nulls decide the result. MaxBy and MinBy are called through their
 * class name, which keeps them apart from the LINQ operators of the same name. The remaining tests
 * cover adding to a dictionary without overwriting and finding a catalog item by its prefab name.
 */
using Game.Abilities.Generic;
using Game.Contracts.Records;
using Game.Core.Data;

namespace Game.Tests.Helpers;

public sealed class SequenceUtilsTests : GameStateFixture
{
    private sealed record Item(string Tag, int? Key);

    [Fact]
    public void MaxBy_TakesTheFirstLargest_AndAnEmptySequenceFailsWithItsOwnMessage()
    {
        var items = new[] { ("a", (short)3), ("b", (short)7), ("c", (short)7), ("d", (short)2) };
        // Items b and c tie at 7; the earlier one must win, so a later equal key does not replace
        // the best so far.
        Assert.Equal("b", SequenceExtensions.MaxBy(items, i => i.Item2).Item1);

        // The framework operator would answer null here; this one reports the misuse.
        var error = Assert.Throws<InvalidOperationException>(() => SequenceExtensions.MaxBy(new List<string>(), s => (short)s.Length));
        Assert.Equal("Sequence is empty.", error.Message);
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => SequenceExtensions.MaxBy<string>(null!, s => 0)).ParamName);
    }

    [Fact]
    public void MinBy_TakesTheFirstSmallest_StartsAgainAfterAnAbsentKey_AndFailsOnMisuse()
    {
        Assert.Equal("b", SequenceExtensions.MinBy(new[] { new Item("a", 5), new Item("b", 2), new Item("c", 2) }, i => i.Key).Tag);
        // The null key of a is held at first, then gives way to the 4 of b, which loses to the 1
        // of c. If null counted as smallest, a would win.
        Assert.Equal("c", SequenceExtensions.MinBy(new[] { new Item("a", null), new Item("b", 4), new Item("c", 1) }, i => i.Key).Tag);
        // A null key in the middle does not displace the 3 already held, and 9 is larger, so a
        // stays.
        Assert.Equal("a", SequenceExtensions.MinBy(new[] { new Item("a", 3), new Item("b", null), new Item("c", 9) }, i => i.Key).Tag);

        // The framework operator would answer null for an empty sequence of a reference type.
        Assert.Throws<InvalidOperationException>(() => SequenceExtensions.MinBy(new List<Item>(), i => i.Key));
        Assert.Equal("MinBy exception: source is null", Assert.Throws<ArgumentNullException>(() => SequenceExtensions.MinBy<Item, int?>(null!, i => i.Key)).Message);
        Assert.Equal("MinBy exception: selector is null", Assert.Throws<ArgumentNullException>(() => SequenceExtensions.MinBy<Item, int?>(new[] { new Item("a", 1) }, null!)).Message);
    }

    [Fact]
    public void AddIfAbsent_KeepsTheFirstValue()
    {
        var progress = new Dictionary<int, string>();
        progress.AddIfAbsent(1, "first");
        // The second add with key 1 is ignored without an exception, where Dictionary.Add would
        // throw.
        progress.AddIfAbsent(1, "second");
        Assert.Equal("first", Assert.Single(progress).Value);
    }

    public sealed class Device : CatalogModel, IPrefabOwner
    {
        public string? Prefab { get; set; }
    }

    [Fact]
    public void FindByTemplateName_ComparesOrdinally_AndFindsNothingForAnUnknownName()
    {
        var registry = new CatalogRegistry<Device>();
        var scope = new Device { Prefab = "Scope" };
        // The order covers each case in turn: a null prefab is passed over, "scope" differs in
        // case, and of the two exact matches the first must be returned.
        registry.Items.AddRange(new[] { new Device { Prefab = null }, new Device { Prefab = "scope" }, scope, new Device { Prefab = "Scope" } });

        Assert.Same(scope, TemplateLookup.FindByTemplateName(registry, "Scope"));
        Assert.Null(TemplateLookup.FindByTemplateName(registry, "Silencer"));
        // A null name finds nothing, although the first item's Prefab is null as well: null is not
        // matched with null.
        Assert.Null(TemplateLookup.FindByTemplateName(registry, null));
    }
}
