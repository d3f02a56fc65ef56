using Engine.Rendering;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using Game.Shop.Stage;
using Game.UI.Lists;
using Game.UI.Menu;
using Game.UI.Tabs;
using Game.UI.Windows;

namespace Game.Customize.Skins;

/// <summary>
/// The skins of one soldier for one body slot, a tab per slot. The selected skin is put on the shop's soldier over
/// what he wears and shown in the info panel; head slots bring the camera close, the others show the whole body.
/// </summary>
public sealed class WindowCustomizeCharacterSkin : SubWindowCustomize<CharacterSkin, ElementCharacterSkin, SkinWindowParameters>
{
    public const float CameraMoveSeconds = 0.3f;

    public CharacterSkinInfoPanel? _skinInfo;
    public TabsControllerCustomizeCharacterSkin? _tabs;
    public CameraState? _fullBodyCameraState;
    public CameraState? _headCameraState;

    [NonSerialized]
    private SkinSlot _currentSlot;

    [NonSerialized]
    private short _characterId;

    [NonSerialized]
    private short? _preselectedSkinId;

    [NonSerialized]
    private TabCustomizeCharacterSkin? _currentTab;

    public override WindowType Type => WindowType.CustomizeCharacterSkin;

    public SkinSlot CurrentSlot => _currentSlot;

    public short CharacterId => _characterId;

    public TabCustomizeCharacterSkin? CurrentTab => _currentTab;

    /// <summary>The tinted icon material of an owned skin, or none; shared by the list and the hub's slots.</summary>
    public static Material? GetSlotIconMaterial(CharacterSkin? skin) => SkinIconMaterials.Get(skin);

    public override void Init(SingleWindowSettings settings)
    {
        base.Init(settings);
        if (_tabs is not null)
        {
            _tabs.Action = OnTabSelected;
        }
    }

    public override void ShowWithParameters(SkinWindowParameters parameters)
    {
        base.ShowWithParameters(parameters);
        ShopModels.Character?.RotatorObject?.ResetRotation();
        _currentSlot = parameters.Slot;
        _characterId = parameters.CharacterId;
        _preselectedSkinId = parameters.SkinId;
        if (_tabs is not null && _tabs.Tabs.Any(t => t.Category == parameters.Slot))
        {
            _tabs.SelectTab(parameters.Slot);
        }
        else
        {
            ShowSlot(parameters.Slot);
        }
    }

    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        GameEvents.RemoveTeamPowersSwitched(OnTeamPowersSwitched);
        if (visible)
        {
            GameEvents.AddTeamPowersSwitched(OnTeamPowersSwitched);
        }
    }

    public override List<CharacterSkin> GetItems(SkinWindowParameters parameters) =>
        DataRegistry.CharacterSkins.Items.Where(s => s.Slot == parameters.Slot && s.CharacterId == parameters.CharacterId).ToList();

    /// <summary>The skin asked for (once), else the skin the soldier wears in the slot, else the first of the list.</summary>
    public override bool ShouldSelect(CharacterSkin item, List<CharacterSkin> items)
    {
        if (_preselectedSkinId is { } asked)
        {
            if (item.Id != asked)
            {
                return false;
            }

            _preselectedSkinId = null;
            return true;
        }

        if (EquipmentState.SkinState.GetEquippedSkin(_characterId, _currentSlot) is { } worn)
        {
            return worn.Id == item.Id;
        }

        return items.Count > 0 && items[0].Id == item.Id;
    }

    public override void OnItemSelect(ElementCharacterSkin element)
    {
        base.OnItemSelect(element);
        HandleModel();
        if (element.Item is { } skin)
        {
            _skinInfo?.SetCharacterSkin(skin, _characterId);
        }
    }

    /// <summary>The soldier at level 1 in what he wears, with the selected skin in its slot, on the shop's soldier.</summary>
    public void HandleModel()
    {
        if (SelectedItem?.Item is not { } skin)
        {
            return;
        }

        var data = EquipmentState.SkinState.GetCharacterData(_characterId, 1);
        data.SetSkin(skin.Slot, skin.Id);
        ShopModels.Character?.Setup(data, null);
    }

    private void OnTabSelected(TabCustomizeCharacterSkin tab)
    {
        _currentTab = tab;
        ShowSlot(tab.Category);
    }

    private void ShowSlot(SkinSlot slot)
    {
        _currentSlot = slot;
        LoadItems(new SkinWindowParameters(slot, _characterId, null));
        var state = slot is SkinSlot.Head or SkinSlot.Hair or SkinSlot.Glasses or SkinSlot.Mask ? _headCameraState : _fullBodyCameraState;
        if (state is not null)
        {
            MainMenuCameraController.SetCameraStateSmooth(state, CameraMoveSeconds);
        }
    }

    private void OnTeamPowersSwitched() =>
        ShowWithParameters(new SkinWindowParameters(_currentSlot, EquipmentState.GetCurrentCharacter().Id, null));
}
