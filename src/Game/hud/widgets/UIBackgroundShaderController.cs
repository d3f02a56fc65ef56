using Engine;

namespace Game.Hud.Widgets;

/// <summary>Marks an interface background drawn with its own shader; it has no behaviour of its own.</summary>
public sealed class UIBackgroundShaderController : Behaviour
{
}
