/*
 * Checks Gradient evaluation between keys, on keys, before the first key and without keys, in both
 * modes.
 */
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Maths;

public class GradientTests
{
    /// <summary>
    /// Keys go in latest first, so the expected values hold only if SetKeys orders them by time.
    /// </summary>
    private static Gradient RedToBlue(GradientMode mode)
    {
        var gradient = new Gradient { Mode = mode };
        gradient.SetKeys(
            [new GradientColorKey(Color.Blue, 1f), new GradientColorKey(Color.Red, 0f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 0.5f)]);
        return gradient;
    }

    /// <summary>
    /// At 0.25 Blend is a quarter of the way to blue and halfway down in alpha, while Fixed already
    /// shows the next key of each list.
    /// </summary>
    [Theory]
    [InlineData(GradientMode.Blend, 0.25f, 0.75f, 0.25f, 0.5f)]
    [InlineData(GradientMode.Blend, 0.75f, 0.25f, 0.75f, 0f)]
    [InlineData(GradientMode.Blend, -1f, 1f, 0f, 1f)]
    [InlineData(GradientMode.Fixed, 0.25f, 0f, 1f, 0f)]
    [InlineData(GradientMode.Fixed, 0f, 1f, 0f, 1f)]
    public void Evaluate_blends_or_holds_keys(GradientMode mode, float time, float red, float blue, float alpha)
    {
        var colour = RedToBlue(mode).Evaluate(time);

        Assert.Equal(red, colour.R, 4);
        Assert.Equal(0f, colour.G, 4);
        Assert.Equal(blue, colour.B, 4);
        Assert.Equal(alpha, colour.A, 4);
    }

    [Fact]
    public void A_gradient_without_keys_is_opaque_white() => Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
}
