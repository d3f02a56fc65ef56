using Game.Contracts.Records;


namespace Game.UI.Windows;

/// <summary>What the weapon window lists: a slot, a weapon type and the weapon to select (0 for none).</summary>
public readonly record struct WeaponWindowParameters(WeaponSlot Slot, WeaponType Type, short WeaponId);
