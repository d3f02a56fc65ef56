/*
 * Checks the phone-notification scheduler and the vibrator facade against private fakes that
 * record what reaches them instead of touching a device. The scheduler tests go through Start,
 * which sets up the shared _platform, hands it over and initializes; pauses, resumes and quitting
 * are then raised through the CoroutineContainer callbacks. The vibrator tests replace
 * JavaBridge.Current before the component's first frame, because the facade looks up its plug-in
 * class while starting. The assertions read the fakes' records and the captured log.
 */
using Engine;
using Game.Core.Patterns;
using Game.Social.Platform;
using Logging;

namespace Game.Tests.Social;

/// <summary>The local-notification channel against a recording platform, and the vibrator against a recording plug-in.</summary>
public sealed class NotificationAndVibrationTests : GameStateFixture
{
    private readonly RecordingPlatform _platform = new();

    /// <summary>
    /// The platform's values are set before Initialize, which decides from them whether to start.
    /// All calls within a test share one _platform, so its recorded channels and cancellations add
    /// up over repeated starts.
    /// </summary>
    private PhoneNotificationScheduler Start(string description, bool android = true)
    {
        _platform.IsAndroid = android;
        _platform.OperatingSystem = description;
        PhoneNotificationScheduler.UsePlatform(_platform);
        PhoneNotificationScheduler.Initialize();
        return PhoneNotificationScheduler.Instance;
    }

    /// <summary>
    /// The cases pin single API levels, not a simple minimum: 23 and 25 start while 22 and 24 do
    /// not. The last description has no hyphen at all, yet its leading 310 is accepted as the
    /// level.
    /// </summary>
    [Theory]
    [InlineData("Android OS 7.0 / API-24 (NRD90M)", false)]
    [InlineData("Android OS 6.0.1 / API-23 (MMB29M)", true)]
    [InlineData("Android OS 7.1.1 / API-25 (NMF26X)", true)]
    [InlineData("Android OS 5.1 / API-22 (LMY47I)", false)]
    [InlineData("310 and more", true)]
    public void The_api_level_behind_the_first_hyphen_decides_whether_the_channel_starts(string description, bool started)
    {
        var scheduler = Start(description);

        Assert.Equal(started, scheduler.IsStarted);
        // A start registers exactly one channel, the adapter's own; a refused level must leave the
        // list empty.
        Assert.Equal(started ? [AndroidNotificationAdapter.Channel] : [], _platform.Channels);
        Assert.Equal(started, scheduler.Adapter is AndroidNotificationAdapter);
    }

    /// <summary>
    /// The first case has a single character behind the hyphen and the second a letter before its
    /// digits. Both end as a log line carrying the whole description, not as an exception that
    /// reaches the caller.
    /// </summary>
    [Theory]
    [InlineData("API-2")]
    [InlineData("API-x25")]
    public void An_unreadable_description_logs_the_parse_error_and_stays_unstarted(string description)
    {
        var scheduler = Start(description);

        Assert.False(scheduler.IsStarted);
        Assert.Contains("Can't parse SystemInfo.operatingSystem " + description, Log.Texts);
        Assert.Empty(_platform.Channels);
    }

    /// <summary>
    /// The off-Android attempt must not block a later start: the same recording platform is
    /// switched to Android and API 26 then starts. The repeated Initialize must keep the adapter
    /// object and register no second channel.
    /// </summary>
    [Fact]
    public void A_second_initialize_changes_nothing_and_off_android_nothing_starts()
    {
        Start("Linux 6.1", android: false);
        Assert.False(PhoneNotificationScheduler.Instance.IsStarted);

        var scheduler = Start("Android OS 8.0 / API-26 (OPR6)");
        var adapter = scheduler.Adapter;
        PhoneNotificationScheduler.Initialize();

        Assert.Same(adapter, scheduler.Adapter);
        Assert.Single(_platform.Channels);
        // One resume giving one cancellation shows that the repeated Initialize did not hook the
        // pause callback twice; a double subscription would count 2 here.
        CoroutineContainer.onPause?.Invoke(false);
        Assert.Equal(1, _platform.Cancelled);
    }

    /// <summary>
    /// The callback's argument is true for a pause and false for a resume, so the count goes 0,
    /// then 1. After onQuit a further resume leaves it at 1, which shows that quitting ends the
    /// reaction to resumes.
    /// </summary>
    [Fact]
    public void A_pause_leaves_the_notifications_and_a_resume_logs_remove_all_and_clears_them_until_the_game_quits()
    {
        Start("Android OS 8.0 / API-26 (OPR6)");

        CoroutineContainer.onPause?.Invoke(true);
        Assert.Equal(0, _platform.Cancelled);
        CoroutineContainer.onPause?.Invoke(false);
        Assert.Equal(1, _platform.Cancelled);
        Assert.Contains(Log.Texts, t => t.StartsWith("RemoveAll ", StringComparison.Ordinal));

        CoroutineContainer.onQuit?.Invoke();
        CoroutineContainer.onPause?.Invoke(false);
        Assert.Equal(1, _platform.Cancelled);
    }

    [Fact]
    public void Vibrations_reach_the_plug_in_with_their_argument_types_and_nothing_before_the_start()
    {
        // The bridge has to be in place before the frame in which the facade starts. Vibrate(100)
        // comes before that frame and leaves no call behind, and it is not replayed later either.
        var plugin = new RecordingClass();
        JavaBridge.Current = new PluginBridge(plugin);
        var facade = new SceneObject("Vibrator").AddComponent<VibratorFacade>();
        facade.Vibrate(100);
        Assert.Empty(plugin.Calls);

        Host.RunFrames(1);
        facade.Vibrate(200);
        facade.VibrateByPattern(VibratorFacade.VIB_TRIPLE, -1);
        facade.Cancel();

        Assert.Same(facade, VibratorFacade.Instance);
        // Initialize is the first recorded call, so the indexes below are 1 for Vibrate and 2 for
        // VibrateByPattern.
        Assert.Equal(["Initialize", "Vibrate", "VibrateByPattern", "Cancel"], plugin.Calls.Select(c => c.Method));
        Assert.Equal(VibratorBridge.PluginClass, ((PluginBridge)JavaBridge.Current).Asked);
        // The literals carry the types the plug-in must receive: a long duration, a long array for
        // the pattern and an int for the repeat argument.
        Assert.Equal([200L], plugin.Calls[1].Arguments);
        Assert.Equal([10L, 10L, 10L, 10L, 10L], (long[])plugin.Calls[2].Arguments[0]!);
        Assert.Equal(-1, plugin.Calls[2].Arguments[1]);
    }

    [Fact]
    public void On_the_desktop_the_stand_in_says_once_that_there_is_no_vibrator_and_requests_are_ignored()
    {
        var facade = new SceneObject("Vibrator").AddComponent<VibratorFacade>();
        Host.RunFrames(1);

        facade.Vibrate(200);
        facade.VibrateByPattern(VibratorFacade.VIB_DOUBLE, 0);
        facade.Cancel();

        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Info && l.Text.Contains("no vibrator", StringComparison.Ordinal));
    }

    /// <summary>
    /// A bridge that answers null for the class differs from having no bridge: this case is logged
    /// as an error, while the desktop case is only information.
    /// </summary>
    [Fact]
    public void A_platform_with_plug_ins_but_no_vibrator_class_logs_that_the_android_vibrator_is_null()
    {
        JavaBridge.Current = new PluginBridge(null);
        var facade = new SceneObject("Vibrator").AddComponent<VibratorFacade>();
        Host.RunFrames(1);
        facade.Vibrate(200);

        Assert.Contains("Android vibrator is null", Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }

    /// <summary>
    /// Start already initializes once, so the explicit call is the second one and must not repeat
    /// the Info line.
    /// </summary>
    [Fact]
    public void Off_android_the_scheduler_says_once_that_there_are_no_phone_notifications()
    {
        Start("Linux 6.1", android: false);
        PhoneNotificationScheduler.Initialize();

        Assert.Single(Log.Lines, l => l.Level == LogLevel.Info && l.Text.Contains("no phone notifications", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Warning);
    }

    private sealed class RecordingPlatform : INotificationPlatform
    {
        public bool IsAndroid { get; set; }

        public string OperatingSystem { get; set; } = string.Empty;

        public List<NotificationChannel> Channels { get; } = new();

        public int Cancelled { get; private set; }

        public void RegisterNotificationChannel(NotificationChannel channel) => Channels.Add(channel);

        public void CancelAllNotifications() => Cancelled++;
    }

    private sealed class RecordingClass : IJavaClass
    {
        public List<(string Method, object?[] Arguments)> Calls { get; } = new();

        public void CallStatic(string method, params object?[] arguments) => Calls.Add((method, arguments));
    }

    /// <summary>
    /// Hands out the given plug-in for whatever class name is asked and remembers the last name, so
    /// a test can check which class was requested. A null plug-in plays a platform without the
    /// vibrator class.
    /// </summary>
    private sealed class PluginBridge(IJavaClass? plugin) : IJavaBridge
    {
        public string? Asked { get; private set; }

        public IJavaObject? Create(string className) => null;

        public T? CallStatic<T>(string className, string method) => default;

        public IJavaClass? GetClass(string className)
        {
            Asked = className;
            return plugin;
        }
    }
}
