using Engine.Prefs;
using Logging;

namespace Engine.Raylib;

/// <summary>
/// The engine host in a desktop window: steps the same frame loop as the headless host, once per
/// displayed frame with the measured frame time, and draws the loaded scenes after the late update.
/// </summary>
public sealed class RaylibHost : EngineHost
{
    private readonly RaylibInput input = new();
    private readonly Audio.RaylibAudioBackend audio;
    private string? pendingScreenshot;
    private bool screenshotFailed;
    private int appliedFrameRate;
    private (int Width, int Height) windowedSize;

    /// <summary>
    /// Opens the window; throws <see cref="InvalidOperationException"/> when no window can be opened.
    /// Content (fonts, textures) is read from the host's resource store root. <paramref name="preferences"/>
    /// (the user's file store) is put in place before anything reads it; the window's size and full-screen state are
    /// kept there when it closes.
    /// </summary>
    public RaylibHost(WindowOptions options, PreferenceStore? preferences = null, float fixedDeltaTime = 0.02f)
        : base(fixedDeltaTime)
    {
        if (preferences is not null)
        {
            Preferences = preferences;
        }

        var content = Resources.ContentRoot;
        Window = new RaylibWindow(options, Path.Combine(content, "Fonts", "DejaVuSans.ttf"));
        Renderer = new SceneRenderer(content, Window.Text);
        AddSystem(Renderer.Targets);
        AddSystem(Renderer.Copier);
        audio = Audio.RaylibAudioBackend.Install(this);
        appliedFrameRate = Window.TargetFrameRate;
        App.ReportNativeSize(Window.MonitorWidth, Window.MonitorHeight);
        App.ReportScreenSize(Window.Width, Window.Height);
        // The window keeps the size the player gives it: a requested resolution scales the 3D scene only.
        App.ResolutionScalesScene = true;
        App.FullScreen = Window.FullScreen;
        App.ResolutionRequested += (_, _, fullScreen) => Window.SetFullScreen(fullScreen);
        windowedSize = Window.FullScreen ? (options.Width, options.Height) : (Window.Width, Window.Height);
        FrameRendering += Draw;
    }

    public RaylibWindow Window { get; }

    public SceneRenderer Renderer { get; }

    /// <summary>
    /// A fixed frame time for recorded runs: every frame then advances the game by it, whatever the drawing takes, so
    /// that a screenshot after N frames shows the same moment on a fast and on a slow machine. Null steps by the clock.
    /// </summary>
    public float? FixedFrameSeconds { get; set; }

    /// <summary>Called at the start of every frame, after the window's input has been fed, before the step.</summary>
    public event Action<RaylibHost>? FrameStarting;

    /// <summary>
    /// Runs frames until the window is closed, the game quits, or <paramref name="maxFrames"/> frames
    /// have run (0 for no limit). With <paramref name="screenshotPath"/> the last frame is saved as PNG.
    /// Returns false when a requested screenshot could not be saved.
    /// </summary>
    public bool Run(int maxFrames = 0, string? screenshotPath = null)
    {
        // The window's thread is the game's main thread: async work started anywhere in the loop resumes on it.
        using var mainThreadContext = MainThread.Install();
        for (var frame = 1; ; frame++)
        {
            var closing = Window.CloseRequested;
            if (closing)
            {
                Quit();
            }

            var last = closing || QuitRequested || (maxFrames > 0 && frame >= maxFrames);
            pendingScreenshot = last ? screenshotPath : null;
            // A minimised window is the desktop's nearest thing to a paused application.
            SetPaused(Window.Minimized);
            SetFocus(Window.Focused);
            ApplyFrameRate();
            ReportWindowSize();
            Window.BeginFrame();
            try
            {
                input.Feed(Input, Window.Width, Window.Height, Window.Focused);
                FrameStarting?.Invoke(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{nameof(RaylibHost)}::{nameof(Run)}] frame start handler failed");
            }

            var delta = FixedFrameSeconds ?? Window.FrameTime;
            Step(delta > 0f ? delta : 1f / Window.TargetFrameRate);
            Window.EndFrame();
            if (last)
            {
                return !screenshotFailed && pendingScreenshot is null;
            }
        }
    }

    public override void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        WindowPlacement.Store(Preferences, windowedSize.Width, windowedSize.Height, Window.FullScreen);
        Preferences.SaveIfDirty();
        base.Dispose();
        Renderer.Dispose();
        audio.Dispose();
        input.Dispose();
        Window.Dispose();
    }

    /// <summary>
    /// The window's options for a run: the size given, else the one kept from the last run (or the default), fitted
    /// to the display; full screen as the last run ended.
    /// </summary>
    public static WindowOptions OptionsFromPreferences(PreferenceStore preferences, string title, int? width = null, int? height = null)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (width is { } w && height is { } h)
        {
            return new WindowOptions { Title = title, Width = w, Height = h };
        }

        var (storedWidth, storedHeight) = WindowPlacement.Stored(preferences) ?? (WindowPlacement.DefaultWidth, WindowPlacement.DefaultHeight);
        return new WindowOptions
        {
            Title = title,
            Width = width ?? storedWidth,
            Height = height ?? storedHeight,
            FitToDisplay = true,
            FullScreen = WindowPlacement.StoredFullScreen(preferences),
        };
    }

    private void ReportWindowSize()
    {
        App.ReportScreenSize(Window.Width, Window.Height);
        if (!Window.FullScreen)
        {
            windowedSize = (Window.Width, Window.Height);
        }
    }

    private void ApplyFrameRate()
    {
        var wanted = App.TargetFrameRate > 0 ? App.TargetFrameRate : Window.DisplayFrameRate;
        if (wanted != appliedFrameRate)
        {
            appliedFrameRate = wanted;
            Window.SetFrameRate(wanted);
        }
    }

    private void Draw()
    {
        Renderer.Render(this, Window.Width, Window.Height);
        if (pendingScreenshot is { } path)
        {
            screenshotFailed |= !ScreenCapture.Save(path);
            pendingScreenshot = null;
        }
    }
}
