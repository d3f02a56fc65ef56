using System.Globalization;

namespace Game.Core.Utils;

/// <summary>Short countdown texts of the interface.</summary>
public static class TimeFormat
{
    public const string NoTimeText = "--:--";

    /// <summary>Minutes and seconds of a positive span; "--:--" for zero or less.</summary>
    public static string FormatTimeLeft(TimeSpan span) => span > TimeSpan.Zero ? FormatMinutesSeconds(span) : NoTimeText;

    /// <summary>Total minutes (not limited to 59) and the seconds component, two digits each at least.</summary>
    public static string FormatMinutesSeconds(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", (long)span.TotalMinutes, span.Seconds);

    /// <summary>The largest day-clock component: hours ("2h"), else minutes ("3m"), else seconds ("59s"); whole days are not shown.</summary>
    public static string FormatTimeSpan(TimeSpan span)
    {
        if (span.Hours >= 1)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}h", span.Hours);
        }

        return span.Minutes < 1
            ? string.Format(CultureInfo.InvariantCulture, "{0}s", span.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0}m", span.Minutes);
    }
}
