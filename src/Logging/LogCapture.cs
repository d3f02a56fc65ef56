namespace Logging;

/// <summary>
/// Records the log lines written in the current flow of execution (the code that created it and the tasks it
/// starts) until disposed, so that a test can assert on exactly the lines its own code wrote even while other tests
/// log in parallel. Captures nest: an inner capture also feeds the outer one.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = new();

    public LogCapture()
    {
        Outer = Log.EnterCapture(this);
    }

    internal LogCapture? Outer { get; }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return _entries.ToArray();
            }
        }
    }

    public IReadOnlyList<string> Messages => Entries.Select(e => e.Message).ToArray();

    /// <summary>The entries whose text contains the fragment (ordinal comparison).</summary>
    public IReadOnlyList<LogEntry> Matching(string fragment) =>
        Entries.Where(e => e.Message.Contains(fragment, StringComparison.Ordinal)).ToArray();

    public IReadOnlyList<LogEntry> AtLevel(LogLevel level) => Entries.Where(e => e.Level == level).ToArray();

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    public void Dispose() => Log.LeaveCapture(this);

    internal void Add(LogEntry entry)
    {
        lock (_gate)
        {
            _entries.Add(entry);
        }
    }
}
