namespace Game.Contracts.Records;

/// <summary>A quest of the catalog.</summary>
public class Quest : CatalogModel, IEntity
{
    public QuestType Type { get; set; }

    public string? Icon { get; set; }

    public string? TitleLocalizationKey { get; set; }

    public string? DescriptionLocalizationKey { get; set; }

    public int MinEnableLevel { get; set; }

    public int MaxEnableLevel { get; set; }

    /// <summary>Amount to reach, of what the target type counts.</summary>
    public int Target { get; set; }

    public QuestTargetType TargetType { get; set; }

    public short QuestBlockId { get; set; }

    /// <summary>The target must be reached within one battle.</summary>
    public bool IsSingleMatch { get; set; }

    public QuestQuickButtonType QuickButtonType { get; set; }

    public short? NextQuestId { get; set; }

    public short? RewardId { get; set; }

    /// <summary>After how long a finished quest starts again.</summary>
    public TimeSpan? RestartTime { get; set; }
}
