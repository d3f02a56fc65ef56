using Engine;
using Engine.Rendering;
using Game.Contracts.Records;
using Game.Data;
using Game.Shop.Stage;
using Game.UI.Lists;
using Game.UI.Menu;
using Game.UI.Windows;

namespace Game.Customize.Pets;

/// <summary>The pet customise window: every catalog pet, the equipped one selected, the selected one on the pet stand.</summary>
public sealed class WindowPets : SubWindowCustomize<Pet, ElementPet, EmptyParameters>
{
    public PetInfoPanel? _petInfo;
    public CameraState? _cameraState;
    public Material? _closedPetMaterial;
    public PetControlUI? _petControlUI;

    [NonSerialized]
    private SceneObject? _model;

    public override WindowType Type => WindowType.CustomizePets;

    /// <summary>The pet model last put on the stand.</summary>
    public SceneObject? Model => _model;

    public override void Show()
    {
        base.Show();
        if (SelectedItem is not null)
        {
            HandleModel();
        }

        ShopModels.Pet?.RotatorObject?.ResetRotation();
        LoadItems(default);
    }

    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        if (visible && _cameraState is not null)
        {
            MainMenuCameraController.SetCameraState(_cameraState);
        }
    }

    public override List<Pet> GetItems(EmptyParameters parameters) => DataRegistry.Pets.Items.ToList();

    public override bool ShouldSelect(Pet item, List<Pet> items) => EquipmentState.Pet.IsEquipped(item.Id);

    public override void OnItemSelect(ElementPet element)
    {
        base.OnItemSelect(element);
        HandleModel();
        if (element.Item is { } pet)
        {
            _petInfo?.SetPet(pet);
        }
    }

    /// <summary>Puts the selected pet on the stand, closed while not owned; the controls only for an owned pet.</summary>
    public void HandleModel()
    {
        if (SelectedItem?.Item is not { } pet)
        {
            return;
        }

        var owned = DataRegistry.Pets.HasUserItem(pet.Id);
        if (ShopModels.Pet is { } stand)
        {
            _model = stand.SetPet(pet, !owned, _closedPetMaterial);
            stand.RotatorObject?.ResetRotation();
        }

        if (_petControlUI is not null)
        {
            _petControlUI.SceneObject.SetActive(owned);
            if (owned)
            {
                _petControlUI.Init();
            }
        }
    }
}
