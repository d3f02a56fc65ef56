using Engine.Logging;

namespace Game.Tests;

/// <summary>Collects the engine's log lines while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly Action<LogLevel, string> _sink;

    public LogCapture()
    {
        _sink = (level, text) =>
        {
            lock (_lines)
            {
                _lines.Add((level, text));
            }
        };
        Log.AddSink(_sink);
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.ToList();
            }
        }
    }

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public void Dispose() => Log.RemoveSink(_sink);
}
