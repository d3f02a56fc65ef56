namespace Game.Scenes.Catalog;

/// <summary>
/// One run of the desktop program in a window for a screenshot of its last frame: the run's name, the frames it runs,
/// the program's arguments, what the shot shows, the folder of its own preferences, when it keeps apart from the
/// other runs' (a scripted player who must start as a new account), and the name its shot is kept under in the set
/// of looks that continuous integration keeps, when it is one of them.
/// </summary>
public sealed record WindowRun(string Name, int Frames, string Shows, IReadOnlyList<string> Arguments)
{
    /// <summary>
    /// Frames a --play-to run is given at most: it stops by itself once its player has arrived. A team battle's kill
    /// may take a few matches of two minutes.
    /// </summary>
    public const int PlayFrames = 40_000;

    public string? PreferenceFolder { get; init; }

    /// <summary>The name (without .png) its shot is kept under in the screenshot set of continuous integration; null when it is not one of them.</summary>
    public string? KeptAs { get; init; }

    public static WindowRun Scene(string scene, int frames, string shows, params string[] more) =>
        new(scene, frames, shows, ["--scene", scene, .. more]);

    /// <summary>A scripted player's run to a place, with the preferences of the folder named.</summary>
    public static WindowRun PlayTo(string place, string folder, string shows) =>
        new("play-" + place, PlayFrames, shows, ["--fixed-step", "--play-to", place]) { PreferenceFolder = folder };

    /// <summary>
    /// One line for a shell loop, its fields split by tabs: name, frames, folder ("-" for none), the kept name
    /// ("-" for none), shows, arguments.
    /// </summary>
    public string ToLine() =>
        string.Join('\t', [Name, Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), PreferenceFolder ?? "-", KeptAs ?? "-", Shows, .. Arguments]);
}
