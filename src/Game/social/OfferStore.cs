using Game.Server.Records;

namespace Game.Social;

/// <summary>
/// The user's personal offers. Least form: the held list and the merge of changed offers; the social and platform
/// subsystem completes it.
/// </summary>
public static class OfferStore
{
    public static List<UserOffer> Offers { get; } = new();

    /// <summary>Replaces each held offer that has a changed one's id, and appends the others, in order.</summary>
    public static void UpdateOffers(UserOffer[]? offers)
    {
        foreach (var offer in offers ?? [])
        {
            if (offer is null)
            {
                continue;
            }

            var index = Offers.FindIndex(o => o.OfferId == offer.OfferId);
            if (index >= 0)
            {
                Offers[index] = offer;
            }
            else
            {
                Offers.Add(offer);
            }
        }
    }

    public static void ResetForTests() => Offers.Clear();
}
