using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One character of the interface font: the pen position on the baseline in screen pixels (y up), the em size in
/// pixels, a slant (horizontal shift per pixel of height, for italics), faux bold and a colour.
/// </summary>
public struct UiGlyph
{
    public int Codepoint;
    public Vector2 Baseline;
    public float Size;
    public float Slant;
    public bool Bold;
    public Color Color;
}
