using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// Adverts by rule: "AdsPlayer/GetNextTime" tells when the user's next view of a rule is allowed, "AdsPlayer/WatchAd"
/// counts a view and grants the rule's reward, refusing an early one with <see cref="ErrorCode.AdNotReady"/>. Views of
/// a rule are spaced by its pause between adverts; after its period count the pause between periods applies, and a
/// view after the clearing interval starts a new period.
/// </summary>
internal static class AdsRoutes
{
    /// <summary>
    /// The time from which a view that nothing holds back is allowed. A view allowed now is answered with a time
    /// already past, never with this moment: a client whose estimate of the server's clock lags by a moment would
    /// read "now" as a wait still to come.
    /// </summary>
    private static readonly DateTime AllowedAlways = DateTime.UnixEpoch;

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var database = server.Database;
        routes.MapUserCall(server, RoutePath.Ads.GetNextTime, (request, userId) =>
        {
            if (FindRule(request, server.Catalogs) is not { } rule)
            {
                return Answers.Refused(ErrorCode.NotCorrectParams);
            }

            var (count, last) = database.GetAdViews(userId, rule.Id);
            return Answers.Json(NextTime(rule, count, last, server.Now) ?? AllowedAlways);
        });

        routes.MapTokenCall(server, RoutePath.Ads.WatchAd, RefusedWatch, async (request, userId) =>
        {
            if (FindRule(request, server.Catalogs) is not { } rule)
            {
                return RefusedWatch(ErrorCode.NotCorrectParams);
            }

            var now = server.Now;
            var reward = server.Catalogs.CurrenciesOf(rule.RewardId, PropertySource.Ads);
            var view = await database.AddAdViewAsync(userId, rule.Id, (count, last) => CountAfterView(rule, count, last, now), reward, now);
            if (view is not { } counted)
            {
                return RefusedWatch(ErrorCode.AdNotReady);
            }

            return Answers.Json(new WatchAdResponse
            {
                Props = new Props { CurrencyDeltaChange = IsEmpty(reward) ? [] : [reward] },
                NextWatchTime = NextTime(rule, counted.PeriodCount, counted.LastView, now) ?? AllowedAlways,
            });
        });

        routes.MapTokenCall(server, RoutePath.Ads.ChangeAdsConsent, RouteMapping.AsChanges, async (request, userId) =>
        {
            if (!bool.TryParse(request.Field("consent"), out var consent))
            {
                return RouteMapping.AsChanges(ErrorCode.NotCorrectParams);
            }

            await database.SetAdsConsentAsync(userId, consent);
            return Answers.Json(new ChangesResponse { Props = new Props() });
        });
    }

    internal static bool IsEmpty(CurrencyDelta delta) => delta is { SoftDelta: 0, HardDelta: 0, KeysDelta: 0 };

    /// <summary>The earliest time of the next view, or null when a view is allowed at any time.</summary>
    private static DateTime? NextTime(AdsRule rule, int count, DateTime? last, DateTime now)
    {
        if (last is not { } previous || StartsNewPeriod(rule, previous, now))
        {
            return null;
        }

        return previous + (count >= Math.Max(1, rule.PeriodAdsCount) ? rule.PauseBetweenPeriod : rule.PauseBetweenAds);
    }

    /// <summary>The period's view count after a view now, or null when the view comes too early.</summary>
    private static int? CountAfterView(AdsRule rule, int count, DateTime? last, DateTime now)
    {
        if (NextTime(rule, count, last, now) is { } next && next > now)
        {
            return null;
        }

        var periodOver = last is not { } previous || StartsNewPeriod(rule, previous, now) || count >= Math.Max(1, rule.PeriodAdsCount);
        return periodOver ? 1 : count + 1;
    }

    private static bool StartsNewPeriod(AdsRule rule, DateTime last, DateTime now) =>
        rule.ClearPeriodInterval > TimeSpan.Zero && now - last >= rule.ClearPeriodInterval;

    private static AdsRule? FindRule(GameRequest request, ServerCatalogs catalogs) =>
        request.Number("ruleId", short.MinValue, short.MaxValue) is { } id ? catalogs.AdsRules.FirstOrDefault(r => r.Id == id) : null;

    private static Microsoft.AspNetCore.Http.IResult RefusedWatch(ErrorCode code) => Answers.Json(new WatchAdResponse { Error = (int)code });
}
