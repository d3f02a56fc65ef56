using Game.Contracts.Records;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;

namespace Game.UI.Windows;

/// <summary>
/// Turns what the server says the player received (a changes response, or reward entries of the catalog) into lists of
/// display models, and merges such lists. Places of items that cannot be shown stay as none.
/// </summary>
public static class GameItemFactory
{
    /// <summary>The gains of the change, in a fixed order of kinds; the change itself is not applied.</summary>
    public static List<GameItemModel?> CreateItems(ChangesResponse response) => CreateItems(response, static c => c.Count);

    /// <summary>As <see cref="CreateItems(ChangesResponse)"/>, with each grenade and medical kit counted as the function says.</summary>
    private static List<GameItemModel?> CreateItems(ChangesResponse response, Func<UserConsumable, int> consumableCount)
    {
        var items = new List<GameItemModel?>();
        var props = response.Props ?? new Props();
        foreach (var delta in props.CurrencyDeltaChange ?? [])
        {
            AddCurrencyGains(items, delta);
        }

        items.AddRange((props.UserWeaponChange ?? []).Select(w => GameItemModel.Create(ItemType.Weapon, w.WeaponId, 1, ItemType.None)));
        items.AddRange((props.UserCharSkinChange ?? []).Select(s => GameItemModel.Create(ItemType.CharacterSkin, s.CharSkinId, 1, ItemType.None)));
        items.AddRange((props.UserCharacterChange ?? []).Select(c => GameItemModel.Create(ItemType.Character, c.CharacterId, 1, ItemType.None)));
        items.AddRange(GetGainedPetEggs(response).Select(e => GameItemModel.Create(ItemType.PetEgg, e.PetEggId, e.Amount, ItemType.None)));
        items.AddRange((props.UserShardChange ?? []).Select(s => GameItemModel.Create(ItemType.Shards, s.ItemId, s.Count, s.ItemType)));
        foreach (var consumable in props.UserConsumableChange ?? [])
        {
            if (consumable?.Type is ConsumableType.MedKit or ConsumableType.Grenade)
            {
                items.Add(GameItemModel.Create((ItemType)consumable.Type, consumable.ConsumableId, consumableCount(consumable), ItemType.None));
            }
        }

        return items;
    }

    /// <summary>
    /// Applies the change, then lists it with grenades and medical kits counted as what was gained. An absent answer or
    /// one with an error code applies nothing (after the log line of the apply) and lists nothing.
    /// </summary>
    public static List<GameItemModel?> CreateItemsWithConsumables(ChangesResponse? response)
    {
        if (response is null || response.GetErrorCode() != 0)
        {
            ServerActions.UpdateProfile(response);
            return new List<GameItemModel?>();
        }

        var grenades = DataRegistry.Grenades.GetCounts();
        var medKits = DataRegistry.MedKits.GetCounts();
        ServerActions.UpdateProfile(response);
        SubtractOwnedCounts(response, grenades, ConsumableType.Grenade);
        SubtractOwnedCounts(response, medKits, ConsumableType.MedKit);
        return CreateItems(response);
    }

    /// <summary>One place per entry, in order; an entry without an item id or a count gives none.</summary>
    public static GameItemModel?[] CreateFromRewards(IEnumerable<RewardItem?> rewards) => rewards.Select(CreateFromReward).ToArray();

    /// <summary>
    /// The model of a reward entry; none without a count, or without an item id for a kind that needs one. Currencies
    /// carry no item id in the catalogs, so they are made without one.
    /// </summary>
    public static GameItemModel? CreateFromReward(RewardItem? reward)
    {
        if (reward is not { Count: { } count })
        {
            return null;
        }

        var id = reward.ItemId ?? (IsCurrency(reward.Type) ? (short)0 : (short?)null);
        return id is { } itemId ? GameItemModel.Create(reward.Type, itemId, count, reward.ShardType ?? ItemType.None) : null;
    }

    private static bool IsCurrency(ItemType type) => type is ItemType.SoftCurrency or ItemType.HardCurrency or ItemType.Keys;

    /// <summary>Merges each model into the list in order and returns the list.</summary>
    public static List<GameItemModel?> AddItems(List<GameItemModel?> list, IEnumerable<GameItemModel?> models)
    {
        foreach (var model in models)
        {
            AddItem(list, model);
        }

        return list;
    }

    /// <summary>
    /// Adds the count to the entry of the same item (kind, catalog id and, for shards, the kind they are of), else
    /// appends the model. Different items of one kind stay apart.
    /// </summary>
    public static void AddItem(List<GameItemModel?> list, GameItemModel? model)
    {
        if (model is null)
        {
            return;
        }

        var same = list.Find(entry => entry is not null && IsSameItem(entry, model));
        if (same is null)
        {
            list.Add(model);
            return;
        }

        same.Count += model.Count;
    }

    /// <summary>
    /// Shows the change's gains in the reward window; the change itself is not applied, and must not be yet: the change
    /// reports each grenade and medical kit as the new total, and what the player held until now is taken off it.
    /// </summary>
    public static void ShowChangesReward(ChangesResponse response)
    {
        var items = CreateItems(response, static c => c.Count - HeldCount(c));
        var parameters = new RewardWindowParameters(RewardSource.Offer, items, string.Empty, string.Empty, null);
        WindowsController.ShowParameterized(WindowType.Reward, parameters);
    }

    private static int HeldCount(UserConsumable consumable) => consumable.Type == ConsumableType.MedKit
        ? DataRegistry.MedKits.GetCount(consumable.ConsumableId)
        : DataRegistry.Grenades.GetCount(consumable.ConsumableId);

    /// <summary>
    /// Takes the counts held before off each reported consumable of the type. The reported record is replaced by a
    /// changed copy, since a registry may hold the reported record itself.
    /// </summary>
    public static void SubtractOwnedCounts(ChangesResponse response, IReadOnlyDictionary<short, int> owned, ConsumableType type)
    {
        var consumables = response.Props?.UserConsumableChange ?? [];
        for (var i = 0; i < consumables.Length; i++)
        {
            if (consumables[i] is { } reported && reported.Type == type && owned.TryGetValue(reported.ConsumableId, out var before))
            {
                consumables[i] = new UserConsumable
                {
                    ConsumableId = reported.ConsumableId,
                    Type = reported.Type,
                    Source = reported.Source,
                    Count = reported.Count - before,
                };
            }
        }
    }

    /// <summary>The eggs gained: each reported total above the count held now, less that count.</summary>
    public static List<UserPetEgg> GetGainedPetEggs(ChangesResponse response)
    {
        var gained = new List<UserPetEgg>();
        foreach (var egg in response.Props?.UserPetEggChange ?? [])
        {
            if (egg is null)
            {
                continue;
            }

            var held = (short)DataRegistry.PetEggs.GetEggCount(egg.PetEggId);
            if (egg.Amount > held)
            {
                gained.Add(new UserPetEgg { PetEggId = egg.PetEggId, Amount = (short)(egg.Amount - held) });
            }
        }

        return gained;
    }

    private static void AddCurrencyGains(List<GameItemModel?> items, CurrencyDelta? delta)
    {
        if (delta is null)
        {
            return;
        }

        AddGain(items, ItemType.HardCurrency, delta.HardDelta);
        AddGain(items, ItemType.SoftCurrency, delta.SoftDelta);
        AddGain(items, ItemType.Keys, delta.KeysDelta);
    }

    private static void AddGain(List<GameItemModel?> items, ItemType currency, int amount)
    {
        if (amount >= 1)
        {
            items.Add(GameItemModel.CreateCurrency(currency, amount));
        }
    }

    private static bool IsSameItem(GameItemModel a, GameItemModel b) =>
        a.GetItemType() == b.GetItemType() && a.GetId() == b.GetId() && ShardKind(a) == ShardKind(b);

    private static ItemType ShardKind(GameItemModel model) => model is ShardsGameItem shards ? shards.InnerItem.GetItemType() : ItemType.None;
}
