using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Core.Scenes;
using Game.UI.Loading;
using Game.UI.Widgets;
using Game.UI.Windows;
using static Game.UI.Widgets.UiLabels;

namespace Game.Startup;

/// <summary>
/// The start-up scene "Startup": a loading screen with the title, the progress bar and its step count, the version,
/// company and user id, and the controller that runs the start-up steps. Also registers the main-menu scene.
/// </summary>
public static class StartupScene
{
    public const string Name = SceneLoader.StartupSceneName;

    private static readonly Color Background = Color.FromBytes(18, 24, 34);
    private static readonly Color Track = Color.FromBytes(40, 48, 62);
    private static readonly Color Fill = Color.FromBytes(240, 176, 56);

    /// <summary>Registers the start-up and main-menu scenes with the host and loads the start-up scene.</summary>
    public static StartupController? Load(EngineHost host)
    {
        host.Scenes.RegisterScene(Name, _ => Build());
        host.Scenes.RegisterScene(FirstBattleGate.MainMenuScene, _ => MainMenuScene.Build());
        host.Scenes.SceneLoaded += _ => ObjectPooler.InitOnScene();
        host.Scenes.LoadScene(Name);
        return host.FindAll<StartupController>().FirstOrDefault();
    }

    /// <summary>The deep-link handler and the vibrator stay for the whole run: links arrive and scenes vibrate after start-up.</summary>
    private static void AddPlatformServices()
    {
        if (EngineHost.CurrentOrNull?.FindAll<Game.Social.Platform.DeepLinkHandler>(true).Count > 0)
        {
            return;
        }

        var services = new SceneObject("Platform Services");
        services.AddComponent<Game.Server.Session.KeepAcrossScenes>();
        services.AddComponent<Game.Social.Platform.DeepLinkHandler>();
        services.AddComponent<Game.Social.Platform.VibratorFacade>();
    }

    /// <summary>Builds the scene's objects into the active scene.</summary>
    public static StartupController Build()
    {
        var canvas = UiObjects.CreateCanvas("Startup Canvas", new Vector2(1280, 720));
        var background = UiObjects.Create<Image>("Background", canvas);
        background.Color = Background;
        background.RectTransform.Stretch();

        Label(canvas, "Game Title", "LOADING", 56, new Vector2(0.5f, 0.62f), new Vector2(600, 80), TextAnchor.MiddleCenter);

        var sliderRoot = UiObjects.Create("Progress", canvas);
        sliderRoot.Place(new Vector2(0.5f, 0.45f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 26));
        var track = UiObjects.Create<Image>("Track", sliderRoot);
        track.Color = Track;
        track.RectTransform.Stretch();
        var fillArea = UiObjects.Create("Fill Area", sliderRoot);
        fillArea.Stretch();
        var fill = UiObjects.Create<Image>("Fill", fillArea);
        fill.Color = Fill;
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = new Vector2(0, 1);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var slider = sliderRoot.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;

        var title = Label(canvas, "Progress Title", string.Empty, 24, new Vector2(0.5f, 0.38f), new Vector2(300, 36), TextAnchor.MiddleCenter);
        var version = Label(canvas, "Version", string.Empty, 18, new Vector2(0.02f, 0.05f), new Vector2(420, 28), TextAnchor.MiddleLeft);
        var copyright = Label(canvas, "Copyright", string.Empty, 18, new Vector2(0.5f, 0.05f), new Vector2(300, 28), TextAnchor.MiddleCenter);
        var userId = Label(canvas, "User Id", string.Empty, 18, new Vector2(0.98f, 0.05f), new Vector2(300, 28), TextAnchor.MiddleRight);
        var country = Label(canvas, "Country", string.Empty, 18, new Vector2(0.98f, 0.1f), new Vector2(300, 28), TextAnchor.MiddleRight);
        var debug = Label(canvas, "Debug", "DEBUG", 18, new Vector2(0.02f, 0.95f), new Vector2(200, 28), TextAnchor.MiddleLeft);
        var test = Label(canvas, "Test", "TEST BUILD", 18, new Vector2(0.98f, 0.95f), new Vector2(200, 28), TextAnchor.MiddleRight);

        AddBanner(canvas);
        AddInterfaceSounds();
        AddWindows();
        LoadingOverlay.Build(canvas);
        AddPlatformServices();

        // The server clock runs, and re-reads the server on focus, from the first step on; it outlives this scene.
        _ = Game.Core.Config.ServerDateTime.Instance;
        var screen = new SceneObject("Startup");
        var bar = screen.AddComponent<StartupBar>();
        bar.TitleLabel = title;
        bar.ProgressSlider = slider;
        var view = screen.AddComponent<StartupView>();
        view.VersionLabel = version;
        view.CopyrightLabel = copyright;
        view.UserIdLabel = userId;
        view.CountryCodeLabel = country;
        view.DebugLabel = debug;
        view.TestLabel = test;
        view.Refresh();
        var controller = screen.AddComponent<StartupController>();
        controller.View = view;
        controller.Bar = bar;
        return controller;
    }

    /// <summary>
    /// The event system and the window controller over the scene, for the windows the start-up steps open (privacy
    /// policy, advertising consent). No window opens by itself.
    /// </summary>
    internal static WindowsController? AddWindows() => WindowsController.AddToScene();

    /// <summary>The scene's player of interface sounds (button clicks and notifications).</summary>
    internal static InterfaceSoundController AddInterfaceSounds()
    {
        var sounds = new SceneObject("Interface Sounds");
        sounds.AddComponent<AudioSource>();
        return sounds.AddComponent<InterfaceSoundController>();
    }

    /// <summary>The global banner, where the server's short texts appear, with the scene canvas's reference size.</summary>
    internal static Game.UI.Widgets.GlobalMessage AddBanner(Canvas sceneCanvas) =>
        Game.UI.Widgets.GlobalMessage.AddToScene(sceneCanvas.GetComponent<CanvasScaler>()?.ReferenceResolution ?? new Vector2(1280, 720));
}
