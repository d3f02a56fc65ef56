using Engine;
using Engine.Logging;
using Engine.Testing;

namespace Game.Desktop;

/// <summary>The scenes the desktop program opens by name (--scene NAME); without a name it starts the game.</summary>
public static class DesktopScenes
{
    /// <summary>Scenes of steps: in the window they run their steps frame by frame, and the tests run each headless.</summary>
    public static readonly IReadOnlyDictionary<string, Func<TestScene>> TestScenes = ByName(
    [
        () => new DemoScene(),
        () => new GalleryScene(),
        () => new WidgetsScene(),
        () => new ChatScene(),
        () => new WalkScene(),
        () => new SoldierScene(),
        () => new AbilitiesScene(),
        () => new BotsScene(),
        () => new NpcsScene(),
        () => new RifleScene(),
        () => new HandWeaponsScene(),
        () => new Game.UI.Developer.WindowsTestScene(),
        () => new DisplayScene(),
        () => new SocialScene(),
        () => new HubScene(),
        () => new DayNightScene(),
        () => new WorldScene(),
        () => new DeathmatchScene(),
        () => new RoyaleScene(),
        () => new RoyaleBattleScene(),
        () => new DeathmatchBotsScene(),
        () => new HudScene(),
        () => new HudInventoryScene(),
        () => new QualityScene(),
        () => new InteractiveScene(),
        () => new DropScene(),
        () => new PetUltimateScene(),
        () => new ShopScene(),
        () => new CarsScene(),
        () => new BuildScene(),
        () => new ShowcaseScene(),
        () => new CaptureScene(),
        () => new FireScene(),
        () => new PopupsScene(),
        () => new UpgradeScene(),
        () => new OptionsScene(),
        () => new PauseScene(),
        .. MapScene.Views(),
    ]);

    /// <summary>Scenes without steps, built as they are.</summary>
    public static readonly IReadOnlyDictionary<string, Action> PlainScenes = new Dictionary<string, Action>(StringComparer.Ordinal)
    {
        ["placeholder"] = PlaceholderScene.Build,
    };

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
            Log.Warning($"[DesktopScenes::Open] Unknown scene \"{name}\"; opening the start-up scene");
        }

        Game.Startup.StartupScene.Load(host);
        return null;
    }

    private static Dictionary<string, Func<TestScene>> ByName(IEnumerable<Func<TestScene>> scenes) =>
        scenes.ToDictionary(create => create().Name, StringComparer.Ordinal);
}
