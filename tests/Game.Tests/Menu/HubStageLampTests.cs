/*
 * Builds the hub stage, samples the intensity of its point lamp once a frame, and checks that it
 * stays in range and really changes.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Startup;

namespace Game.Tests.Menu;

/// <summary>The lamp over the hub's stage, frame by frame.</summary>
public sealed class HubStageLampTests : GameStateFixture
{
    [Fact]
    public void The_lamp_over_the_hub_stage_flickers_within_its_warm_range()
    {
        MainMenuScene.BuildStage(UiObjects.CreateCanvas("Stage Canvas", new Vector2(1280, 720)));
        var lamp = SceneObject.Find("Stage Lamp")!.GetComponent<Light>()!;
        Assert.Equal(LightType.Point, lamp.Type);
        // A fixed seed gives the shared random numbers the same sequence in every run.
        Engine.Maths.SharedRandom.InitState(7);

        var intensities = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            // 150 frames of a thirtieth of a second cover five seconds of flicker.
            Host.RunFrames(1, 1f / 30f);
            intensities.Add(lamp.Intensity);
        }

        Assert.All(intensities, v => Assert.InRange(v, 0.5f, 1f));
        // A constant lamp would pass the range check, so a minimum spread is required too.
        Assert.True(intensities.Max() - intensities.Min() > 0.1f, $"the lamp does not flicker: {string.Join(", ", intensities)}");
    }
}
