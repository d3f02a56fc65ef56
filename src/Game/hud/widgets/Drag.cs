using Engine;

namespace Game.Hud.Widgets;

/// <summary>Marks an object of an interface template; it has no behaviour of its own.</summary>
public sealed class Drag : Behaviour
{
}
