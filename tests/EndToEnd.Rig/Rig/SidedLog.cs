using Logging;
using Xunit.Abstractions;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// Every log line written while a rig runs, tagged with the side whose flow wrote it. Lines from flows that no client
/// started come from the server's own threads and are tagged "server".
/// </summary>
public sealed class SidedLog : IDisposable
{
    public const string ServerSide = "server";

    private readonly object _gate = new();
    private readonly List<SidedLine> _lines = new();
    private readonly ITestOutputHelper? _output;

    public SidedLog(ITestOutputHelper? output)
    {
        _output = output;
        Log.AddSink(Write);
    }

    public IReadOnlyList<SidedLine> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>The texts one side wrote, in order.</summary>
    public IReadOnlyList<string> TextsOf(string side) => Lines.Where(l => l.Side == side).Select(l => l.Text).ToArray();

    public void Dispose() => Log.RemoveSink(Write);

    private void Write(LogLevel level, string text)
    {
        var line = new SidedLine(FlowSide.Current?.Name ?? ServerSide, level, text);
        lock (_gate)
        {
            _lines.Add(line);
        }

        _output?.WriteLine(line.ToString());
    }
}
