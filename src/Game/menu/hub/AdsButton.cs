using System.Collections;
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Game.Server;
using Game.Server.Api;
using Game.Social.Ads;

namespace Game.Menu.Hub;

/// <summary>
/// Offers one rewarded advert for free currency: shows what it pays, asks the server about once a second when the
/// next advert of its place is allowed, and is either ready or counting down to that time.
/// </summary>
public sealed class AdsButton : Behaviour
{
    public const string ClockSprite = "<sprite name=\"clock\">";

    /// <summary>Seconds of game time between two questions to the server while the button is shown.</summary>
    public const float RefreshInterval = 1f;

    public CanvasGroup? _canvasGroup;
    public TextLabel? _timeout;
    public Image? _icon;
    public SceneObject?[] _vfx = [];
    public AdsEvent _adsEvent;
    public Button? _button;
    public TextLabel? _reward;

    private float _refreshTimer;
    private bool _initialized;
    private IResponseHandler<DateTime>? _pending;

    public enum AdsButtonStatus
    {
        WaitStatus = 0,
        Available = 1,
        Unavailable = 2,
    }

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Whether the free soft-currency advert was available at the last answer.</summary>
    public static bool SoftAvailable
    {
        get => Shared.SoftAvailable;
        private set => Shared.SoftAvailable = value;
    }

    /// <summary>Whether the free hard-currency advert was available at the last answer.</summary>
    public static bool HardAvailable
    {
        get => Shared.HardAvailable;
        private set => Shared.HardAvailable = value;
    }

    public AdsButtonStatus Status { get; private set; }

    protected override void Awake() => _button?.OnClick.AddListener(OnItemClick);

    protected override void OnEnable()
    {
        if (_initialized)
        {
            Refresh();
        }
    }

    protected override void Update()
    {
        _refreshTimer += Time.DeltaTime;
        if (_refreshTimer > RefreshInterval)
        {
            _refreshTimer = 0f;
            Refresh();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && _button is { Interactable: false })
        {
            Refresh();
        }
    }

    public void OnItemClick()
    {
        SetStatus(AdsButtonStatus.WaitStatus, 0);
        AdvertisingViewer.Instance?.Show(AdType.Rewarded, _adsEvent, null, Refresh, true);
    }

    public void Refresh()
    {
        if (!AdvertisingViewer.TryGetRule(_adsEvent, out var rule))
        {
            SetAlpha(0.5f);
            return;
        }

        SetAlpha(1f);
        if (_reward is not null)
        {
            _reward.Text = "+" + RewardCount(rule)?.ToString(CultureInfo.CurrentCulture);
        }

        // The question still on its way is asked once: a server that does not answer would otherwise get a new
        // request every second, each retrying on its own.
        if (_pending is { IsDone: false })
        {
            return;
        }

        _pending = AdsApi.GetNextTime(rule.Id).Subscribe(OnNextTime);
    }

    /// <summary>
    /// Takes the server's next allowed time. An answer without a time counts as unavailable until the periodic
    /// refresh asks again, so a server that keeps giving none is not asked in a loop.
    /// </summary>
    internal void OnNextTime(DateTime nextTime)
    {
        _initialized = true;
        if (nextTime == DateTime.MinValue)
        {
            Publish(false);
            SetStatus(AdsButtonStatus.Unavailable, 0, false);
            return;
        }

        var now = ServerDateTime.ServerTime;
        var available = nextTime <= now;
        Publish(available);
        if (available)
        {
            SetStatus(AdsButtonStatus.Available, 0);
        }
        else
        {
            SetStatus(AdsButtonStatus.Unavailable, (float)(nextTime - now).TotalSeconds);
        }
    }

    private void Publish(bool available)
    {
        if (_adsEvent == AdsEvent.FreeHard)
        {
            HardAvailable = available;
        }
        else if (_adsEvent == AdsEvent.FreeSoft)
        {
            SoftAvailable = available;
        }
    }

    private void SetStatus(AdsButtonStatus status, float seconds, bool countDown = true)
    {
        if (IsDestroyed)
        {
            return;
        }

        StopAllTasks();
        Status = status;
        var ready = status == AdsButtonStatus.Available;
        if (_button is not null)
        {
            _button.Interactable = ready;
        }

        if (_icon is not null)
        {
            _icon.Color = _icon.Color with { A = ready ? 1f : 0.5f };
        }

        foreach (var effect in _vfx)
        {
            effect?.SetActive(ready);
        }

        if (ready && _timeout is not null)
        {
            _timeout.Text = Localization.GetText("0059", true) ?? string.Empty;
        }
        else if (status == AdsButtonStatus.Unavailable && countDown && SceneObject.ActiveInHierarchy)
        {
            StartTask(Countdown(seconds));
        }
    }

    private IEnumerator Countdown(float seconds)
    {
        while (seconds > 0f)
        {
            if (_timeout is not null)
            {
                _timeout.Text = ClockSprite + TimeFormat.FormatTimeSpan(TimeSpan.FromSeconds(Math.Truncate(seconds)));
            }

            yield return WaitCache.ForSeconds(1f);
            seconds -= 1f;
        }

        SetStatus(AdsButtonStatus.Available, 0);
    }

    private void SetAlpha(float alpha)
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = alpha;
        }
    }

    private static int? RewardCount(AdsRule rule) =>
        rule.RewardId is { } id && DataRegistry.Rewards is { } rewards && rewards.TryGetValue(id, out var reward)
            ? reward.RewardItems?.FirstOrDefault()?.Count
            : null;

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public bool SoftAvailable;

        public bool HardAvailable;
    }
}
