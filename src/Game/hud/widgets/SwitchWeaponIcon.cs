using Engine;

namespace Game.Hud.Widgets;

/// <summary>Two weapon icons of which one shows; a button switches between them, and every enable shows the main one.</summary>
public sealed class SwitchWeaponIcon : Behaviour
{
    public SceneObject? _mainWeapon;

    public SceneObject? _secondaryWeapon;

    public void OnSwitchClick()
    {
        var mainShown = _mainWeapon is { ActiveSelf: true };
        _mainWeapon?.SetActive(!mainShown);
        _secondaryWeapon?.SetActive(mainShown);
    }

    protected override void OnEnable()
    {
        _mainWeapon?.SetActive(true);
        _secondaryWeapon?.SetActive(false);
    }
}
