namespace Engine.Tests;

internal static class HostWaits
{
    /// <summary>
    /// Steps frames until a condition holds, for work that finishes on a worker thread: between frames it gives the
    /// worker real time, up to a generous limit, so that a busy machine does not fail the test.
    /// </summary>
    public static bool StepUntil(this HeadlessHost host, Func<bool> condition, float deltaSeconds = HeadlessHost.DefaultDelta)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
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
