using Game.Data.Items;

namespace Game.UI.Windows;

/// <summary>What the reward window shows; doubling adds to its items and clears <see cref="CanDouble"/>.</summary>
public sealed class RewardWindowParameters
{
    public RewardWindowParameters(RewardSource source, List<GameItemModel?> items, string closeText, string title, Action? onClose)
        : this(source, false, items, closeText, title, onClose)
    {
    }

    public RewardWindowParameters(RewardSource source, bool canDouble, List<GameItemModel?> items, string closeText, string title, Action? onClose)
    {
        Source = source;
        CanDouble = canDouble;
        Items = items;
        CloseText = closeText;
        Title = title;
        OnClose = onClose;
    }

    public RewardSource Source { get; }

    public bool CanDouble { get; set; }

    public List<GameItemModel?> Items { get; }

    public string CloseText { get; }

    public string Title { get; }

    public Action? OnClose { get; }

    /// <summary>After a battle, the player's own result shown above the cards; none for any other reward.</summary>
    public BattleResultSummary? BattleResult { get; init; }
}
