namespace Realtime;

/// <summary>
/// The server clock counts milliseconds in 32 bits and wraps after 2^32 ms. These helpers turn it into seconds and
/// correct times compared with a stored room time once the clock has wrapped since then.
/// </summary>
public static class NetworkClock
{
    /// <summary>2^32 ms in seconds, rounded up.</summary>
    public const double WrapSeconds = 4294968;

    public static double ToSeconds(int serverTimestamp) => unchecked((uint)serverTimestamp) / 1000.0;

    /// <summary>
    /// The network time corrected against <paramref name="creationTime"/>: when the time is not 0 and lies more than
    /// half the clock's range before the creation time, the clock has wrapped since, and <see cref="WrapSeconds"/> is
    /// added. A time only a little before the creation time is the client's estimate of the server clock stepping back
    /// after a new measurement, not a wrap.
    /// </summary>
    public static double CorrectedSeconds(double networkTime, double creationTime) =>
        networkTime != 0 && creationTime - networkTime > WrapSeconds / 2 ? networkTime + WrapSeconds : networkTime;

    /// <summary>
    /// Whole seconds: the network time rounded up; when more than half the clock's range below the creation time
    /// (taken as a whole number, and finite) 0 stays 0 and anything else gets <see cref="WrapSeconds"/> added.
    /// </summary>
    public static long CorrectedWholeSeconds(double networkTime, double creationTime)
    {
        var seconds = (long)Math.Ceiling(networkTime);
        if (double.IsFinite(creationTime) && (long)creationTime - seconds > (long)WrapSeconds / 2)
        {
            return seconds == 0 ? 0 : seconds + (long)WrapSeconds;
        }

        return seconds;
    }
}
