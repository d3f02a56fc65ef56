namespace Engine.UI;

/// <summary>
/// One step of an interface draw list: a range of quads or glyphs, the texture of the quads (an index into
/// <see cref="UiDrawList.Textures"/>, or -1 for none) and the scissor rectangle in screen pixels (y up) when clipped.
/// </summary>
public readonly record struct UiDrawCommand(UiDrawCommandKind Kind, int Start, int Count, int Texture, bool Clipped, Rect Clip);
