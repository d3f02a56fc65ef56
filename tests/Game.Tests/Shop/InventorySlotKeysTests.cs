/*
 * Feeds key presses and wheel notches to the input system and reads which item slot is active
 * afterwards. The constructor creates the input manager, builds the panel and fills slots 0, 1 and
 * 3, so the gaps at 2 and 4 show how empty slots are treated. Slot 0 is selected at the start
 * because it is filled first.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Input;
using Game.Shop.Inventory;
using Game.UI.Battle;

namespace Game.Tests.Shop;

/// <summary>Keys 1 to 5 and the mouse wheel on the battle inventory bar, frame by frame.</summary>
public sealed class InventorySlotKeysTests : GameStateFixture
{
    private const float Frame = 1f / 60f;

    private readonly InventoryUI _panel;

    public InventorySlotKeysTests()
    {
        new SceneObject("Input").AddComponent<InputManager>();
        InventoryRig.Rules(Host, 5);
        _panel = InventoryRig.Build(InventoryRig.Canvas(Host));
        Host.RunFrames(2, Frame);

        // Items in slots 1, 2 and 4 (indices 0, 1 and 3); slot 3 and slot 5 stay empty.
        foreach (var index in new[] { 0, 1, 3 })
        {
            _panel.SetItem(index, InventoryKind.ITEMS, new SceneObject("Item " + index).AddComponent<ItemBase>());
        }

        Host.RunFrames(2, Frame);
    }

    private int Selected => _panel.GetController(InventoryKind.ITEMS)!.GetActiveSlot();

    /// <summary>
    /// The key is down for one frame and up for the next, so a following call counts as a new
    /// press.
    /// </summary>
    private void Key(KeyCode key)
    {
        Host.Input.PressKey(key);
        Host.Step(Frame);
        Host.Input.ReleaseKey(key);
        Host.Step(Frame);
    }

    private void Wheel(float notches)
    {
        Host.Input.Scroll(new Vector2(0f, notches));
        Host.Step(Frame);
        Host.Step(Frame);
    }

    [Fact]
    public void A_number_key_takes_the_item_of_its_slot_and_an_empty_slot_changes_nothing()
    {
        Assert.Equal(0, Selected);

        Key(KeyCode.Alpha4);
        Assert.Equal(3, Selected);

        // Keys 3 and 5 point at the empty indices 2 and 4, so the selection stays on index 3.
        Key(KeyCode.Alpha3);
        Key(KeyCode.Alpha5);
        Assert.Equal(3, Selected);

        Key(KeyCode.Alpha2);
        Assert.Equal(1, Selected);
    }

    [Fact]
    public void The_wheel_steps_through_the_filled_slots_round_the_row()
    {
        // Negative notches go forward: 0 to 1, then over empty 2 to 3, then over empty 4 and round
        // to 0. A positive notch goes back, from 0 round to 3.
        Wheel(-1f);
        Assert.Equal(1, Selected);
        Wheel(-1f);
        Assert.Equal(3, Selected);
        Wheel(-1f);
        Assert.Equal(0, Selected);

        Wheel(1f);
        Assert.Equal(3, Selected);
    }
}
