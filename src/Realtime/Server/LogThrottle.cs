using Logging;

namespace Realtime.Server;

/// <summary>
/// Keeps lines that a stranger can cause at will from growing the log as fast as the stranger sends: per source
/// (a connection, a kind of library message) and log tag, the first line of each interval is written and the rest
/// are counted, then written as one summary line once the interval has ended. Safe to call from several threads.
/// </summary>
public sealed class LogThrottle
{
    public const long DefaultIntervalMs = 10_000;

    private readonly object _gate = new();
    private readonly Dictionary<(string Source, string Tag), Window> _windows = new();
    private readonly List<((string Source, string Tag) Key, Window Window)> _ended = new();
    private readonly long _intervalMs;
    private readonly Func<long> _clockMs;

    public LogThrottle(Func<long> clockMs, long intervalMs = DefaultIntervalMs)
    {
        _clockMs = clockMs;
        _intervalMs = Math.Max(1, intervalMs);
    }

    /// <summary>Writes or counts one line; <paramref name="line"/> starts with its "[Class::Method]" tag.</summary>
    public void Write(LogLevel level, string source, string line)
    {
        var key = (source, Tag(line));
        var now = _clockMs();
        lock (_gate)
        {
            if (_windows.TryGetValue(key, out var window) && now - window.StartMs < _intervalMs)
            {
                window.Suppressed++;
                return;
            }

            if (window is not null)
            {
                Summarise(key, window);
            }

            _windows[key] = new Window(now, level);
        }

        Log.Write(level, line);
    }

    public void Warning(string source, string line) => Write(LogLevel.Warning, source, line);

    /// <summary>When the earliest open interval ends, on the throttle's clock; <see cref="long.MaxValue"/> when none is open.</summary>
    public long NextDueMs
    {
        get
        {
            lock (_gate)
            {
                var due = long.MaxValue;
                foreach (var window in _windows.Values)
                {
                    due = Math.Min(due, window.StartMs + _intervalMs);
                }

                return due;
            }
        }
    }

    /// <summary>Writes the summaries of the intervals that have ended and forgets their sources.</summary>
    public void Flush()
    {
        var now = _clockMs();
        lock (_gate)
        {
            if (_windows.Count == 0)
            {
                return;
            }

            foreach (var (key, window) in _windows)
            {
                if (now - window.StartMs >= _intervalMs)
                {
                    _ended.Add((key, window));
                }
            }

            foreach (var (key, window) in _ended)
            {
                Summarise(key, window);
                _windows.Remove(key);
            }

            _ended.Clear();
        }
    }

    private void Summarise((string Source, string Tag) key, Window window)
    {
        if (window.Suppressed > 0)
        {
            Log.Write(window.Level, $"{key.Tag} {window.Suppressed} more like this from {key.Source} in the last {_intervalMs / 1000.0:0.#} s");
        }
    }

    private static string Tag(string line)
    {
        var end = line.StartsWith('[') ? line.IndexOf(']') : -1;
        return end > 0 ? line[..(end + 1)] : $"[{nameof(LogThrottle)}::{nameof(Write)}]";
    }

    private sealed class Window(long startMs, LogLevel level)
    {
        public long StartMs { get; } = startMs;

        public LogLevel Level { get; } = level;

        public int Suppressed { get; set; }
    }
}
