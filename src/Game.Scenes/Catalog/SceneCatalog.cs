using Engine;
using Engine.Testing;
using Logging;

namespace Game.Scenes.Catalog;

/// <summary>
/// The scenes the desktop program opens by name (--scene NAME), the places of its --play-to switch, and the window runs
/// that take a screenshot of each; without a scene's name the program starts the game. docs/scenes.md is written from it.
/// </summary>
public static class SceneCatalog
{
    /// <summary>Every scene by name, each with its description.</summary>
    public static readonly IReadOnlyList<SceneEntry> Scenes = SceneList.All();

    /// <summary>Scenes of steps: in the window they run their steps frame by frame, and the tests run each headless.</summary>
    public static readonly IReadOnlyDictionary<string, Func<TestScene>> TestScenes =
        Scenes.Where(static s => s.Steps is not null).ToDictionary(static s => s.Name, static s => s.Steps!, StringComparer.Ordinal);

    /// <summary>Scenes without steps, built as they are.</summary>
    public static readonly IReadOnlyDictionary<string, Action> PlainScenes =
        Scenes.Where(static s => s.Build is not null).ToDictionary(static s => s.Name, static s => s.Build!, StringComparer.Ordinal);

    /// <summary>The places of the --play-to switch, in the order a new account meets them.</summary>
    public static readonly IReadOnlyList<PlayPlace> Places = SceneList.Places();

    /// <summary>The window runs that continuous integration makes, in their order (the quality pair last).</summary>
    public static readonly IReadOnlyList<WindowRun> WindowRuns = WindowRunList.All();

    /// <summary>Opens the named scene; a scene of steps gives the runner of its steps.</summary>
    public static TestSceneRunner? Open(string? name, EngineHost host)
    {
        if (name is not null && TestScenes.TryGetValue(name, out var create))
        {
            return TestSceneRunner.Open(create());
        }

        if (name is not null && PlainScenes.TryGetValue(name, out var build))
        {
            build();
            return null;
        }

        if (name is not null)
        {
            Log.Warning($"[{nameof(SceneCatalog)}::{nameof(Open)}] Unknown scene \"{name}\"; opening the start-up scene");
        }

        Game.Startup.StartupScene.Load(host);
        return null;
    }
}
