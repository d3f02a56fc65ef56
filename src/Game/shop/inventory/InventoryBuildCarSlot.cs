using System.Globalization;
using Engine.UI;
using Game.Characters.Items;
using Game.Characters.Vehicles;
using Game.Combat.Items;
using Game.Core.Data;
using Game.UI.Battle;
using Game.World.Sceneobjects;

namespace Game.Shop.Inventory;

/// <summary>
/// A slot of the vehicle-block row: the block's icon and how many the player holds; selecting it puts the vehicle
/// building tool into the soldier's hands set to this block. Emptying the selected slot chooses the next block in stock.
/// </summary>
public class InventoryBuildCarSlot : BuildToolSlot
{
    public TextLabel? _count;

    public int BlockId { get; private set; }

    public override InventoryKind Type => InventoryKind.BUILD_CAR;

    protected override short ToolId => ICarBuildTool.ToolId;

    public override void Init(int slotId)
    {
        base.Init(slotId);
        _selectedIcon?.SetActive(false);
    }

    public override void SetItem(object? content)
    {
        if (content is not CarBlockStack block)
        {
            return;
        }

        if (Selected)
        {
            Unselect(false);
        }

        BlockId = block.BlockId;
        if (_texture is not null)
        {
            _texture.Sprite = ResourcePaths.Load<Sprite>(SceneObjectPaths.BlockIconOf(block.BlockId));
            _texture.SceneObject.SetActive(true);
        }

        if (_count is not null)
        {
            _count.Text = block.Count.ToString(CultureInfo.InvariantCulture);
            _count.SceneObject.SetActive(true);
        }

        ContainItem = true;
    }

    public override void RemoveItem()
    {
        if (!ContainItem)
        {
            return;
        }

        _count?.SceneObject.SetActive(false);
        _texture?.SceneObject.SetActive(false);
        ContainItem = false;
        if (Selected)
        {
            Unselect(true);
            InventoryUI.Instance?.SelectFirst(InventoryKind.BUILD_CAR, 0);
        }
    }

    protected override void SetToolTarget(ItemBase tool) => (tool as ICarBuildTool)?.SetCarElementId(BlockId);
}
