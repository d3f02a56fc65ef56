using System.Diagnostics;
using Engine;

namespace Game.Tests;

public static class HostStepping
{
    /// <summary>
    /// Steps frames of the given delta until the condition holds, pausing a millisecond between frames so that work
    /// on other threads can finish; false when it did not hold within the limit. The limit counts both the time
    /// stepped and the real time, whichever comes later: a loaded machine that steps slowly still plays the time the
    /// caller asked for, and work on other threads (a server's answer) still gets the real time.
    /// </summary>
    public static bool StepUntil(this HeadlessHost host, Func<bool> condition, double limitSeconds = 10, float deltaSeconds = 1f / 60f)
    {
        var real = Stopwatch.StartNew();
        var stepped = 0d;
        while (!condition())
        {
            if (stepped >= limitSeconds && real.Elapsed.TotalSeconds >= limitSeconds)
            {
                return false;
            }

            host.Step(deltaSeconds);
            stepped += deltaSeconds;
            Thread.Sleep(1);
        }

        return true;
    }
}
