using Game.Contracts.Records;


namespace Game.Core.Utils;

/// <summary>Type tests on hand items.</summary>
public static class HandItemTypes
{
    public static bool IsConsumable(IHandItem? item) => item is Consumable;

    public static bool IsWeapon(IHandItem? item) => item is not null && item.GetType() == typeof(Weapon);

    /// <summary>The weapon's number of levels; 1 for any other item and for none.</summary>
    public static int GetLevelCount(IHandItem? item) => item is Weapon weapon && IsWeapon(item) ? weapon.Levels?.Count ?? 0 : 1;
}
