using Engine;
using Game.Core.Hud;

namespace Game.Hud;

/// <summary>One group of the battle interface: the objects switched together under one element type.</summary>
public sealed class IterfaceElements
{
    public InterfaceElementType Type { get; set; }

    public SceneObject?[] Elements { get; set; } = [];
}
