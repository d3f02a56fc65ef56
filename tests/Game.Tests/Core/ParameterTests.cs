/*
 * Checks the numeric parameters behind settings and stats: a base value with an ordered list of
 * modifiers, a variant clamped between two bounds, and a plain reactive value. The tests pin down
 * the arithmetic, when change events are raised and which values they carry, which differs between
 * the kinds: Parameter raises on every set, ReactiveParameter mostly on a real change.
 */
using Game.Core.Prefs;

namespace Game.Tests.Core;

public sealed class ParameterTests : GameStateFixture
{
    [Fact]
    public void ModifiersApplyInOrder_AndRemoveFindsAnEqualModifier()
    {
        var p = new Parameter(10);
        // Modifiers run in the order they were added: (10 + 2) × 3 = 36, while the reverse order
        // below gives 10 × 3 + 2 = 32.
        p.Modify(new Add(2));
        p.Modify(new Multiply(3));
        Assert.Equal(36f, p.Value);

        // A new instance is passed, so removal has to compare modifiers by kind and amount, not by
        // reference.
        p.Remove(new Add(2));
        Assert.Equal(30f, p.Value);

        var other = new Parameter(10);
        other.Modify(new Multiply(3));
        other.Modify(new Add(2));
        Assert.Equal(32f, (float)other);
    }

    [Fact]
    public void SettingTheValue_AlwaysRaisesWithBaseValues()
    {
        var p = new Parameter(4);
        p.Modify(new Multiply(10));
        var changes = new List<(float Old, float New)>();
        p.ValueChanged += (sender, change) =>
        {
            Assert.Same(p, sender);
            changes.Add((change.oldValue, change.newValue));
        };

        // Setting the same base value still raises. The events carry 4, 5 and 3, the values before
        // modifiers, while Value reads 3 × 10 = 30.
        p.Value = 4;
        p.Plus(1);
        p.Minus(2);

        Assert.Equal(new[] { (4f, 4f), (4f, 5f), (5f, 3f) }, changes);
        Assert.Equal(30f, p.Value);
    }

    [Fact]
    public void Bounded_ClampsSetsAndPlus()
    {
        var p = new BoundedParameter(8, 0, 10);
        var changes = new List<(float Old, float New)>();
        p.ValueChanged += (_, c) => changes.Add((c.oldValue, c.newValue));

        // 8 + 5 would be 13; it is clamped to 10 before the event, which reports 10.
        p.Plus(5);
        Assert.Equal(10f, p.Value);
        Assert.True(p.IsMax);
        Assert.Equal((8f, 10f), Assert.Single(changes));

        p.Set(-3);
        Assert.True(p.IsMin);
        Assert.Equal(0f, p.Normalize());

        // The bounds are parameters themselves, so a modifier moves the minimum to 2. The value 6
        // is then (6 - 2) / (10 - 2) = 0.5 of the range.
        p.Min.Modify(new Add(2));
        p.ToMin();
        Assert.Equal(2f, p.Value);
        p.Set(6);
        Assert.Equal(0.5f, p.Normalize());
    }

    [Fact]
    public void Bounded_BuiltOutOfRange_LogsKeepsItsBoundsAndClamps()
    {
        var p = new BoundedParameter(15, 0, 10);

        Assert.Equal("Value not in range value 15, min 0, max 10", Assert.Single(Log.Texts, t => t.StartsWith("Value not in range")));
        // The value is pulled in to the maximum; the bounds are not widened to fit it.
        Assert.Equal(10f, p.Value);
        Assert.Equal(0f, p.Min.Value);
        Assert.Equal(10f, p.Max.Value);
        p.Set(20);
        Assert.True(p.IsMax);
    }

    [Fact]
    public void Bounded_EqualBounds_NormalizeToZero()
    {
        var p = new BoundedParameter(5, 5, 5);

        // The range is empty, so a plain division would be 0 / 0 and give NaN.
        Assert.Equal(0f, p.Normalize());
        Assert.True(p.IsMin && p.IsMax);
    }

    [Fact]
    public void Modifier_equality_and_text()
    {
        // The == operator on floats would call two NaN values different, which would make such a
        // modifier impossible to remove.
        Assert.Equal(new Add(float.NaN), new Add(float.NaN));
        Assert.NotEqual<object>(new Add(2), new Multiply(2));
        Assert.Equal("Add 5", new Add(5).ToString());
        Assert.Equal("Multiply 1.5", new Multiply(1.5f).ToString());
    }

    [Fact]
    public void Reactive_ReportsOldAndNewOnlyOnRealChange()
    {
        var p = new ReactiveParameter<int>(1);
        var changes = new List<(int, int)>();
        p.OnValueChange += (o, n) => changes.Add((o, n));

        p.Value = 1;
        p.Value = 2;
        p.Value = 2;
        p.Value = 3;

        Assert.Equal(new[] { (1, 2), (2, 3) }, changes);
    }

    [Fact]
    public void Reactive_ReferenceValueNone_AlwaysCountsAsChange()
    {
        var p = new ReactiveParameter<string?>(null);
        var changes = new List<(string?, string?)>();
        p.OnValueChange += (o, n) => changes.Add((o, n));

        // Null to null is reported as a change, while setting an equal non-null string again is
        // not.
        p.Value = null;
        p.Value = "a";
        p.Value = "a";

        Assert.Equal(new[] { ((string?)null, (string?)null), (null, "a") }, changes);
    }

    [Fact]
    public void Reactive_ReleaseDropsEverySubscriber()
    {
        var p = new ReactiveParameter<int>(0);
        var calls = 0;
        p.OnValueChange += (_, _) => calls++;

        p.Release();
        // Release removes only the subscribers; the parameter itself still takes new values.
        p.Value = 7;

        Assert.Equal(0, calls);
        Assert.Equal(7, p.Value);
    }
}
