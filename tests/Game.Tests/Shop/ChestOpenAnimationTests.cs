/*
 * Runs the chest opening animation frame by frame and checks the flare's colours, the fall of the
 * model, the swing of the lid and the single OnOpened notice. One test wires a bare component by
 * hand and calls Open and Opened itself; the other loads real chest and egg models and starts the
 * whole course with Activate.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Core.Data;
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
        // Activation alone sets the first colour; no frame has run when red is checked.
        model.SetActive(true);
        Assert.Equal(Color.Red, flare.Color);

        animation.Open();
        Host.RunFrames(3, Dt);
        // Three frames are 0.15 s, just short of a sixth of a second, hence the wide tolerance;
        // the fourth reaches 0.2 s and must be almost exactly white.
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

    [Theory]
    [InlineData("WoodenChest")]
    [InlineData("IronChest")]
    [InlineData("ChestSimple")]
    [InlineData("Eggs/egg_common")]
    [InlineData("Eggs/egg_rare")]
    [InlineData("Eggs/egg_wild")]
    public void An_opening_drops_the_model_swings_its_lid_open_and_tells_it_once_while_the_stand_copy_stays_shut(string name)
    {
        Host.Step(Dt);
        var stand = ResourcePaths.CreateChest(name, null)!.GetComponentInChildren<ChestOpenAnimation>()!;
        var model = ResourcePaths.CreateChest(name, null)!;
        var animation = model.GetComponentInChildren<ChestOpenAnimation>()!;
        Assert.NotNull(animation._lid);
        var opened = 0;
        animation.OnOpened += () => opened++;

        animation.Activate();
        Host.RunFrames(2, Dt);
        Assert.True(model.Transform.LocalPosition.Y > 0.1f, "the model falls in from above");
        Host.RunFrames(58, Dt);

        Assert.Equal(1, opened);
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
        var open = Euler.ToQuaternion(animation._lidOpenAngles);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. Above 0.999 the two differ by about 5 degrees at most.
        Assert.True(MathF.Abs(Quaternion.Dot(open, animation._lid!.LocalRotation)) > 0.999f, $"{name}'s lid is not open");
        // With zero open angles a lid that never moved would pass the check above.
        Assert.NotEqual(Vector3.Zero, animation._lidOpenAngles);
        Assert.Equal(Quaternion.Identity, stand._lid!.LocalRotation);
    }

    private static void AssertNear(Color expected, Color actual, float tolerance)
    {
        var delta = new[] { expected.R - actual.R, expected.G - actual.G, expected.B - actual.B, expected.A - actual.A }.Max(Math.Abs);
        Assert.True(delta <= tolerance, $"{actual} is not near {expected}");
    }
}
