using Engine.Testing;
using Game.Desktop;

namespace Game.Tests.Scenes;

/// <summary>Every scene of steps that the desktop program opens by name runs its steps headless.</summary>
public sealed class DesktopSceneTests : GameStateFixture
{
    public static TheoryData<string> Names => new(DesktopScenes.TestScenes.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void The_scene_passes_its_steps_headless(string name)
    {
        // One seed for every run, so that a scene's random picks (the bots' choices among them) repeat.
        Host.Random.SetSeed(1);
        var runner = TestSceneRunner.RunHeadless(Host, DesktopScenes.TestScenes[name]());
        Assert.True(runner.Passed, runner.Failure);
        Assert.DoesNotContain(Log.Texts, t => t.Contains("Exception", StringComparison.Ordinal));
    }
}
