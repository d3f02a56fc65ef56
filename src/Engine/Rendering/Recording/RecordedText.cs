using System.Numerics;
using Engine.UI;

namespace Engine.Rendering.Recording;

/// <summary>
/// A run of text a frame drew: an interface graphic's glyphs (with its canvas; the position is the first glyph's pen
/// point on the baseline, in screen pixels with y up) or a line of screen text (no canvas; the position as requested,
/// from the top-left). <see cref="Size"/> is the smallest em size of the run in screen pixels.
/// </summary>
public readonly record struct RecordedText(string Text, float Size, Vector2 Position, Color Color, Canvas? Canvas, Graphic? Graphic);
