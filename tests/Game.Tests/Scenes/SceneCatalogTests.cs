using Engine.Testing;
using Game.Scenes.Catalog;

namespace Game.Tests.Scenes;

/// <summary>Every scene of steps of the catalog runs its steps headless.</summary>
public sealed class SceneCatalogTests : GameStateFixture
{
    private const int MaxFrames = 30_000;

    public static TheoryData<string> Names => new(SceneCatalog.TestScenes.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void The_scene_passes_its_steps_headless(string name)
    {
        // One seed for every run, so that a scene's random picks (the bots' choices among them) repeat.
        Host.Random.SetSeed(1);
        // A scene's own steps hold its limits; the run's cap only stops one that hangs, so it must not cut a step short
        // (the deathmatch's waits on its bots and pet add up to far more than the runner's default).
        var runner = TestSceneRunner.RunHeadless(Host, SceneCatalog.TestScenes[name](), MaxFrames);
        Assert.True(runner.Passed, runner.Failure);
        Assert.DoesNotContain(Log.Texts, t => t.Contains("Exception", StringComparison.Ordinal));
    }
}
