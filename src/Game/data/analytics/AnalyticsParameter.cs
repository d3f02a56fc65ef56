using System.Globalization;

namespace Game.Data.Analytics;

/// <summary>One event parameter: a name and its value as text (whole numbers in decimal).</summary>
public readonly record struct AnalyticsParameter(string Name, string? Value)
{
    public AnalyticsParameter(string name, long value)
        : this(name, value.ToString(CultureInfo.InvariantCulture))
    {
    }
}
