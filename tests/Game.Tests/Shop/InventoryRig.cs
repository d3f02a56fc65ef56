using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Characters.Items;
using Game.Contracts.Records;
using Game.Hud;
using Game.Shop.Inventory;
using Game.UI.Battle;

namespace Game.Tests.Shop;

/// <summary>The battle inventory as the battle interface builds it, on a canvas, under test rules.</summary>
public static class InventoryRig
{
    /// <summary>Test battle rules with the slot count and the drag-and-drop flag.</summary>
    public static void Rules(HeadlessHost host, int slots, bool drag = true)
    {
        host.Resources.Register(BattleRules.ResourceFolder + "Test", () => new BattleRules { CountSlots = slots, DragAndDropItems = drag });
        BattleSession.Mode = BattleModeType.Test;
        BattleSession.LoadRules();
    }

    /// <summary>The strip, kind buttons, resources bar, drag layer and flying icons, made on the canvas (inactive while built).</summary>
    public static InventoryUI Build(Canvas canvas, params int[] elementIds)
    {
        canvas.SceneObject.SetActive(false);
        var inventory = BattleInventoryLayout.Build(canvas, elementIds);
        canvas.SceneObject.SetActive(true);
        return inventory;
    }

    /// <summary>A canvas of 1280 x 720 over a screen of that size.</summary>
    public static Canvas Canvas(HeadlessHost host)
    {
        UiSystem.For(host).SetScreenSize(1280, 720);
        var canvas = UiObjects.CreateCanvas("HUD", new Vector2(1280, 720));
        canvas.GetComponent<CanvasScaler>()!.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        return canvas;
    }

    /// <summary>A bare panel with one hand-item row of slots of the given class, without rules: the slots are appended.</summary>
    public static InventoryUI Panel<TSlot>(int slots)
        where TSlot : InventorySlotBase, new()
    {
        var root = new SceneObject("Inventory");
        root.SetActive(false);
        var inventory = root.AddComponent<InventoryUI>();
        var row = new SceneObject("Row").AddComponent<InventorySlotsController>();
        row.Transform.SetParent(root.Transform, false);
        var container = new SceneObject("Slots");
        container.Transform.SetParent(row.Transform, false);
        var template = new SceneObject("Slot");
        template.SetActive(false);
        template.AddComponent<TSlot>();
        template.Transform.SetParent(row.Transform, false);
        row.Type = InventoryKind.ITEMS;
        row._slotsContainer = container;
        row._slot = template;
        inventory._inventorySlotsControllers = [row];
        root.SetActive(true);
        for (var i = 0; i < slots; i++)
        {
            row.SetItem(i, null);
        }

        return inventory;
    }
}
