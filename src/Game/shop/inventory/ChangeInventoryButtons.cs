namespace Game.Shop.Inventory;

/// <summary>
/// The battle inventory's mode buttons. Least form: selecting a mode by force switches the panel to it; the buttons
/// themselves come with the battle inventory.
/// </summary>
public static class ChangeInventoryButtons
{
    /// <summary>Selects the mode's button and switches the panel to the mode.</summary>
    public static void SelectForce(InventoryKind mode) => InventoryUI.Instance?.SetMode(mode);
}
