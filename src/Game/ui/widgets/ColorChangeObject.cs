using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>One recoloured graphic: its colour in state n is entry n of <see cref="Colors"/>.</summary>
[Serializable]
public sealed class ColorChangeObject
{
    public Graphic? Object;

    public List<Color> Colors = new();
}
