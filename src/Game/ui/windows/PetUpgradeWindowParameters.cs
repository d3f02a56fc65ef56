
namespace Game.UI.Windows;

/// <summary>The pet upgrade window's parameter: which pet, whether it was just got or upgraded, and what runs on close.</summary>
public readonly record struct PetUpgradeWindowParameters(short PetId, PetUpgradeKind Kind, Action? OnClose);
