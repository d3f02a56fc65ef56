/*
 * Fills the list with the registry's chests and keeps the stand's model and the info panel in step
 * with the selection. Show puts back the model of a chest already selected, loads the list and
 * makes its elements pressable; a press goes to OnItemSelect, which updates both model and panel.
 * GetItems and ShouldSelect give the base class the entries and the initial choice.
 */
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Shop.Stage;
using Game.UI.Lists;
using Game.UI.Menu;
using Game.UI.Windows;

namespace Game.Shop.Chests;

/// <summary>The chests: the catalog's available chests, the first selected, its model on the stand and its info panel.</summary>
public sealed class WindowChests : SubWindowCustomize<Chest, ElementChest, EmptyParameters>
{
    public ChestsInfoPanel? _chestInfo;
    public CameraState? _cameraState;

    /// <summary>
    /// Elements that already have their click listener. Show can run again over the same elements,
    /// and a second listener would run OnItemSelect twice for one press.
    /// </summary>
    [NonSerialized]
    private readonly HashSet<ElementChest> _pressable = new();

    public override WindowType Type => WindowType.Chests;

    public override void Show()
    {
        base.Show();
        if (SelectedItem is not null)
        {
            ShowChestModel();
        }

        ShopModels.Other?.RotatorObject?.ResetRotation();
        LoadItems(new EmptyParameters());
        foreach (var element in GetAllLoadedItems())
        {
            if (_pressable.Add(element))
            {
                element.GetComponent<Button>()?.OnClick.AddListener(() => OnItemSelect(element));
            }
        }
    }

    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        if (visible && _cameraState is not null)
        {
            MainMenuCameraController.SetCameraState(_cameraState);
        }
    }

    public override List<Chest> GetItems(EmptyParameters parameters) => (DataRegistry.Chests?.Items ?? []).ToList();

    /// <summary>
    /// Compares with the registry's first chest, not with the list passed in: for ids 7, 3, 9 only
    /// 7 qualifies, and none does while the registry is missing or empty.
    /// </summary>
    public override bool ShouldSelect(Chest item, List<Chest> items) =>
        DataRegistry.Chests?.Items is { Count: > 0 } chests && chests[0].Id == item.Id;

    public override void OnItemSelect(ElementChest element)
    {
        base.OnItemSelect(element);
        ShowChestModel();
        if (element.Item is { } chest)
        {
            _chestInfo?.SetChest(chest);
        }

        ShopModels.Other?.RotatorObject?.ResetRotation();
    }

    private void ShowChestModel()
    {
        if (SelectedItem?.Item is { } chest)
        {
            ShopModels.Other?.SetChest(chest.Name ?? string.Empty);
        }
    }
}
