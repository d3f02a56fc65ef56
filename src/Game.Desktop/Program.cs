using System.Numerics;
using Engine.Logging;
using Engine.Raylib;
using Engine.Rendering;

namespace Game.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args);
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        if (options.CheckScreenshotPath is { } check)
        {
            var report = ScreenCapture.Inspect(check);
            Console.WriteLine(report.Ok ? $"Screenshot ok: {report.Message}" : $"Screenshot check failed: {report.Message}");
            return report.Ok ? 0 : 1;
        }

        return Run(options);
    }

    private static int Run(DesktopOptions options)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        RaylibWindow window;
        try
        {
            window = new RaylibWindow(
                new WindowOptions { Title = "Game", Width = options.Width, Height = options.Height },
                Path.Combine(content, "Fonts", "DejaVuSans.ttf"));
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"[Program::Run] {e.Message}");
            return 1;
        }

        using (window)
        using (var pass = new MeshPass(content))
        {
            var scene = PlaceholderScene.Create();
            var saved = options.ScreenshotPath is null;
            for (var frame = 1; ; frame++)
            {
                var last = (options.Frames > 0 && frame >= options.Frames) || window.CloseRequested;
                window.BeginFrame();
                scene.Draw(window, pass, frame);
                if (last && options.ScreenshotPath is { } shot)
                {
                    saved = ScreenCapture.Save(shot);
                }

                window.EndFrame();
                if (last)
                {
                    break;
                }
            }

            return saved ? 0 : 1;
        }
    }
}
