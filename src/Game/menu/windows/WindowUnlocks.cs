using Engine;
using Game.Contracts.Records;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// The window of what a level-up unlocked. It keeps the lists it is given and closes at once: nothing in the game
/// shows its areas yet. Its item views and the gun-shop button stay for its layout.
/// </summary>
public sealed class WindowUnlocks : WindowBaseWithParameters<UnlocksWindowParameters>
{
    public WindowType _windowType;
    public SceneObject? _wideItemGO;
    public SceneObject? _tallItemGO;
    public SceneObject? _minorItemsGO;
    public WindowUnlocksMainItem? _tallItem;
    public WindowUnlocksMainItem? _wideItem;
    public WindowUnlockMinorTemplate? _minorItemTemplate;
    public Transform? _gridTransform;

    [NonSerialized]
    private List<Weapon> _weapons = [];

    [NonSerialized]
    private List<WeaponLevel> _levels = [];

    [NonSerialized]
    private int _index;

    public override WindowType Type => _windowType;

    public IReadOnlyList<Weapon> Weapons => _weapons;

    public IReadOnlyList<WeaponLevel> Levels => _levels;

    public int Index => _index;

    public override void ShowWithParameters(UnlocksWindowParameters parameters)
    {
        base.ShowWithParameters(parameters);
        _weapons = [.. parameters.Weapons ?? []];
        _levels = [.. parameters.Levels ?? []];
        _tallItemGO?.SetActive(false);
        _wideItemGO?.SetActive(false);
        _minorItemsGO?.SetActive(false);
        _index = 0;
        WindowsController.Close(this);
    }

    /// <summary>Bound to the next button.</summary>
    public void OnNextClick() => WindowsController.Close(this);

    public void GoToShop() => WindowsController.Show(WindowType.GunShop);
}
