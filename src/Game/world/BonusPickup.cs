using Engine;
using Game.Characters.Core;

namespace Game.World;

/// <summary>
/// A bonus lying in the world that a character picks up. Least form: its id and the use that removes it and tells
/// its listeners; the world subsystem completes it with the bonus kinds and the network destruction.
/// </summary>
public class BonusPickup : Behaviour
{
    public int _bonusId;

    public int BonusId => _bonusId;

    public event Action<BonusPickup> OnUsed = static _ => { };

    public event Action<BonusPickup> OnFailUse = static _ => { };

    /// <summary>The character takes the bonus: a dead or missing character fails, otherwise the pick-up is used up.</summary>
    public bool UseItem(CharacterControllerBase? character, int slot, bool fromPlayer)
    {
        if (character is null || !character || character.IsDead)
        {
            OnFailUse(this);
            return false;
        }

        OnUsed(this);
        SceneObject.Destroy(SceneObject);
        return true;
    }
}
