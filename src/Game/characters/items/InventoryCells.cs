using Game.Core.Patterns;

namespace Game.Characters.Items;

/// <summary>The battle inventory's cells, when the interface shows them: the inventory installs its finding here when it is made.</summary>
public static class InventoryCells
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static Func<IInventoryCells?> Find
    {
        get => Shared.Find;
        set => Shared.Find = value;
    }

    public static IInventoryCells? Current => Find();

    private static IInventoryCells? None() => null;

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Func<IInventoryCells?> Find = None;
    }
}
