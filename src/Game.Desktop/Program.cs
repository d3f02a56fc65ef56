using Engine.Logging;
using Engine.Raylib;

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
        RaylibHost host;
        try
        {
            host = new RaylibHost(new WindowOptions { Title = "Game", Width = options.Width, Height = options.Height }, content);
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"[Program::Run] {e.Message}");
            return 1;
        }

        using (host)
        {
            PlaceholderScene.Build();
            return host.Run(options.Frames, options.ScreenshotPath) ? 0 : 1;
        }
    }
}
