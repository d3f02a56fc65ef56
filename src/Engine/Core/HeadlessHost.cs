namespace Engine;

/// <summary>
/// A host without a window: frames are stepped by the caller with fixed delta times. A step longer than the frame cap
/// runs as several frames, so a test covers the time it asks for.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public const float DefaultDelta = 1f / 60f;

    public HeadlessHost(float fixedDeltaTime = 0.02f)
        : base(fixedDeltaTime)
    {
    }

    protected override bool ClipsLongFrames => false;

    public void RunFrames(int count, float deltaSeconds = DefaultDelta)
    {
        for (var i = 0; i < count; i++)
        {
            Step(deltaSeconds);
        }
    }

    /// <summary>Steps frames until the condition holds; false when the frame limit is reached first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10000, float deltaSeconds = DefaultDelta)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(deltaSeconds);
        }

        return condition();
    }

    /// <summary>Steps frames covering the given seconds of real time.</summary>
    public void RunSeconds(float seconds, float deltaSeconds = DefaultDelta)
    {
        var frames = (int)Math.Ceiling((seconds / deltaSeconds) - 1e-6);
        RunFrames(frames, deltaSeconds);
    }
}
