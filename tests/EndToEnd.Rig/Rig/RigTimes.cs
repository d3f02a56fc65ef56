using System.Diagnostics;
using System.Globalization;

namespace EndToEnd.Tests.Rig;

/// <summary>Sums of the real time a rig's frames spent in the clients' steps, in the pump and in waits for real time.</summary>
public sealed class RigTimes
{
    private long _steps;
    private long _pump;
    private long _waits;

    public int Frames { get; private set; }

    public TimeSpan Steps => Stopwatch.GetElapsedTime(0, _steps);

    public TimeSpan Pump => Stopwatch.GetElapsedTime(0, _pump);

    public TimeSpan Waits => Stopwatch.GetElapsedTime(0, _waits);

    internal void Add(long steps, long pump, long waits)
    {
        Frames++;
        _steps += steps;
        _pump += pump;
        _waits += waits;
    }

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0} frames: clients' steps {1:F1} s ({2:F2} ms a frame), pump {3:F1} s, waits for real time {4:F1} s",
        Frames,
        Steps.TotalSeconds,
        Frames == 0 ? 0 : Steps.TotalMilliseconds / Frames,
        Pump.TotalSeconds,
        Waits.TotalSeconds);
}
