using System.Collections;
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Tasks;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;

namespace Game.Shop;

/// <summary>The countdown of a running price bonus: its percent, then the time left every second until it ends.</summary>
public sealed class SaleTimer : Behaviour
{
    public const string ClockSprite = "<sprite name=clock> ";

    public TextLabel? _timer;
    public TextLabel? _text;

    [NonSerialized]
    private TaskHandle? _routine;

    /// <summary>The sale's title; may be absent.</summary>
    public TextLabel? Text { get => _text; set => _text = value; }

    /// <summary>The time left, rewritten every second.</summary>
    public TextLabel? TimerText { get => _timer; set => _timer = value; }

    public PriceRewardRule? Rule { get; private set; }

    /// <summary>The bonus of a reward factor in whole per cent, halves to the even neighbour: 1.125 gives 12, 1.135 gives 13.</summary>
    public static int BonusPercent(float? rewardFactor) =>
        (int)MathF.Round(((rewardFactor ?? 1f) - 1f) * 100f, MidpointRounding.ToEven);

    /// <summary>The time left to the rule's end: whole days above one day (unless the rule loops), else "hh:mm:ss".</summary>
    public static string FormatRemaining(PriceRewardRule rule, DateTime now)
    {
        var left = rule.End - now;
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        var loops = rule.Name?.Contains("loop", StringComparison.Ordinal) ?? false;
        if (left.TotalDays > 1 && !loops)
        {
            return string.Format(CultureInfo.InvariantCulture, Localization.GetText("1093") ?? "{0}", (int)left.TotalDays);
        }

        return left.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    public void ActivateTimer(PriceRewardRule rule)
    {
        Rule = rule;
        if (_text != null)
        {
            _text.Text = string.Format(CultureInfo.InvariantCulture, Localization.GetText("sale_title") ?? "{0}", BonusPercent(rule.RewardFactor));
        }

        if (_routine is not null)
        {
            StopTask(_routine);
        }

        _routine = StartTask(Countdown(rule));
    }

    private IEnumerator Countdown(PriceRewardRule rule)
    {
        while (true)
        {
            var now = ServerDateTime.ServerTime;
            if (now >= rule.End)
            {
                _routine = null;
                PriceRewardRuleCatalog.RaiseSaleEnded();
                yield break;
            }

            // The title keeps its text: the time left has a label of its own.
            if (_timer != null)
            {
                _timer.Text = ClockSprite + FormatRemaining(rule, now);
            }

            yield return new WaitRealSeconds(1f);
        }
    }
}
