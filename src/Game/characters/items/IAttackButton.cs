using Game.Combat.Items;

namespace Game.Characters.Items;

/// <summary>An on-screen fire button, shown with the use icon of the item in hand when the item can be used from it.</summary>
public interface IAttackButton
{
    void SetItem(ItemBase? item);

    void Activate(bool active);
}
