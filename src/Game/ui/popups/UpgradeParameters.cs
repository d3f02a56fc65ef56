using Game.Contracts.Records;
using Game.Data.Items;

namespace Game.UI.Popups;

/// <summary>What the upgrade popup confirms: the item, its price and the caller's upgrade, which calls back when done.</summary>
public readonly record struct UpgradeParameters(short ItemId, ItemType ItemType, Action<Action> UpgradeAction, CurrencyFormat Price);
