using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Storage;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// What is bought with in-game currency: shop purchases (their reward; an offer's purchase only through the user's
/// running offer, which it ends), chests (a weighted draw of their reward, stored before it is answered), and packs
/// of grenades and medical kits; and the use of those consumables. Real money is not taken here: a purchase priced in
/// it is refused, except the developers' test purchase, which gives it without payment.
/// </summary>
internal static class ShopRoutes
{
    /// <summary>Most packs one call buys (1 to 99), and most units one call spends.</summary>
    public const int MaxPacks = 99;

    public const int MaxSpending = 1000;

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        routes.MapChange(server, RoutePath.Purchases.InnerBuy, request => request.Id("purchaseId") is { } id ? ledger => Buy(ledger, server, id, test: false) : null);
        routes.MapDeveloperCall(server, RoutePath.Purchases.InnerBuyTest, "ShopRoutes::InnerBuyTest", RouteMapping.AsChanges, (request, userId) =>
            request.Id("purchaseId") is { } id
                ? ChangeMapping.RunAsync(server, userId, ledger => Buy(ledger, server, id, test: true))
                : Task.FromResult(RouteMapping.AsChanges(ErrorCode.NotCorrectParams)));
        routes.MapChange(server, RoutePath.Chests.Open, request => request.Id("chestId") is { } id ? ledger => OpenChest(ledger, server.Random, id) : null);
        routes.MapChange(server, RoutePath.Ammo.Consumable.BuySome, request =>
            request.Id("consumableItemId") is { } id && request.Number("packCount", 1, MaxPacks) is { } packs
                && request.Number("consumableType", (long)ConsumableType.Grenade, (long)ConsumableType.MedKit) is { } type
                ? ledger => BuyConsumable(ledger, id, (int)packs, (ConsumableType)type)
                : null);
        routes.MapChange(server, RoutePath.Ammo.Consumable.Spending, request =>
            request.Id("consumableItemId") is { } id && request.Number("count", 1, MaxSpending) is { } count ? ledger => Spend(ledger, id, (int)count) : null);
    }

    private static ErrorCode Buy(ProfileLedger ledger, ServerContext server, short purchaseId, bool test)
    {
        if (ledger.Catalogs.Purchase(purchaseId) is not { } purchase)
        {
            return ErrorCode.ShopNotFound;
        }

        if (ledger.Catalogs.Reward(purchase.RewardId) is not { } reward)
        {
            return ErrorCode.RewardNotFound;
        }

        if (IsAdvertPaid(purchase) && !AdvertTurns.Take(ledger, RoutePath.Purchases.InnerBuy, server.Now))
        {
            return ErrorCode.AdNotReady;
        }

        if (!test && purchase.Shop == ShopType.Offer)
        {
            var offer = OfferPurchase.TakeRunningOffer(ledger, purchaseId, server.Now);
            if (offer != ErrorCode.NotError)
            {
                return offer;
            }
        }

        var payment = test && purchase.Price == ItemType.RealMoney ? ErrorCode.NotError : ledger.Pay(purchase, 1, PropertySource.BankPay);
        var factor = server.Rewards.ActiveRule(purchase.Shop, server.Now)?.RewardFactor;
        return payment.Then(() => factor is { } f && f > 0 && reward.Type != RewardType.LootBox
            ? ledger.GrantAll(Scaled(reward.RewardItems ?? [], f), PropertySource.BankBuy)
            : ledger.GrantReward(reward, server.Random, PropertySource.BankBuy));
    }

    /// <summary>A purchase paid by watching an advert: the advert shop's entries, and free entries of the egg shop.</summary>
    private static bool IsAdvertPaid(Purchase purchase) =>
        purchase.Shop == ShopType.AdsShop || (purchase.Shop == ShopType.Eggs && purchase.Price == ItemType.Free);


    /// <summary>The items with their counts times the rule's factor, truncated (never below one of an item).</summary>
    internal static IEnumerable<RewardItem> Scaled(IEnumerable<RewardItem> items, float factor) =>
        items.Select(i => new RewardItem
        {
            Id = i.Id,
            RewardId = i.RewardId,
            Type = i.Type,
            ItemId = i.ItemId,
            ShardType = i.ShardType,
            Weight = i.Weight,
            IsExtra = i.IsExtra,
            Count = (int)Math.Max(1, Math.Min(int.MaxValue, Math.Floor((double)(i.Count ?? 1) * factor))),
        });

    private static ErrorCode OpenChest(ProfileLedger ledger, Random random, short chestId)
    {
        if (ledger.Catalogs.Chest(chestId) is not { IsAvailable: true } chest)
        {
            return ErrorCode.ItemNotFound;
        }

        if (ledger.Catalogs.Reward(chest.RewardId) is not { } reward)
        {
            return ErrorCode.RewardNotFound;
        }

        return ledger.Unlocked(chest.UnlockLevel)
            .Then(() => ledger.Pay(chest, 1, PropertySource.LootBoxes))
            .Then(() => ledger.GrantReward(reward, random, PropertySource.LootBoxes));
    }

    /// <summary>Packs of one grenade or medical kit: each pack gives the catalog's pack count at the catalog's price.</summary>
    private static ErrorCode BuyConsumable(ProfileLedger ledger, short consumableId, int packs, ConsumableType type)
    {
        if (ledger.Catalogs.Consumable(consumableId, type) is not { } consumable)
        {
            return ledger.Catalogs.Consumable(consumableId, null) is null ? ErrorCode.ItemNotFound : ErrorCode.ConsumableNotBelong;
        }

        if (!consumable.IsAvailable || consumable.PackCount <= 0)
        {
            return ErrorCode.ItemNotFound;
        }

        var units = (long)consumable.PackCount * packs;
        return units > int.MaxValue
            ? ErrorCode.NotCorrectData
            : ledger.Unlocked(consumable.UnlockLevel)
                .Then(() => ledger.Pay(consumable, packs, PropertySource.AmmunitionPay))
                .Then(() => ledger.AddConsumable(consumableId, type, (int)units, PropertySource.AmmunitionBuy));
    }

    private static ErrorCode Spend(ProfileLedger ledger, short consumableId, int count)
    {
        if (ledger.Catalogs.Consumable(consumableId, null) is not { } consumable)
        {
            return ErrorCode.ItemNotFound;
        }

        var type = (ConsumableType)consumable.ItemType;
        return ledger.ConsumableCount(consumableId, type) >= count
            ? ledger.AddConsumable(consumableId, type, -count, PropertySource.Default)
            : ErrorCode.NotEnoughResource;
    }
}
