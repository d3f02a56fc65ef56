/*
 * Checks three small helpers: the typed reads of Bundle, the FirstOrDefaultNonAloc searches and
 * the reading of fields by reflection. The private classes form the object graph for the
 * reflection test.
 */
using Game.Core.Config;

namespace Game.Tests.Core;

public sealed class UtilityLibraryTests
{
    [Fact]
    public void Bundle_TypedReadFallsBackToTheDefault_AndSharesTheGivenDictionary()
    {
        var values = new Dictionary<string, object?> { ["n"] = 5 };
        var bundle = new Bundle(values);

        Assert.Equal(5, bundle.GetValueOrDefault("n", 0));
        // The key exists but holds an int, so a read as string gets the default instead of a cast
        // error.
        Assert.Equal("none", bundle.GetValueOrDefault("n", "none"));
        Assert.Equal(-1, bundle.GetValueOrDefault("missing", -1));

        // Bundle writes through to the dictionary it was given, so a change to one shows in the
        // other. Unlike the typed read, the indexer throws for a missing key.
        bundle["s"] = "x";
        Assert.Equal("x", values["s"]);
        Assert.Throws<KeyNotFoundException>(() => bundle["missing"]);
    }

    /// <summary>
    /// The same four numbers in different collection types, so that the search must give one answer
    /// for all of them.
    /// </summary>
    public static TheoryData<IEnumerable<int>> Sources => new()
    {
        new[] { 1, 12, 3, 14 },
        new List<int> { 1, 12, 3, 14 },
        new System.Collections.ObjectModel.Collection<int> { 1, 12, 3, 14 },
        new HashSet<int> { 1, 12, 3, 14 },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void FirstMatch_ReturnsTheEarliestMatchOfEveryKindOfCollection(IEnumerable<int> source)
    {
        // Both 12 and 14 exceed 10, and the earlier one wins. With no match the result is default,
        // 0 for int.
        Assert.Equal(12, source.FirstOrDefaultNonAloc(10, (item, min) => item > min));
        Assert.Equal(0, source.FirstOrDefaultNonAloc(100, (item, min) => item > min));
    }

    [Fact]
    public void FirstMatch_OverEmptyArray_NeverCallsThePredicate_AndSelectorMatchesByValue()
    {
        var calls = 0;
        Assert.Null(Array.Empty<string>().FirstOrDefaultNonAloc(1, (_, _) => ++calls > 0));
        Assert.Equal(0, calls);

        var words = new List<string> { "a", "bb", "cc" };
        // This overload compares the selector's result with the given value; "bb" and "cc" both
        // have length 2.
        Assert.Equal("bb", words.FirstOrDefaultNonAloc(2, w => w.Length));
    }

    /// <summary>
    /// The field is private to the base class, and reflection on Derived does not return it, so the
    /// lookup has to climb the base types.
    /// </summary>
    private class Base
    {
        private readonly int _secret = 42;

        public int Secret => _secret;
    }

    private sealed class Derived : Base
    {
        public Tagged Tagged = new() { Text = "tagged" };
    }

    [AttributeUsage(AttributeTargets.Class)]
    private sealed class MarkAttribute : Attribute
    {
    }

    [Mark]
    private sealed class Tagged
    {
        public string Text { get; init; } = string.Empty;

        public override string ToString() => Text;
    }

    [Fact]
    public void FieldValues_ByNameAndByAttributeOfTheFieldType()
    {
        var target = new Derived();

        Assert.Equal(42, target.GetFieldValue<int>("_secret"));
        Assert.Equal(0, target.GetFieldValue<int>("missing"));
        // A field of another type reads as default, just like a missing one.
        Assert.Null(target.GetFieldValue<string>("_secret"));
        // The attribute is sought on the class of the field's value type, Tagged, and not on the
        // field itself.
        Assert.Equal("tagged", target.GetFieldValue<Tagged>(typeof(MarkAttribute))?.Text);
        Assert.Null(target.GetFieldValue<Tagged>(typeof(ObsoleteAttribute)));
    }
}
