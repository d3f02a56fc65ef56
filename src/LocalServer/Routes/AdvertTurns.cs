using LocalServer.Storage;

namespace LocalServer.Routes;

/// <summary>
/// Calls paid by watching an advert: each kind at most once per pause for one user, the time of the last one kept
/// in the same transaction as the change it pays for.
/// </summary>
internal static class AdvertTurns
{
    public static readonly TimeSpan Pause = TimeSpan.FromSeconds(30);

    /// <summary>Records a view of the kind now, unless the last one was less than the pause ago.</summary>
    public static bool Take(ProfileLedger ledger, string kind, DateTime now)
    {
        var last = ledger.Sql.Single(
            "SELECT last_view FROM user_ad_turns WHERE user_id = $id AND kind = $kind",
            r => GameDatabase.ReadOptionalTime(r, 0),
            ("$id", ledger.UserId),
            ("$kind", kind));
        if (last is { } previous && previous + Pause > now)
        {
            return false;
        }

        ledger.Sql.Execute(
            "INSERT INTO user_ad_turns (user_id, kind, last_view) VALUES ($id, $kind, $now) ON CONFLICT(user_id, kind) DO UPDATE SET last_view = excluded.last_view",
            ("$id", ledger.UserId),
            ("$kind", kind),
            ("$now", GameDatabase.Time(now)));
        return true;
    }
}
