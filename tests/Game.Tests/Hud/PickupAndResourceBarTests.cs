using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Hud.Widgets;
using Game.Server.Records;
using Game.Shop.Inventory;
using Game.Tests.Characters;
using Game.World.Pickups;
using Game.World.Sceneobjects;
using BonusPickup = Game.World.Pickups.BonusPickup;

namespace Game.Tests.Hud;

/// <summary>The interface services the world's pickups and crafting panel call: slot buttons, flying icons, the resource bar.</summary>
public sealed class PickupAndResourceBarTests : GameStateFixture
{
    private const float Frame = 0.02f;
    private const short Rifle = 40;

    private static Canvas Canvas() => UiObjects.CreateCanvas("HUD", new Vector2(1280, 720));

    private static BonusPickup Pickup(Vector3 position)
    {
        DataRegistry.Weapons.SetItems([new Weapon { Id = Rifle, Name = "Rifle", Levels = [] }]);
        DataRegistry.HandItems.Build();
        var root = new SceneObject("Pickup");
        root.SetActive(false);
        root.Transform.Position = position;
        var pickup = root.AddComponent<BonusPickup>();
        pickup.UniqueId = 555;
        pickup.Data = [new DropBonusData { Level = 3 }];
        pickup.Init(SceneObjectType.HandItem, Rifle, new SceneObject("Model"));
        root.SetActive(true);
        return pickup;
    }

    private static InventoryUI Inventory(Canvas canvas, int slots)
    {
        var inventory = UiObjects.Create<InventoryUI>("Inventory", canvas);
        for (var i = 0; i < slots; i++)
        {
            var slot = UiObjects.Create<InventorySlotBase>("Slot" + i, inventory);
            UiObjects.EnsureRect(slot.SceneObject).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(-100f + (i * 100f), 60f), new Vector2(80f, 80f));
            inventory.AddSlot(slot);
        }

        return inventory;
    }

    [Fact]
    public void A_slot_button_lives_half_a_second_is_kept_by_each_near_call_and_goes_when_the_pickup_is_used()
    {
        var ui = UiObjects.Create<PickupUI>("Pickups", Canvas());
        var pickup = Pickup(Vector3.Zero);

        ui.ShowSlotButton(pickup);
        Host.RunSeconds(0.4f, Frame);
        Assert.Single(ui.Shown);
        ui.ShowSlotButton(pickup);
        Host.RunSeconds(0.15f, Frame);
        Assert.Single(ui.Shown);
        Host.RunSeconds(0.1f, Frame);
        Assert.Empty(ui.Shown);

        ui.ShowSlotButton(pickup);
        var taker = CharacterRig.Build("Taker", true, false, typeof(Game.Tests.World.HeldItems));
        Host.RunFrames(1, Frame);
        pickup.UseItem(taker, -1, false);
        Assert.Empty(ui.Shown);
    }

    [Fact]
    public void The_own_player_taking_a_hand_item_sees_the_slots_icon_fly_to_that_slot_at_scale_1_3()
    {
        var canvas = Canvas();
        var flights = UiObjects.Create<FlyIconsController>("FlyIcons", canvas);
        UiObjects.EnsureRect(flights.SceneObject).Stretch();
        var inventory = Inventory(canvas, 3);
        var pickup = Pickup(Vector3.Zero);
        var taker = CharacterRig.Build("Taker", true, false, typeof(Game.Tests.World.HeldItems));
        Host.RunFrames(1, Frame);

        pickup.UseItem(taker, -1, true);
        Host.RunFrames(1, Frame);

        var icon = flights.Transform.Children.Select(c => c.SceneObject).Single(o => o.Name == "FlyIcon");
        Assert.Equal(FlyIconsController.IconScale, icon.Transform.LocalScale.X);
        Host.RunSeconds(FlyIconsController.FlightSeconds + 0.1f, Frame);
        Assert.True(icon.IsDestroyed);
        Assert.Equal(InventoryKind.ITEMS, inventory.Mode);
    }

    [Fact]
    public void The_slot_position_is_the_slots_centre_or_the_switch_buttons_when_the_slot_is_hidden()
    {
        var canvas = Canvas();
        var inventory = Inventory(canvas, 2);
        var button = UiObjects.Create("BuildSwitch", canvas).Place(Vector2.Zero, Vector2.Zero, new Vector2(10f, 20f), new Vector2(40f, 40f));
        inventory.SetSwitchButton(InventoryKind.ITEMS, button);
        Host.RunFrames(1, Frame);

        var shown = inventory.GetSlotWorldPos(InventoryKind.ITEMS, 1);
        inventory.GetSlot(InventoryKind.ITEMS, 1)!.SceneObject.SetActive(false);
        var hidden = inventory.GetSlotWorldPos(InventoryKind.ITEMS, 1);

        var slotBounds = UiObjects.EnsureRect(inventory.GetSlot(InventoryKind.ITEMS, 1)!.SceneObject).GetScreenBounds();
        Assert.Equal(slotBounds.Position + (slotBounds.Size / 2f), new Vector2(shown.X, shown.Y));
        var buttonBounds = button.GetScreenBounds();
        Assert.Equal(buttonBounds.Position + (buttonBounds.Size / 2f), new Vector2(hidden.X, hidden.Y));
    }

    [Fact]
    public void The_active_or_last_active_slot_is_found_and_none_gives_minus_1()
    {
        var inventory = Inventory(Canvas(), 3);
        Assert.Equal(-1, inventory.GetActiveOrWasActiveItemSlot(InventoryKind.ITEMS));

        inventory.GetSlot(InventoryKind.ITEMS, 2)!.WasSelected = true;
        Assert.Equal(2, inventory.GetActiveOrWasActiveItemSlot(InventoryKind.ITEMS));
        inventory.GetSlot(InventoryKind.ITEMS, 1)!.Selected = true;
        Assert.Equal(1, inventory.GetActiveOrWasActiveItemSlot(InventoryKind.ITEMS));
    }

    [Fact]
    public void The_resource_bar_is_lent_to_a_panel_and_brought_home_and_only_the_spent_resources_slot_pulses()
    {
        var canvas = Canvas();
        var home = UiObjects.Create("Home", canvas);
        var bar = UiObjects.Create("Bar", home).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(5f, 7f), new Vector2(300f, 60f));
        var slots = new[] { ResType.Wood, ResType.Stone }.Select(type =>
        {
            var slot = UiObjects.Create<ResourceSlotView>(type.ToString(), bar);
            slot.Type = type;
            slot._spendPulse = slot.SceneObject.AddComponent<ScaleForwardBack>();
            slot._spendPulse.transforms = [slot.Transform];
            return slot;
        }).ToArray();
        var panel = UiObjects.Create("Panel", canvas);
        var holder = new SceneObject("Resources");
        holder.SetActive(false);
        var controller = holder.AddComponent<ResourcesUIController>();
        controller._resourceBar = bar;
        controller._slots = slots;
        holder.SetActive(true);

        controller.SetActiveDrag(true);
        controller.MoveResources(panel.Transform, new Vector3(0f, -108f, 0f), 1.45f, 0.3f);
        Host.RunSeconds(0.35f, Frame);
        Assert.Equal((panel.Transform, new Vector2(0f, -108f), 1.45f), (bar.Transform.Parent, bar.AnchoredPosition, bar.Transform.LocalScale.X));
        Assert.All(slots, s => Assert.True(s.Draggable));

        controller.SetActiveDrag(false);
        controller.ReturnResourcesPos(0.3f);
        Host.RunSeconds(0.35f, Frame);
        Assert.Equal((home.Transform, new Vector2(5f, 7f), 1f), (bar.Transform.Parent, bar.AnchoredPosition, bar.Transform.LocalScale.X));
        Assert.All(slots, s => Assert.False(s.Draggable));

        controller.SpendResource(ResType.Stone);
        Host.RunFrames(2, Frame);
        Assert.Equal(1f, slots[0].Transform.LocalScale.X);
        Assert.True(slots[1].Transform.LocalScale.X > 1f);
    }
}
