/*
 * Reads and writes a user's possessions as rows keyed by user id, through the SqlScope the caller
 * passes in. The class keeps no state, so the reads and writes of one operation hang together only
 * through that scope's transaction. Writers store the new value first and then report it to the
 * ChangeSet: currencies as deltas, the other kinds as the resulting record. Pay sits on top of the
 * rest: it checks the price, compares it with what is held, and takes it through AddCurrency or
 * AddShards with a negative amount. Grants of weapons and soldiers report a change only when a row
 * was really inserted.
 */
using Game.Server;
using Game.Server.Records;

namespace LocalServer.Storage;

/// <summary>
/// What a user holds, read and changed inside a call's transaction: level, currencies, shards, pets, eggs, weapons,
/// soldiers and consumables. Each change is also noted in the call's change set.
/// </summary>
internal static class Holdings
{
    /// <summary>
    /// The stored level has to lie within 0 to 255 to survive the cast to byte.
    /// </summary>
    public static byte Level(SqlScope sql, long userId) =>
        sql.Single("SELECT level FROM users WHERE id = $id", r => (byte)r.GetInt32(0), ("$id", userId));

    /// <summary>Adds to the currencies; a balance never goes below zero nor past the 32-bit range.</summary>
    public static void AddCurrency(SqlScope sql, long userId, int soft, int hard, int keys, ChangeSet changes, PropertySource source)
    {
        // The clamp is part of the statement, so no earlier read is needed. With 50 soft held, a
        // delta of -80 leaves 0 and raises no error, which is why Pay compares the balance with
        // the price before it calls this.
        sql.Execute(
            """
            UPDATE users SET soft = MIN(MAX(soft + $soft, 0), 2147483647), hard = MIN(MAX(hard + $hard, 0), 2147483647),
                             keys = MIN(MAX(keys + $keys, 0), 2147483647)
            WHERE id = $id
            """,
            ("$soft", soft),
            ("$hard", hard),
            ("$keys", keys),
            ("$id", userId));
        // Reports the deltas as they were passed in, not the balances after clamping; a delta of
        // -80 against 50 held is noted as -80.
        changes.Currency(soft, hard, keys, source);
    }

    /// <summary>
    /// Takes a price: soft or hard currency, keys, or shards of the item the price names (of <paramref name="ownItem"/>
    /// when it names none). Free costs nothing; real money is never taken here. Gives the refusal, having changed
    /// nothing, when the user holds too little.
    /// </summary>
    public static ErrorCode Pay(SqlScope sql, long userId, IHavePrice price, short ownItem, ChangeSet changes, PropertySource source) =>
        Pay(sql, userId, price.Price, price.PriceValue ?? 0, price.ItemTypeForShards, price.PriceId ?? ownItem, changes, source);

    public static ErrorCode Pay(SqlScope sql, long userId, ItemType currency, int amount, ItemType? shardType, short shardItem, ChangeSet changes, PropertySource source)
    {
        // A negative price would turn into a gift further down, where the amount is negated: -5
        // would add 5. This test comes first, so even a Free price with a negative amount is
        // refused.
        if (amount < 0)
        {
            return ErrorCode.NotCorrectData;
        }

        // Leaves before any read or write, so nothing enters the change set. A zero amount
        // succeeds whatever the currency is, including kinds the switch below would refuse.
        if (currency == ItemType.Free || amount == 0)
        {
            return ErrorCode.NotError;
        }

        if (currency == ItemType.Shards)
        {
            // A shard price without an item type is looked up under ItemType.None, and so is
            // normally refused as too few shards unless a row of that type exists.
            var type = shardType ?? ItemType.None;
            // The check must come before the taking: AddShards stops at 0, so 3 shards held
            // against a price of 5 would otherwise pass as paid in full.
            if (Shards(sql, userId, type, shardItem) < amount)
            {
                return ErrorCode.PartsNotEnough;
            }

            AddShards(sql, userId, type, shardItem, -amount, changes, source);
            return ErrorCode.NotError;
        }

        var column = currency switch
        {
            ItemType.SoftCurrency => "soft",
            ItemType.HardCurrency => "hard",
            ItemType.Keys => "keys",
            _ => null,
        };
        // Currencies without a column in users, real money among them, end here before the query
        // text is built.
        if (column is null)
        {
            return ErrorCode.NotCorrectParams;
        }

        // The column comes from the fixed switch above, never from the request.
        var held = sql.Single($"SELECT {column} FROM users WHERE id = $id", r => r.GetInt64(0), ("$id", userId));
        // Holding exactly the price is enough: 30 held pays 30 and leaves 0.
        if (held < amount)
        {
            return ErrorCode.NotEnoughResource;
        }

        // One argument at most is non-zero. A price of 30 hard currency becomes the deltas 0, -30,
        // 0.
        AddCurrency(
            sql,
            userId,
            currency == ItemType.SoftCurrency ? -amount : 0,
            currency == ItemType.HardCurrency ? -amount : 0,
            currency == ItemType.Keys ? -amount : 0,
            changes,
            source);
        return ErrorCode.NotError;
    }

    /// <summary>
    /// AddShards adds its delta to this count and Pay compares a price with it, so an item the user
    /// has no row for has to read as 0.
    /// </summary>
    public static int Shards(SqlScope sql, long userId, ItemType type, short itemId) =>
        sql.Single(
            "SELECT count FROM user_shards WHERE user_id = $id AND item_type = $type AND item_id = $item",
            r => r.GetInt32(0),
            ("$id", userId),
            ("$type", (int)type),
            ("$item", itemId));

    /// <summary>
    /// The cast of the count to short loses nothing for rows written by AddShards, which caps them
    /// at 32767. Items whose shards were used up keep their row and are listed with a count of 0.
    /// </summary>
    public static List<UserShard> AllShards(SqlScope sql, long userId) =>
        sql.Query(
            "SELECT item_id, item_type, count, source FROM user_shards WHERE user_id = $id ORDER BY item_type, item_id",
            r => new UserShard { ItemId = (short)r.GetInt32(0), ItemType = (ItemType)r.GetInt32(1), Count = (short)r.GetInt32(2), Source = (PropertySource)r.GetInt32(3) },
            ("$id", userId));

    /// <summary>Adds shards (negative takes them); a count stays within the record's 16-bit range.</summary>
    public static void AddShards(SqlScope sql, long userId, ItemType type, short itemId, int delta, ChangeSet changes, PropertySource source)
    {
        // The sum is made in long so that a large delta cannot overflow before the clamp. 32760
        // held plus 20 gives 32767, and 3 held minus 5 gives 0.
        var count = (short)Math.Clamp((long)Shards(sql, userId, type, itemId) + delta, 0, short.MaxValue);
        // Writes the finished total, not an increment, so the count read above must still hold;
        // the caller's transaction has to cover both steps. The source is replaced as well, also
        // when shards are taken.
        sql.Execute(
            """
            INSERT INTO user_shards (user_id, item_type, item_id, count, source) VALUES ($id, $type, $item, $count, $source)
            ON CONFLICT(user_id, item_type, item_id) DO UPDATE SET count = excluded.count, source = excluded.source
            """,
            ("$id", userId),
            ("$type", (int)type),
            ("$item", itemId),
            ("$count", count),
            ("$source", (int)source));
        changes.Shard(new UserShard { ItemId = itemId, ItemType = type, Count = count, Source = source });
    }

    /// <summary>
    /// One statement serves both uses: with a null petId the first half of the OR is true and the
    /// user's pets are listed in id order, otherwise one pet is matched.
    /// </summary>
    public static List<UserPet> Pets(SqlScope sql, long userId, short? petId = null) =>
        sql.Query(
            "SELECT pet_id, level, nick, devotion, source FROM user_pets WHERE user_id = $id AND ($pet IS NULL OR pet_id = $pet) ORDER BY pet_id",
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

    public static UserPet? Pet(SqlScope sql, long userId, short petId) => Pets(sql, userId, petId).FirstOrDefault();

    public static void SavePet(SqlScope sql, long userId, UserPet pet, ChangeSet changes)
    {
        // Inserts or overwrites the whole row, so the record must carry every field, not just the
        // changed one. A pet built with only a new nickname would lose its level and devotion.
        sql.Execute(
            """
            INSERT INTO user_pets (user_id, pet_id, level, nick, devotion, source) VALUES ($id, $pet, $level, $nick, $devotion, $source)
            ON CONFLICT(user_id, pet_id) DO UPDATE SET level = excluded.level, nick = excluded.nick, devotion = excluded.devotion, source = excluded.source
            """,
            ("$id", userId),
            ("$pet", pet.PetId),
            ("$level", (int)pet.Level),
            ("$nick", pet.NickName),
            ("$devotion", pet.Devotion),
            ("$source", (int)pet.Source));
        changes.Pet(pet);
    }

    public static List<UserPetEgg> Eggs(SqlScope sql, long userId) =>
        sql.Query(
            "SELECT egg_id, amount, source FROM user_pet_eggs WHERE user_id = $id ORDER BY egg_id",
            r => new UserPetEgg { PetEggId = (short)r.GetInt32(0), Amount = r.GetInt32(1), Source = (PropertySource)r.GetInt32(2) },
            ("$id", userId));

    public static int EggAmount(SqlScope sql, long userId, short eggId) =>
        sql.Single("SELECT amount FROM user_pet_eggs WHERE user_id = $id AND egg_id = $egg", r => r.GetInt32(0), ("$id", userId), ("$egg", eggId));

    /// <summary>Sets how many eggs of the kind the user holds.</summary>
    public static void SetEggs(SqlScope sql, long userId, short eggId, int amount, ChangeSet changes, PropertySource source)
    {
        // The amount replaces the stored one and is written as given. A caller works out the new
        // total first: with 3 from EggAmount and one egg used, it passes 2.
        sql.Execute(
            """
            INSERT INTO user_pet_eggs (user_id, egg_id, amount, source) VALUES ($id, $egg, $amount, $source)
            ON CONFLICT(user_id, egg_id) DO UPDATE SET amount = excluded.amount, source = excluded.source
            """,
            ("$id", userId),
            ("$egg", eggId),
            ("$amount", amount),
            ("$source", (int)source));
        changes.Egg(new UserPetEgg { PetEggId = eggId, Amount = amount, Source = source });
    }

    /// <summary>Gives a weapon at its first level; gives false when the user already owns it.</summary>
    public static bool AddWeapon(SqlScope sql, long userId, short weaponId, ChangeSet changes, PropertySource source)
    {
        // The insert itself tells whether the weapon was owned: an existing row is left alone and
        // 0 rows are reported. A weapon already at level 4 keeps its level and source, and no
        // change is noted.
        if (sql.Execute("INSERT OR IGNORE INTO user_weapons (user_id, weapon_id, level, source) VALUES ($id, $item, 1, $source)", ("$id", userId), ("$item", weaponId), ("$source", (int)source)) == 0)
        {
            return false;
        }

        changes.Weapon(new UserWeapon { WeaponId = weaponId, Level = 1, Source = source });
        return true;
    }

    /// <summary>Gives a soldier at its first level; gives false when the user already owns it.</summary>
    public static bool AddCharacter(SqlScope sql, long userId, short characterId, ChangeSet changes, PropertySource source)
    {
        // Same single-step test as for weapons, so a repeated grant cannot reset a soldier to
        // level 1.
        if (sql.Execute("INSERT OR IGNORE INTO user_characters (user_id, character_id, level, source) VALUES ($id, $item, 1, $source)", ("$id", userId), ("$item", characterId), ("$source", (int)source)) == 0)
        {
            return false;
        }

        changes.Character(new UserCharacter { CharacterId = characterId, Level = 1, Source = source });
        return true;
    }

    public static void AddConsumables(SqlScope sql, long userId, short consumableId, ConsumableType type, int count, ChangeSet changes, PropertySource source)
    {
        // The type belongs to the key, so one consumable id held under two types has two separate
        // counts. The addition happens in the database, on the existing row.
        sql.Execute(
            """
            INSERT INTO user_consumables (user_id, consumable_id, type, count, source) VALUES ($id, $item, $type, $count, $source)
            ON CONFLICT(user_id, consumable_id, type) DO UPDATE SET count = MIN(count + excluded.count, 2147483647), source = excluded.source
            """,
            ("$id", userId),
            ("$item", consumableId),
            ("$type", (int)type),
            ("$count", count),
            ("$source", (int)source));
        // The sum was made inside the statement, so the total is read back for the change set: 5
        // held plus 3 added is reported as 8, not 3.
        var total = sql.Single(
            "SELECT count FROM user_consumables WHERE user_id = $id AND consumable_id = $item AND type = $type",
            r => r.GetInt32(0),
            ("$id", userId),
            ("$item", consumableId),
            ("$type", (int)type));
        changes.Consumable(new UserConsumable { ConsumableId = consumableId, Type = type, Count = total, Source = source });
    }

    /// <summary>The user's incubator; a user who never used it has an empty one.</summary>
    public static UserPetEggInfo Incubator(SqlScope sql, long userId) =>
        sql.Single(
            "SELECT current_egg, state, end_open, source FROM user_incubators WHERE user_id = $id",
            r => new UserPetEggInfo
            {
                CurrentEgg = r.IsDBNull(0) ? null : (short)r.GetInt32(0),
                State = (PetEggOpenState)r.GetInt32(1),
                EndOpen = SqlScope.ReadTime(r, 2),
                Source = (PropertySource)r.GetInt32(3),
            },
            ("$id", userId)) ?? new UserPetEggInfo { State = PetEggOpenState.Sleep, Source = PropertySource.Default };

    /// <summary>
    /// There is one row per user, overwritten as a whole. A null egg or end time is stored as null,
    /// which clears what an earlier save had put there.
    /// </summary>
    public static void SaveIncubator(SqlScope sql, long userId, UserPetEggInfo incubator, ChangeSet changes)
    {
        sql.Execute(
            """
            INSERT INTO user_incubators (user_id, current_egg, state, end_open, source) VALUES ($id, $egg, $state, $end, $source)
            ON CONFLICT(user_id) DO UPDATE SET current_egg = excluded.current_egg, state = excluded.state, end_open = excluded.end_open, source = excluded.source
            """,
            ("$id", userId),
            ("$egg", incubator.CurrentEgg),
            ("$state", (int)incubator.State),
            ("$end", incubator.EndOpen is { } end ? SqlScope.Time(end) : null),
            ("$source", (int)incubator.Source));
        // A plain assignment, so after several saves in one call the change set holds the last
        // incubator.
        changes.Incubator = incubator;
    }
}
