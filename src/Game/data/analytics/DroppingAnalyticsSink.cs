namespace Game.Data.Analytics;

/// <summary>No analytics service is attached: every event is dropped and nothing leaves the device.</summary>
public sealed class DroppingAnalyticsSink : IAnalyticsSink
{
    public void Send(string eventName, IReadOnlyList<AnalyticsParameter> parameters)
    {
    }
}
