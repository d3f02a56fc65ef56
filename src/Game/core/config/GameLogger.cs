using System.Collections;
using System.Text;
using Engine;
using Engine.Logging;

namespace Game.Core.Config;

/// <summary>
/// The game's context-filtered log over the engine's log. A line is written only when every bit of its context is
/// switched on in the game settings' mask; context 0 is always written. Lines read "[context] message".
/// </summary>
public static class GameLogger
{
    public static bool IsContextEnabled(LogContext context) =>
        (context & ~GameSettings.Settings.logContext) == 0;

    public static void Log(string? message, LogContext context) => Write(LogLevel.Info, message, context);

    public static void LogWarning(string? message, LogContext context) => Write(LogLevel.Warning, message, context);

    public static void LogError(string? message, LogContext context) => Write(LogLevel.Error, message, context);

    public static void Log(IEnumerable items, string? message, LogContext context) => Write(LogLevel.Info, items, message, context);

    public static void LogWarning(IEnumerable items, string? message, LogContext context) => Write(LogLevel.Warning, items, message, context);

    public static void LogError(IEnumerable items, string? message, LogContext context) => Write(LogLevel.Error, items, message, context);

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

    private static void Write(LogLevel level, IEnumerable items, string? message, LogContext context)
    {
        if (IsContextEnabled(context))
        {
            Emit(level, AppendItems(items, message), context);
        }
    }

    private static void Write(LogLevel level, string? message, LogContext context)
    {
        if (IsContextEnabled(context))
        {
            Emit(level, message, context);
        }
    }

    private static void Emit(LogLevel level, string? message, LogContext context) =>
        Engine.Logging.Log.Write(level, $"[{context}] {message}");
}
