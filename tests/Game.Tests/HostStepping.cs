using Engine;

namespace Game.Tests;

public static class HostStepping
{
    /// <summary>
    /// Steps frames of the given delta until the condition holds, pausing a millisecond between frames so that work
    /// on other threads can finish; false when it did not hold within the real-time limit.
    /// </summary>
    public static bool StepUntil(this HeadlessHost host, Func<bool> condition, double limitSeconds = 10, float deltaSeconds = 1f / 60f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(limitSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            host.Step(deltaSeconds);
            Thread.Sleep(1);
        }

        return true;
    }
}
