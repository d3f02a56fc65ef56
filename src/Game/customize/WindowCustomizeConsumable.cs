using Game.Contracts.Records;
using Game.Shop.Stage;
using Game.UI.Lists;
using Game.UI.Menu;

namespace Game.Customize;

/// <summary>
/// A customise window of grenades or medical kits: every catalog item of the kind, the equipped one selected first,
/// the selected one on the shop's stand of other items and in the info panel.
/// </summary>
public abstract class WindowCustomizeConsumable<T, TElement> : SubWindowCustomize<T, TElement, EmptyParameters>
    where T : Consumable
    where TElement : ElementConsumable<T>
{
    public CameraState? _cameraState;

    protected abstract IReadOnlyList<T> CatalogItems { get; }

    protected abstract bool IsEquippedItem(short id);

    /// <summary>Puts the item on the stand of other items.</summary>
    protected abstract void ShowModel(ShopOther other, T item);

    /// <summary>Shows the item in the info panel.</summary>
    protected abstract void ShowInfo(T item);

    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        if (visible && _cameraState is not null)
        {
            MainMenuCameraController.SetCameraState(_cameraState);
        }
    }

    /// <summary>Shown with or without its (empty) parameters, the window lists its items.</summary>
    public override void Show()
    {
        base.Show();
        if (SelectedItem?.Item is { } selected)
        {
            ShowOnStand(selected);
        }

        LoadItems(default);
    }

    public override List<T> GetItems(EmptyParameters parameters) => CatalogItems.ToList();

    public override bool ShouldSelect(T item, List<T> items) => IsEquippedItem(item.Id);

    public override void OnItemSelect(TElement element)
    {
        base.OnItemSelect(element);
        if (element.Item is not { } item)
        {
            return;
        }

        if (ShopModels.Other is { } other)
        {
            ShowModel(other, item);
        }

        ShowInfo(item);
        ShopModels.Other?.RotatorObject?.ResetRotation();
    }

    private void ShowOnStand(T item)
    {
        if (ShopModels.Other is { } other)
        {
            ShowModel(other, item);
            other.RotatorObject?.ResetRotation();
        }
    }
}
