using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Engine;
using Engine.Tasks;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.UI.Loading;
using Logging;

namespace Game.Social.Ads;

/// <summary>
/// The one entry point for advertisements; it lives from the start-up scene on, across scene loads. An advert for an
/// event goes by the event's rule: the server says when the next view is allowed and is told of every watched
/// rewarded view, and the rule's caller gets its success only once the server accepted that view.
/// </summary>
public sealed class AdvertisingViewer : SingletonBehavior<AdvertisingViewer>, IAdvertising
{
    /// <summary>The country tier the client asks rules for; it never uses another.</summary>
    public const short CountryTier = 1;

    /// <summary>The quest completed by the first watched advert.</summary>
    public const short AdvertQuestId = 3;

    /// <summary>How many one-second checks a direct rewarded show waits for the network to have an advert.</summary>
    public const int ReadyChecks = 10;

    public const float LoadingSeconds = 3f;

    private static HostFields Shared => HostState<HostFields>.Current;

    private PendingWait? _pending;

    public AdvertisingViewer()
    {
        Persistent = true;
    }

    /// <summary>Raised with the event and the next allowed view once the server accepted a rewarded view.</summary>
    public static event Action<AdsEvent, DateTime> onServerAcceptReward
    {
        add => AtomicDelegate.Add(ref Shared.OnServerAcceptReward, value);
        remove => AtomicDelegate.Remove(ref Shared.OnServerAcceptReward, value);
    }

    /// <summary>The show strategy; absent until <see cref="Init"/>.</summary>
    public AdShowStrategy? Strategy { get; private set; }

    /// <summary>True while a direct rewarded show waits for the network.</summary>
    public bool IsWaiting => _pending is not null;

    /// <summary>Chooses the strategy by the build's store and initialises it.</summary>
    public void Init()
    {
        Strategy = GameSettings.Settings.store switch
        {
            Store.AndroidStore => new NetworkAdShowStrategy(),
            Store.WebPortal => new NoAdShowStrategy(),
            _ => new TestAdShowStrategy(),
        };
        Strategy.Init();
    }

    /// <summary>The first rule of the catalog for the event at the client's tier; three log lines when there is none.</summary>
    public static bool TryGetRule(AdsEvent adsEvent, [NotNullWhen(true)] out AdsRule? rule)
    {
        var rules = DataRegistry.AdsRules?.Items ?? [];
        rule = rules.FirstOrDefault(r => r is not null && r.Event == adsEvent && r.TierId == CountryTier);
        if (rule is not null)
        {
            return true;
        }

        GameLogger.Log($"РЕКЛАМА: Не найдено правило для рекламы {adsEvent} для тира стран {CountryTier}", LogContext.Ads);
        GameLogger.Log("Все правила:", LogContext.Ads);
        GameLogger.Log(JsonSerializer.Serialize(rules, Settings.JsonSerializerSettings), LogContext.Ads);
        return false;
    }

    /// <summary>
    /// Shows an advert for the event under its rule once the server allows the next view. A rewarded view is reported
    /// to the server, and <paramref name="onSuccess"/> runs when the server accepted it. Each call keeps its own rule
    /// and event, so an overlapping call cannot make this one report the wrong rule.
    /// </summary>
    public void Show(AdType adType, AdsEvent adsEvent, Action? onSuccess, Action? onClose, bool showLoading)
    {
        if (!TryGetRule(adsEvent, out var rule))
        {
            onClose?.Invoke();
            return;
        }

        AdsApi.GetNextTime(rule.Id).Subscribe(next =>
        {
            if (next > ServerDateTime.ServerTime)
            {
                return;
            }

            if (adType != AdType.Rewarded)
            {
                ShowInter(onSuccess, onClose, showLoading);
                return;
            }

            ShowRewarded(() => ReportRewardedView(adsEvent, rule, onSuccess), onClose, showLoading);
        });
    }

    /// <summary>
    /// Shows a rewarded advert without a rule; while the network has none ready, it checks once a second, ten times,
    /// then closes. A newer direct show ends a waiting one, which gets its own close.
    /// </summary>
    public void ShowRewarded(Action? onSuccess, Action? onClose, bool showLoading)
    {
        EndPendingWait();
        if (Strategy is null || !Strategy.IsReady(AdType.Rewarded))
        {
            var wait = new PendingWait(onClose);
            _pending = wait;
            wait.Handle = CoroutineContainer.Start(WaitForReadyAd(wait, onSuccess, onClose, showLoading));
            return;
        }

        ShowLoading(showLoading);
        Strategy.ShowRewarded(onSuccess, onClose);
    }

    /// <summary>Shows an interstitial without a rule; one that is not ready closes at once.</summary>
    public void ShowInter(Action? onSuccess, Action? onClose, bool showLoading)
    {
        EndPendingWait();
        if (Strategy is null || !Strategy.IsReady(AdType.Inter))
        {
            Log.Info("[ad::ShowWithoutRules no ready] inter");
            onClose?.Invoke();
            return;
        }

        ShowLoading(showLoading);
        Strategy.ShowInterstitial(onSuccess, onClose);
    }

    void IAdvertising.ShowInter(AdsEvent place, Action? onSuccess, Action? onClose, bool showLoading) =>
        Show(AdType.Inter, place, onSuccess, onClose, showLoading);

    /// <summary>The folders below reach the viewer through <see cref="Advertising"/>; it finds the one held, as <see cref="SingletonBehavior{T}.Instance"/> does.</summary>
    protected override void Awake()
    {
        base.Awake();
        Advertising.Find = static () => Instance;
    }

    protected override void OnApplicationPause(bool paused) => Strategy?.SetPaused(paused);

    private static void ShowLoading(bool showLoading)
    {
        if (!showLoading)
        {
            return;
        }

        LoadingMenu.Show();
        CoroutineContainer.RunAfterRealSeconds(LoadingSeconds, LoadingMenu.Hide);
    }

    /// <summary>Reports a watched view of the rule; the caller's success and the listeners follow the server's acceptance.</summary>
    private static void ReportRewardedView(AdsEvent adsEvent, AdsRule rule, Action? onSuccess)
    {
        LoadingMenu.Hide();
        GameLogger.Log("Ad Rewarded Show Success...", LogContext.Ads);
        AdsApi.WatchAd(rule.Id).Subscribe(answer =>
        {
            ServerActions.UpdateProfile(answer);
            GameLogger.Log("Getting reward for ad", LogContext.Ads);
            CompleteAdvertQuest();
            onSuccess?.Invoke();
            Shared.OnServerAcceptReward?.Invoke(adsEvent, answer.NextWatchTime);
        });
    }

    private static void CompleteAdvertQuest()
    {
        if (DataRegistry.Quests?.GetUserItem(AdvertQuestId) is { State: QuestState.Start })
        {
            QuestsApi.CompleteSimpleQuest(AdvertQuestId).Subscribe(ServerActions.UpdateProfile);
        }
    }

    /// <summary>Stops a waiting show, which gets its own close, and hides its overlay.</summary>
    private void EndPendingWait()
    {
        if (_pending is not { } wait)
        {
            return;
        }

        _pending = null;
        CoroutineContainer.Stop(wait.Handle);
        LoadingMenu.Hide();
        wait.OnClose?.Invoke();
    }

    private IEnumerator WaitForReadyAd(PendingWait wait, Action? onSuccess, Action? onClose, bool showLoading)
    {
        if (showLoading)
        {
            LoadingMenu.Show();
        }

        for (var checks = 1; ; checks++)
        {
            yield return WaitCache.ForSeconds(1f);
            if (!ReferenceEquals(_pending, wait))
            {
                yield break;
            }

            if (Strategy is { } strategy && strategy.IsReady(AdType.Rewarded))
            {
                // The wait ends here by itself: the caller keeps its close for the advert's own outcome.
                _pending = null;
                if (showLoading)
                {
                    LoadingMenu.Hide();
                }

                ShowRewarded(onSuccess, onClose, showLoading);
                yield break;
            }

            if (checks >= ReadyChecks)
            {
                _pending = null;
                if (showLoading)
                {
                    LoadingMenu.Hide();
                }

                onClose?.Invoke();
                yield break;
            }
        }
    }

    private sealed class PendingWait(Action? onClose)
    {
        public Action? OnClose { get; } = onClose;

        public TaskHandle? Handle { get; set; }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action<AdsEvent, DateTime>? OnServerAcceptReward = static (_, _) => { };
    }
}
