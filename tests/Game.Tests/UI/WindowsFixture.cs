using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.UI.Windows;

namespace Game.Tests.UI;

/// <summary>
/// A scene with the window system: a canvas with the windows container and its header (back button and currency
/// panel), the fader and the controller, over settings made in code. Events of the hub are recorded in order.
/// </summary>
public abstract class WindowsFixture : GameStateFixture
{
    private const float FrameSeconds = 0.025f;

    private PlayerInput? _player;
    private Canvas? _canvas;

    protected WindowsFixture()
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General | LogContext.Windows });
        GameEvents.AddWindowOpened(w => Events.Add("opened " + w.Name));
        GameEvents.AddWindowClosed(w => Events.Add("closed " + w.Name));
        GameEvents.AddActiveWindowChanged(w => Events.Add("active " + (w == null ? "none" : w.Name)));
    }

    protected AllWindowsSettings AllSettings { get; } = new();

    protected List<string> Events { get; } = new();

    protected WindowsController Controller { get; private set; } = null!;

    protected WindowsContainerWithHeader Container { get; private set; } = null!;

    protected WindowsHeader Header { get; private set; } = null!;

    protected WindowsFader Fader { get; private set; } = null!;

    /// <summary>
    /// The pointer and keys of a player, one 0.025 s frame per input frame; an event system is made when the scene has
    /// none, as every scene of the game has one.
    /// </summary>
    protected PlayerInput Player
    {
        get
        {
            if (UiSystem.For(Host).EventSystem is null)
            {
                new SceneObject("EventSystem").AddComponent<EventSystem>();
            }

            return _player ??= new PlayerInput(Host, FrameSeconds);
        }
    }

    /// <summary>A canvas over the whole screen for widgets made in a test, made on first use.</summary>
    protected Canvas TestCanvas => _canvas ??= UiObjects.CreateCanvas("Test Canvas", new Vector2(1280, 720));

    /// <summary>A button with an image under <see cref="TestCanvas"/> (or a parent), so that a player can click it.</summary>
    protected Button ClickableButton(string name, Component? parent = null)
    {
        var image = UiObjects.Create<Image>(name, parent ?? TestCanvas);
        image.RectTransform.SizeDelta = new Vector2(200, 60);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>An entry with a template carrying a window of the given class.</summary>
    protected SingleWindowSettings Entry<TWindow>(WindowType type, bool single = false, bool popup = false, bool isBase = false,
        HeaderType header = HeaderType.NO_HEADER, int layerGroup = -1)
        where TWindow : WindowBase, new()
    {
        var template = SceneObject.CreateTemplate(type + "Template");
        UiObjects.EnsureRect(template).Stretch();
        template.AddComponent<Canvas>();
        template.AddComponent<CanvasGroup>();
        template.AddComponent<TWindow>();
        var entry = new SingleWindowSettings
        {
            WindowType = type,
            Template = template,
            OnlySingle = single,
            Popup = popup,
            IsBase = isBase,
            HeaderType = header,
            LayerGroup = layerGroup,
        };
        AllSettings.Settings.Add(entry);
        return entry;
    }

    protected SingleWindowSettings Entry(WindowType type, bool single = false, bool popup = false, bool isBase = false,
        HeaderType header = HeaderType.NO_HEADER, int layerGroup = -1) =>
        Entry<GenericWindow>(type, single, popup, isBase, header, layerGroup);

    /// <summary>Builds the scene around the settings and runs the first frame.</summary>
    protected void BuildScene(bool openDefault = false, WindowType defaultWindow = WindowType.Lobby)
    {
        Host.Resources.Register(AllWindowsSettings.SETTINGS_PATH, () => AllSettings);
        var canvas = UiObjects.CreateCanvas("Windows", new Vector2(1280, 720));
        var content = UiObjects.Create("Content", canvas);
        content.Stretch();
        var headerRect = UiObjects.Create("Header", canvas);
        Header = headerRect.SceneObject.AddComponent<WindowsHeader>();
        Header.BackButton = UiObjects.Create("Back", headerRect).SceneObject;
        Header.Currency = UiObjects.Create("Currency", headerRect).SceneObject;
        Container = content.SceneObject.AddComponent<WindowsContainerWithHeader>();
        Container.Content = content;
        Container.Header = Header;
        Container.SetHeader(HeaderType.NO_HEADER);

        var fadeRect = UiObjects.Create("Fader", canvas);
        Fader = fadeRect.SceneObject.AddComponent<WindowsFader>();
        Fader.CanvasGroup = fadeRect.SceneObject.AddComponent<CanvasGroup>();
        Fader.CanvasGroup.Alpha = 0f;

        var controllerObject = new SceneObject("WindowsController");
        controllerObject.Transform.SetParent(canvas.Transform, false);
        Controller = controllerObject.AddComponent<WindowsController>();
        Controller.Container = Container;
        Controller.WindowFader = Fader;
        Controller.OpenDefaultWindow = openDefault;
        Controller.DefaultWindow = defaultWindow;
        Step();
    }

    /// <summary>The shipped windows root (with its settings, templates and fader), after its first frame.</summary>
    protected WindowsController LoadShippedRoot()
    {
        var template = Host.Resources.Load<SceneObject>(WindowsController.RootPath);
        Assert.NotNull(template);
        var root = EngineObject.Instantiate(template!);
        Step();
        return root.GetComponentInChildren<WindowsController>()!;
    }

    protected void Step(int frames = 1, float delta = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(delta);
        }
    }

    protected static bool Visible(WindowBase window) => window.Canvas!.Enabled;

    protected void PressEscape() => Player.Key(Engine.Input.KeyCode.Escape);
}
