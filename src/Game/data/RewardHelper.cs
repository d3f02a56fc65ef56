using Game.Contracts.Records;
using Logging;

namespace Game.Data;

/// <summary>Small lookups over the catalogs and over lists of user items that callers pass in.</summary>
public static class RewardHelper
{
    /// <summary>The mode of every mode-map entry naming the map, in catalog order.</summary>
    public static BattleModeType[] GetMapModes(BattleMap map) =>
        DataRegistry.BattleModeMaps.Items.Where(e => e.MapId == map.Id).Select(e => (BattleModeType)e.ModeId).ToArray();

    /// <summary>The items of the reward behind a user offer (offer, purchase, reward); empty after a log line when a link is missing.</summary>
    public static IEnumerable<RewardItem> GetOfferRewards(UserOffer userOffer)
    {
        if (DataRegistry.Offers.GetById(userOffer.OfferId) is not { } offer)
        {
            Log.Error($"[{nameof(RewardHelper)}::{nameof(GetOfferRewards)}] No offer with id: " + userOffer.OfferId);
            return [];
        }

        if (DataRegistry.Purchases.GetById(offer.PurchaseId) is not { } purchase)
        {
            Log.Error($"[{nameof(RewardHelper)}::{nameof(GetOfferRewards)}] No purchase with id: " + offer.PurchaseId);
            return [];
        }

        if (DataRegistry.Rewards is { } rewards && rewards.TryGetValue(purchase.RewardId, out var reward) && reward is not null)
        {
            return (IEnumerable<RewardItem>?)reward.RewardItems ?? [];
        }

        Log.Error(string.Format("No have rewards with reward id: {0}", purchase.RewardId));
        return [];
    }

    /// <summary>The level of the weapon in the list; 1 when it is not there.</summary>
    public static int GetWeaponLevel(IEnumerable<UserWeapon>? weapons, short? weaponId) =>
        weaponId is { } id ? weapons?.FirstOrDefault(w => w is not null && w.WeaponId == id)?.Level ?? 1 : 1;

    /// <summary>The count of the consumable in the list; 0 when it is not there.</summary>
    public static int GetConsumableCount(IEnumerable<UserConsumable>? consumables, short? consumableId) =>
        consumableId is { } id ? consumables?.FirstOrDefault(c => c is not null && c.ConsumableId == id)?.Count ?? 0 : 0;
}
