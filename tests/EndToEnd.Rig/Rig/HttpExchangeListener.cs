using System.Diagnostics.Tracing;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// Follows the HTTP client's own telemetry: an exchange opens when a request starts and ends once its answer has been
/// read, and both count for the side whose flow sent it.
/// </summary>
internal sealed class HttpExchangeListener : EventListener
{
    private const string HttpSource = "System.Net.Http";

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == HttpSource)
        {
            EnableEvents(eventSource, EventLevel.Informational);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventSource.Name != HttpSource || FlowSide.Current is not { } side)
        {
            return;
        }

        switch (eventData.EventName)
        {
            case "RequestStart":
                side.ExchangeStarted();
                break;
            case "RequestStop":
                side.ExchangeEnded();
                break;
        }
    }
}
