using Engine.Testing;
using Game.Scenes.Catalog;

namespace Game.Tests.Scenes;

/// <summary>Every scene of steps of the catalog runs its steps headless.</summary>
public sealed class SceneCatalogTests : GameStateFixture
{
    public static TheoryData<string> Names => new(SceneCatalog.TestScenes.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void The_scene_passes_its_steps_headless(string name)
    {
        // One seed for every run, so that a scene's random picks (the bots' choices among them) repeat.
        Host.Random.SetSeed(1);
        var runner = TestSceneRunner.RunHeadless(Host, SceneCatalog.TestScenes[name]());
        Assert.True(runner.Passed, runner.Failure);
        Assert.DoesNotContain(Log.Texts, t => t.Contains("Exception", StringComparison.Ordinal));
    }
}
