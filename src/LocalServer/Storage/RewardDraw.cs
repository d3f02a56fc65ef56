using Game.Contracts.Records;


namespace LocalServer.Storage;

/// <summary>
/// The draw of a loot box: between its fewest and most items (never more than it holds), each picked by its weight
/// among the items not yet drawn. An item without a weight, or of weight 0 or less, is never drawn.
/// </summary>
internal static class RewardDraw
{
    public static List<RewardItem> Draw(Reward reward, Random random)
    {
        var pool = (reward.RewardItems ?? []).Where(i => i.Weight is > 0).ToList();
        var fewest = Math.Min(reward.MinItems, reward.MaxItems);
        var count = Math.Min(pool.Count, random.Next(fewest, Math.Max(reward.MinItems, reward.MaxItems) + 1));
        var drawn = new List<RewardItem>(count);
        for (var i = 0; i < count; i++)
        {
            var total = pool.Sum(item => (long)item.Weight!.Value);
            var pick = random.NextInt64(total);
            var index = 0;
            while (pick >= pool[index].Weight!.Value)
            {
                pick -= pool[index].Weight!.Value;
                index++;
            }

            drawn.Add(pool[index]);
            pool.RemoveAt(index);
        }

        return drawn;
    }
}
