using Engine.Maths;
using Game.Contracts.Records;

namespace Game.Core.Utils;

/// <summary>
/// Weighted random choice with draws from the engine's shared generator. Each weight gets a cumulative share of the
/// total; a draw in 0..1 (both ends possible) picks the first share it does not exceed. The last share is exactly 1,
/// so precision loss never leaves a gap at the top; a share that is not a number never qualifies.
/// </summary>
public static class RandomUtils
{
    /// <summary>One of the values, picked by the weights (same length; at least one).</summary>
    public static int PickWeighted(int[] values, float[] weights)
    {
        var index = FirstShareReached(weights, SharedRandom.Range(0f, 1f));
        return index >= 0 ? values[index] : values[^1];
    }

    /// <summary>An index into the weights (at least one).</summary>
    public static int PickWeightedIndex(float[] weights)
    {
        var index = FirstShareReached(weights, SharedRandom.Range(0f, 1f));
        return index >= 0 ? index : 0;
    }

    /// <summary>An element picked by its probability; none for a missing or empty list, without drawing.</summary>
    public static T? PickByProbability<T>(IReadOnlyList<T>? items)
        where T : IProbabilityHave
    {
        if (items is null || items.Count == 0)
        {
            return default;
        }

        var weights = new float[items.Count];
        for (var i = 0; i < weights.Length; i++)
        {
            weights[i] = items[i].Probability;
        }

        return items[PickWeightedIndex(weights)];
    }

    /// <summary>The index of the first cumulative share the draw does not exceed, or -1 when none qualifies.</summary>
    private static int FirstShareReached(float[] weights, float draw)
    {
        double sum = 0;
        foreach (var weight in weights)
        {
            sum += weight;
        }

        var total = (float)sum;
        var share = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            share = i == weights.Length - 1 ? 1f : (weights[i] / total) + (i == 0 ? 0f : share);
            if (draw <= share)
            {
                return i;
            }
        }

        return -1;
    }
}
