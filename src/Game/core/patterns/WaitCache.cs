using Engine;

namespace Game.Core.Patterns;

/// <summary>
/// The one place where tasks get their wait objects. Scaled-time waits carry nothing but their duration, so one is
/// made per exact duration and shared; the table only grows. Real-time and condition waits are made per call.
/// The wait for the local player's controller is declared beside its type (WaitCacheExtensions in characters).
/// </summary>
public static class WaitCache
{
    private const int InitialCapacity = 100;

    private static HostFields Shared => HostState<HostFields>.Current;

    public static WaitEndOfFrame EndOfFrame => WaitEndOfFrame.Instance;

    public static WaitPhysicsStep PhysicsStep => WaitPhysicsStep.Instance;

    /// <summary>Number of distinct durations asked for so far.</summary>
    public static int CachedDurationCount => Shared.Durations.Count;

    /// <summary>The shared scaled-time wait for exactly these seconds.</summary>
    public static WaitSeconds ForSeconds(float seconds)
    {
        if (!Shared.Durations.TryGetValue(seconds, out var wait))
        {
            wait = new WaitSeconds(seconds);
            Shared.Durations.Add(seconds, wait);
        }

        return wait;
    }

    /// <summary>A new real-time wait, every call.</summary>
    public static WaitRealSeconds ForRealSeconds(float seconds) => new(seconds);

    /// <summary>Plain float equality and the float's own hash.</summary>
    public sealed class ExactFloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => x == y;

        public int GetHashCode(float obj) => obj.GetHashCode();
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Dictionary<float, WaitSeconds> Durations = new(InitialCapacity, new ExactFloatComparer());
    }
}
