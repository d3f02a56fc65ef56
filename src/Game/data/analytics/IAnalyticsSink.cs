namespace Game.Data.Analytics;

/// <summary>Where every built analytics event goes: a name and its ordered parameters.</summary>
public interface IAnalyticsSink
{
    void Send(string eventName, IReadOnlyList<AnalyticsParameter> parameters);
}
