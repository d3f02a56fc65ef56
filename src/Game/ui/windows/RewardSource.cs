namespace Game.UI.Windows;

/// <summary>Why the reward window shows its items.</summary>
public enum RewardSource
{
    None = 0,
    Battle = 1,
    LevelUp = 2,
    Offer = 3,
    Quest = 4,
    QuestChest = 5,
}
