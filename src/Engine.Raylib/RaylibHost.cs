using Engine.Logging;

namespace Engine.Raylib;

/// <summary>
/// The engine host in a desktop window: steps the same frame loop as the headless host, once per
/// displayed frame with the measured frame time, and draws the loaded scenes after the late update.
/// </summary>
public sealed class RaylibHost : EngineHost
{
    private string? pendingScreenshot;
    private bool screenshotFailed;

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when no window can be opened.</summary>
    public RaylibHost(WindowOptions options, string contentRoot, float fixedDeltaTime = 0.02f)
        : base(fixedDeltaTime)
    {
        ContentRoot = contentRoot;
        Window = new RaylibWindow(options, Path.Combine(contentRoot, "Fonts", "DejaVuSans.ttf"));
        Renderer = new SceneRenderer(contentRoot, Window.Text);
        FrameRendering += Draw;
    }

    public string ContentRoot { get; }

    public RaylibWindow Window { get; }

    public SceneRenderer Renderer { get; }

    /// <summary>Called at the start of every frame, before the step, once the window's events are read (input goes here).</summary>
    public event Action<RaylibHost>? FrameStarting;

    /// <summary>
    /// Runs frames until the window is closed, the game quits, or <paramref name="maxFrames"/> frames
    /// have run (0 for no limit). With <paramref name="screenshotPath"/> the last frame is saved as PNG.
    /// Returns false when a requested screenshot could not be saved.
    /// </summary>
    public bool Run(int maxFrames = 0, string? screenshotPath = null)
    {
        for (var frame = 1; ; frame++)
        {
            var closing = Window.CloseRequested;
            if (closing)
            {
                Quit();
            }

            var last = closing || QuitRequested || (maxFrames > 0 && frame >= maxFrames);
            pendingScreenshot = last ? screenshotPath : null;
            SetFocus(Window.Focused);
            Window.BeginFrame();
            try
            {
                FrameStarting?.Invoke(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, "[RaylibHost::Run] frame start handler failed");
            }

            var delta = Window.FrameTime;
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

        base.Dispose();
        Renderer.Dispose();
        Window.Dispose();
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
