using Logging;

namespace Game.Tests;

/// <summary>
/// Collects the log lines written by the test's own flow of execution while it lives: the tasks and sockets
/// an earlier test left running log into that test's capture, not this one.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly Logging.LogCapture _capture = new();

    public IReadOnlyList<(LogLevel Level, string Text)> Lines =>
        _capture.Entries.Select(e => (e.Level, e.Message)).ToList();

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    /// <summary>Forgets the lines collected so far, so that a long run keeps only its latest ones.</summary>
    public void Clear() => _capture.Clear();

    public void Dispose() => _capture.Dispose();
}
