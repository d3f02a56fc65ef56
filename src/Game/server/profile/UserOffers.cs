using Game.Contracts.Records;
using Game.Core.Patterns;

namespace Game.Server.Profile;

/// <summary>
/// The user's personal offers, filled in place by the profile load and updated by the server's change answers.
/// Every change made through this class raises <see cref="Changed"/>.
/// </summary>
public static class UserOffers
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static List<UserOffer> Offers
    {
        get => Shared.Offers;
        private set => Shared.Offers = value;
    }

    public static void SubscribeChanged(Action handler) => AtomicDelegate.Add(ref Shared.Changed, handler);

    public static void UnsubscribeChanged(Action handler) => AtomicDelegate.Remove(ref Shared.Changed, handler);

    /// <summary>Replaces the list by a new one of the given offers; null changes nothing.</summary>
    public static void SetAll(IEnumerable<UserOffer>? offers)
    {
        if (offers is null)
        {
            return;
        }

        Offers = offers.Where(o => o is not null).ToList();
        Shared.Changed?.Invoke();
    }

    /// <summary>
    /// Replaces each held offer, in place, by the first changed one with its id. A changed offer the user does not hold
    /// is not added (new offers come with the full list of the profile), and held offers left out stay. Nothing
    /// happens, and nothing is raised, for an empty set.
    /// </summary>
    public static void Update(UserOffer[]? offers)
    {
        if (offers is not { Length: > 0 })
        {
            return;
        }

        for (var i = 0; i < Offers.Count; i++)
        {
            var id = Offers[i].OfferId;
            if (Array.Find(offers, o => o is not null && o.OfferId == id) is { } changed)
            {
                Offers[i] = changed;
            }
        }

        Shared.Changed?.Invoke();
    }

    /// <summary>Removes the first held offer with the offer's id and raises the change; nothing when none has it.</summary>
    public static void Remove(UserOffer offer)
    {
        var index = Offers.FindIndex(o => o.OfferId == offer.OfferId);
        if (index < 0)
        {
            return;
        }

        Offers.RemoveAt(index);
        Shared.Changed?.Invoke();
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action? Changed;

        public List<UserOffer> Offers = new();
    }
}
