/*
 * Checks when the three value holders raise their change events and what a reader or a serialiser
 * gets from them. Each differs in its rule: DefaultedValue and ObservableValue stay silent for an
 * equal value, while SerializableParameter also announces a first null and a restored value.
 */
using System.Text.Json;
using Game.Battle;
using Game.Core.Prefs;

namespace Game.Tests.Core;

public sealed class ValueHolderTests : GameStateFixture
{
    [Fact]
    public void DefaultedValue_RaisesOnceWithTheNewValueOnRealChange()
    {
        var value = new DefaultedValue<int>(3);
        var seen = new List<int>();
        value.Changed += seen.Add;

        // Equal to the start value, so no event is raised; only the 4 reaches the list.
        value.Value = 3;
        value.Value = 4;

        Assert.Equal(new[] { 4 }, seen);
        Assert.Equal(3, value.DefaultValue);
    }

    private sealed class DeveloperOnly : DefaultedValue<bool>
    {
        public DeveloperOnly()
            : base(false)
        {
        }

        public bool IsDeveloper { get; set; }

        /// <summary>
        /// Gates the read only: the stored value stays untouched behind the default.
        /// </summary>
        protected override bool GetCurrentValue() => IsDeveloper ? base.GetCurrentValue() : DefaultValue;
    }

    [Fact]
    public void DefaultedValue_SubclassDecidesWhatReadersSee()
    {
        var value = new DeveloperOnly { Value = true };

        Assert.False(value.Value);
        // The stored true appears without being set again, as the override is asked on each read.
        value.IsDeveloper = true;
        Assert.True(value.Value);
    }

    [Fact]
    public void SerializableParameter_NoneTakesAnyValue_AndRestoredValueIsAnnounced()
    {
        var p = new SerializableParameter<string?>(null);
        var seen = new List<string?>();
        p.Changed += seen.Add;

        p.Value = null;
        p.Value = "x";
        p.Value = "x";
        p.OnAfterDeserialize();

        // Null is announced although the start value was null too. The second "x" in the list
        // comes from OnAfterDeserialize, since setting "x" again raises nothing.
        Assert.Equal(new[] { null, "x", "x" }, seen);
    }

    [Fact]
    public void SerializableParameter_RoundTripsItsValue()
    {
        var p = new SerializableParameter<int>(5) { Value = 9 };

        var json = JsonSerializer.Serialize(p);
        var back = JsonSerializer.Deserialize<SerializableParameter<int>>(json)!;

        // Only the current value is written; the default of 5 is not part of the JSON.
        Assert.Equal("{\"_value\":9}", json);
        Assert.Equal(9, back.Value);
    }

    [Fact]
    public void ObservableValue_RaisesOldAndNewOnlyForADifferentValue()
    {
        var health = new ObservableValue<float>(1000);
        var changes = new List<(float, float)>();
        // Kept in a variable so that the same delegate can be removed. Removing it a second time
        // does nothing, and the later 500 is stored without being recorded.
        Action<float, float> handler = (o, n) => changes.Add((o, n));
        health.AddChanged(handler);

        health.SetValue(1000);
        health.SetValue(750);
        health.RemoveChanged(handler);
        health.RemoveChanged(handler);
        health.SetValue(500);

        Assert.Equal(new[] { (1000f, 750f) }, changes);
        Assert.Equal(500f, health.Value);
        Assert.Equal(0f, new ObservableValue<float>().Value);
    }
}
