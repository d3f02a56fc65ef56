/*
 * Exercises the pickup panel, the flying icons and the inventory with real pickups of one weapon.
 * Pickup() registers the weapon and builds a pickup for it; OwnSoldier() makes the local player
 * whose held items show whether a pickup was taken. Slot buttons are requested through
 * ShowSlotButton or OnNear and live on a timer, so the tests advance the host in steps of Frame
 * and read ui.Shown between them. Clicks, the action button and a drag all have to end with the
 * pickup used and its button gone or the item held.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Contracts.Records;
using Game.Data;
using Game.Hud.Widgets;
using Game.Shop.Inventory;
using Game.Tests.Characters;
using Game.World.Pickups;
using Game.World.Sceneobjects;
using BonusPickup = Game.World.Pickups.BonusPickup;

namespace Game.Tests.Hud;

/// <summary>The interface services the world's pickups and crafting panel call: slot buttons, flying icons, the resource bar.</summary>
public sealed class PickupAndResourceBarTests : GameStateFixture
{
    /// <summary>
    /// Seconds per simulated step; the slot timings below are multiples of it or rounded to it, so
    /// a larger step would blur the checks around half a second.
    /// </summary>
    private const float Frame = 0.02f;
    private const short Rifle = 40;

    private static Canvas Canvas() => UiObjects.CreateCanvas("HUD", new Vector2(1280, 720));

    /// <summary>
    /// The weapon must be registered and HandItems built before Init, which refers to it by id.
    /// Each pickup made here has UniqueId 555, so tests with two pickups tell them apart by
    /// reference.
    /// </summary>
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

    /// <summary>
    /// Sets the static own player, which the panel's take actions need, and returns the item store
    /// so that a test can count what was taken.
    /// </summary>
    private static Game.Tests.World.HeldItems OwnSoldier()
    {
        var soldier = new SceneObject("Player");
        soldier.SetActive(false);
        var player = soldier.AddComponent<Game.Characters.Core.PlayerController>();
        var items = soldier.AddComponent<Game.Tests.World.HeldItems>();
        soldier.SetActive(true);
        player.IsMine = true;
        Game.Core.Prefs.BattleContext.OwnPlayer = player;
        return items;
    }

    [Fact]
    public void A_hand_item_in_reach_shows_its_slot_button_once_the_pickup_panel_is_made()
    {
        var pickup = Pickup(Vector3.Zero);
        // No panel exists yet, so this call shows nothing, and the panel made afterwards starts
        // empty: the request is not saved up. The next near call is the one that makes the button.
        pickup.BonusPickupObject!.OnNear();
        var ui = UiObjects.Create<PickupUI>("Pickups", Canvas());
        Assert.Empty(ui.Shown);

        pickup.BonusPickupObject.OnNear();

        Assert.Single(ui.Shown);
    }

    [Fact]
    public void A_slot_button_lives_half_a_second_is_kept_by_each_near_call_and_goes_when_the_pickup_is_used()
    {
        var ui = UiObjects.Create<PickupUI>("Pickups", Canvas());
        var pickup = Pickup(Vector3.Zero);

        ui.ShowSlotButton(pickup);
        Host.RunSeconds(0.4f, Frame);
        Assert.Single(ui.Shown);
        // This call at 0.4 s carries the button past its first half second: it is still there at
        // 0.55 s. It does not buy another full half second, since the button is gone at 0.65 s,
        // 0.25 s after the call.
        ui.ShowSlotButton(pickup);
        Host.RunSeconds(0.15f, Frame);
        Assert.Single(ui.Shown);
        Host.RunSeconds(0.1f, Frame);
        Assert.Empty(ui.Shown);

        ui.ShowSlotButton(pickup);
        // The second half checks the other way out: using the pickup removes the button at once,
        // long before its time is up.
        var taker = CharacterRig.Build("Taker", true, false, typeof(Game.Tests.World.HeldItems));
        Host.RunFrames(1, Frame);
        pickup.UseItem(taker, -1, false);
        Assert.Empty(ui.Shown);
    }

    [Fact]
    public void A_slot_freed_by_a_used_pickup_and_reused_for_another_is_not_pooled_by_the_old_countdown()
    {
        var ui = UiObjects.Create<PickupUI>("Pickups", Canvas());
        var first = Pickup(Vector3.Zero);
        var second = Pickup(Vector3.One);
        var taker = CharacterRig.Build("Taker", true, false, typeof(Game.Tests.World.HeldItems));

        ui.ShowSlotButton(first);
        Host.RunFrames(1, Frame);
        first.UseItem(taker, -1, false);
        // The freed slot is taken over one frame after the first pickup was shown, so the first
        // countdown would run out at nearly the same time as the second.
        ui.ShowSlotButton(second);
        Host.RunSeconds(0.45f, Frame);
        ui.ShowSlotButton(second);
        // About 0.57 s have now passed since the first button appeared and 0.55 s since the
        // second. Only the renewal at 0.45 s may count; if the first pickup's countdown still ran,
        // it would have put the reused slot away.
        Host.RunSeconds(0.1f, Frame);

        Assert.Equal([second], ui.Shown);
        // One slot was created in all, which proves that the second pickup reused it.
        Assert.Equal(1, ui.CreatedCount);
        Assert.True(ui.ShownSlots.Single().SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Two_pickups_side_by_side_show_two_slots_in_order_and_one_action_press_takes_both()
    {
        var ui = UiObjects.Create<PickupUI>("Pickups", Canvas());
        var input = new SceneObject("Input").AddComponent<Game.Core.Input.InputManager>();
        var first = Pickup(Vector3.Zero);
        var second = Pickup(Vector3.One);
        var items = OwnSoldier();
        ui.ShowSlotButton(first);
        ui.ShowSlotButton(second);
        Host.RunFrames(1, Frame);
        Assert.Equal([first, second], ui.Shown);
        // Unlike the reuse case, both buttons are visible together and so need two slots.
        Assert.Equal(2, ui.CreatedCount);

        // One press is simulated for both pickups; the two frames after it give the panel time to
        // react.
        Game.Core.Input.InputManager.SetButtonDown(Game.Core.Input.InputButton.Action);
        Host.RunFrames(2, Frame);

        Assert.True(first.IsUsed && second.IsUsed);
        Assert.Equal(2, items.GetItemsCount(Rifle));
        Assert.Empty(ui.Shown);
        Assert.NotNull(input);
    }

    [Fact]
    public void A_click_on_a_pickups_button_takes_it_as_the_key_its_hint_names_does()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        new SceneObject("Input").AddComponent<Game.Core.Input.InputManager>();
        var ui = UiObjects.Create<PickupUI>("Pickups", Canvas());
        var items = OwnSoldier();
        var pickup = Pickup(Vector3.Zero);
        ui.ShowSlotButton(pickup);
        Host.RunFrames(2, Frame);
        var button = ui.ShownSlots.Single().SceneObject;
        // The hint names the key, and the click below must do the same as pressing it.
        Assert.Equal("[F]", button.Transform.Find("Key hint")!.SceneObject.GetComponent<TextLabel>()!.Text);

        new Engine.Testing.PlayerInput(Host, Frame).Click(button);

        Assert.True(pickup.IsUsed);
        Assert.Equal(1, items.GetItemsCount(Rifle));
    }

    [Theory]
    [InlineData("weapon", "30/90")]
    [InlineData("consumable", "3")]
    [InlineData("other", "")]
    public void A_slots_label_shows_a_weapons_clip_and_reserve_a_consumables_count_and_nothing_else(string kind, string label)
    {
        // The holder stays inactive, so the item component is only an argument whose type selects
        // the label.
        var holder = new SceneObject("Item");
        holder.SetActive(false);
        Game.Combat.Items.ItemBase item = kind switch
        {
            "weapon" => holder.AddComponent<Game.Combat.Items.AmmoWeapon>(),
            "consumable" => holder.AddComponent<Game.Combat.Items.ConsumableItem>(),
            _ => holder.AddComponent<Game.Combat.Items.ItemBase>(),
        };

        // The reserve is 90 in all three cases. The weapon shows clip and reserve as "30/90", the
        // consumable only its count of 3, and the plain item shows nothing although it is given
        // the same 3 and 90.
        Assert.Equal(label, Game.Shop.Inventory.PickupSlot.AmmoText(item, new DropBonusData { ClipAmmo = kind == "weapon" ? (short)30 : (short)3, ReserveAmmo = 90 }));
    }

    [Fact]
    public void The_own_player_taking_a_hand_item_sees_an_icon_fly_from_the_pool_into_that_slot()
    {
        Game.Tests.Shop.InventoryRig.Rules(Host, 3);
        var inventory = Game.Tests.Shop.InventoryRig.Build(Game.Tests.Shop.InventoryRig.Canvas(Host));
        var pickup = Pickup(Vector3.Zero);
        var taker = CharacterRig.Build("Taker", true, false, typeof(Game.Tests.World.HeldItems));
        Host.RunFrames(1, Frame);

        pickup.UseItem(taker, -1, true);
        Host.RunFrames(1, Frame);

        // The pool also has children without a FlyIcon component, so nulls are filtered out before
        // exactly one icon is expected.
        var icon = FlyIconsController.Instance!.Transform.Children.Select(c => c.SceneObject.GetComponent<FlyIcon>()).Single(i => i is not null)!;
        Host.RunSeconds(1.1f, Frame);
        // After 1.1 s the icon has left the controller for another parent, which marks the end of
        // its flight.
        Assert.NotSame(FlyIconsController.Instance.Transform, icon.Transform.Parent);
        Assert.Equal(InventoryKind.ITEMS, inventory.CurrentType);
    }

    [Fact]
    public void A_pickups_button_dragged_onto_an_empty_item_slot_hands_the_pickup_to_that_slot()
    {
        Game.Tests.Shop.InventoryRig.Rules(Host, 3);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var inventory = Game.Tests.Shop.InventoryRig.Build(Game.Tests.Shop.InventoryRig.Canvas(Host));
        // The panel shares the inventory's canvas, so the button can be dragged straight onto an
        // inventory slot.
        var ui = UiObjects.Create<PickupUI>("Pickups", inventory.SceneObject.Transform.Parent!.GetComponent<Canvas>()!);
        var items = OwnSoldier();
        var pickup = Pickup(Vector3.Zero);
        ui.ShowSlotButton(pickup);
        Host.RunFrames(2, Frame);

        var button = ui.ShownSlots.Single().SceneObject;
        var from = Game.Core.Utils.UiPoints.WorldPoint(button);
        var to = inventory.GetSlotWorldPos(InventoryKind.ITEMS, 2);
        // The press gets a step of its own at the button's position before the pointer moves, so
        // the button is what the drag starts from.
        Host.Input.MoveMouse(new Vector2(from.X, from.Y));
        Host.Input.PressMouseButton(0);
        Host.Step(Frame);
        // Ten steps of a tenth each spread the movement over several frames; at i = 10 the pointer
        // is exactly on the slot, and only then is the mouse button released.
        for (var i = 1; i <= 10; i++)
        {
            var p = Vector3.Lerp(from, to, i / 10f);
            Host.Input.MoveMouse(new Vector2(p.X, p.Y));
            Host.Step(Frame);
        }

        Host.Input.ReleaseMouseButton(0);
        Host.Step(Frame);

        Assert.Equal(1, items.GetItemsCount(Rifle));
        Assert.Empty(ui.Shown);
    }
}
