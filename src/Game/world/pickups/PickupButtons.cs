using Game.Core.Patterns;

namespace Game.World.Pickups;

/// <summary>The battle interface's slot buttons of pickups in reach: the pickup panel installs its showing here when it is made.</summary>
public static class PickupButtons
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Shows, or keeps a while longer, the slot button of a pickup in reach.</summary>
    public static Action<BonusPickup> ShowSlotButton
    {
        get => Shared.ShowSlotButton;
        set => Shared.ShowSlotButton = value;
    }

    private static void NoButtons(BonusPickup pickup)
    {
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action<BonusPickup> ShowSlotButton = NoButtons;
    }
}
