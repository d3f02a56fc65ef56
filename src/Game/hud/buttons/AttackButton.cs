using Engine;
using Engine.UI;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Combat.Weapons;

namespace Game.Hud.Buttons;

/// <summary>
/// The view of an on-screen fire button: shown with the held item's use icon when the item can be used from it.
/// The second button serves only optic-scope weapons. Presses are handled elsewhere.
/// </summary>
public sealed class AttackButton : Behaviour, IAttackButton
{
    public AttackButtonType _attackButtonType;

    public SceneObject? _attackButton;

    public Image? _attackIcon;

    public void SetItem(ItemBase? item)
    {
        if (item is null || item.UseIcon is null
            || (_attackButtonType == AttackButtonType.Second && item is not OpticScopeWeaponWeapon))
        {
            Activate(false);
            return;
        }

        if (_attackIcon is not null)
        {
            _attackIcon.Sprite = item.UseIcon;
        }

        Activate(true);
    }

    public void Activate(bool active) => _attackButton?.SetActive(active);
}
