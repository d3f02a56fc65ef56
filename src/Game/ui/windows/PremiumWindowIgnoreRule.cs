using Game.Core.Config;

namespace Game.UI.Windows;

/// <summary>The premium edition shows no market, offers or rate prompt.</summary>
public sealed class PremiumWindowIgnoreRule : WindowIgnoreRule
{
    private static readonly WindowType[] Types = [WindowType.Market, WindowType.Offer, WindowType.RateApp];

    public override bool IsActive => GameSettings.IsPremium;

    public override IEnumerable<WindowType> WindowTypes => Types;
}
