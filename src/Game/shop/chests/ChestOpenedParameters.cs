using Game.Data.Items;

namespace Game.Shop.Chests;

/// <summary>What an opening gave, what to run when its window closes, and the name of the model to show.</summary>
public sealed record ChestOpenedParameters(List<GameItemModel?> Items, Action? OnClosed, string ChestName);
