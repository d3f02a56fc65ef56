using Engine.Logging;

namespace Engine.Tests.Localization;

/// <summary>Records the log lines written while it is alive.</summary>
internal sealed class LogRecorder : IDisposable
{
    private readonly List<string> _lines = new();
    private readonly Action<LogLevel, string> _sink;

    public LogRecorder()
    {
        _sink = (_, line) =>
        {
            lock (_lines)
            {
                _lines.Add(line);
            }
        };
        Log.AddSink(_sink);
    }

    public List<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.ToList();
            }
        }
    }

    public void Dispose() => Log.RemoveSink(_sink);
}
