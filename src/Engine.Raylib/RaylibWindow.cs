using Engine.Logging;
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

        RL.SetWindowMinSize(320, 240);
        // Escape belongs to the game (menus and back), not to closing the window.
        RL.SetExitKey(KeyboardKey.Null);
        TargetFrameRate = options.TargetFrameRate > 0 ? options.TargetFrameRate : DisplayRefreshRate();
        RL.SetTargetFPS(TargetFrameRate);
        Text = TextRenderer.Load(fontPath);
        Log.Info($"[RaylibWindow::RaylibWindow] Opened {Width}x{Height} window at {TargetFrameRate} frames per second");
    }

    public TextRenderer Text { get; }

    public int TargetFrameRate { get; }

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => RL.WindowShouldClose();

    public bool Focused => RL.IsWindowFocused();

    /// <summary>Seconds the last frame took.</summary>
    public float FrameTime => RL.GetFrameTime();

    public void SetTitle(string title) => RL.SetWindowTitle(title);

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

    private static int DisplayRefreshRate()
    {
        var rate = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        return rate is > 0 and <= 1000 ? rate : 60;
    }
}
