using Engine;
using Game.Core.Patterns;
using Game.Core.Utils;
using Logging;

namespace Game.Core.Config;

/// <summary>
/// The one clock of server time. At creation it runs on the device's UTC time plus 3 hours; the start-up sets it from
/// the server; every frame it adds the unscaled frame time once more than 0.1 s has built up, then raises
/// <see cref="Updated"/>; when the application regains focus once the remote configuration is loaded it asks the
/// server again. The clock's data is static; this component drives it.
/// </summary>
public sealed class ServerDateTime : SingletonBehaviour<ServerDateTime>
{
    public const float AdvanceThresholdSeconds = 0.1f;

    private static readonly TimeSpan DeviceOffset = TimeSpan.FromHours(3);
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Unscaled seconds since the clock last advanced.</summary>
    private float _elapsed;

    /// <summary>Raised with the new server time whenever it is set or advanced.</summary>
    public static event Action<DateTime>? Updated
    {
        add => AtomicDelegate.Add(ref Shared.Updated, value);
        remove => AtomicDelegate.Remove(ref Shared.Updated, value);
    }

#pragma warning disable RS0030 // the device's own clock stands in for the server's until the server's is known
    private static DateTime DeviceClock() => DateTime.UtcNow;
#pragma warning restore RS0030

    /// <summary>The current server time.</summary>
    public static DateTime ServerTime
    {
        get => Shared.ServerTime;
        private set => Shared.ServerTime = value;
    }

    /// <summary>The server time in the device's time zone.</summary>
    public static DateTime LocalTime => DateTime.SpecifyKind(ServerTime, DateTimeKind.Utc).ToLocalTime();

    /// <summary>Whole seconds from 1970-01-01 UTC to the server time, fractions dropped.</summary>
    public static long UnixTime => DateUtils.ToUnixSeconds(ServerTime);

    public static bool IsInitialized => Shared.Initialized;

    /// <summary>
    /// How the clock asks the game server for its time: called with the setter, which it calls with the answer on
    /// the main thread. The server-access layer installs it.
    /// </summary>
    public static Action<Action<DateTime>>? ServerTimeRequest
    {
        get => Shared.ServerTimeRequest;
        set => Shared.ServerTimeRequest = value;
    }

    /// <summary>Whether the remote configuration is loaded; the data registry keeps it current.</summary>
    internal static bool ConfigurationLoaded
    {
        get => Shared.ConfigurationLoaded;
        set => Shared.ConfigurationLoaded = value;
    }

    /// <summary>Stores the time and raises <see cref="Updated"/>.</summary>
    public static void SetServerTime(DateTime time)
    {
        ServerTime = time;
        Shared.Updated?.Invoke(time);
    }

    /// <summary>
    /// The start-up value: taken once without raising <see cref="Updated"/>; later calls are logged and ignored. The
    /// component that drives the clock is made here when no scene holds one yet, so the clock runs on from the
    /// server's time.
    /// </summary>
    public static void Init(DateTime time)
    {
        if (Shared.Initialized)
        {
            Log.Error($"[{nameof(ServerDateTime)}::{nameof(Init)}] Already inited");
            return;
        }

        ServerTime = time;
        Shared.Initialized = true;
        if (EngineHost.CurrentOrNull is not null)
        {
            _ = Instance;
        }
    }

    /// <summary>Asks the server for its time; the answer sets the clock. A failure to ask is logged.</summary>
    public static void UpdateServerTime()
    {
        try
        {
            var request = ServerTimeRequest ?? throw new InvalidOperationException("no server-time request is installed");
            request(SetServerTime);
        }
        catch (Exception e)
        {
            Log.Error("[ServerDateTime::UpdateServerTimeInner] Error: " + e.Message);
        }
    }

    protected override bool IsPersistent() => true;

    /// <summary>Starts the clock on device time, unless the server's time is already in: a late clock keeps it.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (!Shared.Initialized)
        {
            SetServerTime(DeviceClock() + DeviceOffset);
        }
    }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed > AdvanceThresholdSeconds)
        {
            var seconds = _elapsed;
            _elapsed = 0f;
            SetServerTime(ServerTime.AddSeconds(seconds));
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && ConfigurationLoaded)
        {
            UpdateServerTime();
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public bool Initialized;

        public bool ConfigurationLoaded;

        public Action<DateTime>? Updated;

        public DateTime ServerTime = DeviceClock() + DeviceOffset;

        public Action<Action<DateTime>>? ServerTimeRequest;
    }
}
