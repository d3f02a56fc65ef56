using System.Globalization;
using Engine.Localization;
using Game.Contracts.Records;
using Game.Data.Items;
using Game.UI.Windows;

namespace Game.Shop.Chests;

/// <summary>What a chest or egg may give: one ranged card per kind of item, with its count range and chance.</summary>
public static class RewardContentsPreview
{
    /// <summary>The cards of a catalog reward's possible contents; with a total weight of 0 every chance is 0.</summary>
    public static List<GameItemModel?> CreateItems(Reward reward)
    {
        var items = (reward.RewardItems ?? []).Where(i => i is not null).ToList();
        var totalWeight = items.Sum(i => (long)(i.Weight ?? 0));
        var groups = new List<List<RewardItem>>();
        foreach (var item in items)
        {
            var group = groups.FirstOrDefault(g => SameKind(g[0], item));
            if (group is null)
            {
                groups.Add([item]);
            }
            else
            {
                group.Add(item);
            }
        }

        return groups.Select(group =>
        {
            var first = group[0];
            var minimum = group.Min(i => i.Count ?? 0);
            var maximum = group.Max(i => i.Count ?? 0);
            var weight = group.Sum(i => (long)(i.Weight ?? 0));
            var chance = totalWeight == 0 ? 0f : (float)weight / totalWeight * 100f;
            return (GameItemModel?)GameItemModel.CreateRanged(first.Type, first.ItemId ?? 0, minimum, maximum, chance, first.ShardType);
        }).ToList();
    }

    public static void Show(Reward reward)
    {
        var title = string.Format(CultureInfo.InvariantCulture, Localization.GetText("count_items_from_to") ?? "{0}-{1}", reward.MinItems, reward.MaxItems);
        WindowsController.ShowParameterized(WindowType.Reward, new RewardWindowParameters(
            RewardSource.None, false, CreateItems(reward), Localization.GetText("close") ?? "close", title, null));
    }

    /// <summary>Items of one kind: equal ids (both present), types and shard types.</summary>
    private static bool SameKind(RewardItem a, RewardItem b) =>
        a.ItemId is { } id && b.ItemId == id && a.Type == b.Type && a.ShardType == b.ShardType;
}
