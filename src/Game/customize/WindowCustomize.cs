using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Customize.Skins;
using Game.Data;
using Game.Data.Profile;
using Game.Menu.Windows;
using Game.Server.Api.Ammo;
using Game.Shop.Stage;
using Game.UI.Lists;
using Game.UI.Menu;
using Game.UI.Windows;

namespace Game.Customize;

/// <summary>
/// The customise hub: the current soldier on the shop's stand with his three weapons, grenade and medical kit, and a
/// button into each customise window. Opening places the camera at once; coming back from a window over it refreshes
/// the soldier and glides the camera back. While visible it follows the side switch.
/// </summary>
public sealed class WindowCustomize : WindowBaseWithParameters<CustomizeWindowParameters>
{
    public UserWeaponPanel? _primary;
    public UserWeaponPanel? _secondary;
    public UserWeaponPanel? _melee;
    public GrenadePanel? _grenade;
    public MedkitPanel? _medkit;
    public CameraState? _cameraState;

    public Button? _primaryButton;
    public Button? _secondaryButton;
    public Button? _meleeButton;
    public Button? _grenadeButton;
    public Button? _medkitButton;
    public Button? _skinKitButton;
    public Button? _equipButton;

    [NonSerialized]
    private CharacterData _characterData;

    public override WindowType Type => WindowType.Customize;

    /// <summary>The soldier last shown.</summary>
    public CharacterData CharacterData => _characterData;

    public override void Show()
    {
        base.Show();
        ShopModels.Character?.RotatorObject?.ResetRotation();
        UpdateCharacter();
        if (_cameraState is not null)
        {
            MainMenuCameraController.SetCameraState(_cameraState);
        }
    }

    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        GameEvents.RemoveTeamPowersSwitched(UpdateCharacter);
        if (!visible)
        {
            return;
        }

        UpdateCharacter();
        if (_cameraState is not null)
        {
            MainMenuCameraController.SetCameraStateSmooth(_cameraState, WindowCustomizeCharacterSkin.CameraMoveSeconds);
        }

        GameEvents.AddTeamPowersSwitched(UpdateCharacter);
    }

    /// <summary>Shows the current soldier again, dressed as the user dressed him.</summary>
    public void UpdateCharacter() => ShowCharacter(EquipmentState.GetCurrentCharacter().GetCharacterData());

    public void OnPrimaryClick() => OpenWeapon(WeaponSlot.Primary);

    public void OnSecondaryClick() => OpenWeapon(WeaponSlot.Secondary);

    public void OnMeleeClick() => OpenWeapon(WeaponSlot.Melee);

    public void OnGrenadeClick() => WindowsController.Show(WindowType.CustomizeGrenade, default(EmptyParameters));

    public void OnMedkitClick() => WindowsController.Show(WindowType.CustomizeMedkit, default(EmptyParameters));

    /// <summary>Opens the skin window on the slot the argument's low byte names, for the current soldier.</summary>
    public void OnSkinClick(int slot) =>
        WindowsController.Show(
            WindowType.CustomizeCharacterSkin,
            new SkinWindowParameters((SkinSlot)(byte)(slot & 0xFF), EquipmentState.GetCurrentCharacter().Id, null));

    public void OnSkinKitClick() => WindowsController.Show(WindowType.CustomizeCharacterSkinKit, new SkinKitWindowParameters(null, null));

    /// <summary>Makes the soldier shown last the current one of his side; the answer updates the profile and nothing else.</summary>
    public void OnEquipClick() => CharactersApi.SetCurrentChar(_characterData.CharacterID).Subscribe(ServerActions.UpdateProfile);

    protected override void Awake()
    {
        _primaryButton?.OnClick.AddListener(OnPrimaryClick);
        _secondaryButton?.OnClick.AddListener(OnSecondaryClick);
        _meleeButton?.OnClick.AddListener(OnMeleeClick);
        _grenadeButton?.OnClick.AddListener(OnGrenadeClick);
        _medkitButton?.OnClick.AddListener(OnMedkitClick);
        _skinKitButton?.OnClick.AddListener(OnSkinKitClick);
        _equipButton?.OnClick.AddListener(OnEquipClick);
    }

    protected override void OnDestroy() => GameEvents.RemoveTeamPowersSwitched(UpdateCharacter);

    /// <summary>An empty slot still opens the weapon window, on the slot with no type and no weapon.</summary>
    private static void OpenWeapon(WeaponSlot slot)
    {
        var weapon = EquipmentState.WeaponLoadout.GetWeapon(slot);
        WindowsController.Show(
            WindowType.CustomizeWeapon,
            new WeaponWindowParameters(slot, weapon?.Type ?? WeaponType.Undefined, weapon?.Id ?? 0));
    }

    private void ShowCharacter(CharacterData data)
    {
        _characterData = data;
        ShopModels.Character?.Setup(data, null);
        var loadout = EquipmentState.WeaponLoadout;
        _primary?.SetWeapon(loadout.Primary);
        _secondary?.SetWeapon(loadout.Secondary);
        _melee?.SetWeapon(loadout.Melee);
        _grenade?.SetGrenade(EquipmentState.Grenade);
        _medkit?.SetMedkit(EquipmentState.MedKit);
    }
}
