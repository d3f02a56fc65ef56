using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A four-cornered shape in screen pixels (y up): lower-left, upper-left, upper-right, lower-right, with texture
/// coordinates (v from the image's top) and one colour. A triangle repeats its last corner.
/// </summary>
public struct UiQuad
{
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;
    public Color Color;
}
