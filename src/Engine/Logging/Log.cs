/*
 * Sends each message, on the caller's thread, to the console, then to the captures open in the
 * current async flow, and last to the sinks. The level helpers all end in Write. Gate guards the
 * sink list alone, while captures form a chain through Outer whose head EnterCapture and
 * LeaveCapture move.
 */
namespace Engine.Logging;

/// <summary>
/// The engine's logger. Lines go to the console and to every registered sink.
/// Callers write "[Class::Method] text" themselves.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();

    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            // Removes one registration, so a sink added twice still gets lines until removed
            // again.
            Sinks.Remove(sink);
        }
    }

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] sinks;
        lock (Gate)
        {
            // Copied under the lock but called outside it, so a sink may add or remove sinks
            // itself; one removed meanwhile can still receive this message.
            sinks = Sinks.ToArray();
        }

        if (ConsoleEnabled)
        {
            var writer = level == LogLevel.Error ? Console.Error : Console.Out;
            writer.WriteLine($"{LevelTag(level)} {message}");
        }

        // Walks from the innermost capture outwards, so a line written in a nested capture also
        // reaches those around it.
        for (var capture = CurrentCapture.Value; capture != null; capture = capture.Outer)
        {
            capture.Add(level, message);
        }

        foreach (var sink in sinks)
        {
            try
            {
                sink(level, message);
            }
            catch
            {
                // A failing sink must never take the caller down with it.
            }
        }
    }

    /// <summary>Removes every registered sink and turns the console back on (for tests and host shutdown).</summary>
    public static void ResetSinks()
    {
        lock (Gate)
        {
            Sinks.Clear();
        }

        ConsoleEnabled = true;
    }

    /// <summary>
    /// Returns the capture that was current before, or null at the outermost level.
    /// </summary>
    internal static LogCapture? EnterCapture(LogCapture capture)
    {
        var outer = CurrentCapture.Value;
        CurrentCapture.Value = capture;
        return outer;
    }

    internal static void LeaveCapture(LogCapture capture)
    {
        // Leaving a capture that is not the current one changes nothing, so an inner capture stays
        // in place.
        if (CurrentCapture.Value == capture)
        {
            CurrentCapture.Value = capture.Outer;
        }
    }

    internal static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Warning => "[W]",
        LogLevel.Error => "[E]",
        _ => "[I]",
    };
}
