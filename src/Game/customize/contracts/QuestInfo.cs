using System.Globalization;
using Engine.Localization;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Items;
using Game.UI.Windows;

namespace Game.Customize.Contracts;

/// <summary>A quest's title and the items its reward gives.</summary>
public static class QuestInfo
{
    /// <summary>The localised title, a format whose placeholder is the quest's target.</summary>
    public static string GetTitle(Quest quest)
    {
        var key = quest.TitleLocalizationKey ?? string.Empty;
        var format = Localization.GetText(key) ?? key;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, quest.Target);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    /// <summary>The display items of the quest's reward in order; none without a reward or with one the catalog lacks.</summary>
    public static List<GameItemModel?> GetRewardItems(Quest quest)
    {
        if (quest.RewardId is not { } id || DataRegistry.Rewards is not { } rewards || !rewards.TryGetValue(id, out var reward))
        {
            return [];
        }

        return [.. GameItemFactory.CreateFromRewards(reward.RewardItems ?? [])];
    }
}
