using System.Runtime.CompilerServices;

namespace Logging;

/// <summary>
/// The one logger of the engine and the game. Lines go to the console, to the current captures and to every
/// registered sink. Callers write "[Class::Method] text" themselves; each line carries a category, by default the
/// subsystem of the calling file (<see cref="LogCategory.FromPath"/>), or the one the caller names.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Delegate> Sinks = new();
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();

    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message, string? category = null, [CallerFilePath] string callerFile = "") =>
        Write(LogLevel.Info, message, category, callerFile);

    public static void Warning(string message, string? category = null, [CallerFilePath] string callerFile = "") =>
        Write(LogLevel.Warning, message, category, callerFile);

    public static void Error(string message, string? category = null, [CallerFilePath] string callerFile = "") =>
        Write(LogLevel.Error, message, category, callerFile);

    public static void Exception(
        Exception exception, string context, string? category = null, [CallerFilePath] string callerFile = "") =>
        Write(LogLevel.Error, $"{context}: {exception}", category, callerFile);

    public static void AddSink(Action<LogLevel, string> sink) => Add(sink);

    /// <summary>Registers a sink that also receives each line's category.</summary>
    public static void AddSink(Action<LogEntry> sink) => Add(sink);

    public static void RemoveSink(Action<LogLevel, string> sink) => Remove(sink);

    public static void RemoveSink(Action<LogEntry> sink) => Remove(sink);

    public static void Write(
        LogLevel level, string message, string? category = null, [CallerFilePath] string callerFile = "") =>
        Write(new LogEntry(level, message, category ?? LogCategory.FromPath(callerFile)));

    public static void Write(LogEntry entry)
    {
        Delegate[] sinks;
        lock (Gate)
        {
            sinks = Sinks.ToArray();
        }

        if (ConsoleEnabled)
        {
            var writer = entry.Level == LogLevel.Error ? Console.Error : Console.Out;
            writer.WriteLine(Format(entry));
        }

        for (var capture = CurrentCapture.Value; capture != null; capture = capture.Outer)
        {
            capture.Add(entry);
        }

        foreach (var sink in sinks)
        {
            try
            {
                if (sink is Action<LogEntry> entrySink)
                {
                    entrySink(entry);
                }
                else
                {
                    ((Action<LogLevel, string>)sink)(entry.Level, entry.Message);
                }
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

    /// <summary>A line as the console and the log file show it: level tag, category, text.</summary>
    public static string Format(LogEntry entry) => entry.Category.Length == 0
        ? $"{LevelTag(entry.Level)} {entry.Message}"
        : $"{LevelTag(entry.Level)} {entry.Category}: {entry.Message}";

    internal static LogCapture? EnterCapture(LogCapture capture)
    {
        var outer = CurrentCapture.Value;
        CurrentCapture.Value = capture;
        return outer;
    }

    internal static void LeaveCapture(LogCapture capture)
    {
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

    private static void Add(Delegate sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    private static void Remove(Delegate sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }
}
