using Game.Data.Items;

namespace Game.Shop.Characters;

/// <summary>What the soldier upgrade popup is opened with: the soldier, the upgrade to run, and its price.</summary>
public sealed record CharacterUpgradeParameters(short ItemId, Action<Action?> Upgrade, CurrencyFormat? Price);
