using Game.Server;
using Game.Server.Records;
using Microsoft.Data.Sqlite;
using static LocalServer.Storage.GameDatabase;

namespace LocalServer.Storage;

/// <summary>
/// One user's profile inside one write transaction: reads and changes the balances and owned items, and gathers
/// every change as the change set the answer carries. Nothing here commits; the caller's transaction does, or rolls
/// everything back when the operation is refused.
/// </summary>
internal sealed class ProfileLedger(SqliteConnection connection, SqliteTransaction transaction, long userId, ServerCatalogs catalogs)
{
    private readonly List<CurrencyDelta> _currency = [];
    private readonly List<ProgressDelta> _progress = [];
    private readonly List<MatchPointsDelta> _matchPoints = [];
    private readonly Dictionary<short, UserWeapon> _weapons = [];
    private readonly Dictionary<short, UserCharacter> _characters = [];
    private readonly Dictionary<short, UserCharSkin> _skins = [];
    private readonly Dictionary<(short, ConsumableType), UserConsumable> _consumables = [];
    private readonly Dictionary<(ItemType, short), UserShard> _shards = [];
    private UserEquipment? _equipment;

    public SqliteConnection Connection { get; } = connection;

    public SqliteTransaction Transaction { get; } = transaction;

    public long UserId { get; } = userId;

    public ServerCatalogs Catalogs { get; } = catalogs;

    /// <summary>Something other players see changed (level, skins, equipment), so the friends' view must refresh.</summary>
    public bool LooksChanged { get; private set; }

    public UserNumbers Numbers() => Query(
        Connection,
        "SELECT level, exp, soft, hard, keys, match_points, wins, fails, total FROM users WHERE id = $id",
        r => new UserNumbers((byte)r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6), r.GetInt32(7), r.GetInt32(8)),
        ("$id", UserId))[0];

    /// <summary>
    /// Takes <paramref name="times"/> the price: soft or hard currency, keys, or shards of the named item. A free price
    /// costs nothing; real money cannot be paid here (<see cref="ErrorCode.NoPay"/>); too little gives
    /// <see cref="ErrorCode.NotEnoughResource"/> and takes nothing.
    /// </summary>
    public ErrorCode Pay(IHavePrice price, int times, PropertySource source)
    {
        var total = (long)(price.PriceValue ?? 0) * times;
        if (price.Price is ItemType.Free or ItemType.None || total == 0)
        {
            return total >= 0 ? ErrorCode.NotError : ErrorCode.NotCorrectData;
        }

        if (total < 0 || total > int.MaxValue)
        {
            return ErrorCode.NotCorrectData;
        }

        if (price.Price == ItemType.Shards)
        {
            return price is { ItemTypeForShards: { } kind, PriceId: { } id } ? SpendShards(kind, id, (int)total, source) : ErrorCode.NotCorrectData;
        }

        if (Column(price.Price) is not { } column)
        {
            return ErrorCode.NoPay;
        }

        var paid = ExecuteCount(Connection, $"UPDATE users SET {column} = {column} - $amount WHERE id = $id AND {column} >= $amount", ("$amount", total), ("$id", UserId));
        if (paid == 0)
        {
            return ErrorCode.NotEnoughResource;
        }

        RecordCurrency(price.Price, -(int)total, source);
        return ErrorCode.NotError;
    }

    /// <summary>Adds to a currency (soft, hard or keys); refused when the balance would pass the largest count.</summary>
    public ErrorCode AddCurrency(ItemType currency, int amount, PropertySource source)
    {
        if (Column(currency) is not { } column || amount < 0)
        {
            return ErrorCode.NotCorrectData;
        }

        if (amount == 0)
        {
            return ErrorCode.NotError;
        }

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
    /// each reached level's reward.
    /// </summary>
    public ErrorCode AddExp(int exp, PropertySource source)
    {
        if (exp <= 0)
        {
            return exp == 0 ? ErrorCode.NotError : ErrorCode.NotCorrectData;
        }

        var numbers = Numbers();
        var total = (int)Math.Min(int.MaxValue, (long)numbers.Exp + exp);
        var reached = Catalogs.Levels.Where(l => l.Number > numbers.Level && l.Experience <= total).ToList();
        var level = reached.Count > 0 ? reached[^1].Number : numbers.Level;
        Execute(Connection, "UPDATE users SET exp = $exp, level = $level WHERE id = $id", ("$exp", total), ("$level", (int)level), ("$id", UserId));
        _progress.Add(new ProgressDelta { Exp = total - numbers.Exp, Level = (byte)(level - numbers.Level), Source = source });
        foreach (var next in reached)
        {
            LooksChanged = true;
            if (Catalogs.Reward(next.RewardId) is { } reward && GrantAll(reward.RewardItems ?? [], PropertySource.LevelUp) is var error && error != ErrorCode.NotError)
            {
                return error;
            }
        }

        return ErrorCode.NotError;
    }

    /// <summary>Adds to the match points; they never fall below zero.</summary>
    public void AddMatchPoints(int change, PropertySource source)
    {
        var before = Numbers().MatchPoints;
        var after = (int)Math.Clamp((long)before + change, 0, int.MaxValue);
        Execute(Connection, "UPDATE users SET match_points = $points WHERE id = $id", ("$points", after), ("$id", UserId));
        _matchPoints.Add(new MatchPointsDelta { Value = after - before, Source = source });
    }

    /// <summary>Counts one more battle, won or lost (a draw counts only as played).</summary>
    public void CountBattle(BattleResult result) => Execute(
        Connection,
        "UPDATE users SET total = total + 1, wins = wins + $won, fails = fails + $lost WHERE id = $id",
        ("$won", result == BattleResult.Win ? 1 : 0),
        ("$lost", result == BattleResult.Lose ? 1 : 0),
        ("$id", UserId));

    /// <summary>Gives every item of the reward: all of a fixed reward, a weighted draw of a loot box.</summary>
    public ErrorCode GrantReward(Reward reward, Random random, PropertySource source) =>
        GrantAll(reward.Type == RewardType.LootBox ? RewardDraw.Draw(reward, random) : reward.RewardItems ?? [], source);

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
    /// Gives one kind of item. An owned weapon, soldier or skin given again stays as it is. Pets and eggs are kept by
    /// their own tables and are not given here (<see cref="ErrorCode.RewardNotFound"/>).
    /// </summary>
    public ErrorCode Grant(ItemType type, short? itemId, int count, ItemType? shardType, PropertySource source)
    {
        if (count < 0)
        {
            return ErrorCode.NotCorrectData;
        }

        switch (type)
        {
            case ItemType.SoftCurrency or ItemType.HardCurrency or ItemType.Keys:
                return AddCurrency(type, count, source);
            case ItemType.Weapon when itemId is { } id && Catalogs.Weapon(id) is not null:
                if (Weapon(id) is null)
                {
                    SaveWeapon(id, 1, source);
                }

                return ErrorCode.NotError;
            case ItemType.Character when itemId is { } id && Catalogs.Character(id) is not null:
                if (Character(id) is null)
                {
                    AddCharacter(id, source);
                }

                return ErrorCode.NotError;
            case ItemType.CharacterSkin when itemId is { } id && Catalogs.Skin(id) is not null:
                if (Skin(id) is null)
                {
                    SaveSkin(new UserCharSkin { CharSkinId = id, Source = source });
                }

                return ErrorCode.NotError;
            case ItemType.Grenade or ItemType.MedKit when itemId is { } id && Catalogs.Consumable(id, (ConsumableType)type) is not null:
                return AddConsumable(id, (ConsumableType)type, count, source);
            case ItemType.Shards when itemId is { } id && shardType is { } kind && Catalogs.HasItem(kind, id):
                return AddShards(kind, id, count, source);
            default:
                return ErrorCode.RewardNotFound;
        }
    }

    public UserWeapon? Weapon(short weaponId) => Query(
        Connection,
        "SELECT weapon_id, level, source FROM user_weapons WHERE user_id = $id AND weapon_id = $weapon",
        r => new UserWeapon { WeaponId = (short)r.GetInt32(0), Level = (byte)r.GetInt32(1), Source = (PropertySource)r.GetInt32(2) },
        ("$id", UserId),
        ("$weapon", weaponId)).FirstOrDefault();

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
        _weapons[weaponId] = new UserWeapon { WeaponId = weaponId, Level = level, Source = source };
    }

    public UserCharacter? Character(short characterId) => Query(
        Connection,
        "SELECT character_id, level, head, body, hair, legs, glasses, mask, source FROM user_characters WHERE user_id = $id AND character_id = $character",
        r => new UserCharacter
        {
            CharacterId = (short)r.GetInt32(0),
            Level = (byte)r.GetInt32(1),
            HeadSkinId = ReadShort(r, 2),
            BodySkinId = ReadShort(r, 3),
            HairSkinId = ReadShort(r, 4),
            LegsSkinId = ReadShort(r, 5),
            GlassesSkinId = ReadShort(r, 6),
            MaskSkinId = ReadShort(r, 7),
            Source = (PropertySource)r.GetInt32(8),
        },
        ("$id", UserId),
        ("$character", characterId)).FirstOrDefault();

    public int CharacterCount() => Query(Connection, "SELECT COUNT(*) FROM user_characters WHERE user_id = $id", r => r.GetInt32(0), ("$id", UserId))[0];

    /// <summary>A new soldier at level 1, dressed in its default skins.</summary>
    public UserCharacter AddCharacter(short characterId, PropertySource source)
    {
        var character = new UserCharacter { CharacterId = characterId, Level = 1, Source = source };
        foreach (var skin in (Catalogs.Bundle.CharacterSkins?.Values ?? Enumerable.Empty<CharacterSkin>()).Where(s => s.CharacterId == characterId && s.Default).OrderBy(s => s.Id))
        {
            SkinSlots.Set(character, skin.Slot, skin.Id);
        }

        SaveCharacter(character);
        return character;
    }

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
        _characters[character.CharacterId] = character;
        LooksChanged = true;
    }

    public UserCharSkin? Skin(short skinId) => Query(
        Connection,
        "SELECT skin_id, hue, saturation, source FROM user_char_skins WHERE user_id = $id AND skin_id = $skin",
        ReadSkin,
        ("$id", UserId),
        ("$skin", skinId)).FirstOrDefault();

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
        _skins[skin.CharSkinId] = skin;
        LooksChanged = true;
    }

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
        var after = (long)ConsumableCount(consumableId, type) + change;
        if (after < 0)
        {
            return ErrorCode.NotEnoughResource;
        }

        if (after > int.MaxValue)
        {
            return ErrorCode.NotCorrectData;
        }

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
        _consumables[(consumableId, type)] = new UserConsumable { ConsumableId = consumableId, Type = type, Count = (int)after, Source = source };
        return ErrorCode.NotError;
    }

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
        _shards[(type, itemId)] = new UserShard { ItemType = type, ItemId = itemId, Count = (short)count, Source = source };
        return ErrorCode.NotError;
    }

    /// <summary>
    /// Whether the user owns the pet. Pets are kept by the pet routes in "user_pets", one row per owned pet; while
    /// that table does not exist nobody owns one.
    /// </summary>
    public bool OwnsPet(short petId) =>
        Query(Connection, "SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = 'user_pets'", r => true).Count > 0
        && Query(Connection, "SELECT 1 FROM user_pets WHERE user_id = $id AND pet_id = $pet", r => true, ("$id", UserId), ("$pet", petId)).Count > 0;

    public UserEquipment Equipment() => _equipment ?? ReadEquipment(Connection, UserId);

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
        _equipment = equipment;
        LooksChanged = true;
    }

    /// <summary>Every change made through this ledger, as the answer's change set.</summary>
    public Props Changes() => new()
    {
        CurrencyDeltaChange = NullWhenEmpty(_currency),
        ProgressDeltaChange = NullWhenEmpty(_progress),
        MatchPointsDeltaChange = NullWhenEmpty(_matchPoints),
        UserWeaponChange = NullWhenEmpty(_weapons.Values),
        UserCharacterChange = NullWhenEmpty(_characters.Values),
        UserCharSkinChange = NullWhenEmpty(_skins.Values),
        UserConsumableChange = NullWhenEmpty(_consumables.Values),
        UserShardChange = NullWhenEmpty(_shards.Values),
        UserEquipmentChange = _equipment,
    };

    internal static UserCharSkin ReadSkin(SqliteDataReader r) => new()
    {
        CharSkinId = (short)r.GetInt32(0),
        Hue = r.IsDBNull(1) ? null : r.GetFloat(1),
        Saturation = r.IsDBNull(2) ? null : r.GetFloat(2),
        Source = (PropertySource)r.GetInt32(3),
    };

    private ErrorCode AddShards(ItemType type, short itemId, int count, PropertySource source) =>
        SetShards(type, itemId, (int)Math.Min(int.MaxValue, (long)ShardCount(type, itemId) + count), source);

    private ErrorCode SpendShards(ItemType type, short itemId, int count, PropertySource source)
    {
        var held = ShardCount(type, itemId);
        return held < count ? ErrorCode.PartsNotEnough : SetShards(type, itemId, held - count, source);
    }

    private void RecordCurrency(ItemType currency, int amount, PropertySource source) => _currency.Add(currency switch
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

    private static T[]? NullWhenEmpty<T>(IEnumerable<T> items)
    {
        var array = items.ToArray();
        return array.Length > 0 ? array : null;
    }
}
