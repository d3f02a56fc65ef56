using Engine.Prefs;
using Engine.Raylib;
using Engine.Raylib.UI;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Scenes.Catalog;
using Game.Scenes.Play;
using LocalServer;
using Logging;

namespace Game.Desktop;

public static class Program
{
    /// <summary>Name of the folder under the user's configuration folder.</summary>
    public const string GameFolderName = "Game";

    /// <summary>The frame time of a run with --fixed-step.</summary>
    public const float FixedFrameSeconds = 1f / 60f;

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

        if (options.ListWindowRuns)
        {
            // The lines are read by a shell loop: nothing else goes to the output.
            Log.ConsoleEnabled = false;
            foreach (var run in SceneCatalog.WindowRuns)
            {
                Console.WriteLine(run.ToLine());
            }

            return 0;
        }

        if (options.ScenesDocPath is { } doc)
        {
            File.WriteAllText(doc, ScenesDoc.Markdown());
            Console.WriteLine($"Wrote {doc}");
            return 0;
        }

        return Run(options);
    }

    private static int Run(DesktopOptions options)
    {
        // Preferences and the log file live in the user's configuration folder.
        var folder = PreferenceStore.DefaultFolder(GameFolderName);
        using var logFile = LogFileSink.Open(folder);
        RaylibHost host;
        try
        {
            var preferences = PreferenceStore.ForGame(GameFolderName);
            host = new RaylibHost(RaylibHost.OptionsFromPreferences(preferences, "Game", options.Width, options.Height), preferences)
            {
                FixedFrameSeconds = options.FixedStep ? FixedFrameSeconds : null,
            };
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"[{nameof(Program)}::{nameof(Run)}] {e.Message}");
            return 1;
        }

        // The configuration's address belongs to the host, so the server is chosen once the host runs.
        using var server = DesktopServer.Start(
            options.ServerUrl,
            () => new LocalServerOptions { DeveloperDeviceUid = DeveloperDevice.For(options.Developer, PreferenceStore.ForGame(GameFolderName)) });

        try
        {
            UiSystem.For(host).Clipboard = new RaylibClipboard();
            if (options.ReportView)
            {
                ViewTurnReport.Attach(host);
            }

            // Start-up or a named scene: the lower folders reach the higher ones through the hooks installed here.
            Game.Startup.ClientHooks.Install();
            Game.Social.Platform.DeepLinks.AbsoluteUrl = options.Link ?? string.Empty;
            if (options.Resolution is { } resolution)
            {
                new ScreenResolutionSetting().Value = resolution;
            }

            if (options.Quality is { } quality)
            {
                var effects = new EffectsQualitySetting { Value = quality };
                effects.SavePref();
                QualityTable.Of(host).Apply(quality);
            }

            if (options.Scene is null && options.OpenWindow is { } windowName && MenuWindowLauncher.TryParse(windowName, out var window))
            {
                MenuWindowLauncher.Arm(window);
            }

            if (options.Scene is null && options.DevBattle is { } battle && DevBattleLauncher.TryParse(battle, out var mode, out var map))
            {
                DevBattleLauncher.Arm(mode, map);
            }

            var play = options.Scene is null && options.PlayTo is { } place && PlayThrough.TryParse(place, out var destination)
                ? Engine.Testing.TestSceneRunner.Open(new PlayThrough(destination))
                : null;
            var steps = play ?? SceneCatalog.Open(options.Scene, host);
            if (play is not null)
            {
                // A scripted player who cannot go on stops the run there, with its screenshot of where he was stuck.
                host.FrameStarting += h =>
                {
                    if (play.Failure is not null && !h.QuitRequested)
                    {
                        h.Quit();
                    }
                };
            }

            var saved = host.Run(options.Frames, options.ScreenshotPath);

            // A scripted player who has not reached his place by the last frame has not shown it.
            return saved && steps?.Failure is null && play is not { IsFinished: false } ? 0 : 1;
        }
        finally
        {
            host.Dispose();
        }
    }
}
