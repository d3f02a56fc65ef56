using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Data.Items;

/// <summary>
/// The display model of one received item: its kind, amount, icon, title, category and rarity. Everything but the
/// count is read anew from the catalogs on each call.
/// </summary>
public abstract class GameItemModel
{
    public string Name { get; set; } = string.Empty;

    public int Count { get; set; }

    public virtual ItemType GetItemType() => ItemType.None;

    public abstract short GetId();

    public abstract Sprite? GetIcon();

    public abstract string GetTitle();

    public abstract string GetCategory();

    public abstract int GetRarity();

    /// <summary>A possible reward: from <paramref name="minimum"/> to <paramref name="maximum"/> of the item, won with the chance in per cent.</summary>
    public static GameItemModel CreateRanged(ItemType type, short id, int minimum, int maximum, float chance, ItemType? shardType) =>
        new ChanceGameItem(Create(type, id, minimum, shardType ?? ItemType.None), maximum, chance) { Count = minimum };

    /// <summary>A model of the item, or none for a kind that is not shown (and for shards of no or of shard items).</summary>
    public static GameItemModel? Create(ItemType type, short id, int count, ItemType shardType)
    {
        GameItemModel? model = type switch
        {
            ItemType.Weapon => new WeaponGameItem(DataRegistry.Weapons.GetWeapon(id)?.Prefab),
            ItemType.Armor => new ArmorGameItem(),
            ItemType.Device => new DeviceGameItem(DataRegistry.Devices.GetById(id)?.Name),
            ItemType.Grenade => new GrenadeGameItem(DataRegistry.Grenades.GetById(id)?.Name),
            ItemType.MedKit => new MedKitGameItem(DataRegistry.MedKits.GetById(id)?.Name),
            ItemType.Character => new CharacterGameItem(DataRegistry.Characters.GetById(id)?.Name),
            ItemType.CharacterSkin => new CharacterSkinGameItem(DataRegistry.CharacterSkins.GetById(id)?.Name),
            ItemType.Pet => new PetGameItem(DataRegistry.Pets.GetById(id)?.Name),
            ItemType.PetEgg => new PetEggGameItem(DataRegistry.PetEggs.GetById(id)?.Name),
            ItemType.SoftCurrency or ItemType.HardCurrency or ItemType.Keys => CreateCurrency(type, count),
            ItemType.Shards => CreateShards(id, count, shardType),
            _ => null,
        };
        if (model is not null)
        {
            model.Count = count;
        }

        return model;
    }

    /// <summary>A currency model with the amount; none for any other kind.</summary>
    public static GameItemModel? CreateCurrency(ItemType type, int amount)
    {
        GameItemModel? model = type switch
        {
            ItemType.SoftCurrency => new SoftCurrencyGameItem(),
            ItemType.HardCurrency => new HardCurrencyGameItem(),
            ItemType.Keys => new KeysGameItem(),
            _ => null,
        };
        if (model is not null)
        {
            model.Count = amount;
        }

        return model;
    }

    /// <summary>A possible reward: between minimum and maximum of the item, won with the chance in per cent.</summary>
    public static ChanceGameItem CreateChance(ItemType type, short id, int minimum, int maximum, float chance, ItemType shardType)
    {
        var inner = Create(type, id, minimum, shardType);
        return new ChanceGameItem(inner, maximum, chance) { Count = minimum, Name = inner?.Name ?? string.Empty };
    }

    protected static string Text(string? key) => Localization.GetText(key) ?? string.Empty;

    private static ShardsGameItem? CreateShards(short id, int count, ItemType shardType) =>
        shardType is ItemType.None or ItemType.Shards || Create(shardType, id, count, ItemType.None) is not { } inner
            ? null
            : new ShardsGameItem(inner);
}
