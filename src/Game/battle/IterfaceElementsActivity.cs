using Game.Core.Hud;

namespace Game.Battle;

/// <summary>One interface group of the battle rules and whether it is shown.</summary>
public sealed class IterfaceElementsActivity
{
    public InterfaceElementType Type { get; init; }

    public bool IsActive { get; init; }
}
