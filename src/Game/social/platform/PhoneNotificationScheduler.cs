using System.Globalization;
using Game.Core.Config;
using Game.Core.Patterns;
using Logging;

namespace Game.Social.Platform;

/// <summary>
/// The game's local notifications: on Android from API level 23 (but not 24) it registers the game's channel at
/// start-up and clears the application's notifications whenever the game comes back to the foreground.
/// </summary>
public sealed class PhoneNotificationScheduler : LazySingleton<PhoneNotificationScheduler>
{
    public const int MinApiLevel = 23;
    public const int SkippedApiLevel = 24;

    private static HostFields Shared => HostState<HostFields>.Current;

    private bool _started;
    private IReadOnlyList<PhoneNotificationSettings> _settings = [];

    public bool IsStarted => _started;

    public PhoneNotificationAdapter Adapter { get; private set; } = new();

    public IReadOnlyList<PhoneNotificationSettings> Settings => _settings;

    /// <summary>The platform and the device clock in use; tests install their own.</summary>
    public static void UsePlatform(INotificationPlatform platform, TimeProvider? clock = null)
    {
        Shared.Platform = platform;
        Shared.Clock = clock ?? TimeProvider.System;
    }

    public static void Initialize() => Instance.Start();

    /// <summary>The API level from the device description: the three characters after its first "-".</summary>
    public static int? ParseApiLevel(string description)
    {
        var start = description.IndexOf('-', StringComparison.Ordinal) + 1;
        if (start + 3 > description.Length)
        {
            return null;
        }

        return int.TryParse(description.AsSpan(start, 3), NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var level)
            ? level
            : null;
    }

    private void Start()
    {
        if (!Shared.Platform.IsAndroid)
        {
            if (!Shared.Announced)
            {
                Shared.Announced = true;
                Log.Info($"[{nameof(PhoneNotificationScheduler)}::{nameof(Start)}] This platform has no phone notifications; none are scheduled");
            }

            return;
        }

        var description = Shared.Platform.OperatingSystem;
        if (ParseApiLevel(description) is not { } level)
        {
            Log.Error("Can't parse SystemInfo.operatingSystem " + description);
            return;
        }

        if (level < MinApiLevel || level == SkippedApiLevel || _started)
        {
            return;
        }

        _started = true;
        Adapter = new AndroidNotificationAdapter(Shared.Platform, () => Shared.Clock.GetLocalNow().DateTime);
        Adapter.Init();
        _settings = Configuration.Get<PhoneNotificationsConfiguration>().phoneNotifications.ToList();
        CoroutineContainer.onPause += OnPause;
        CoroutineContainer.onQuit += OnQuit;
        Shared.Subscribed = this;
    }

    /// <summary>Back in the foreground: the application's notifications are cleared.</summary>
    private void OnPause(bool paused)
    {
        if (_started && !paused)
        {
            Adapter.RemoveAll();
        }
    }

    private void OnQuit()
    {
        if (_started)
        {
            RemoveHandlers();
        }
    }

    private void RemoveHandlers()
    {
        CoroutineContainer.onPause -= OnPause;
        CoroutineContainer.onQuit -= OnQuit;
        Shared.Subscribed = null;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public INotificationPlatform Platform = new SystemNotificationPlatform();

        public TimeProvider Clock = TimeProvider.System;

        public PhoneNotificationScheduler? Subscribed;

        /// <summary>Whether the start-up has said that the platform has no notifications.</summary>
        public bool Announced;
    }
}
