using System.Data.Common;
using Game.Contracts;
using Game.Contracts.Records;

namespace LocalServer.Storage;

/// <summary>
/// What the main menu asks of the server: the offers given to each user, the advert views per user and rule, and
/// which rewards were already doubled. Each change runs in one transaction.
/// </summary>
internal sealed partial class GameDatabase
{
    internal const string HubSchema = """
        CREATE TABLE IF NOT EXISTS user_offers (
            user_id INTEGER NOT NULL REFERENCES users(id),
            offer_id INTEGER NOT NULL,
            cancellation TEXT NOT NULL,
            PRIMARY KEY (user_id, offer_id));
        CREATE TABLE IF NOT EXISTS ad_views (
            user_id INTEGER NOT NULL REFERENCES users(id),
            rule_id INTEGER NOT NULL,
            period_count INTEGER NOT NULL,
            last_view TEXT NOT NULL,
            PRIMARY KEY (user_id, rule_id));
        CREATE TABLE IF NOT EXISTS doubled_rewards (
            user_id INTEGER NOT NULL REFERENCES users(id),
            kind INTEGER NOT NULL,
            target INTEGER NOT NULL,
            PRIMARY KEY (user_id, kind, target));
        CREATE TABLE IF NOT EXISTS level_rewards (
            user_id INTEGER NOT NULL REFERENCES users(id),
            level INTEGER NOT NULL,
            PRIMARY KEY (user_id, level));
        """;

    /// <summary>
    /// Answers the offers still running; hands out first, once each, the catalog offers whose battle count the user
    /// has reached, should any not have been handed out when it was reached.
    /// </summary>
    public Task<List<UserOffer>> TakeRunningOffersAsync(long userId, IReadOnlyList<Offer> catalog, DateTime now) =>
        ReadUnlessWritingAsync(userId, sql => HandOutOffers(sql, userId, catalog, now).FindAll(o => o.CancellationTime > now));

    /// <summary>
    /// Gives the user, once each, the catalog offers whose battle count the user has reached, running from now; gives
    /// every offer the user then holds, ended or not, in id order.
    /// </summary>
    public static List<UserOffer> HandOutOffers(SqlScope sql, long userId, IReadOnlyList<Offer> catalog, DateTime now)
    {
        // The battle count and the offers held in one statement: a user with no offer is one row of nulls.
        var rows = sql.Query(
            "SELECT u.total, o.offer_id, o.cancellation FROM users u LEFT JOIN user_offers o ON o.user_id = u.id WHERE u.id = $id ORDER BY o.offer_id",
            r => (Total: r.GetInt32(0), Offer: r.IsDBNull(1) ? null : ReadOffer(r, 1)),
            ("$id", userId));
        var total = rows.Count > 0 ? rows[0].Total : 0;
        var held = rows.Select(r => r.Offer).OfType<UserOffer>().ToList();
        var handedOut = false;
        foreach (var offer in catalog)
        {
            if (offer.BattlesCount <= total && offer.ExpirationMinutesCount > 0 && !held.Exists(o => o.OfferId == offer.Id))
            {
                sql.Execute(
                    "INSERT INTO user_offers (user_id, offer_id, cancellation) VALUES ($id, $offer, $end) ON CONFLICT DO NOTHING",
                    ("$id", userId),
                    ("$offer", offer.Id),
                    ("$end", Time(now.AddMinutes(offer.ExpirationMinutesCount))));
                handedOut = true;
            }
        }

        return handedOut
            ? sql.Query(
                "SELECT offer_id, cancellation FROM user_offers WHERE user_id = $id ORDER BY offer_id",
                r => ReadOffer(r, 0),
                ("$id", userId))
            : held;
    }

    /// <summary>An offer held, from its id and cancellation time in the reader's columns from <paramref name="first"/> on.</summary>
    private static UserOffer ReadOffer(DbDataReader r, int first) =>
        new() { OfferId = (short)r.GetInt32(first), CancellationTime = ReadTime(r, first + 1), Source = PropertySource.Offers };

    /// <summary>The user's views of the rule in its current period and the time of the last one; (0, null) before any.</summary>
    public (int PeriodCount, DateTime? LastView) GetAdViews(long userId, short ruleId)
    {
        using var connection = Connect();
        var rows = Query(
            connection,
            "SELECT period_count, last_view FROM ad_views WHERE user_id = $id AND rule_id = $rule",
            r => (r.GetInt32(0), (DateTime?)ReadTime(r, 1)),
            ("$id", userId),
            ("$rule", ruleId));
        return rows.Count > 0 ? rows[0] : (0, null);
    }

    /// <summary>
    /// Counts a view of the rule when <paramref name="allowed"/> accepts the stored views, and credits the currencies
    /// in the same transaction; null when the view was refused.
    /// </summary>
    public Task<(int PeriodCount, DateTime LastView)?> AddAdViewAsync(
        long userId,
        short ruleId,
        Func<int, DateTime?, int?> allowed,
        CurrencyDelta reward,
        DateTime now) =>
        WriteAsync<(int, DateTime)?>([userId], connection =>
        {
            var rows = Query(
                connection,
                "SELECT period_count, last_view FROM ad_views WHERE user_id = $id AND rule_id = $rule",
                r => (r.GetInt32(0), (DateTime?)ReadTime(r, 1)),
                ("$id", userId),
                ("$rule", ruleId));
            var (count, last) = rows.Count > 0 ? rows[0] : (0, null);
            if (allowed(count, last) is not { } next)
            {
                return null;
            }

            Execute(
                connection,
                "INSERT INTO ad_views (user_id, rule_id, period_count, last_view) VALUES ($id, $rule, $count, $now) "
                + "ON CONFLICT (user_id, rule_id) DO UPDATE SET period_count = $count, last_view = $now",
                ("$id", userId),
                ("$rule", ruleId),
                ("$count", next),
                ("$now", Time(now)));
            Credit(connection, userId, reward);
            return (next, now);
        });

    /// <summary>Whether the user reached the level by experience and so was granted its reward.</summary>
    public bool HasLevelReward(long userId, int level)
    {
        using var connection = Connect();
        return Query(connection, "SELECT 1 FROM level_rewards WHERE user_id = $id AND level = $level", r => true, ("$id", userId), ("$level", level)).Count > 0;
    }

    /// <summary>
    /// Marks a reward doubled and credits the currencies in one transaction; false, changing nothing, when it was
    /// doubled before.
    /// </summary>
    public Task<bool> DoubleRewardAsync(long userId, int kind, long target, CurrencyDelta reward) =>
        WriteAsync([userId], connection =>
        {
            if (ExecuteCount(
                    connection,
                    "INSERT INTO doubled_rewards (user_id, kind, target) VALUES ($id, $kind, $target) ON CONFLICT DO NOTHING",
                    ("$id", userId),
                    ("$kind", kind),
                    ("$target", target)) == 0)
            {
                return false;
            }

            Credit(connection, userId, reward);
            return true;
        });

    /// <summary>
    /// Credits the currencies the user's finish of a battle gave once more, and marks that battle doubled, in one
    /// transaction. <see cref="ErrorCode.UserBattleNotFound"/> when the user has no finish of the battle (another's
    /// battle, or one not finished), <see cref="ErrorCode.BattleRewardAlwaysMultiplied"/> when it was doubled before;
    /// both change nothing.
    /// </summary>
    public Task<(ErrorCode Error, CurrencyDelta? Reward)> DoubleBattleRewardAsync(long userId, long battleId, int kind) =>
        WriteAsync<(ErrorCode, CurrencyDelta?)>([userId], connection =>
        {
            var finish = Query(
                connection,
                "SELECT soft, hard FROM battle_finishes WHERE battle_id = $battle AND user_id = $id",
                r => new CurrencyDelta { SoftDelta = r.GetInt32(0), HardDelta = r.GetInt32(1), Source = PropertySource.FinishBattle },
                ("$battle", battleId),
                ("$id", userId)).FirstOrDefault();
            if (finish is null)
            {
                return (ErrorCode.UserBattleNotFound, null);
            }

            if (ExecuteCount(
                    connection,
                    "INSERT INTO doubled_rewards (user_id, kind, target) VALUES ($id, $kind, $target) ON CONFLICT DO NOTHING",
                    ("$id", userId),
                    ("$kind", kind),
                    ("$target", battleId)) == 0)
            {
                return (ErrorCode.BattleRewardAlwaysMultiplied, null);
            }

            Credit(connection, userId, finish);
            return (ErrorCode.NotError, finish);
        });

    public Task SetAdsConsentAsync(long userId, bool consent) =>
        WriteAsync([userId], connection => Execute(connection, "UPDATE users SET ads_consent = $value WHERE id = $id", ("$id", userId), ("$value", consent ? 1 : 0)));

    private static void Credit(DbConnection connection, long userId, CurrencyDelta reward) =>
        Execute(
            connection,
            "UPDATE users SET soft = soft + $soft, hard = hard + $hard, keys = keys + $keys WHERE id = $id",
            ("$id", userId),
            ("$soft", reward.SoftDelta),
            ("$hard", reward.HardDelta),
            ("$keys", reward.KeysDelta));
}
