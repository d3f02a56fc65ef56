using Engine;

namespace Game.Core.Prefs;

/// <summary>A component for looking at a parameter in a scene: one public parameter with base value 4.</summary>
public sealed class TestPropDrawer : Behaviour
{
    public Parameter a = new(4);
}
