using Game.Contracts.Records;


namespace Game.Menu.Windows;

/// <summary>What the unlocks window is shown with: the weapons and the weapon levels that were unlocked.</summary>
public readonly record struct UnlocksWindowParameters(IReadOnlyList<Weapon> Weapons, IReadOnlyList<WeaponLevel> Levels);
