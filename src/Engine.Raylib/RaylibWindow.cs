using Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The native desktop window: opens it, paces frames to the display, and owns the text renderer.
/// One window per process; dispose it to close.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private bool disposed;

    public RaylibWindow(WindowOptions options, string fontPath)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (DisplayProbe.Problem() is { } problem)
        {
            throw new InvalidOperationException($"The window could not be opened: {problem}");
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.VSyncHint;
        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (options.Antialiasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (no display or no OpenGL 3.3 driver)");
        }

        RL.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        if (options.FitToDisplay)
        {
            FitToDisplay();
        }

        SetFullScreen(options.FullScreen);
        // Escape belongs to the game (menus and back), not to closing the window.
        RL.SetExitKey(KeyboardKey.Null);
        SetFrameRate(options.TargetFrameRate > 0 ? options.TargetFrameRate : DisplayFrameRate);
        Text = TextRenderer.Load(fontPath);
        Log.Info($"[{nameof(RaylibWindow)}::{nameof(RaylibWindow)}] Opened {Width}x{Height} window at {TargetFrameRate} frames per second");
    }

    public TextRenderer Text { get; }

    public int TargetFrameRate { get; private set; }

    /// <summary>The refresh rate of the window's display, 60 when it is unknown.</summary>
    public int DisplayFrameRate
    {
        get
        {
            var rate = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
            return rate is > 0 and <= 1000 ? rate : 60;
        }
    }

    public int MonitorWidth => RL.GetMonitorWidth(RL.GetCurrentMonitor());

    public int MonitorHeight => RL.GetMonitorHeight(RL.GetCurrentMonitor());

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => RL.WindowShouldClose();

    public bool Focused => RL.IsWindowFocused();

    public bool Minimized => RL.IsWindowMinimized();

    /// <summary>Seconds the last frame took.</summary>
    public float FrameTime => RL.GetFrameTime();

    public void SetTitle(string title) => RL.SetWindowTitle(title);

    public void SetFrameRate(int framesPerSecond)
    {
        TargetFrameRate = Math.Clamp(framesPerSecond, 1, 1000);
        RL.SetTargetFPS(TargetFrameRate);
    }

    /// <summary>True while the window covers its display (as a borderless window, leaving the display's mode alone).</summary>
    public bool FullScreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen != FullScreen)
        {
            RL.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Shrinks a window that does not fit its display and centres it there.</summary>
    private void FitToDisplay()
    {
        var (width, height) = WindowPlacement.Fit(Width, Height, MonitorWidth, MonitorHeight);
        if (width == Width && height == Height)
        {
            return;
        }

        RL.SetWindowSize(width, height);
        var monitor = RL.GetCurrentMonitor();
        var origin = RL.GetMonitorPosition(monitor);
        RL.SetWindowPosition((int)origin.X + ((MonitorWidth - width) / 2), (int)origin.Y + ((MonitorHeight - height) / 2));
    }

    public void BeginFrame() => RL.BeginDrawing();

    /// <summary>Presents the frame and waits for the next one; also polls input.</summary>
    public void EndFrame() => RL.EndDrawing();

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Text.Dispose();
        RL.CloseWindow();
    }
}
