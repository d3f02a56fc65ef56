/*
 * Checks FloatCurve by evaluating small curves at chosen times and comparing with values worked
 * out by hand. The cases cover the Linear and EaseInOut builders, wrapping outside the keyed span,
 * tangents, key order and loading from JSON.
 */
using System.Text.Json;
using Engine.Maths;

namespace Engine.Tests.Maths;

public class FloatCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 10f)]
    public void Linear_curve_interpolates_and_clamps(float time, float expected) =>
        Assert.Equal(expected, FloatCurve.Linear(0f, 0f, 1f, 10f).Evaluate(time), 4);

    [Fact]
    public void EaseInOut_is_flat_at_the_ends_and_symmetric()
    {
        var curve = FloatCurve.EaseInOut(0f, 0f, 2f, 1f);

        Assert.Equal(0.5f, curve.Evaluate(1f), 4);
        Assert.Equal(0.15625f, curve.Evaluate(0.5f), 4); // 3s² − 2s³ at s = 0.25
        Assert.Equal(1f - curve.Evaluate(0.5f), curve.Evaluate(1.5f), 4);
    }

    /// <summary>
    /// The curve climbs from 0 to 10 over one second. Loop maps 2.5 to 0.5, giving 5; PingPong runs
    /// the second pass backwards, so 1.25 maps to 0.75, giving 7.5.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Clamp, 2.5f, 10f)]
    [InlineData(CurveWrapMode.Loop, 2.5f, 5f)]
    [InlineData(CurveWrapMode.Loop, 1.25f, 2.5f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 7.5f)]
    [InlineData(CurveWrapMode.PingPong, 2.5f, 5f)]
    public void Post_wrap_modes_continue_the_keyed_span(CurveWrapMode mode, float time, float expected)
    {
        var curve = FloatCurve.Linear(0f, 0f, 1f, 10f);
        curve.PostWrapMode = mode;

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Pre_wrap_mode_applies_before_the_first_key()
    {
        var curve = FloatCurve.Linear(1f, 0f, 2f, 10f);
        curve.PreWrapMode = CurveWrapMode.Loop;

        // Time 0.75 lies a quarter before the first key at 1, so looping the one-second span lands
        // on 1.75, three quarters up.
        Assert.Equal(7.5f, curve.Evaluate(0.75f), 4);
    }

    [Fact]
    public void Tangents_shape_segments_and_an_infinite_tangent_steps()
    {
        var sloped = new FloatCurve(new CurveKey(0f, 0f, 0f, 4f), new CurveKey(1f, 0f, -4f, 0f));
        // Both end values are 0, so only the tangents count: 0.125·4 + (−0.125)·(−4) = 1.
        Assert.Equal(1f, sloped.Evaluate(0.5f), 4); // h10·4 + h11·(−4) at s = 0.5

        var stepped = new FloatCurve(new CurveKey(0f, 3f, 0f, float.PositiveInfinity), new CurveKey(1f, 8f));
        Assert.Equal(3f, stepped.Evaluate(0.99f));
        Assert.Equal(8f, stepped.Evaluate(1f));
    }

    [Fact]
    public void Keys_stay_in_time_order_and_degenerate_curves_answer_constants()
    {
        // With no key the answer is 0, with one key it is that key's value at any time. AddKey
        // returns the index the key got, or -1 when its time is already taken.
        var curve = new FloatCurve();
        Assert.Equal(0f, curve.Evaluate(5f));
        Assert.Equal(0, curve.AddKey(2f, 7f));
        Assert.Equal(7f, curve.Evaluate(-100f));
        Assert.Equal(0, curve.AddKey(1f, 1f));
        Assert.Equal(-1, curve.AddKey(1f, 9f));
        Assert.Equal(new[] { 1f, 2f }, curve.Keys.Select(k => k.Time));
    }

    [Fact]
    public void A_curve_reads_from_a_settings_document()
    {
        // The keys are listed backwards, so loading has to sort them. Time 1.5 loops to 0.5 on a
        // straight slope of 10.
        const string json = """
            { "PostWrapMode": 1, "Keys": [ { "Time": 1, "Value": 10, "InTangent": 10 }, { "Time": 0, "Value": 0, "OutTangent": 10 } ] }
            """;

        var curve = JsonSerializer.Deserialize<FloatCurve>(json)!;

        Assert.Equal(CurveWrapMode.Loop, curve.PostWrapMode);
        Assert.Equal(5f, curve.Evaluate(1.5f), 4);
    }
}
