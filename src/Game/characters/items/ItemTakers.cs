using Game.Characters.Core;
using Game.Core.Patterns;

namespace Game.Characters.Items;

/// <summary>The item takers at work on the current host; a taker adds itself while it works and removes itself after.</summary>
public static class ItemTakers
{
    private static HostFields PerHost => HostState<HostFields>.Current;

    public static void Add(IItemTaker taker)
    {
        if (!PerHost.Working.Contains(taker))
        {
            PerHost.Working.Add(taker);
        }
    }

    public static void Remove(IItemTaker taker) => PerHost.Working.Remove(taker);

    /// <summary>Whether any taker at work lets this actor remove the target's item.</summary>
    public static bool AllowTheftBy(int actorNumber, CharacterControllerBase target) =>
        PerHost.Working.Exists(taker => taker.MayTakeFrom(actorNumber, target));

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public List<IItemTaker> Working { get; } = new();
    }
}
