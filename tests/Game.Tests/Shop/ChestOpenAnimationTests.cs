using Engine;
using Engine.Rendering;
using Game.Shop.Chests;

namespace Game.Tests.Shop;

public sealed class ChestOpenAnimationTests : GameStateFixture
{
    private const float Dt = 0.05f;

    [Fact]
    public void A_flare_is_red_when_the_chest_opens_white_at_a_sixth_of_a_second_and_clear_a_second_later()
    {
        Host.Step(Dt);
        var model = new SceneObject("Chest");
        model.SetActive(false);
        var flare = new SceneObject("Flare").AddComponent<LensFlare>();
        var animation = model.AddComponent<ChestOpenAnimation>();
        animation._flare = [new FlareData(flare, Color.Red, Color.White, Color.Clear)];
        var opened = 0;
        animation.OnOpened += () => opened++;
        model.SetActive(true);
        Assert.Equal(Color.Red, flare.Color);

        animation.Open();
        Host.RunFrames(3, Dt);
        AssertNear(Color.White, flare.Color, 0.35f);
        Host.RunFrames(1, Dt);
        AssertNear(Color.White, flare.Color, 0.02f);

        Host.RunFrames(8, Dt);
        Assert.NotEqual(Color.Clear, flare.Color);
        Assert.NotEqual(Color.White, flare.Color);
        Host.RunFrames(11, Dt);
        Assert.Equal(Color.Clear, flare.Color);

        animation.Opened();
        Assert.Equal(1, opened);
    }

    private static void AssertNear(Color expected, Color actual, float tolerance)
    {
        var delta = new[] { expected.R - actual.R, expected.G - actual.G, expected.B - actual.B, expected.A - actual.A }.Max(Math.Abs);
        Assert.True(delta <= tolerance, $"{actual} is not near {expected}");
    }
}
