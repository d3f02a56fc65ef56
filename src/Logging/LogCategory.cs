using System.Collections.Concurrent;

namespace Logging;

/// <summary>
/// The category of a log line, taken from the source file that wrote it: the subsystem folder for the game's own
/// code ("battle" for src/Game/battle/...), else the project's name in lower case ("engine", "realtime").
/// </summary>
public static class LogCategory
{
    public const string Game = "game";

    private static readonly char[] Separators = ['/', '\\'];

    // Pieces split off a project keep the category they were always logged under.
    private static readonly Dictionary<string, string> MovedProjects = new(StringComparer.Ordinal)
    {
        ["Logging"] = "engine",
        ["Realtime.Binding"] = "realtime",
    };

    // Caller paths are compile-time constants: one entry per source file that logs.
    private static readonly ConcurrentDictionary<string, string> Known = new();

    public static string FromPath(string? sourceFile) =>
        string.IsNullOrEmpty(sourceFile) ? string.Empty : Known.GetOrAdd(sourceFile, Compute);

    private static string Compute(string sourceFile)
    {
        var segments = sourceFile.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        var root = Array.FindLastIndex(segments, s => s is "src" or "tests" or "bench");
        if (root < 0 || root + 2 >= segments.Length)
        {
            return string.Empty;
        }

        var project = segments[root + 1];
        if (project == "Game")
        {
            return root + 3 < segments.Length ? segments[root + 2] : Game;
        }

        return MovedProjects.TryGetValue(project, out var category) ? category : project.ToLowerInvariant();
    }
}
