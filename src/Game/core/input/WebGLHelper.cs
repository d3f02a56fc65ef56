using Engine;

namespace Game.Core.Input;

/// <summary>A component without behaviour that browser scenes carry.</summary>
public sealed class WebGLHelper : Behaviour
{
}
