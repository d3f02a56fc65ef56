using Game.Data.Analytics;

namespace Game.Tests.Social;

/// <summary>Keeps every analytics event handed to it, in order.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    public List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> Events { get; } = new();

    public List<string> Names => Events.Select(e => e.Name).ToList();

    public void Send(string eventName, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add((eventName, parameters));
}
