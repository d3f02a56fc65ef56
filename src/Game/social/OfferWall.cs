using System.Globalization;
using Game.Data;
using Game.Data.Analytics;
using Game.Server;
using Game.UI.Widgets;
using Logging;

namespace Game.Social;

/// <summary>The partner's offer wall, opened in the system browser with the user's id in its address.</summary>
public static class OfferWall
{
    public const string LinkKey = "web_offer_point_link";

    /// <summary>The link used when the configuration has none; "{0}" takes the user id.</summary>
    public const string DefaultLink = "https://offerwall.example.org/offers/1527/{0}";

    /// <summary>The wall's address for the signed-in user; the id is URL-encoded into the configured pattern.</summary>
    public static string Address()
    {
        var pattern = DataRegistry.Constants?.GetValue(LinkKey, DefaultLink) ?? DefaultLink;
        var userId = Uri.EscapeDataString((Settings.IsAuthorized ? Settings.UserId : 0).ToString(CultureInfo.InvariantCulture));
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, userId);
        }
        catch (FormatException)
        {
            Log.Error($"[{nameof(OfferWall)}::{nameof(Address)}] The offer wall link is not a valid pattern; the default is used");
            return string.Format(CultureInfo.InvariantCulture, DefaultLink, userId);
        }
    }

    public static void Open()
    {
        var address = Address();
        Log.Info("Web offer open:" + address);
        LinkOpener.OpenFromData(address);
        AnalyticsEvents.SendOfferwallClick();
    }
}
