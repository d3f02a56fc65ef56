/*
 * Pins the texts TimeFormat makes from time spans and how DateUtils turns dates into Unix seconds.
 * Ten million ticks make one second.
 */
using Game.Core.Utils;

namespace Game.Tests.Core;

public sealed class TimeTextTests
{
    /// <summary>
    /// Zero or less shows dashes, but a single remaining tick already counts as time left and shows
    /// 00:00.
    /// </summary>
    [Theory]
    [InlineData(0L, "--:--")]
    [InlineData(-10_000_000L, "--:--")]
    [InlineData(1L, "00:00")]
    [InlineData(900_000_000L, "01:30")]
    public void Time_left(long ticks, string expected) =>
        Assert.Equal(expected, TimeFormat.FormatTimeLeft(new TimeSpan(ticks)));

    /// <summary>
    /// Hours are folded into minutes, 2 * 60 + 5 = 125. For a negative span both parts carry the
    /// sign.
    /// </summary>
    [Fact]
    public void MinutesSeconds_CountsAllMinutes()
    {
        Assert.Equal("125:03", TimeFormat.FormatMinutesSeconds(new TimeSpan(2, 5, 3)));
        Assert.Equal("-01:-05", TimeFormat.FormatMinutesSeconds(TimeSpan.FromSeconds(-65)));
    }

    /// <summary>
    /// Days are ignored: one day and 2 hours gives 2h, and exactly one day gives 0s.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, 0, "2h")]
    [InlineData(1, 0, 0, 0, "0s")]
    [InlineData(0, 0, 3, 59, "3m")]
    [InlineData(0, 0, 0, 59, "59s")]
    public void Span_ShowsTheLargestClockComponent(int days, int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, TimeFormat.FormatTimeSpan(new TimeSpan(days, hours, minutes, seconds)));

    /// <summary>
    /// 1.9 seconds gives 1 and -1.5 gives -1, where rounding down would give -2.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L)]
    [InlineData(19_000_000L, 1L)]
    [InlineData(-15_000_000L, -1L)]
    public void UnixSeconds_TruncateTowardZero(long ticksFromEpoch, long expected) =>
        Assert.Equal(expected, DateUtils.ToUnixSeconds(DateUtils.Epoch.AddTicks(ticksFromEpoch)));

    /// <summary>
    /// A local time is read as it stands, without a time zone shift.
    /// </summary>
    [Fact]
    public void UnixSeconds_IgnoreTheDateKind() =>
        Assert.Equal(60L, DateUtils.ToUnixSeconds(new DateTime(1970, 1, 1, 0, 1, 0, DateTimeKind.Local)));
}
