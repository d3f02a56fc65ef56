using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Menu.Windows;
using Game.Shop.Stage;
using Game.UI.Lists;
using Game.UI.Menu;
using Game.UI.Tabs;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Customize;

/// <summary>
/// The weapon customise window: the player picks a weapon for one of the three slots, filtered by the type tabs of
/// that slot, sees it on the shop's weapon model and acts on it through the information panel. The weapon asked for
/// on opening is selected once; later lists select the slot's equipped weapon when they hold it, else their first.
/// </summary>
public sealed class WindowCustomizeWeapon : SubWindowCustomize<Weapon, ElementWeapon, WeaponWindowParameters>
{
    public static readonly Vector3 ModelPosition = new(0f, 1.25f, -1f);

    public WeaponInfoPanel? _weaponInfo;
    public SceneObject? _weaponButtons;
    public SceneObject? _weaponExamination;
    public SceneObject? _customizeWeapon;
    public TabsControllerCustomizeWeapon? _primaryTabs;
    public TabsControllerCustomizeWeapon? _secondaryTabs;
    public TabsControllerCustomizeWeapon? _meleeTabs;
    public Image? _rarityLight;
    public CameraState? _cameraState;
    public Button? _examineButton;
    public Button? _customizeButton;

    [NonSerialized]
    private short _requestedWeaponId;

    [NonSerialized]
    private WeaponSlot _slot;

    [NonSerialized]
    private WeaponType _weaponType;

    public override WindowType Type => WindowType.CustomizeWeapon;

    public WeaponSlot Slot => _slot;

    public WeaponType WeaponType => _weaponType;

    /// <summary>The slot whose weapons a tab of the category lists.</summary>
    public static WeaponSlot SlotOf(WeaponType category) => category switch
    {
        WeaponType.Pistol => WeaponSlot.Secondary,
        WeaponType.Melee => WeaponSlot.Melee,
        _ => WeaponSlot.Primary,
    };

    public override void Init(SingleWindowSettings settings)
    {
        base.Init(settings);
        ShopModels.Weapon?.RotatorObject?.ResetRotation();
        foreach (var tabs in new[] { _primaryTabs, _secondaryTabs, _meleeTabs })
        {
            if (tabs is null)
            {
                continue;
            }

            tabs.Action = OnTabSelected;
            foreach (var tab in tabs.Tabs)
            {
                tab.Button?.OnClick.AddListener(() => tabs.SelectCategory(tab));
            }
        }

        _examineButton?.OnClick.AddListener(() => ShowWeapon(true));
        _customizeButton?.OnClick.AddListener(() => ShowWeapon(false));
    }

    /// <summary>Shows the slot's tabs and selects the asked type's tab (the default one for no type), which fills the list.</summary>
    public override void ShowWithParameters(WeaponWindowParameters parameters)
    {
        base.ShowWithParameters(parameters);
        _requestedWeaponId = parameters.WeaponId;
        _slot = parameters.Slot;
        _weaponButtons?.SetActive(true);
        _primaryTabs?.SceneObject.SetActive(_slot == WeaponSlot.Primary);
        _secondaryTabs?.SceneObject.SetActive(_slot == WeaponSlot.Secondary);
        _meleeTabs?.SceneObject.SetActive(_slot == WeaponSlot.Melee);
        var tabs = _slot switch
        {
            WeaponSlot.Primary => _primaryTabs,
            WeaponSlot.Secondary => _secondaryTabs,
            WeaponSlot.Melee => _meleeTabs,
            _ => null,
        };
        if (tabs is null)
        {
            return;
        }

        var category = parameters.Type != WeaponType.Undefined
            ? parameters.Type
            : (tabs.DefaultCategory ?? tabs.Tabs.FirstOrDefault())?.Category;
        if (category is { } chosen)
        {
            tabs.SelectTab(chosen);
        }
    }

    public void OnTabSelected(TabCustomizeWeapon tab)
    {
        _weaponType = tab.Category;
        _slot = SlotOf(_weaponType);
        LoadItems(new WeaponWindowParameters(_slot, _weaponType, 0));
        SelectFirstWhenNoneListed();
    }

    /// <summary>The slot's weapons of the type (any type for none): unlocked first, then by unlock level, then by level-1 power.</summary>
    public override List<Weapon> GetItems(WeaponWindowParameters parameters)
    {
        var level = Data.Profile.ProfileValues.Level?.Value ?? 0;
        return DataRegistry.Weapons.Items
            .Where(w => w.Slot == parameters.Slot && (parameters.Type == WeaponType.Undefined || w.Type == parameters.Type))
            .OrderBy(w => w.Slot)
            .ThenBy(w => level < w.UnlockLevel)
            .ThenBy(w => w.UnlockLevel)
            .ThenBy(w => DataRegistry.Weapons.GetLevel(w.Id, 1)?.Power ?? 0)
            .ToList();
    }

    /// <summary>
    /// The asked weapon once (an id of 0 asks for none); without a request the slot's equipped weapon, or the list's
    /// first when the equipped one is not in this list.
    /// </summary>
    public override bool ShouldSelect(Weapon item, List<Weapon> items)
    {
        if (_requestedWeaponId != 0)
        {
            if (item.Id != _requestedWeaponId)
            {
                return false;
            }

            _requestedWeaponId = 0;
            return true;
        }

        var equipped = EquipmentState.WeaponLoadout.GetWeapon(_slot);
        if (equipped is not null && equipped.Id == item.Id)
        {
            return true;
        }

        if (equipped is not null && equipped.Slot == _slot && equipped.Type == _weaponType)
        {
            return false;
        }

        return items.Count > 0 && ReferenceEquals(items[0], item);
    }

    public override void OnItemSelect(ElementWeapon element)
    {
        base.OnItemSelect(element);
        if (element.Item is not { } weapon)
        {
            return;
        }

        if (ShopModels.Weapon is { } model)
        {
            model.SetModelPosition(ModelPosition);
            model.SetUserWeapon(weapon);
        }

        _weaponInfo?.SetWeapon(weapon);
        ShopModels.Weapon?.RotatorObject?.ResetRotation();
    }

    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        if (visible && _cameraState is not null)
        {
            MainMenuCameraController.SetCameraState(_cameraState);
        }
    }

    public override void Close()
    {
        base.Close();
        ShowWeapon(false);
    }

    public override void BackBehaviour() => WindowsController.Close(this);

    /// <summary>The examination view for true, the customise view for false.</summary>
    public void ShowWeapon(bool examine)
    {
        _weaponExamination?.SetActive(examine);
        _customizeWeapon?.SetActive(!examine);
    }

    public void ChangeRarityLightColor(int rarity)
    {
        if (_rarityLight is null)
        {
            return;
        }

        if (rarity != 0)
        {
            _rarityLight.SceneObject.SetActive(true);
            _rarityLight.TweenColor(RarityColors.GetColor(rarity), 0.5f).SetRealTime().SetLink(SceneObject);
            return;
        }

        _rarityLight.SceneObject.SetActive(false);
        _rarityLight.Color = RarityColors.GetColor(0) with { A = 0f };
    }

    /// <summary>
    /// A list whose fill selected none of its own weapons (an asked weapon of another list, or an earlier list's
    /// selection kept) selects its first weapon, so a hidden element of another slot never stays the selection.
    /// </summary>
    private void SelectFirstWhenNoneListed()
    {
        if (Items.Count == 0 || (SelectedItem?.Item is { } selected && Items.Any(w => w.Id == selected.Id)))
        {
            return;
        }

        var first = GetAllLoadedItems().FirstOrDefault(e => e.Item?.Id == Items[0].Id);
        if (first is not null)
        {
            OnItemSelect(first);
        }
    }
}
