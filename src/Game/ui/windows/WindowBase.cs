using Engine;

namespace Game.UI;

/// <summary>
/// Base component of every window. Least form: the event hub only passes references to windows; the window system
/// completes it.
/// </summary>
public class WindowBase : Behaviour
{
}
