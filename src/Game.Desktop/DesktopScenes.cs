using Engine;
using Engine.Logging;
using Engine.Testing;

namespace Game.Desktop;

/// <summary>The scenes the desktop program opens by name (--scene NAME); without a name it starts the game.</summary>
public static class DesktopScenes
{
    /// <summary>Scenes of steps: in the window they run their steps frame by frame, and the tests run each headless.</summary>
    public static readonly IReadOnlyDictionary<string, Func<TestScene>> TestScenes = new Dictionary<string, Func<TestScene>>(StringComparer.Ordinal)
    {
        ["demo"] = () => new DemoScene(),
        ["gallery"] = () => new GalleryScene(),
        ["windows"] = () => new Game.UI.WindowsTestScene(),
    };

    public const string PlaceholderName = "placeholder";

    public static void Open(string? name, EngineHost host)
    {
        if (name is not null && TestScenes.TryGetValue(name, out var create))
        {
            TestSceneRunner.Open(create());
            return;
        }

        if (name == PlaceholderName)
        {
            PlaceholderScene.Build();
            return;
        }

        if (name is not null)
        {
            Log.Warning($"[DesktopScenes::Open] Unknown scene \"{name}\"; opening the start-up scene");
        }

        Game.Startup.StartupScene.Load(host);
    }
}
