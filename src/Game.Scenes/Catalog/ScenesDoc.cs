/*
 * Builds the text of the scenes page in memory and returns it; nothing here touches the disk.
 * Markdown walks three lists of SceneCatalog in turn and keeps their order, so a change to a name,
 * description or run there changes the page the next time it is written.
 */
using System.Text;

namespace Game.Scenes.Catalog;

/// <summary>
/// docs/scenes.md: one line for each scene and each --play-to place, from the catalog's own descriptions, and one for
/// each window run with what its shot shows.
/// </summary>
public static class ScenesDoc
{
    /// <summary>
    /// Also the last argument of Command, so the page's own text names the same file.
    /// </summary>
    public const string Path = "docs/scenes.md";

    /// <summary>The command that writes the page anew, run from the repository's root.</summary>
    public const string Command = "dotnet run --project src/Game.Desktop -- --write-scenes-doc " + Path;

    /// <summary>
    /// Lines end in an explicit \n, not AppendLine's platform ending, so the same catalog gives the
    /// same text on every system.
    /// </summary>
    public static string Markdown()
    {
        var text = new StringBuilder();
        text.Append("# Scenes\n\n");
        text.Append("Written from the scene catalog (`src/Game.Scenes/Catalog`) by `").Append(Command).Append("`; edit the catalog, not this page.\n\n");
        text.Append("## Scenes (`--scene NAME`)\n\n");
        foreach (var scene in SceneCatalog.Scenes)
        {
            text.Append("- `").Append(scene.Name).Append("`: ").Append(scene.Description).Append('\n');
        }

        text.Append("\n## Places (`--play-to PLACE`)\n\n");
        text.Append("The game starts as usual and a scripted player clicks his way to the place with the mouse on the windows' own buttons, where the program quits and saves its `--screenshot`; a place not reached by the frame limit ends the program with exit code 1.\n\n");
        foreach (var place in SceneCatalog.Places)
        {
            text.Append("- `").Append(place.Name).Append("`: ").Append(place.Description).Append('\n');
        }

        text.Append("\n## Window runs\n\n");
        text.Append("Continuous integration runs each under a virtual display and checks the screenshot of its last frame (`--frames N --screenshot FILE`). ");
        text.Append("The set of looks (the runs marked \"kept as\") stays after the run in `artifacts/screenshots/` (or the folder `CI_SCREENSHOTS` names) under their plain names.\n\n");
        foreach (var run in SceneCatalog.WindowRuns)
        {
            text.Append("- `").Append(run.Name).Append("` at ").Append(run.Frames).Append(" frames");
            // A run without arguments gets no brackets: "startup" starts "- `startup` at 60
            // frames: ", while the first hub run starts "- `hub` at 440 frames (`--scene hub`),
            // kept as `hub.png`: ".
            if (run.Arguments.Count > 0)
            {
                text.Append(" (`").Append(string.Join(' ', run.Arguments)).Append("`)");
            }

            if (run.KeptAs is { } kept)
            {
                text.Append(", kept as `").Append(kept).Append(".png`");
            }

            text.Append(": ").Append(run.Shows).Append('\n');
        }

        return text.ToString();
    }
}
