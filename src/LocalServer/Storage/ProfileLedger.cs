/*
 * Keeps a user's stored rows and the change set in step: a method that alters a balance or an item
 * runs its SQL first and then records the outcome in Changes. Rewards flow from GrantReward or
 * AddExp through GrantAll to Grant, which checks the item against the catalogs and hands it to the
 * method of its kind. Payments go through Pay, to a guarded UPDATE for currencies or to
 * SpendShards. Refusals come back as an ErrorCode, and one that comes midway leaves the earlier
 * writes pending in the transaction, so the caller has to check the code before committing.
 * Currencies, experience and match points are recorded as differences, items as their new state.
 */
using System.Data.Common;
using Game.Contracts;
using Game.Contracts.Records;
using Logging;
using static LocalServer.Storage.GameDatabase;

namespace LocalServer.Storage;

/// <summary>
/// One user's profile inside one write transaction: reads and changes the balances, owned items, pets, eggs and the
/// incubator, and gathers every change as the change set the answer carries. Nothing here commits; the caller's
/// transaction does, or rolls everything back when the operation is refused.
/// </summary>
internal sealed class ProfileLedger(DbConnection connection, DbTransaction transaction, long userId, ServerCatalogs catalogs)
{
    /// <summary>
    /// Has to be the connection the transaction was begun on: some methods run their statements on
    /// it and others through Sql, and each must see the rows the other has written.
    /// </summary>
    public DbConnection Connection { get; } = connection;

    public DbTransaction Transaction { get; } = transaction;

    /// <summary>The same connection and transaction, for the stores that run their own statements (quests, contract).</summary>
    public SqlScope Sql { get; } = new(connection, transaction);

    /// <summary>
    /// The statements here bind it as $id, which keeps a ledger to the rows of one user.
    /// </summary>
    public long UserId { get; } = userId;

    public ServerCatalogs Catalogs { get; } = catalogs;

    /// <summary>Every change made through this ledger, answered as the change set.</summary>
    public ChangeSet Changes { get; } = new();

    /// <summary>Something other players see changed (level, skins, equipment), so the friends' view must refresh.</summary>
    public bool LooksChanged { get; private set; }

    /// <summary>
    /// Read afresh on each call, so it sees what this ledger has already written. The user's row
    /// must exist: the index [0] throws when the query finds none.
    /// </summary>
    public UserNumbers Numbers() => Query(
        Connection,
        "SELECT level, exp, soft, hard, keys, match_points, wins, fails, total FROM users WHERE id = $id",
        r => new UserNumbers((byte)r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6), r.GetInt32(7), r.GetInt32(8)),
        ("$id", UserId))[0];

    /// <summary>
    /// Takes <paramref name="times"/> the price: soft or hard currency, keys, or shards of the item the price names
    /// (of <paramref name="ownItem"/> when it names none). A free price costs nothing; real money cannot be paid here
    /// (<see cref="ErrorCode.NoPay"/>); too little gives <see cref="ErrorCode.NotEnoughResource"/> (for shards
    /// <see cref="ErrorCode.PartsNotEnough"/>) and takes nothing.
    /// </summary>
    public ErrorCode Pay(IHavePrice price, int times, PropertySource source, short? ownItem = null) =>
        Pay(price.Price, (long)(price.PriceValue ?? 0) * times, price.ItemTypeForShards, price.PriceId ?? ownItem, source);

    /// <summary>Takes an amount of one currency, or of the shards of one item; see the price form above.</summary>
    public ErrorCode Pay(ItemType currency, long total, ItemType? shardKind, short? shardItem, PropertySource source)
    {
        // A total of zero is settled before the currency is looked at, so a zero price passes even
        // in a currency that cannot be paid here. A negative total is refused although the price
        // is free, as with a times of -1 on a priced entry marked Free.
        if (currency is ItemType.Free or ItemType.None || total == 0)
        {
            return total >= 0 ? ErrorCode.NotError : ErrorCode.NotCorrectData;
        }

        // The total is a long so that price times count cannot wrap: 2,000,000 times 2,000 is
        // 4,000,000,000, which is refused here. Past this check the casts to int below are exact.
        if (total < 0 || total > int.MaxValue)
        {
            return ErrorCode.NotCorrectData;
        }

        // Shards live in their own table rather than in a users column, so they must branch off
        // before Column is asked. Both the kind and the id of the item are needed to find the row.
        if (currency == ItemType.Shards)
        {
            return shardKind is { } kind && shardItem is { } id ? SpendShards(kind, id, (int)total, source) : ErrorCode.NotCorrectData;
        }

        if (Column(currency) is not { } column)
        {
            return ErrorCode.NoPay;
        }

        // Test and subtraction are one statement, so the balance cannot go below zero. With 100
        // soft, a total of 90 leaves 10; a total of 120 matches no row and changes nothing. The
        // column name can be put into the text because Column gives only fixed names.
        var paid = ExecuteCount(Connection, $"UPDATE users SET {column} = {column} - $amount WHERE id = $id AND {column} >= $amount", ("$amount", total), ("$id", UserId));
        if (paid == 0)
        {
            return ErrorCode.NotEnoughResource;
        }

        // Recorded only once the row has changed, and with a minus sign: a payment of 90 goes out
        // as a difference of -90.
        RecordCurrency(currency, -(int)total, source);
        return ErrorCode.NotError;
    }

    /// <summary>Adds to a currency (soft, hard or keys); refused when the balance would pass the largest count.</summary>
    public ErrorCode AddCurrency(ItemType currency, int amount, PropertySource source)
    {
        // A negative amount is refused here because it would lower the balance without the check
        // for enough funds that Pay makes.
        if (Column(currency) is not { } column || amount < 0)
        {
            return ErrorCode.NotCorrectData;
        }

        // Nothing to add means no statement and no entry in the change set.
        if (amount == 0)
        {
            return ErrorCode.NotError;
        }

        // The limit is moved to the other side of the comparison: for an amount of 100 the room is
        // 2147483547, so a balance of exactly that rises to the int maximum and one higher matches
        // no row. The subtraction cannot overflow, since the amount is positive here. Numbers
        // reads these columns as 32-bit, which this bound keeps possible.
        var added = ExecuteCount(Connection, $"UPDATE users SET {column} = {column} + $amount WHERE id = $id AND {column} <= $room", ("$amount", amount), ("$room", int.MaxValue - amount), ("$id", UserId));
        if (added == 0)
        {
            return ErrorCode.NotCorrectData;
        }

        RecordCurrency(currency, amount, source);
        return ErrorCode.NotError;
    }

    /// <summary>
    /// Adds experience and raises the level through every player level whose experience is now reached, granting
    /// each reached level's reward and noting that it was granted.
    /// </summary>
    public ErrorCode AddExp(int exp, PropertySource source)
    {
        // Zero succeeds without touching the row; experience is never taken away through this
        // method.
        if (exp <= 0)
        {
            return exp == 0 ? ErrorCode.NotError : ErrorCode.NotCorrectData;
        }

        // Has to be read before the update below, since both the levels reached and the recorded
        // differences are measured from the old values.
        var numbers = Numbers();
        // Summed as a long and capped, so experience stops at the int maximum instead of wrapping
        // to a negative number.
        var total = (int)Math.Min(int.MaxValue, (long)numbers.Exp + exp);
        // One gain can pass several levels. From level 3 with 250 experience, a gain of 200 makes
        // 450; if level 4 needs 300 and level 5 needs 400, both are reached.
        var reached = Catalogs.Levels.Where(l => l.Number > numbers.Level && l.Experience <= total).ToList();
        // The last entry reached becomes the new level, so the catalog's levels must be in
        // ascending order.
        var level = reached.Count > 0 ? reached[^1].Number : numbers.Level;
        Execute(Connection, "UPDATE users SET exp = $exp, level = $level WHERE id = $id", ("$exp", total), ("$level", (int)level), ("$id", UserId));
        // Differences, not totals: in the example above Exp is 200 and Level is 2. When the sum
        // was capped, Exp holds only what was really added.
        Changes.Progress(new ProgressDelta { Exp = total - numbers.Exp, Level = (byte)(level - numbers.Level), Source = source });
        // The user's row already holds the final level here, and each level passed is then
        // rewarded in turn, not just the last one.
        foreach (var next in reached)
        {
            LooksChanged = true;
            // A level already noted for the user is left as it is instead of failing the insert on
            // its key.
            Execute(Connection, "INSERT INTO level_rewards (user_id, level) VALUES ($id, $level) ON CONFLICT DO NOTHING", ("$id", UserId), ("$level", (int)next.Number));
            // A level whose reward id finds nothing in the catalogs is passed over without an
            // error, unlike in GrantReward. The pattern "is var error" always matches and only
            // gives the result of GrantAll a name to test.
            if (Catalogs.Reward(next.RewardId) is { } reward && GrantAll(reward.RewardItems ?? [], PropertySource.LevelUp) is var error && error != ErrorCode.NotError)
            {
                // The new level and the rewards of the levels before this one are already written,
                // so the caller must roll back on this code.
                return error;
            }
        }

        return ErrorCode.NotError;
    }

    /// <summary>Adds to the match points; they never fall below zero.</summary>
    public void AddMatchPoints(int change, PropertySource source)
    {
        var before = Numbers().MatchPoints;
        // The long keeps the sum from wrapping before it is clamped. With 5 points and a change of
        // -20 the result is 0.
        var after = (int)Math.Clamp((long)before + change, 0, int.MaxValue);
        Execute(Connection, "UPDATE users SET match_points = $points WHERE id = $id", ("$points", after), ("$id", UserId));
        // Holds the change that took effect, not the one asked for: -5 in the case of 5 points and
        // a change of -20.
        Changes.MatchPoints(new MatchPointsDelta { Value = after - before, Source = source });
    }

    /// <summary>Counts one more battle, won or lost (a draw counts only as played).</summary>
    public void CountBattle(BattleResult result) => Execute(
        Connection,
        "UPDATE users SET total = total + 1, wins = wins + $won, fails = fails + $lost WHERE id = $id",
        ("$won", result == BattleResult.Win ? 1 : 0),
        ("$lost", result == BattleResult.Lose ? 1 : 0),
        ("$id", UserId));

    /// <summary>
    /// Gives the catalog's reward of the id (nothing for none): every item of a fixed reward, a weighted draw of a loot
    /// box. An id the catalog lacks is refused as <see cref="ErrorCode.RewardNotFound"/>.
    /// </summary>
    public ErrorCode GrantReward(short? rewardId, Random random, PropertySource source)
    {
        // Having no reward is a normal case and succeeds, while an id that leads nowhere is logged
        // and refused below.
        if (rewardId is not { } id)
        {
            return ErrorCode.NotError;
        }

        if (Catalogs.Reward(id) is not { } reward)
        {
            Log.Error($"[{nameof(ProfileLedger)}::{nameof(GrantReward)}] Reward {id} is not in the catalogs");
            return ErrorCode.RewardNotFound;
        }

        return GrantReward(reward, random, source);
    }

    /// <summary>Gives every item of the reward: all of a fixed reward, a weighted draw of a loot box.</summary>
    public ErrorCode GrantReward(Reward reward, Random random, PropertySource source) =>
        GrantAll(reward.Type == RewardType.LootBox ? RewardDraw.Draw(reward, random) : reward.RewardItems ?? [], source);

    /// <summary>
    /// Gives the items in order and stops at the first refusal. Items before it stay written in the
    /// transaction, so the caller must roll back to make the grant all or nothing. An item without
    /// a count counts as one.
    /// </summary>
    public ErrorCode GrantAll(IEnumerable<RewardItem> items, PropertySource source)
    {
        foreach (var item in items)
        {
            var error = Grant(item.Type, item.ItemId, item.Count ?? 1, item.ShardType, source);
            if (error != ErrorCode.NotError)
            {
                return error;
            }
        }

        return ErrorCode.NotError;
    }

    /// <summary>
    /// Gives one kind of item. A weapon, soldier or pet comes at its first level when it is new, and each further one
    /// of the count (all of them when it is already owned) comes as a shard of it; an owned skin given again stays as it
    /// is. An item that is not in the catalogs, or of a kind nothing keeps, is refused as
    /// <see cref="ErrorCode.RewardNotFound"/>.
    /// </summary>
    public ErrorCode Grant(ItemType type, short? itemId, int count, ItemType? shardType, PropertySource source)
    {
        // Checked once for all kinds, so no branch below can turn a grant into a withdrawal.
        if (count < 0)
        {
            return ErrorCode.NotCorrectData;
        }

        // The guards are part of the choice: a known kind with a missing id, or with an id the
        // catalogs lack, matches no case and falls to the default, so nothing unknown is stored.
        switch (type)
        {
            case ItemType.SoftCurrency or ItemType.HardCurrency or ItemType.Keys:
                return AddCurrency(type, count, source);
            case ItemType.Weapon when itemId is { } id && Catalogs.Weapon(id) is not null:
                // Must be asked before the save, after which the weapon would be found and the
                // count below would be one too high.
                var newWeapon = Weapon(id) is null;
                if (newWeapon)
                {
                    SaveWeapon(id, 1, source);
                }

                // With a count of 3, a new weapon gives the weapon and 2 shards, an owned one
                // gives 3 shards. An owned weapon keeps its level, as SaveWeapon is not called for
                // it.
                return ExtraAsShards(type, id, newWeapon ? count - 1 : count, source);
            case ItemType.Character when itemId is { } id && Catalogs.Character(id) is not null:
                var newCharacter = Character(id) is null;
                if (newCharacter)
                {
                    // Goes through AddCharacter, not SaveCharacter alone, so that the soldier
                    // starts with its default skins on.
                    AddCharacter(id, source);
                }

                return ExtraAsShards(type, id, newCharacter ? count - 1 : count, source);
            case ItemType.Pet when itemId is { } id && Catalogs.HasPet(id):
                var newPet = Pet(id) is null;
                if (newPet)
                {
                    SavePet(new UserPet { PetId = id, Level = 1, Source = source });
                }

                return ExtraAsShards(type, id, newPet ? count - 1 : count, source);
            case ItemType.PetEgg when itemId is { } id && Catalogs.PetEggs.ContainsKey(id):
                // Added as a long because both parts may be near the int maximum; the sum is cast
                // back only after it is known to fit.
                var eggs = (long)EggAmount(id) + count;
                return eggs > int.MaxValue ? ErrorCode.NotCorrectData : SetEggs(id, (int)eggs, source);
            case ItemType.CharacterSkin when itemId is { } id && Catalogs.Skin(id) is not null:
                // Saving over an owned skin would replace its hue and saturation with nulls, so
                // the row is written only when there is none. The count plays no part for skins.
                if (Skin(id) is null)
                {
                    SaveSkin(new UserCharSkin { CharSkinId = id, Source = source });
                }

                return ErrorCode.NotError;
            // The casts need Grenade and MedKit to have the same numbers in ItemType and
            // ConsumableType.
            case ItemType.Grenade or ItemType.MedKit when itemId is { } id && Catalogs.Consumable(id, (ConsumableType)type) is not null:
                return AddConsumable(id, (ConsumableType)type, count, source);
            // The item type only says that these are shards; the kind of item they belong to comes
            // from shardType, and the id is looked up under that kind.
            case ItemType.Shards when itemId is { } id && shardType is { } kind && Catalogs.HasItem(kind, id):
                return AddShards(kind, id, count, source);
            default:
                return ErrorCode.RewardNotFound;
        }
    }

    /// <summary>
    /// Null when the user does not own the weapon, which is how Grant tells a new one from a
    /// further one.
    /// </summary>
    public UserWeapon? Weapon(short weaponId) => Query(
        Connection,
        "SELECT weapon_id, level, source FROM user_weapons WHERE user_id = $id AND weapon_id = $weapon",
        r => new UserWeapon { WeaponId = (short)r.GetInt32(0), Level = (byte)r.GetInt32(1), Source = (PropertySource)r.GetInt32(2) },
        ("$id", UserId),
        ("$weapon", weaponId)).FirstOrDefault();

    /// <summary>
    /// Inserts or overwrites, so it serves both a first grant and a change of level. The source is
    /// replaced as well and no longer tells how the weapon was first obtained.
    /// </summary>
    public void SaveWeapon(short weaponId, byte level, PropertySource source)
    {
        Execute(
            Connection,
            """
            INSERT INTO user_weapons (user_id, weapon_id, level, source) VALUES ($id, $weapon, $level, $source)
            ON CONFLICT(user_id, weapon_id) DO UPDATE SET level = excluded.level, source = excluded.source
            """,
            ("$id", UserId),
            ("$weapon", weaponId),
            ("$level", (int)level),
            ("$source", (int)source));
        Changes.Weapon(new UserWeapon { WeaponId = weaponId, Level = level, Source = source });
    }

    /// <summary>
    /// CharacterColumns and ReadCharacter belong together: the reader takes its values by position,
    /// so a change to one needs the same change to the other.
    /// </summary>
    public UserCharacter? Character(short characterId) => Query(
        Connection,
        "SELECT " + CharacterColumns + " FROM user_characters WHERE user_id = $id AND character_id = $character",
        ReadCharacter,
        ("$id", UserId),
        ("$character", characterId)).FirstOrDefault();

    /// <summary>
    /// COUNT(*) gives one row even for a user with no soldiers, so the index [0] always has a
    /// value.
    /// </summary>
    public int CharacterCount() => Query(Connection, "SELECT COUNT(*) FROM user_characters WHERE user_id = $id", r => r.GetInt32(0), ("$id", UserId))[0];

    /// <summary>A new soldier at level 1, dressed in its default skins.</summary>
    public UserCharacter AddCharacter(short characterId, PropertySource source)
    {
        var character = new UserCharacter { CharacterId = characterId, Level = 1, Source = source };
        // Ordered by id so that the outcome does not depend on the order of the catalog's
        // dictionary if two defaults share a slot. Only the soldier's slots are filled; no rows
        // are added to user_char_skins.
        foreach (var skin in (Catalogs.Bundle.CharacterSkins?.Values ?? Enumerable.Empty<CharacterSkin>()).Where(s => s.CharacterId == characterId && s.Default).OrderBy(s => s.Id))
        {
            SkinSlots.Set(character, skin.Slot, skin.Id);
        }

        SaveCharacter(character);
        return character;
    }

    /// <summary>
    /// Writes the whole row, so a caller that changes one slot must pass the other slots and the
    /// level as they were read, or they are overwritten.
    /// </summary>
    public void SaveCharacter(UserCharacter character)
    {
        Execute(
            Connection,
            """
            INSERT INTO user_characters (user_id, character_id, level, head, body, hair, legs, glasses, mask, source)
            VALUES ($id, $character, $level, $head, $body, $hair, $legs, $glasses, $mask, $source)
            ON CONFLICT(user_id, character_id) DO UPDATE SET level = excluded.level, head = excluded.head, body = excluded.body,
                hair = excluded.hair, legs = excluded.legs, glasses = excluded.glasses, mask = excluded.mask, source = excluded.source
            """,
            ("$id", UserId),
            ("$character", character.CharacterId),
            ("$level", (int)character.Level),
            ("$head", Nullable(character.HeadSkinId)),
            ("$body", Nullable(character.BodySkinId)),
            ("$hair", Nullable(character.HairSkinId)),
            ("$legs", Nullable(character.LegsSkinId)),
            ("$glasses", Nullable(character.GlassesSkinId)),
            ("$mask", Nullable(character.MaskSkinId)),
            ("$source", (int)character.Source));
        Changes.Character(character);
        LooksChanged = true;
    }

    public UserCharSkin? Skin(short skinId) => Query(
        Connection,
        "SELECT skin_id, hue, saturation, source FROM user_char_skins WHERE user_id = $id AND skin_id = $skin",
        ReadSkin,
        ("$id", UserId),
        ("$skin", skinId)).FirstOrDefault();

    /// <summary>
    /// Replaces hue, saturation and source together. A hue or saturation of null is stored as a
    /// database NULL, which ReadSkin turns back into null.
    /// </summary>
    public void SaveSkin(UserCharSkin skin)
    {
        Execute(
            Connection,
            """
            INSERT INTO user_char_skins (user_id, skin_id, hue, saturation, source) VALUES ($id, $skin, $hue, $saturation, $source)
            ON CONFLICT(user_id, skin_id) DO UPDATE SET hue = excluded.hue, saturation = excluded.saturation, source = excluded.source
            """,
            ("$id", UserId),
            ("$skin", skin.CharSkinId),
            ("$hue", skin.Hue is { } hue ? hue : DBNull.Value),
            ("$saturation", skin.Saturation is { } saturation ? saturation : DBNull.Value),
            ("$source", (int)skin.Source));
        Changes.Skin(skin);
        LooksChanged = true;
    }

    /// <summary>
    /// A user with no row for the item gets 0, the default of int, so callers need not tell "never
    /// had" from "used up".
    /// </summary>
    public int ConsumableCount(short consumableId, ConsumableType type) => Query(
        Connection,
        "SELECT count FROM user_consumables WHERE user_id = $id AND consumable_id = $item AND type = $type",
        r => r.GetInt32(0),
        ("$id", UserId),
        ("$item", consumableId),
        ("$type", (int)type)).FirstOrDefault();

    /// <summary>Adds to (or with a negative change, takes from) a stock; refused when it would fall below zero or overflow.</summary>
    public ErrorCode AddConsumable(short consumableId, ConsumableType type, int change, PropertySource source)
    {
        // Adding can be checked inside a single statement, so it takes the shorter path; taking
        // away reads the stock first.
        if (change >= 0)
        {
            return AddToConsumable(consumableId, type, change, source);
        }

        // With 3 held, a change of -5 gives -2 and is refused, while -3 gives 0 and is stored: the
        // row stays, with a count of zero.
        var after = (long)ConsumableCount(consumableId, type) + change;
        if (after < 0)
        {
            return ErrorCode.NotEnoughResource;
        }

        if (after > int.MaxValue)
        {
            return ErrorCode.NotCorrectData;
        }

        // Stores the finished count, not a difference, so no other write to this stock may come
        // between the read above and this statement.
        Execute(
            Connection,
            """
            INSERT INTO user_consumables (user_id, consumable_id, type, count, source) VALUES ($id, $item, $type, $count, $source)
            ON CONFLICT(user_id, consumable_id, type) DO UPDATE SET count = excluded.count, source = excluded.source
            """,
            ("$id", UserId),
            ("$item", consumableId),
            ("$type", (int)type),
            ("$count", after),
            ("$source", (int)source));
        Changes.Consumable(new UserConsumable { ConsumableId = consumableId, Type = type, Count = (int)after, Source = source });
        return ErrorCode.NotError;
    }

    /// <summary>
    /// Adds to a stock in one statement that gives the new count; refused (and nothing stored) when it would overflow.
    /// </summary>
    private ErrorCode AddToConsumable(short consumableId, ConsumableType type, int change, PropertySource source)
    {
        // A first grant inserts the change as the count. On an existing row the WHERE decides:
        // 2147483640 plus 10 is over the limit, so nothing is updated and RETURNING gives no row.
        // Otherwise the one row returned holds the new count, which saves a second query.
        var after = Query(
            Connection,
            """
            INSERT INTO user_consumables (user_id, consumable_id, type, count, source) VALUES ($id, $item, $type, $change, $source)
            ON CONFLICT(user_id, consumable_id, type) DO UPDATE SET count = user_consumables.count + excluded.count, source = excluded.source
            WHERE user_consumables.count + excluded.count <= $max
            RETURNING count
            """,
            r => r.GetInt64(0),
            ("$id", UserId),
            ("$item", consumableId),
            ("$type", (int)type),
            ("$change", change),
            ("$source", (int)source),
            ("$max", int.MaxValue));
        if (after.Count == 0)
        {
            return ErrorCode.NotCorrectData;
        }

        // The WHERE kept the count within the int range, so this cast loses nothing. The entry
        // holds the whole new stock, not the amount added.
        Changes.Consumable(new UserConsumable { ConsumableId = consumableId, Type = type, Count = (int)after[0], Source = source });
        return ErrorCode.NotError;
    }

    /// <summary>
    /// Gives 0 when there is no row, so a first shard can be added and a payment refused without a
    /// special case.
    /// </summary>
    public int ShardCount(ItemType type, short itemId) => Query(
        Connection,
        "SELECT count FROM user_shards WHERE user_id = $id AND item_type = $type AND item_id = $item",
        r => r.GetInt32(0),
        ("$id", UserId),
        ("$type", (int)type),
        ("$item", itemId)).FirstOrDefault();

    /// <summary>Sets the shard count of an item (the record's count is 16-bit).</summary>
    public ErrorCode SetShards(ItemType type, short itemId, int count, PropertySource source)
    {
        // The two ends differ in meaning: below zero the user has too few shards, above 32767 the
        // count does not fit the record. Either way nothing is stored, and the cast to short below
        // is exact.
        if (count is < 0 or > short.MaxValue)
        {
            return count < 0 ? ErrorCode.PartsNotEnough : ErrorCode.NotCorrectData;
        }

        Execute(
            Connection,
            """
            INSERT INTO user_shards (user_id, item_type, item_id, count, source) VALUES ($id, $type, $item, $count, $source)
            ON CONFLICT(user_id, item_type, item_id) DO UPDATE SET count = excluded.count, source = excluded.source
            """,
            ("$id", UserId),
            ("$type", (int)type),
            ("$item", itemId),
            ("$count", count),
            ("$source", (int)source));
        Changes.Shard(new UserShard { ItemType = type, ItemId = itemId, Count = (short)count, Source = source });
        return ErrorCode.NotError;
    }

    /// <summary>
    /// Uses the list query narrowed to one id, so a single pet and the full list are read by the
    /// same code.
    /// </summary>
    public UserPet? Pet(short petId) => ReadPets(Sql, UserId, petId).FirstOrDefault();

    /// <summary>
    /// Level, nickname, devotion and source are all overwritten, so a change to one of them should
    /// start from the pet as read.
    /// </summary>
    public void SavePet(UserPet pet)
    {
        Sql.Execute(
            """
            INSERT INTO user_pets (user_id, pet_id, level, nick, devotion, source) VALUES ($id, $pet, $level, $nick, $devotion, $source)
            ON CONFLICT(user_id, pet_id) DO UPDATE SET level = excluded.level, nick = excluded.nick, devotion = excluded.devotion, source = excluded.source
            """,
            ("$id", UserId),
            ("$pet", pet.PetId),
            ("$level", (int)pet.Level),
            ("$nick", pet.NickName),
            ("$devotion", pet.Devotion),
            ("$source", (int)pet.Source));
        Changes.Pet(pet);
    }

    /// <summary>
    /// Grant adds to this number, so a kind the user has no row for has to count as 0.
    /// </summary>
    public int EggAmount(short eggId) =>
        Sql.Single("SELECT amount FROM user_pet_eggs WHERE user_id = $id AND egg_id = $egg", r => r.GetInt32(0), ("$id", UserId), ("$egg", eggId));

    /// <summary>Sets how many eggs of the kind the user holds.</summary>
    public ErrorCode SetEggs(short eggId, int amount, PropertySource source)
    {
        // Lets a caller subtract first and pass the result: using an egg when none is held gives
        // -1 and is refused here, before anything is written.
        if (amount < 0)
        {
            return ErrorCode.EggNotUse;
        }

        Sql.Execute(
            """
            INSERT INTO user_pet_eggs (user_id, egg_id, amount, source) VALUES ($id, $egg, $amount, $source)
            ON CONFLICT(user_id, egg_id) DO UPDATE SET amount = excluded.amount, source = excluded.source
            """,
            ("$id", UserId),
            ("$egg", eggId),
            ("$amount", amount),
            ("$source", (int)source));
        Changes.Egg(new UserPetEgg { PetEggId = eggId, Amount = amount, Source = source });
        return ErrorCode.NotError;
    }

    public UserPetEggInfo Incubator() => ReadIncubator(Sql, UserId);

    /// <summary>
    /// The conflict key is the user alone, so there is one incubator per user and each save
    /// replaces its egg, state and end time. An EndOpen of null is passed on as null, for an
    /// incubator with no end time.
    /// </summary>
    public void SaveIncubator(UserPetEggInfo incubator)
    {
        Sql.Execute(
            """
            INSERT INTO user_incubators (user_id, current_egg, state, end_open, source) VALUES ($id, $egg, $state, $end, $source)
            ON CONFLICT(user_id) DO UPDATE SET current_egg = excluded.current_egg, state = excluded.state, end_open = excluded.end_open, source = excluded.source
            """,
            ("$id", UserId),
            ("$egg", incubator.CurrentEgg),
            ("$state", (int)incubator.State),
            ("$end", incubator.EndOpen is { } end ? GameDatabase.Time(end) : null),
            ("$source", (int)incubator.Source));
        // A single value, not a list: the last save in the transaction is the one answered.
        Changes.Incubator = incubator;
    }

    /// <summary>
    /// Equipment already saved through this ledger is taken from the change set, which spares a
    /// query. This stays right only while equipment is written through SaveEquipment alone.
    /// </summary>
    public UserEquipment Equipment() => Changes.Equipment ?? ReadEquipment(Connection, UserId);

    /// <summary>
    /// An UPDATE without an insert, unlike the other saves: the user's equipment row must already
    /// exist, or nothing is stored while the change set still reports the new equipment. All slots
    /// are written, so pass the full set.
    /// </summary>
    public void SaveEquipment(UserEquipment equipment)
    {
        Execute(
            Connection,
            """
            UPDATE user_equipment SET character_first = $first, character_second = $second, primary_weapon = $primary,
                secondary_weapon = $secondary, melee_weapon = $melee, grenade = $grenade, medkit = $medkit, pet = $pet, source = $source
            WHERE user_id = $id
            """,
            ("$id", UserId),
            ("$first", Nullable(equipment.CharacterFirstId)),
            ("$second", Nullable(equipment.CharacterSecondId)),
            ("$primary", Nullable(equipment.PrimaryWeaponId)),
            ("$secondary", Nullable(equipment.SecondaryWeaponId)),
            ("$melee", Nullable(equipment.MeLeeWeaponId)),
            ("$grenade", Nullable(equipment.GrenadeId)),
            ("$medkit", Nullable(equipment.MedKitId)),
            ("$pet", Nullable(equipment.PetId)),
            ("$source", (int)equipment.Source));
        Changes.Equipment = equipment;
        LooksChanged = true;
    }

    /// <summary>The user's pets (or the one of <paramref name="petId"/>), in order of their id.</summary>
    internal static List<UserPet> ReadPets(SqlScope sql, long userId, short? petId = null) =>
        sql.Query(
            "SELECT pet_id, level, nick, devotion, source FROM user_pets WHERE user_id = $id AND (pet_id = $pet OR $pet IS NULL) ORDER BY pet_id",
            r => new UserPet
            {
                PetId = (short)r.GetInt32(0),
                Level = (byte)r.GetInt32(1),
                NickName = r.IsDBNull(2) ? null : r.GetString(2),
                Devotion = (short)r.GetInt32(3),
                Source = (PropertySource)r.GetInt32(4),
            },
            ("$id", userId),
            ("$pet", petId));

    /// <summary>
    /// SetEggs keeps the row when the amount reaches zero, so the list can hold entries with an
    /// amount of 0.
    /// </summary>
    internal static List<UserPetEgg> ReadEggs(SqlScope sql, long userId) =>
        sql.Query(
            "SELECT egg_id, amount, source FROM user_pet_eggs WHERE user_id = $id ORDER BY egg_id",
            r => new UserPetEgg { PetEggId = (short)r.GetInt32(0), Amount = r.GetInt32(1), Source = (PropertySource)r.GetInt32(2) },
            ("$id", userId));

    /// <summary>The user's incubator; a user who never used it has an empty one.</summary>
    internal static UserPetEggInfo ReadIncubator(SqlScope sql, long userId) =>
        sql.Single(
            "SELECT current_egg, state, end_open, source FROM user_incubators WHERE user_id = $id",
            r => new UserPetEggInfo
            {
                CurrentEgg = r.IsDBNull(0) ? null : (short)r.GetInt32(0),
                State = (PetEggOpenState)r.GetInt32(1),
                EndOpen = GameDatabase.ReadOptionalTime(r, 2),
                Source = (PropertySource)r.GetInt32(3),
            },
            ("$id", userId)) ?? new UserPetEggInfo { State = PetEggOpenState.Sleep, Source = PropertySource.Default };

    /// <summary>
    /// Reads by position: the query must select skin_id, hue, saturation and source in that order,
    /// as Skin does.
    /// </summary>
    internal static UserCharSkin ReadSkin(DbDataReader r) => new()
    {
        CharSkinId = (short)r.GetInt32(0),
        Hue = r.IsDBNull(1) ? null : r.GetFloat(1),
        Saturation = r.IsDBNull(2) ? null : r.GetFloat(2),
        Source = (PropertySource)r.GetInt32(3),
    };

    /// <summary>
    /// The cap only keeps the sum from wrapping on the cast; the true limit is the one in
    /// SetShards. With 32760 held, 10 more make 32770, which is refused, not cut to 32767.
    /// </summary>
    private ErrorCode AddShards(ItemType type, short itemId, int count, PropertySource source) =>
        SetShards(type, itemId, (int)Math.Min(int.MaxValue, (long)ShardCount(type, itemId) + count), source);

    /// <summary>
    /// Grant passes 0 here when its only copy became the new item itself, and that is a success
    /// with nothing to store.
    /// </summary>
    private ErrorCode ExtraAsShards(ItemType type, short itemId, int count, PropertySource source) =>
        count > 0 ? AddShards(type, itemId, count, source) : ErrorCode.NotError;

    /// <summary>
    /// Compares before subtracting, so a shortage writes nothing. With 10 held, spending 10 stores
    /// a count of 0 and spending 11 gives PartsNotEnough.
    /// </summary>
    private ErrorCode SpendShards(ItemType type, short itemId, int count, PropertySource source)
    {
        var held = ShardCount(type, itemId);
        return held < count ? ErrorCode.PartsNotEnough : SetShards(type, itemId, held - count, source);
    }

    /// <summary>
    /// The last arm stands for keys. Both callers get here only after Column accepted the currency,
    /// so a currency added to Column needs its own arm here, or it would be reported as keys.
    /// </summary>
    private void RecordCurrency(ItemType currency, int amount, PropertySource source) => Changes.Currency(currency switch
    {
        ItemType.SoftCurrency => new CurrencyDelta { SoftDelta = amount, Source = source },
        ItemType.HardCurrency => new CurrencyDelta { HardDelta = amount, Source = source },
        _ => new CurrencyDelta { KeysDelta = amount, Source = source },
    });

    /// <summary>The users column of a currency; a fixed name, never built from request text.</summary>
    private static string? Column(ItemType currency) => currency switch
    {
        ItemType.SoftCurrency => "soft",
        ItemType.HardCurrency => "hard",
        ItemType.Keys => "keys",
        _ => null,
    };
}
