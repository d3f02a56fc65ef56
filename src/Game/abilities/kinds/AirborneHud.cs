using Engine.UI;
using Game.Shop.Inventory;
using Game.UI.Battle;

namespace Game.Abilities.Kinds;

/// <summary>The own soldier's buttons while in the air: no inventory, no jump or crouch, and the use button with the flight's icon.</summary>
internal static class AirborneHud
{
    public static void Enter(Sprite? useIcon)
    {
        if (InventoryUI.Instance is { } inventory)
        {
            inventory.UnselectAll();
            inventory.ActivateInventory(false);
        }

        ShowMoves(false);
        CharacterItemButtons.Instance?.UseButton?.SetIconAndActivate(useIcon);
    }

    public static void Leave()
    {
        ShowMoves(true);
        CharacterItemButtons.Instance?.UseButton?.SetActive(false);
    }

    /// <summary>The inventory back with its last slot selected.</summary>
    public static void ShowInventory()
    {
        if (InventoryUI.Instance is { } inventory)
        {
            inventory.ActivateInventory(true);
            inventory.SelectLast();
        }
    }

    private static void ShowMoves(bool show)
    {
        if (CharacterItemButtons.Instance is { } buttons)
        {
            buttons.JumpButton?.SetActive(show);
            buttons.CrouchButton?.SetActive(show);
        }
    }
}
