using Game.Contracts;
using Game.Contracts.Records;

namespace LocalServer.Storage;

/// <summary>
/// A purchase of the offers' shop is sold only through a running offer of the user that names it, and once: buying
/// ends that offer, inside the purchase's transaction, so a refused payment leaves the offer running.
/// </summary>
internal static class OfferPurchase
{
    /// <summary>Ends the user's running offer that sells the purchase; <see cref="ErrorCode.UserOfferNotFound"/> when none does.</summary>
    public static ErrorCode TakeRunningOffer(ProfileLedger ledger, short purchaseId, DateTime now)
    {
        var time = GameDatabase.Time(now);
        foreach (var offer in ledger.Catalogs.Offers.Where(o => o.PurchaseId == purchaseId))
        {
            var ended = ledger.Sql.Execute(
                "UPDATE user_offers SET cancellation = $now WHERE user_id = $id AND offer_id = $offer AND cancellation > $now",
                ("$now", time),
                ("$id", ledger.UserId),
                ("$offer", (int)offer.Id));
            if (ended > 0)
            {
                return ErrorCode.NotError;
            }
        }

        return ErrorCode.UserOfferNotFound;
    }
}
