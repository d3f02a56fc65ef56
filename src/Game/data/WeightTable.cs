using Game.Core.Data;
using Game.Core.Patterns;
using Game.Core.Utils;

namespace Game.Data;

/// <summary>The four built-in container kinds and the weighted draw of one for a container point.</summary>
public class WeightTable : CatalogRegistry<ContainerType>
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Appends the built-in rows; the given array is not read.</summary>
    public override bool SetItems(ContainerType[]? items)
    {
        Items.Add(new ContainerType { Id = 1, MinItems = 1, MaxItems = 3, Weight = 10, Health = 2000 });
        Items.Add(new ContainerType { Id = 2, MinItems = 2, MaxItems = 4, Weight = 5, Health = 2000 });
        Items.Add(new ContainerType { Id = 3, MinItems = 4, MaxItems = 5, Weight = 3, Health = 2000 });
        Items.Add(new ContainerType { Id = 4, MinItems = 1, MaxItems = 3, Weight = 6, Health = 500 });
        return true;
    }

    /// <summary>New draw arrays of the rows' ids and weights, in list order.</summary>
    public void BuildArrays()
    {
        Shared.Ids = Items.Select(t => (int)t.Id).ToArray();
        Shared.Weights = Items.Select(t => t.Weight).ToArray();
    }

    /// <summary>A container kind's id, drawn by weight; 0 (after a log line) before the arrays are built.</summary>
    public int PickContainerType()
    {
        if (Shared.Ids.Length == 0)
        {
            Logging.Log.Error($"[{nameof(WeightTable)}::{nameof(PickContainerType)}] No container types to draw from");
            return 0;
        }

        return RandomUtils.PickWeighted(Shared.Ids, Shared.Weights);
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public int[] Ids = [];

        public float[] Weights = [];
    }
}
