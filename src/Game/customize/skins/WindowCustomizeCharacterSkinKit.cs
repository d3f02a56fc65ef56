/*
 * Lets the player browse one soldier's skin kits and previews the chosen one on the shop's 3D
 * soldier. ShowWithParameters stores the soldier and the kit asked for, then loads the list;
 * GetItems and ShouldSelect answer from those two fields, so they must be set first. Selecting an
 * element goes through OnItemSelect, which dresses the model and fills the info panel.
 */
using Game.Contracts.Records;
using Game.Data;
using Game.Shop.Stage;
using Game.UI.Lists;
using Game.UI.Menu;
using Game.UI.Windows;

namespace Game.Customize.Skins;

/// <summary>The skin kits of one soldier; the selected kit is worn by the shop's soldier and shown in the info panel.</summary>
public sealed class WindowCustomizeCharacterSkinKit : SubWindowCustomize<CharacterSkinKit, ElementCharacterSkinKit, SkinKitWindowParameters>
{
    public CharacterSkinKitInfoPanel? _skinKitInfo;
    public CameraState? _fullBodyCameraState;

    [NonSerialized]
    private short _characterId;

    [NonSerialized]
    private short? _preselectedKitId;

    public override WindowType Type => WindowType.CustomizeCharacterSkinKit;

    public short CharacterId => _characterId;

    public override void ShowWithParameters(SkinKitWindowParameters parameters)
    {
        base.ShowWithParameters(parameters);
        ShopModels.Character?.RotatorObject?.ResetRotation();
        // GetItems filters by this field and not by its argument, because the parameter may be
        // null; here null has already become the current soldier's id.
        _characterId = parameters.CharacterId ?? EquipmentState.GetCurrentCharacter().Id;
        _preselectedKitId = parameters.KitId;
        LoadItems(parameters);
        if (_fullBodyCameraState is not null)
        {
            MainMenuCameraController.SetCameraStateSmooth(_fullBodyCameraState, WindowCustomizeCharacterSkin.CameraMoveSeconds);
        }
    }

    public override List<CharacterSkinKit> GetItems(SkinKitWindowParameters parameters) =>
        DataRegistry.SkinKits.Items.Where(k => k.CharacterId == _characterId).ToList();

    /// <summary>The kit asked for (once), else the first of the list.</summary>
    public override bool ShouldSelect(CharacterSkinKit item, List<CharacterSkinKit> items)
    {
        // With kit 7 asked for in a list of 5, 7, 9, kit 5 is refused and 7 accepted; the request
        // is then cleared, so a later pass picks 5.
        if (_preselectedKitId is { } asked)
        {
            if (item.Id != asked)
            {
                return false;
            }

            _preselectedKitId = null;
            return true;
        }

        return items.Count > 0 && items[0].Id == item.Id;
    }

    public override void OnItemSelect(ElementCharacterSkinKit element)
    {
        base.OnItemSelect(element);
        HandleModel();
        if (element.Item is { } kit)
        {
            _skinKitInfo?.SetCharacterSkinKit(kit, _characterId);
        }
    }

    /// <summary>The kit's soldier in the kit's skins on the shop's soldier.</summary>
    public void HandleModel()
    {
        // Without a selected kit the model keeps its present look.
        if (SelectedItem?.Item is { } kit)
        {
            ShopModels.Character?.Setup(DataRegistry.SkinKits.BuildCharacterData(kit), null);
        }
    }
}
