using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One line of text to draw over the 3D view this frame. <see cref="Position"/> is in pixels from the
/// top-left corner of the window, and names the point of the text given by <see cref="Alignment"/>.
/// </summary>
public readonly record struct ScreenTextRequest(
    string Text,
    Vector2 Position,
    float Size,
    Color Color,
    TextAlignment Alignment = TextAlignment.TopLeft,
    bool Shadow = true);
