namespace Game.Core.Utils;

public static class DateUtils
{
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds since the epoch, truncated toward zero; the date's kind is not converted.</summary>
    public static long ToUnixSeconds(DateTime date) =>
        (long)new TimeSpan(date.Ticks - Epoch.Ticks).TotalSeconds;
}
