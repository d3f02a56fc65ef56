namespace Game.Shop.Inventory;

/// <summary>What releasing a dragged icon now would do.</summary>
public enum DropMode
{
    /// <summary>Nothing; the icon flies back to its slot.</summary>
    RETURN = 0,

    /// <summary>The content is thrown away or cleared; the icon jumps back.</summary>
    DROP = 1,

    /// <summary>The content goes to the slot under the pointer (move or swap).</summary>
    REPLACE = 2,

    /// <summary>The content is put into the craft slot under the pointer.</summary>
    SET = 3,
}
