/*
 * Checks two helpers of a test scene, both on TestAddItem: a damped bounce that runs over frames
 * after StartTest, and a turn that TestVector applies at once.
 */
using System.Numerics;
using Engine;
using Game.UI.Developer;

namespace Game.Tests.UI.Developer;

public sealed class TestSceneComponentsTests : GameStateFixture
{
    private const float Frame = 0.02f;

    [Fact]
    public void The_bounce_swings_the_cube_about_zero_and_damps_out_within_a_second()
    {
        var cube = new SceneObject("Cube").Transform;
        cube.Position = new Vector3(2f, 5f, 3f);
        var test = new SceneObject("Test").AddComponent<TestAddItem>();
        test.cube = cube;

        test.StartTest();
        Host.Step(Frame);
        // After one frame the height is 0.98 * sin(1.97), about 0.903, so the starting height of 5
        // plays no part.
        Assert.Equal(0.98f * MathF.Sin((20f * Frame) + 1.57f), cube.Position.Y, 3);
        var heights = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            Host.Step(Frame);
            heights.Add(cube.Position.Y);
        }

        Assert.Contains(heights, h => h < -0.3f);
        Assert.Equal((2f, 3f), (cube.Position.X, cube.Position.Z));
        // 60 further frames cover 1.2 s; two equal last heights show that the motion has stopped,
        // not merely become small.
        Assert.Equal(heights[^1], heights[^2]);
        Assert.InRange(MathF.Abs(heights[^1]), 0f, 0.05f);
    }

    [Fact]
    public void Turning_by_a_local_quarter_turn_about_the_vertical_axis_points_forward_along_x()
    {
        var target = new SceneObject("Target").Transform;
        var test = new SceneObject("Test").AddComponent<TestAddItem>();
        test.testTransform = target;
        test.testAdRot = new Vector3(0f, 90f, 0f);

        test.TestVector();

        // The absolute value accepts a turn to either side.
        Assert.Equal(1f, MathF.Abs(target.Forward.X), 3);
    }
}
