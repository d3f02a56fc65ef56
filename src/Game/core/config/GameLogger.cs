using System.Collections;
using System.Runtime.CompilerServices;
using System.Text;
using Engine;
using Logging;

namespace Game.Core.Config;

/// <summary>
/// The game's context-filtered log over the engine's log. A line is written only when every bit of its context is
/// switched on in the game settings' mask; context 0 is always written. Lines read "[context] message" and carry the
/// category of the calling subsystem.
/// </summary>
public static class GameLogger
{
    public static bool IsContextEnabled(LogContext context) =>
        (context & ~GameSettings.Settings.logContext) == 0;

    public static void Log(string? message, LogContext context, [CallerFilePath] string callerFile = "") =>
        Write(LogLevel.Info, message, context, LogCategory.FromPath(callerFile));

    public static void LogWarning(string? message, LogContext context, [CallerFilePath] string callerFile = "") =>
        Write(LogLevel.Warning, message, context, LogCategory.FromPath(callerFile));

    public static void LogError(string? message, LogContext context, [CallerFilePath] string callerFile = "") =>
        Write(LogLevel.Error, message, context, LogCategory.FromPath(callerFile));

    public static void Log(IEnumerable items, string? message, LogContext context, [CallerFilePath] string callerFile = "") =>
        Write(LogLevel.Info, items, message, context, callerFile);

    public static void LogWarning(IEnumerable items, string? message, LogContext context, [CallerFilePath] string callerFile = "") =>
        Write(LogLevel.Warning, items, message, context, callerFile);

    public static void LogError(IEnumerable items, string? message, LogContext context, [CallerFilePath] string callerFile = "") =>
        Write(LogLevel.Error, items, message, context, callerFile);

    /// <summary>Writes a line when its context is enabled, under a category the caller names.</summary>
    public static void Write(LogLevel level, string? message, LogContext context, string category)
    {
        if (IsContextEnabled(context))
        {
            Logging.Log.Write(new LogEntry(level, $"[{context}] {message}", category));
        }
    }

    /// <summary>Appends each element after the message in angle brackets; scene objects by their name.</summary>
    public static string AppendItems(IEnumerable? items, string? message)
    {
        var text = new StringBuilder(message ?? string.Empty);
        if (items is null)
        {
            return text.ToString();
        }

        foreach (var item in items)
        {
            var part = item is SceneObject sceneObject ? sceneObject.Name : item?.ToString();
            text.Append('<').Append(part).Append('>');
        }

        return text.ToString();
    }

    private static void Write(LogLevel level, IEnumerable items, string? message, LogContext context, string callerFile)
    {
        if (IsContextEnabled(context))
        {
            Write(level, AppendItems(items, message), context, LogCategory.FromPath(callerFile));
        }
    }
}
