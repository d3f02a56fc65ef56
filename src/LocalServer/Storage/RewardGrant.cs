/*
 * Grant looks a reward up by its id, chooses which of its items to hand over, and passes them one
 * at a time to Give, which turns each into calls on Holdings according to its type. Draw makes the
 * choice for loot boxes and touches only the reward and the random source, while other rewards
 * hand over their whole list. The same scope, change set and source go through to the Holdings
 * calls, and no transaction is begun or committed here, so that stays with the caller.
 */
using Engine.Logging;
using Game.Server;
using Game.Server.Records;

namespace LocalServer.Storage;

/// <summary>
/// Gives a reward of the catalog inside a call's transaction: every item of a classic reward, or for a loot box a
/// number of items between its least and most, drawn by their weights without repeats from the server's random
/// source. A pet, weapon or soldier the user already owns comes as that many shards of it instead.
/// </summary>
internal static class RewardGrant
{
    /// <summary>
    /// A null id means there is nothing to give and counts as success. An unknown id returns
    /// RewardNotFound before anything is written. An item that Give has to skip is only logged, so
    /// NotError does not prove that every item was given.
    /// </summary>
    public static ErrorCode Grant(SqlScope sql, GameCatalogs catalogs, Random random, long userId, short? rewardId, ChangeSet changes, PropertySource source)
    {
        if (rewardId is not { } id)
        {
            return ErrorCode.NotError;
        }

        if (!catalogs.Rewards.TryGetValue(id, out var reward))
        {
            Log.Error($"[RewardGrant::Grant] Reward {id} is not in the catalog");
            return ErrorCode.RewardNotFound;
        }

        foreach (var item in reward.Type == RewardType.LootBox ? Draw(reward, random) : reward.RewardItems ?? [])
        {
            Give(sql, catalogs, userId, item, changes, source);
        }

        return ErrorCode.NotError;
    }

    /// <summary>The items a loot box gives: between its least and most, each drawn by weight from those not yet drawn.</summary>
    public static List<RewardItem> Draw(Reward reward, Random random)
    {
        // A null weight fails the "is > 0" pattern just as zero does, so every weight left is
        // positive and the Value reads below cannot throw.
        var pool = (reward.RewardItems ?? []).Where(i => i.Weight is > 0).ToList();
        // Ordering the two bounds keeps random.Next from throwing when MinItems is larger than
        // MaxItems.
        var least = Math.Min(reward.MinItems, reward.MaxItems);
        var most = Math.Max(reward.MinItems, reward.MaxItems);
        // The upper bound of Next is exclusive, hence the + 1. Capping at the pool size means the
        // loop never draws from an empty pool.
        var wanted = Math.Min(random.Next(least, most + 1), pool.Count);
        var drawn = new List<RewardItem>();
        while (drawn.Count < wanted)
        {
            // The sum is taken anew each round because the pool shrinks, and as long so that large
            // weights cannot overflow. With weights 5, 3 and 2 the roll is 0 to 9; a 6 passes the
            // first item, leaving 1, which is below 3, so the second is drawn.
            var roll = random.NextInt64(pool.Sum(i => (long)i.Weight!.Value));
            var index = 0;
            while (roll >= pool[index].Weight!.Value)
            {
                roll -= pool[index].Weight!.Value;
                index++;
            }

            drawn.Add(pool[index]);
            pool.RemoveAt(index);
        }

        return drawn;
    }

    private static void Give(SqlScope sql, GameCatalogs catalogs, long userId, RewardItem item, ChangeSet changes, PropertySource source)
    {
        // A missing count means one, and a negative count becomes zero.
        var count = Math.Max(item.Count ?? 1, 0);
        switch (item.Type, item.ItemId)
        {
            case (ItemType.SoftCurrency, _):
                Holdings.AddCurrency(sql, userId, count, 0, 0, changes, source);
                break;
            case (ItemType.HardCurrency, _):
                Holdings.AddCurrency(sql, userId, 0, count, 0, changes, source);
                break;
            case (ItemType.Keys, _):
                Holdings.AddCurrency(sql, userId, 0, 0, count, changes, source);
                break;
            case (ItemType.Pet, { } petId) when catalogs.Pets.ContainsKey(petId):
                GivePet(sql, userId, petId, count, changes, source);
                break;
            case (ItemType.PetEgg, { } eggId) when catalogs.PetEggs.ContainsKey(eggId):
                // SetEggs takes the new total rather than an increase, so the held amount is read
                // first; adding as long and capping at int.MaxValue prevents a wrap to a negative
                // number.
                Holdings.SetEggs(sql, userId, eggId, (int)Math.Min((long)Holdings.EggAmount(sql, userId, eggId) + count, int.MaxValue), changes, source);
                break;
            case (ItemType.Shards, { } itemId) when item.ShardType is { } shardType:
                Holdings.AddShards(sql, userId, shardType, itemId, count, changes, source);
                break;
            case (ItemType.Weapon, { } weaponId):
                // When AddWeapon returns true, one of the count went on the weapon itself: a count
                // of 3 then leaves 2 shards, otherwise all 3 become shards.
                var weaponShards = Holdings.AddWeapon(sql, userId, weaponId, changes, source) ? count - 1 : count;
                GiveShards(sql, userId, ItemType.Weapon, weaponId, weaponShards, changes, source);
                break;
            case (ItemType.Character, { } characterId):
                var characterShards = Holdings.AddCharacter(sql, userId, characterId, changes, source) ? count - 1 : count;
                GiveShards(sql, userId, ItemType.Character, characterId, characterShards, changes, source);
                break;
            case (ItemType.Grenade, { } grenadeId):
                Holdings.AddConsumables(sql, userId, grenadeId, ConsumableType.Grenade, count, changes, source);
                break;
            case (ItemType.MedKit, { } medKitId):
                Holdings.AddConsumables(sql, userId, medKitId, ConsumableType.MedKit, count, changes, source);
                break;
            default:
                Log.Warning($"[RewardGrant::Give] Reward item {item.Id} ({item.Type} {item.ItemId}) cannot be given here; skipped");
                break;
        }
    }

    private static void GivePet(SqlScope sql, long userId, short petId, int count, ChangeSet changes, PropertySource source)
    {
        var shards = count;
        if (Holdings.Pet(sql, userId, petId) is null)
        {
            Holdings.SavePet(sql, userId, new UserPet { PetId = petId, Level = 1, Source = source }, changes);
            shards--;
        }

        GiveShards(sql, userId, ItemType.Pet, petId, shards, changes, source);
    }

    /// <summary>
    /// Callers may pass zero or less once the first copy is taken off the count; nothing is added
    /// then.
    /// </summary>
    private static void GiveShards(SqlScope sql, long userId, ItemType type, short itemId, int count, ChangeSet changes, PropertySource source)
    {
        if (count > 0)
        {
            Holdings.AddShards(sql, userId, type, itemId, count, changes, source);
        }
    }
}
