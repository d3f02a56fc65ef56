/*
 * Tests how adverts are chosen by rule, timed by the server and reported back, and how direct
 * shows wait, replace one another and return to the main thread. Rule tests call SignIn, which
 * starts a real local server with a fixed clock and records later request addresses in _calls,
 * while _events collects the callbacks in the order they run. Direct shows need no server and are
 * driven by running frames of a known length. The Android tests replace JavaBridge.Current with a
 * scripted plug-in before creating the code that uses it.
 */
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data;
using Game.Server;
using Game.Server.Api;
using Game.Server.Transport;
using Game.Social.Ads;
using Game.Social.Platform;
using Game.Tests.Server;
using LocalServer;

namespace Game.Tests.Social;

/// <summary>Adverts by rule against the real local server (its clock held still), and the waits of direct shows.</summary>
public sealed class AdvertisingViewerTests : ServerTestFixture
{
    /// <summary>
    /// Shared by the server's held clock and the client's server time, so the two agree exactly. It
    /// must be of UTC kind, because HeldClock turns it into a DateTimeOffset, which would otherwise
    /// take the machine's local offset.
    /// </summary>
    private static readonly DateTime ServerNow = new(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The random part gives each test instance its own database, so no account or advert history
    /// carries over between tests.
    /// </summary>
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"ads-{Guid.NewGuid():N}.db");
    private readonly List<string> _calls = new();
    private readonly List<string> _events = new();
    private LocalGameServer? _server;

    public AdvertisingViewerTests()
    {
        // The Ads log context is switched on because the missing-rule test reads its expected
        // lines from the log.
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General | LogContext.Ads, store = Store.Editor });
    }

    public override void Dispose()
    {
        // The server is stopped first so that it has released the database before the files are
        // deleted. It is null in tests that never called SignIn.
        _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        base.Dispose();
        // SQLite may leave the -wal and -shm files beside the database. File.Delete does nothing
        // for a missing file, so tests that made no database pass through here too.
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void An_event_without_a_tier_1_rule_logs_three_lines_and_closes_without_a_server_call()
    {
        SignIn();
        // Neither rule fits a player of tier 1 asking for FreeSoft: the first has the event but
        // tier 2, the second has the tier but another event. Both must match.
        DataRegistry.AdsRules.SetItems([Rule(1, AdsEvent.FreeSoft, tier: 2), Rule(2, AdsEvent.AfterBattle, tier: 1)]);
        var viewer = Viewer();

        viewer.Show(AdType.Rewarded, AdsEvent.FreeSoft, () => _events.Add("success"), () => _events.Add("close"), false);
        // The extra frames give a wrong request or a second callback time to appear before the
        // lists are checked.
        Host.RunFrames(10);

        Assert.Equal(["close"], _events);
        Assert.Empty(_calls);
        var lines = Log.Texts.Where(t => t.StartsWith("[Ads] ", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, lines.Count);
        Assert.Equal("[Ads] РЕКЛАМА: Не найдено правило для рекламы FreeSoft для тира стран 1", lines[0]);
        Assert.Equal("[Ads] Все правила:", lines[1]);
        Assert.Contains("\"TierId\":2", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void A_next_time_equal_to_the_server_time_shows_the_advert_and_success_waits_for_the_accepted_view()
    {
        SignIn();
        DataRegistry.AdsRules.SetItems([Rule(1, AdsEvent.FreeSoft, tier: 1)]);
        // A new account has no earlier views, so the server's next time should equal its held
        // clock. Setting the client to the same instant tests the boundary: equal counts as
        // allowed.
        ServerDateTime.SetServerTime(ServerNow);
        var viewer = Viewer();
        DateTime? accepted = null;
        AdvertisingViewer.onServerAcceptReward += (_, next) => accepted = next;

        // The success callback writes down the calls made up to that moment. The text therefore
        // proves that the view had been sent before success ran, which a later look at _calls
        // could not.
        viewer.Show(AdType.Rewarded, AdsEvent.FreeSoft, () => _events.Add("success after " + string.Join(",", _calls)), () => _events.Add("close"), false);

        Assert.True(StepUntil(() => _events.Count > 0));
        Assert.Equal(["success after " + RoutePath.Ads.GetNextTime + "," + RoutePath.Ads.WatchAd], _events);
        // The rule's pause of three minutes is added to the held 12:00, so the next advert is due
        // at 12:03.
        Assert.Equal(ServerNow.AddMinutes(3), accepted?.ToUniversalTime());

        _events.Clear();
        viewer.Show(AdType.Rewarded, AdsEvent.FreeSoft, () => _events.Add("success"), () => _events.Add("close"), false);
        // Two calls came from the first show, so the third belongs to this one. The next time is
        // now 12:03 while the clock still stands at 12:00, so the advert is held back and neither
        // callback runs, not even close.
        Assert.True(StepUntil(() => _calls.Count == 3));
        Host.RunFrames(30);
        Assert.Empty(_events);
    }

    [Fact]
    public void An_interstitial_asked_from_below_the_social_folder_goes_by_the_places_rule_and_reports_no_view()
    {
        SignIn();
        DataRegistry.AdsRules.SetItems([Rule(1, AdsEvent.ChestOpened, tier: 1)]);
        ServerDateTime.SetServerTime(ServerNow);
        Viewer();

        Advertising.Current!.ShowInter(AdsEvent.ChestOpened, () => _events.Add("shown"), () => _events.Add("close"), false);

        Assert.True(StepUntil(() => _events.Count > 0));
        Host.RunFrames(30);
        Assert.Equal(["shown"], _events);
        // The next time is asked for, but no WatchAd call follows, unlike with a rewarded advert.
        Assert.Equal([RoutePath.Ads.GetNextTime], _calls);
    }

    [Fact]
    public void A_direct_rewarded_show_checks_ten_times_a_second_apart_then_closes()
    {
        var viewer = Viewer(init: false);

        viewer.ShowRewarded(() => _events.Add("success"), () => _events.Add("close"), false);
        // 39 frames of 0.25 seconds make 9.75 seconds, just short of the tenth check. Two more
        // reach 10.25 seconds, past the limit, and the show gives up with close.
        Host.RunFrames(39, 0.25f);
        Assert.Empty(_events);
        Assert.True(viewer.IsWaiting);
        Host.RunFrames(2, 0.25f);

        Assert.Equal(["close"], _events);
        Assert.False(viewer.IsWaiting);
    }

    [Fact]
    public void A_newer_direct_show_ends_the_waiting_one_which_gets_its_own_close()
    {
        var viewer = Viewer(init: false);
        viewer.ShowRewarded(null, () => _events.Add("first close"), false);
        Host.RunFrames(8, 0.25f);

        // The first show has waited 2 seconds when the second starts. Its close must run inside
        // this call, before any further frame, and the second then gets a full wait of its own: 41
        // frames, or 10.25 seconds.
        viewer.ShowRewarded(null, () => _events.Add("second close"), false);
        Assert.Equal(["first close"], _events);
        Host.RunFrames(41, 0.25f);

        Assert.Equal(["first close", "second close"], _events);
    }

    [Fact]
    public void A_network_answer_from_another_thread_runs_on_the_main_thread()
    {
        // The store and the bridge are set before Viewer runs Init, so initialisation already
        // finds the Android setting and the scripted plug-in.
        GameSettings.ResetForTests(new GameSettings { store = Store.AndroidStore });
        var bridge = new ScriptedBridge();
        JavaBridge.Current = bridge;
        var viewer = Viewer();
        var mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;

        viewer.ShowRewarded(() => ranOn = Environment.CurrentManagedThreadId, () => _events.Add("close"), false);

        // This blocks the main thread without running a frame. The worker has then already called
        // the listener, so a null ranOn shows that the callback was held for the main thread and
        // not run at once on the worker.
        Assert.True(bridge.Answered.Wait(TimeSpan.FromSeconds(10)));
        Assert.Null(ranOn);
        Assert.True(StepUntil(() => ranOn is not null));
        Assert.Equal(mainThread, ranOn);
        Assert.Empty(_events);
    }

    [Fact]
    public void An_interstitial_without_its_plug_in_object_fails_and_is_not_reported_shown()
    {
        // With interstitial set to false the bridge returns null for that class, so showing must
        // end in the failure callback and IsReadyShow must be false.
        JavaBridge.Current = new ScriptedBridge(interstitial: false);
        var interstitial = new InterstitialAdvertisementForAndroid();

        interstitial.ShowInterstitialAdvertisement(() => _events.Add("shown"), () => _events.Add("failed"));

        Assert.False(interstitial.IsReadyShow());
        Assert.Equal(["failed"], _events);
    }

    [Fact]
    public void Only_the_latest_rewarded_request_is_answered()
    {
        // The bridge stays silent on show, which lets the test send the answers itself after both
        // requests are in place.
        var bridge = new ScriptedBridge(answerOnShow: false);
        JavaBridge.Current = bridge;
        var rewarded = new RewardedAdvertisementForAndroid();

        rewarded.ShowRewardedAdvertisement(() => _events.Add("first"), () => _events.Add("first failed"));
        rewarded.ShowRewardedAdvertisement(() => _events.Add("second"), null);
        // The reward goes to the second request alone; the first gets neither of its callbacks.
        // The failure sent afterwards must add nothing and must cope with the null failure
        // callback.
        rewarded.Invoke(AdClassNames.OnRewarded);
        rewarded.Invoke(AdClassNames.OnFailedShow);

        Assert.Equal(["second"], _events);
    }

    private static AdsRule Rule(short id, AdsEvent adsEvent, short tier) =>
        new() { Id = id, Event = adsEvent, TierId = tier, PeriodAdsCount = 3, PauseBetweenAds = TimeSpan.FromMinutes(3) };

    /// <summary>
    /// Returns the shared instance instead of a new one. Passing false skips Init, which the tests
    /// of plain waiting do without.
    /// </summary>
    private static AdvertisingViewer Viewer(bool init = true)
    {
        var viewer = AdvertisingViewer.Instance!;
        if (init)
        {
            viewer.Init();
        }

        return viewer;
    }

    /// <summary>Starts the local server with its clock held at <see cref="ServerNow"/> and signs a new account in, counting later calls.</summary>
    private void SignIn()
    {
        _server = LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _database, HostRealtime = false, Clock = new HeldClock(ServerNow) })
            .GetAwaiter().GetResult();
        // Each request's address is noted before it is passed on to the real transport, so _calls
        // holds the order of sending whatever the answer is.
        InitSettings(_server.BaseAddress, (task, success, failure) =>
        {
            _calls.Add(task.Address);
            RetryingTransport.Send(task, success, failure);
        });
        var auth = AuthApi.Authorize();
        Assert.True(StepUntil(() => auth.IsDone));
        Assert.True(Settings.IsAuthorized);
        // Drops the sign-in requests, so the tests can compare _calls with exact lists of advert
        // requests.
        _calls.Clear();
    }

    private sealed class HeldClock(DateTime now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(now);
    }

    /// <summary>A plug-in whose adverts are always ready and whose listener is called back from a worker thread.</summary>
    private sealed class ScriptedBridge(bool interstitial = true, bool answerOnShow = true) : IJavaBridge
    {
        public ManualResetEventSlim Answered { get; } = new();

        public bool AnswerOnShow { get; } = answerOnShow;

        /// <summary>
        /// Gives an object for the rewarded class, and for the interstitial class if the
        /// constructor allowed it. Any other name yields null, as for a class that is not there.
        /// </summary>
        public IJavaObject? Create(string className) =>
            className == AdClassNames.RewardedAd || (interstitial && className == AdClassNames.InterstitialAd) ? new Ad(this) : null;

        public T? CallStatic<T>(string className, string method) => default;

        private sealed class Ad(ScriptedBridge bridge) : IJavaObject
        {
            /// <summary>
            /// The pattern true is T matches when T can hold a bool, so a readiness question asked
            /// as bool gets true. Any other method or type gets the default value.
            /// </summary>
            public T? Call<T>(string method, params object?[] arguments) => method == AdClassNames.IsReady && true is T ready ? ready : default;

            public void Call(string method, params object?[] arguments)
            {
                if (method != AdClassNames.ShowAd || !bridge.AnswerOnShow || arguments[0] is not JavaProxy listener)
                {
                    return;
                }

                // Invoke comes before Set, so whoever waits on Answered knows that the listener
                // has already returned.
                var worker = new Thread(() =>
                {
                    listener.Invoke(AdClassNames.OnRewarded);
                    bridge.Answered.Set();
                });
                worker.Start();
            }
        }
    }
}
