using Game.Contracts.Records;

namespace Game.Core.Data;

/// <summary>
/// The resource paths of the drawn symbols (tools/Symbols): currencies, experience and level, rarities, battle
/// modes, the minimap's marks, the battle's medals and the interface's marks. Each loads as a sprite through the
/// resource store like any other picture.
/// </summary>
public static class SymbolPaths
{
    public const string Folder = "UI/Symbols/";
    public const string Currencies = Folder + "Currency/";
    public const string Rarities = Folder + "Rarity/";
    public const string Modes = Folder + "Modes/";
    public const string MapMarks = Folder + "MapMarks/";
    public const string Marks = Folder + "Marks/";
    public const string Skull = Marks + "skull";
    public const string CriticalSkull = Marks + "skull_critical";

    /// <summary>The plain medal, for a medal whose icon has no drawing.</summary>
    public const string PlainMedal = Folder + "Medals/Medal";
    public const string Experience = Currencies + "Experience";
    public const string Level = Currencies + "Level";

    /// <summary>The items that are currencies, each drawn as a symbol.</summary>
    public static IReadOnlyList<ItemType> CurrencyTypes { get; } = [ItemType.SoftCurrency, ItemType.HardCurrency, ItemType.Shards, ItemType.Keys];

    /// <summary>The minimap's marks: the own soldier, allies, enemies, cars, capture points, the drop transport, the wall.</summary>
    public static IReadOnlyList<string> MapMarkNames { get; } = ["Own", "Ally", "Enemy", "Car", "CapturePoint", "Transport", "Wall"];

    /// <summary>The currency's symbol, or null for an item that is no currency.</summary>
    public static string? Currency(ItemType type) => CurrencyTypes.Contains(type) ? Currencies + type : null;

    public static string Rarity(RarityType rarity) => Rarities + rarity;

    public static string Mode(BattleModeType mode) => Modes + mode;

    public static string MapMark(string name) => MapMarks + name;

    /// <summary>The drawing of a medal's catalog icon ("Medals/" and the medal's tag).</summary>
    public static string Medal(string icon) => Folder + icon;
}
