using Engine;

namespace Game.Hud.Widgets;

/// <summary>Marks an interface object whose bounds widgets leave out; it has no behaviour of its own.</summary>
public sealed class IgnoreWidgetBounds : Behaviour
{
}
