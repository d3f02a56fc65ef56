using Engine;
using Engine.Input;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data.Items;
using Game.UI.Widgets;
using Logging;

namespace Game.UI.Windows;

/// <summary>
/// The one entry point that opens and closes windows by type. Each scene with windows holds one; the most recently
/// created is the instance every static operation acts on. Windows are made once from their settings entry and
/// reused; popups and base windows open at once, others when the fader has covered the screen.
/// </summary>
public sealed class WindowsController : Behaviour
{
    /// <summary>The resource path of the shipped windows root: the controller with its container, header and fader.</summary>
    public const string RootPath = "UI/Windows/WindowsRoot";

    private static HostFields Shared => HostState<HostFields>.Current;

    private readonly Dictionary<WindowType, List<WindowBase>> _windowsByType = new();
    private bool _openDefaultWindow;
    private WindowType _defaultWindow;
    private WindowsContainerWithHeader? _container;
    private WindowsFader? _fader;

    public static bool IsExists => Shared.Instance != null;

    /// <summary>The order the windows' canvas draws in: above every other canvas of a scene that opens windows over it.</summary>
    public static int SortingOrder => Shared.Instance != null && Shared.Instance.GetComponentInParent<Canvas>() is { } canvas ? canvas.SortingOrder : 0;

    public static WindowBase? ActiveWindow => Shared.Stack.Current;

    /// <summary>Draws the windows over a canvas of the given order, so a window opened over it covers it.</summary>
    public static void DrawAbove(int sortingOrder)
    {
        if (Shared.Instance != null && Shared.Instance.GetComponentInParent<Canvas>() is { } canvas && canvas.SortingOrder <= sortingOrder)
        {
            canvas.SortingOrder = sortingOrder + 1;
        }
    }

    public static bool IsOpenAny => Shared.Stack.Count > 0;

    public static bool IsActiveLobbyWindow => ActiveWindow is { } active && active.Type == WindowType.Lobby;

    public static WindowsFader? Fader => Shared.Instance != null ? Shared.Instance._fader : null;

    /// <summary>The loaded settings asset (null until a controller has loaded it).</summary>
    public static AllWindowsSettings? AllSettings => Shared.AllSettings;

    public static WindowStack Stack => Shared.Stack;

    public bool OpenDefaultWindow
    {
        get => _openDefaultWindow;
        set => _openDefaultWindow = value;
    }

    public WindowType DefaultWindow
    {
        get => _defaultWindow;
        set => _defaultWindow = value;
    }

    public WindowsContainerWithHeader? Container
    {
        get => _container;
        set => _container = value;
    }

    public WindowsFader? WindowFader
    {
        get => _fader;
        set => _fader = value;
    }

    public static void Show(WindowType type) => Request(type, c => c.ShowNow(type));

    public static void Show<T>(WindowType type, T parameters) => Request(type, c => c.ShowNow(type, parameters));

    public static void ShowParameterized<T>(WindowType type, T parameters) => Request(type, c => c.ShowParameterizedNow(type, parameters));

    public static void Close(WindowBase window)
    {
        var controller = Shared.Instance;
        if (controller == null || window == null)
        {
            return;
        }

        if (window.Settings.IsBase || window.Settings.Popup || controller._fader == null)
        {
            controller.CloseNow(window);
        }
        else
        {
            controller._fader.Fade(() => controller.CloseNow(window), null);
        }
    }

    /// <summary>Closes the first open window of the type; nothing when none of its windows is open.</summary>
    public static void Close(WindowType type)
    {
        var controller = Shared.Instance;
        if (controller == null || !controller._windowsByType.TryGetValue(type, out var windows))
        {
            return;
        }

        foreach (var window in windows)
        {
            if (window != null && window.SceneObject.ActiveSelf && Shared.Stack.Contains(window))
            {
                Close(window);
                return;
            }
        }
    }

    /// <summary>Closes at once, from the top, every window above the topmost base window.</summary>
    public static void CloseAll()
    {
        var controller = Shared.Instance;
        while (ActiveWindow is { } active && active != null && !active.Settings.IsBase)
        {
            active.Close();
            GameEvents.RaiseWindowClosed(active);
            Shared.Stack.Remove(active);
        }

        controller?.UpdateHeader();
        GameEvents.RaiseActiveWindowChanged(ActiveWindow);
    }

    public static bool IsWindowOpened(WindowType type) => Shared.Stack.Contains(type);

    /// <summary>The window the next show of the type would use, made and registered when there is none.</summary>
    public static WindowBase? GetWindowByType(WindowType type) => Shared.Instance?.GetOrMakeWindow(type);

    /// <summary>A newly made and initialised window, every call; not registered, named, shown or stacked.</summary>
    public static WindowBase? GetNewWindowByType(WindowType type)
    {
        var controller = Shared.Instance;
        var settings = controller == null ? null : controller.SettingsFor(type, "GetNewWindowByType");
        return settings is null ? null : controller!.MakeWindow(type, settings);
    }

    /// <summary>
    /// The event system and the shipped windows root over the current scene, its default window kept shut; null,
    /// with an error logged, when the root is missing.
    /// </summary>
    public static WindowsController? AddToScene()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var template = EngineHost.Current.Resources.Load<SceneObject>(RootPath);
        if (template is null)
        {
            Log.Error($"[{nameof(WindowsController)}::{nameof(AddToScene)}] No windows root at {RootPath}");
            return null;
        }

        var root = Instantiate(template);
        root.Name = "WindowsRoot";
        var controller = root.GetComponentInChildren<WindowsController>();
        if (controller is not null)
        {
            controller.OpenDefaultWindow = false;
        }

        return controller;
    }

    protected override void Awake()
    {
        _windowsByType.Clear();
        if (Shared.AllSettings is null)
        {
            Shared.AllSettings = EngineHost.CurrentOrNull?.Resources.Load<AllWindowsSettings>(AllWindowsSettings.SETTINGS_PATH);
        }

        Shared.Stack = new WindowStack();
        Shared.Ignorer = new WindowIgnorer();
        Shared.Instance = this;
        CurrencyFormat.OpenShop = OpenShopFor;
        WindowsAccess.IsOpenAny = static () => IsOpenAny;
        WindowsAccess.CloseAll = CloseAll;
        WindowsAccess.FadeOut = static (delay, duration) => Fader?.FadeOut(null, delay, duration);
        if (_container != null && _container.Header != null)
        {
            ButtonClickSound.AddToButtons(_container.Header.SceneObject, Shared.AllSettings?.ButtonClick);
        }
    }

    protected override void Start()
    {
        if (_openDefaultWindow)
        {
            Show(_defaultWindow);
        }
    }

    protected override void Update()
    {
        if (Shared.Instance != this || !InputState.Current.GetKeyUp(KeyCode.Escape))
        {
            return;
        }

        if (!WindowsBackContext.IsBattleRunning())
        {
            if (!WindowsBackContext.IsLoadingActive() && IsOpenAny)
            {
                OnBackClick();
            }
        }
        else if (!GameSettings.IsWeb)
        {
            if (IsOpenAny)
            {
                OnBackClick();
            }
            else if (!WindowsBackContext.IsTestMode())
            {
                WindowsBackContext.OpenPauseMenu();
            }
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Shared.Instance, this))
        {
            // The windows go with the controller's scene; a stack left behind would report them as still open.
            Shared.Instance = null;
            Shared.Stack = new WindowStack();
        }
    }

    /// <summary>The chests for shards of anything but a pet, else the market page where the currency is got.</summary>
    private static void OpenShopFor(ItemType currency, ItemType targetType)
    {
        if (currency == ItemType.Shards && targetType != ItemType.Pet)
        {
            Show(WindowType.Chests);
        }
        else
        {
            Show(WindowType.Market, new MarketWindowParameters(CurrencyFormat.GetMarketCategory(currency)));
        }
    }

    private static void Request(WindowType type, Action<WindowsController> showNow)
    {
        var controller = Shared.Instance;
        if (controller == null)
        {
            Log.Warning($"[{nameof(WindowsController)}::{nameof(Request)}] No window controller; {type} was not opened");
            return;
        }

        if (Shared.Ignorer.NeedIgnore(type))
        {
            return;
        }

        var settings = controller.SettingsFor(type, "Show");
        if (settings is null)
        {
            return;
        }

        if (settings.Popup || settings.IsBase || controller._fader == null)
        {
            showNow(controller);
        }
        else
        {
            controller._fader.Fade(() => showNow(controller), null);
        }
    }

    private void OnBackClick()
    {
        if (_container != null)
        {
            _container.OnBackClick();
        }
        else if (ActiveWindow is { } active && active != null)
        {
            active.BackBehaviour();
        }
    }

    private void ShowNow(WindowType type)
    {
        var window = OpenWindow(type);
        if (window is null)
        {
            return;
        }

        window.Show();
        FinishShow(window);
    }

    private void ShowNow<T>(WindowType type, T parameters) =>
        ShowAs<WindowBaseWithParameters<T>>(type, w => w.ShowWithParameters(parameters));

    private void ShowParameterizedNow<T>(WindowType type, T parameters) =>
        ShowAs<WindowParameterized<T>>(type, w => w.Show(parameters));

    /// <summary>A show through a window class that takes the parameters; any other window is refused before it is stacked.</summary>
    private void ShowAs<TWindow>(WindowType type, Action<TWindow> show)
        where TWindow : WindowBase
    {
        if (GetOrMakeWindow(type) is not { } made)
        {
            return;
        }

        if (made is not TWindow)
        {
            GameLogger.LogError("Window must be " + typeof(TWindow).Name + " in order to Show with parameters", LogContext.General);
            return;
        }

        var window = (TWindow)OpenWindow(type)!;
        show(window);
        FinishShow(window);
    }

    private WindowBase? OpenWindow(WindowType type)
    {
        var window = GetOrMakeWindow(type);
        if (window is null)
        {
            return null;
        }

        if (_container != null)
        {
            _container.AddWindow(window);
        }

        Shared.Stack.Push(window);
        window.Transform.SetAsLastSibling();
        return window;
    }

    private void FinishShow(WindowBase window)
    {
        Shared.Stack.Refresh();
        UpdateHeader();
        GameEvents.RaiseWindowOpened(window);
        GameEvents.RaiseActiveWindowChanged(window);
    }

    private void CloseNow(WindowBase window)
    {
        window.Close();
        GameEvents.RaiseWindowClosed(window);
        Shared.Stack.Remove(window);
        UpdateHeader();
        GameEvents.RaiseActiveWindowChanged(ActiveWindow);
    }

    private void UpdateHeader()
    {
        if (_container != null)
        {
            var active = ActiveWindow;
            _container.SetHeader(active != null ? active.Settings.HeaderType : HeaderType.NO_HEADER);
        }
    }

    private SingleWindowSettings? SettingsFor(WindowType type, string operation)
    {
        var settings = Shared.AllSettings?.GetSettings(type);
        if (settings is null)
        {
            Log.Error($"[WindowsController::{operation}] No window settings for {type}");
        }

        return settings;
    }

    /// <summary>
    /// The window a show of the type uses: the one window of an only-single type, otherwise a window of the type
    /// that is not open; a new one when there is none. Destroyed windows are dropped from the lists.
    /// </summary>
    private WindowBase? GetOrMakeWindow(WindowType type)
    {
        var settings = SettingsFor(type, "Show");
        if (settings is null)
        {
            return null;
        }

        if (_windowsByType.TryGetValue(type, out var windows))
        {
            windows.RemoveAll(w => w == null);
            foreach (var candidate in windows)
            {
                if (settings.OnlySingle || !Shared.Stack.Contains(candidate))
                {
                    return candidate;
                }
            }
        }
        else
        {
            windows = new List<WindowBase>();
            _windowsByType[type] = windows;
        }

        var window = MakeWindow(type, settings);
        if (window is null)
        {
            return null;
        }

        windows.Add(window);
        window.SceneObject.Name = $"{type}_{windows.Count}";
        return window;
    }

    private WindowBase? MakeWindow(WindowType type, SingleWindowSettings settings)
    {
        GameLogger.Log($"Create new window {type}", LogContext.Windows);
        if (settings.Template is null)
        {
            Log.Error($"[{nameof(WindowsController)}::{nameof(MakeWindow)}] The settings of {type} name no template");
            return null;
        }

        var copy = Instantiate(settings.Template, Transform);
        ButtonClickSound.AddToButtons(copy, Shared.AllSettings?.ButtonClick);
        var window = copy.GetComponent<WindowBase>();
        if (window is null)
        {
            Log.Error($"[{nameof(WindowsController)}::{nameof(MakeWindow)}] The template of {type} has no window component");
            Destroy(copy);
            return null;
        }

        window.Init(settings);
        return window;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public AllWindowsSettings? AllSettings;

        public WindowsController? Instance;

        public WindowStack Stack = new();

        public WindowIgnorer Ignorer = new();
    }
}
