using System.Globalization;
using Logging;

namespace Game.Desktop;

/// <summary>The desktop executable's command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>Quit after this many frames; 0 runs until the window is closed.</summary>
    public int Frames { get; init; }

    /// <summary>Save the last frame drawn to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Only check an existing screenshot (exists, decodes, not one flat colour) and exit.</summary>
    public string? CheckScreenshotPath { get; init; }

    /// <summary>Window width; null opens the window at the size the player last left it (1280 x 720 the first time).</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>A value for the screen-resolution setting, set before the scene starts (as the options window would).</summary>
    public int? Resolution { get; init; }

    /// <summary>A value for the effects-quality setting ("EffectsQuality", 0 to 3), set before the scene starts.</summary>
    public int? Quality { get; init; }

    /// <summary>Every frame advances the game by 1/60 s, however long it takes to draw (for recorded runs).</summary>
    public bool FixedStep { get; init; }

    /// <summary>Log once a second how far the view has turned in all and whether the pointer is held.</summary>
    public bool ReportView { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Only print the window runs of the scene catalog, one a line with tabs between the fields, and exit.</summary>
    public bool ListWindowRuns { get; init; }

    /// <summary>Only write the page of the scenes and places to this file and exit.</summary>
    public string? ScenesDocPath { get; init; }

    /// <summary>This device's account is a developer on the embedded local server; without it nobody is.</summary>
    public bool Developer { get; init; }

    /// <summary>The scene to open, by its name in the scene catalog (docs/scenes.md lists them); null for the game's start-up.</summary>
    public string? Scene { get; init; }

    /// <summary>A window to open from the main menu once the game has started (a new account skips its first battle).</summary>
    public string? OpenWindow { get; init; }

    /// <summary>A developer battle to start from the main menu: a mode, and a map after a ':'.</summary>
    public string? DevBattle { get; init; }

    /// <summary>A place of the game that a scripted player clicks his way to, where the program then quits.</summary>
    public string? PlayTo { get; init; }

    /// <summary>The setting that names another game server when no --server flag is given.</summary>
    public const string ServerUrlVariable = "GAME_SERVER_URL";

    /// <summary>Another game server's configuration root; null starts the embedded local server.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>The link the game was launched with, as the platform's deep link would give it.</summary>
    public string? Link { get; init; }

    public const string Usage = """
        Usage: Game.Desktop [options]
          --frames N               quit after N frames
          --screenshot FILE        save the last frame as a PNG file
          --width W, --height H    window size in pixels (default: the size the window was last left at,
                                   else 1280 x 720 or the largest 16:9 size that fits the display)
          --resolution N           set the screen-resolution setting to N before the scene starts: 0 draws the
                                   3D scene at 0.4 of the window's size, 1 at 0.6, 2 at the full size
          --quality N              set the effects-quality setting to N (0 Low .. 3 Very High) before the scene starts
          --fixed-step             advance the game by 1/60 s every frame, however long drawing takes, so that a
                                   screenshot after N frames shows the same moment on any machine
          --report-view            log once a second how far the view has turned in all and whether the
                                   pointer is held (for runs driven by outside pointer motion)
          --check-screenshot FILE  check that FILE is a readable, non-blank image, then exit
          --scene NAME             open another scene: gallery (the interface widgets), windows (the window system),
                                   placeholder (shapes and text), demo (the engine demo); docs/scenes.md lists them all
          --open-window NAME       start the game, go to the main menu (a new account skips its first battle) and
                                   open the named window there, e.g. Market, Customize, Options
          --dev-battle MODE[:MAP]  with --developer: pick the mode (and the map) in the developer's battle panel of
                                   the main menu and press its start button, e.g. PointCapture
          --play-to PLACE          start the game and click through it as a player would, then quit at PLACE:
                                   first-battle, results (a new account's first battle and its results), hub,
                                   market, customize, chat, options (from the hub's buttons), soldier-choice,
                                   new-skin (a skin bought and put on in the customise hub), leagues, offer,
                                   not-enough-gems, battle (the hub's battle button, then the random battle), pause
          --server URL             use the game server whose configuration is at URL instead of the embedded one
                                   (also read from the GAME_SERVER_URL environment variable)
          --link URL               start as if opened by this link of the game's own scheme
          --developer              give this device's account the developer role on the embedded server
          --list-window-runs       print the window runs of the scene catalog (name, frames, preference folder, what
                                   the shot shows, the arguments; tabs between them), then exit
          --write-scenes-doc FILE  write the page of the scenes and places (docs/scenes.md) to FILE, then exit
          --help                   show this text
        """;

    /// <summary>Reads the arguments; a malformed or unknown one is logged and ignored.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var fromSetting = Environment.GetEnvironmentVariable(ServerUrlVariable);
        var options = new DesktopOptions { ServerUrl = string.IsNullOrWhiteSpace(fromSetting) ? null : fromSetting.Trim() };
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }

                Log.Error($"[{nameof(DesktopOptions)}::{nameof(Parse)}] {flag} needs a value; ignored");
                return null;
            }

            switch (flag)
            {
                case "--frames":
                    options = PositiveInt(flag, Value(), 0) is { } frames ? options with { Frames = frames } : options;
                    break;
                case "--width":
                    options = PositiveInt(flag, Value(), 1) is { } width ? options with { Width = width } : options;
                    break;
                case "--height":
                    options = PositiveInt(flag, Value(), 1) is { } height ? options with { Height = height } : options;
                    break;
                case "--resolution":
                    options = PositiveInt(flag, Value(), 0) is { } resolution ? options with { Resolution = resolution } : options;
                    break;
                case "--quality":
                    options = PositiveInt(flag, Value(), 0) is { } quality ? options with { Quality = Math.Min(quality, 3) } : options;
                    break;
                case "--screenshot":
                    options = Value() is { } shot ? options with { ScreenshotPath = shot } : options;
                    break;
                case "--check-screenshot":
                    options = Value() is { } check ? options with { CheckScreenshotPath = check } : options;
                    break;
                case "--scene":
                    options = Value() is { } scene ? options with { Scene = scene } : options;
                    break;
                case "--open-window":
                    options = Value() is { } window ? options with { OpenWindow = window } : options;
                    break;
                case "--dev-battle":
                    options = Value() is { } battle ? options with { DevBattle = battle } : options;
                    break;
                case "--play-to":
                    options = Value() is { } place ? options with { PlayTo = place } : options;
                    break;
                case "--server":
                    options = Value() is { } server ? options with { ServerUrl = server } : options;
                    break;
                case "--link":
                    options = Value() is { } link ? options with { Link = link } : options;
                    break;
                case "--developer":
                    options = options with { Developer = true };
                    break;
                case "--list-window-runs":
                    options = options with { ListWindowRuns = true };
                    break;
                case "--write-scenes-doc":
                    options = Value() is { } doc ? options with { ScenesDocPath = doc } : options;
                    break;
                case "--fixed-step":
                    options = options with { FixedStep = true };
                    break;
                case "--report-view":
                    options = options with { ReportView = true };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                default:
                    Log.Warning($"[{nameof(DesktopOptions)}::{nameof(Parse)}] Unknown argument \"{flag}\" ignored");
                    break;
            }
        }

        return options;
    }

    private static int? PositiveInt(string flag, string? text, int minimum)
    {
        if (text is null)
        {
            return null;
        }

        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= minimum && value <= 100_000)
        {
            return value;
        }

        Log.Error($"[{nameof(DesktopOptions)}::{nameof(Parse)}] {flag} expects a whole number from {minimum} to 100000, got \"{text}\"; ignored");
        return null;
    }
}
