using Game.Characters.Core;

namespace Game.Characters.Items;

/// <summary>Something at work on this host that may take an item away from another character.</summary>
public interface IItemTaker
{
    /// <summary>Whether a removal of the target's item may come from this actor because of this taker.</summary>
    bool MayTakeFrom(int actorNumber, CharacterControllerBase target);
}
