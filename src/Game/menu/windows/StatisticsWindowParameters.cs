using Game.Contracts.Records;


namespace Game.Menu.Windows;

/// <summary>The tab of the statistics window to open, and the player's public card it shows.</summary>
public sealed class StatisticsWindowParameters(StatisticsCategory category, FriendFat player) : TabParameters<StatisticsCategory>(category)
{
    public FriendFat Player { get; } = player;
}
