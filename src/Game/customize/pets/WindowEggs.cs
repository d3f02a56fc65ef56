/*
 * Lists the catalog's eggs and ties the selection to the goods stand and the info panel. Show puts
 * the already selected egg back on the stand and reloads the list; ShouldSelect picks the egg to
 * start with, and OnItemSelect passes each selection to the stand and to PetEggsInfoPanel, which
 * handles the hatching itself.
 */
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Items;
using Game.Shop.Stage;
using Game.UI.Lists;
using Game.UI.Menu;
using Game.UI.Windows;

namespace Game.Customize.Pets;

/// <summary>The egg customise window: every catalog egg, the hatching one selected first, its model on the goods stand.</summary>
public sealed class WindowEggs : SubWindowCustomize<PetEgg, ElementPetEgg, EmptyParameters>
{
    public PetEggsInfoPanel? _eggInfo;
    public CameraState? _cameraState;
    public Button? _shopButton;

    public override WindowType Type => WindowType.CustomizePetEggs;

    protected override void Awake()
    {
        base.Awake();
        _shopButton?.OnClick.AddListener(OpenEggsShop);
    }

    public override void Show()
    {
        base.Show();
        // An egg may still be selected from an earlier showing; its model is put back before the
        // list reloads.
        if (SelectedItem?.Item is { } egg)
        {
            ShowModel(egg);
        }

        ShopModels.Other?.RotatorObject?.ResetRotation();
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

    public override List<PetEgg> GetItems(EmptyParameters parameters) => DataRegistry.PetEggs.Items.ToList();

    /// <summary>
    /// With current egg 7 only egg 7 matches; with none, the first in the list does, and an empty
    /// list selects nothing.
    /// </summary>
    public override bool ShouldSelect(PetEgg item, List<PetEgg> items) =>
        DataRegistry.PetEggs.EggInfo?.CurrentEgg is { } current ? item.Id == current : items.Count > 0 && ReferenceEquals(items[0], item);

    public override void OnItemSelect(ElementPetEgg element)
    {
        base.OnItemSelect(element);
        if (element.Item is not { } egg)
        {
            return;
        }

        ShowModel(egg);
        _eggInfo?.SetEgg(egg);
        ShopModels.Other?.RotatorObject?.ResetRotation();
    }

    public void OpenEggsShop() => WindowsController.Show(WindowType.Market, new MarketWindowParameters(MarketCategory.Eggs));

    /// <summary>
    /// An egg without a prefab passes an empty name.
    /// </summary>
    private static void ShowModel(PetEgg egg) => ShopModels.Other?.SetChest(egg.Prefab ?? string.Empty);
}
