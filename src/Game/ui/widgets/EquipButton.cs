using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Switches between the equip button, the equipped mark and the unequip button of an item.</summary>
public sealed class EquipButton : Behaviour
{
    public Button? _equip;
    public Button? _unequip;
    public SceneObject? _equipped;

    /// <summary>Whether an equipped item may be unequipped is the caller's decision; one that may not shows the mark.</summary>
    public void Setup(bool equipped, bool canUnequip)
    {
        _equip?.SceneObject.SetActive(!equipped);
        _equipped?.SetActive(equipped && !canUnequip);
        _unequip?.SceneObject.SetActive(equipped && canUnequip);
    }
}
