using Game.UI.Windows;

namespace Game.UI.Popups;

/// <summary>What the double-reward reminder shows: the reward record it can double and its texts, already localised.</summary>
public readonly record struct AdRemindParameters(RewardWindowParameters? Reward, string Title, string Description, string ButtonText);
