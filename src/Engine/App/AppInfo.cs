using System.Globalization;
using System.Reflection;
using Engine.Prefs;
using Logging;

namespace Engine.App;

/// <summary>
/// Facts about the running application and its screen: platform (with a switch that makes a desktop behave as a
/// mobile platform), version and build code, a device id kept in the preferences, system language and memory, the
/// screen's size and resolution, the target frame rate, the graphics quality level and the quit request. The window
/// host reads the requested values and reports the real ones back.
/// </summary>
public sealed class AppInfo
{
    public const string DeviceIdKey = "DeviceId";

    /// <summary>Bounds of the scene's render scale: a visible picture at the low end, a bounded render target at the high end.</summary>
    public const float MinSceneRenderScale = 0.05f;

    public const float MaxSceneRenderScale = 2f;

    private readonly Func<PreferenceStore> _preferences;
    private int _qualityLevel;
    private bool _simulateMobile;
    private ScreenArea? _safeArea;
    private ScreenOrientation? _orientation;
    private bool _fullScreen;

    public AppInfo(PreferenceStore preferences)
        : this(() => preferences)
    {
    }

    /// <summary>Facts whose device id lives in whatever store the function gives at the time (a host's current one).</summary>
    public AppInfo(Func<PreferenceStore> preferences)
    {
        _preferences = preferences;
        Version = ReadVersion();
        SystemLanguage = SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);
        SystemMemoryMegabytes = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    /// <summary>Raised when code asks for another resolution or full-screen state; the window host applies it.</summary>
    public event Action<int, int, bool>? ResolutionRequested;

    public static AppInfo Current => EngineHost.Current.App;

    public event Action<int>? QualityLevelChanged;

    /// <summary>Raised when <see cref="SimulateMobile"/> changes (the host lets the mouse drive a touch then).</summary>
    public event Action<bool>? SimulateMobileChanged;

    public event Action? QuitRequestedEvent;

    public PlatformKind Platform { get; set; } = PlatformKind.Desktop;

    /// <summary>Makes a desktop answer as a mobile platform, so that touch controls and their paths are used.</summary>
    public bool SimulateMobile
    {
        get => _simulateMobile;
        set
        {
            if (_simulateMobile != value)
            {
                _simulateMobile = value;
                SimulateMobileChanged?.Invoke(value);
            }
        }
    }

    public bool IsMobilePlatform => SimulateMobile || Platform is PlatformKind.Android or PlatformKind.IPhone;

    public string ProductName { get; set; } = "Game";

    /// <summary>The application's version text (by default the entry assembly's informational version).</summary>
    public string Version { get; set; }

    /// <summary>The build number text.</summary>
    public string BuildCode { get; set; } = string.Empty;

    public SystemLanguage SystemLanguage { get; set; }

    public int SystemMemoryMegabytes { get; set; }

    /// <summary>A GUID generated on the first run and kept in the preferences under "DeviceId".</summary>
    public string DeviceId => LoadOrCreateDeviceId();

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Size of the display the window is on.</summary>
    public int NativeWidth { get; private set; } = 1920;

    public int NativeHeight { get; private set; } = 1080;

    /// <summary>Whether the window covers the whole display; setting it asks the host to switch.</summary>
    public bool FullScreen
    {
        get => _fullScreen;
        set
        {
            if (_fullScreen != value)
            {
                _fullScreen = value;
                ResolutionRequested?.Invoke(ScreenWidth, ScreenHeight, value);
            }
        }
    }

    /// <summary>
    /// When true (the desktop window), a requested resolution leaves the screen at its size: the 3D scene is drawn at
    /// the requested share of the display's size in each direction and scaled over the screen, the interface at the
    /// screen's own size. When false, the screen itself takes the requested size.
    /// </summary>
    public bool ResolutionScalesScene { get; set; }

    /// <summary>The share of the screen's size in each direction the 3D scene is drawn at (1 for the full size).</summary>
    public float SceneRenderScale { get; private set; } = 1f;

    public float Dpi { get; set; } = 96f;

    /// <summary>The orientation set by the platform, or else the one the screen's shape gives.</summary>
    public ScreenOrientation Orientation
    {
        get => _orientation ?? (ScreenWidth >= ScreenHeight ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait);
        set => _orientation = value;
    }

    /// <summary>The part of the screen free of notches and rounded corners; the whole screen on a desktop unless set.</summary>
    public ScreenArea SafeArea
    {
        get => _safeArea ?? new ScreenArea(0f, 0f, ScreenWidth, ScreenHeight);
        set => _safeArea = value;
    }

    /// <summary>Frames per second the host aims for; 0 or less means the display's rate.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public int QualityLevelCount { get; set; } = 4;

    /// <summary>Index of the graphics quality level, kept within 0..QualityLevelCount-1.</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set
        {
            var clamped = Math.Clamp(value, 0, Math.Max(0, QualityLevelCount - 1));
            if (clamped == _qualityLevel)
            {
                return;
            }

            _qualityLevel = clamped;
            QualityLevelChanged?.Invoke(clamped);
        }
    }

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the application to end after the current frame.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        QuitRequestedEvent?.Invoke();
    }

    /// <summary>
    /// Asks for a resolution: the screen size follows at once and the window host applies it to the window, or, when
    /// <see cref="ResolutionScalesScene"/>, the scene's render scale follows and the window keeps its size.
    /// </summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"[{nameof(AppInfo)}::{nameof(SetResolution)}] Ignored resolution {width} x {height}.");
            return;
        }

        if (ResolutionScalesScene)
        {
            SceneRenderScale = Math.Clamp(width / (float)NativeWidth, MinSceneRenderScale, MaxSceneRenderScale);
        }
        else
        {
            ScreenWidth = width;
            ScreenHeight = height;
        }

        _fullScreen = fullScreen;
        ResolutionRequested?.Invoke(width, height, fullScreen);
    }

    /// <summary>Called by the window host with the real size of the drawing area.</summary>
    public void ReportScreenSize(int width, int height)
    {
        if (width > 0 && height > 0)
        {
            ScreenWidth = width;
            ScreenHeight = height;
        }
    }

    /// <summary>Called by the window host with the size of the display.</summary>
    public void ReportNativeSize(int width, int height)
    {
        if (width > 0 && height > 0)
        {
            NativeWidth = width;
            NativeHeight = height;
        }
    }

    private string LoadOrCreateDeviceId()
    {
        var preferences = _preferences();
        var stored = preferences.GetString(DeviceIdKey);
        if (Guid.TryParse(stored, out var existing))
        {
            return existing.ToString("D");
        }

        if (preferences.HasKey(DeviceIdKey))
        {
            Log.Warning($"[{nameof(AppInfo)}::{nameof(LoadOrCreateDeviceId)}] Stored device id \"{stored}\" is not a GUID; a new one is made.");
        }

        var id = Guid.NewGuid().ToString("D");
        preferences.SetString(DeviceIdKey, id);
        preferences.Save();
        return id;
    }

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+');
            return plus > 0 ? informational[..plus] : informational;
        }

        return assembly?.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
