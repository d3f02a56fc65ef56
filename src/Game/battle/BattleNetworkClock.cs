using Game.Core.Patterns;
using Realtime;

namespace Game.Battle;

/// <summary>
/// The shared network clock of the battle timers, corrected for the wrap of the service's 32-bit millisecond clock
/// since the room's "CreationTime". Every timer reads time here; tests replace the raw clock with <see cref="Source"/>.
/// </summary>
public static class BattleNetworkClock
{
    /// <summary>The raw network time in seconds; null reads the client's server time (the local clock offline or without a client).</summary>
    public static Func<double>? Source { get => PerHost.Source; set => PerHost.Source = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>The raw network time of the client's room service.</summary>
    public static double RawTime(RealtimeClient? client)
    {
        if (Source is { } source)
        {
            return source();
        }

        return client is { IsConnected: true, OfflineMode: false } ? client.ServerTime
            : Engine.EngineHost.CurrentOrNull is null ? 0d : Engine.Time.RealtimeSinceStartupAsDouble;
    }

    /// <summary>The network time in seconds, corrected against the room's creation time.</summary>
    public static double GetNetworkTime(RealtimeClient? client) =>
        NetworkClock.CorrectedSeconds(RawTime(client), RoomProperties.Room.CreationTime.Get(client));

    /// <summary>The network time in whole seconds (rounded up), corrected against the room's creation time.</summary>
    public static long GetNetworkSeconds(RealtimeClient? client) =>
        NetworkClock.CorrectedWholeSeconds(RawTime(client), RoomProperties.Room.CreationTime.Get(client));

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public Func<double>? Source { get; set; }
    }
}
