using Engine;
using Engine.Input;
using Game.Core.Input;
using Game.UI.Battle;
using Game.UI.Windows;

namespace Game.Shop.Inventory;

/// <summary>
/// The desktop's hand on the inventory bar: the slot buttons (keys 1 to 5) take the item of that slot of the shown
/// row, the mouse wheel steps to the next or the previous slot that holds something, round the row, and the kind key
/// does what the kind buttons' "next" control does: it shows the next kind whose row holds something. An open window
/// keeps them.
/// </summary>
public sealed class InventorySlotKeys : Behaviour
{
    /// <summary>The key of the kind buttons' "next" control, shown in their hint.</summary>
    public const KeyCode NextKindKey = KeyCode.Z;

    private static readonly InputButton[] SlotButtons = [InputButton.WeaponSlot1, InputButton.WeaponSlot2, InputButton.WeaponSlot3, InputButton.WeaponSlot4, InputButton.WeaponSlot5];

    private InventoryUI? _inventory;

    protected override void Awake() => _inventory = GetComponent<InventoryUI>();

    protected override void Update()
    {
        if (_inventory is not { } inventory || EngineHost.CurrentOrNull?.Input is not { } input || WindowsController.IsOpenAny
            || inventory.GetController(inventory.CurrentType) is not { } row)
        {
            return;
        }

        if (input.GetKeyDown(NextKindKey) && !InputManager.IsTyping && inventory.SwitchModeButtons?.CurrentSelectedButton is { } kind)
        {
            kind.OnPressNext();
            return;
        }

        for (var i = 0; i < SlotButtons.Length; i++)
        {
            if (InputManager.GetButtonDown(SlotButtons[i]) && i < row.GetCountSlots())
            {
                row.GetSlot(i).Select();
                return;
            }
        }

        var wheel = input.MouseScrollDelta.Y;
        if (wheel != 0f)
        {
            Step(row, wheel < 0f ? 1 : -1);
        }
    }

    /// <summary>Selects the next filled slot in the direction, starting from the selected one and going round.</summary>
    private static void Step(InventorySlotsController row, int direction)
    {
        var count = row.GetCountSlots();
        var from = row.GetActiveSlot();
        for (var n = 1; n <= count; n++)
        {
            var index = (((from < 0 ? (direction > 0 ? -1 : 0) : from) + (direction * n)) % count + count) % count;
            var slot = row.GetSlot(index);
            if (slot.ContainItem)
            {
                slot.Select();
                return;
            }
        }
    }
}
