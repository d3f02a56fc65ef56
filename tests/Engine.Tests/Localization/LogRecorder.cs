using Logging;

namespace Engine.Tests.Localization;

/// <summary>Records the log lines this test's own code writes while it is alive (not those of tests running beside it).</summary>
internal sealed class LogRecorder : IDisposable
{
    private readonly LogCapture _capture = new();

    public List<string> Lines => _capture.Messages.ToList();

    public void Dispose() => _capture.Dispose();
}
