using System.Globalization;

namespace Logging;

/// <summary>
/// Writes every log line, with a time stamp and level tag, to a file (by default "log.txt" in the preferences
/// folder). The previous run's file is kept as "log-previous.txt". Lines are flushed as they are written, so a crash
/// loses nothing that was logged before it.
/// </summary>
public sealed class LogFileSink : IDisposable
{
    public const string DefaultFileName = "log.txt";
    public const string PreviousFileName = "log-previous.txt";

    private readonly object _gate = new();
    private readonly Func<DateTime> _clock;
    private StreamWriter? _writer;

    private LogFileSink(string filePath, StreamWriter writer, Func<DateTime> clock)
    {
        FilePath = filePath;
        _writer = writer;
        _clock = clock;
        Log.AddSink((Action<LogEntry>)Write);
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens the log file in a folder and registers the sink with <see cref="Log"/>; null (after a console line) when
    /// the file cannot be opened, so a read-only disk never stops the game.
    /// </summary>
    public static LogFileSink? Open(string folder, string fileName = DefaultFileName, Func<DateTime>? clock = null)
    {
        var path = Path.Combine(folder, fileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            }

            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            var writer = new StreamWriter(stream) { AutoFlush = true };
            return new LogFileSink(path, writer, clock ?? (() => DateTime.Now));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[{nameof(LogFileSink)}::{nameof(Open)}] Could not open the log file {path}: {e.Message}");
            return null;
        }
    }

    public void Write(LogLevel level, string message) => Write(new LogEntry(level, message));

    public void Write(LogEntry entry)
    {
        lock (_gate)
        {
            if (_writer == null)
            {
                return;
            }

            var stamp = _clock().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            _writer.WriteLine($"{stamp} {Log.Format(entry)}");
        }
    }

    public void Dispose()
    {
        Log.RemoveSink((Action<LogEntry>)Write);
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
