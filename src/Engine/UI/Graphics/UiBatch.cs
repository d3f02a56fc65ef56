using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Commands of a draw list that draw with one texture inside one clip, so in one draw call: an atlas page
/// (<see cref="Page"/>), else the list's texture index (-1 for plain quads; unused for glyphs, which use the font).
/// <see cref="Start"/> and <see cref="Count"/> are a range of <see cref="UiBatches.Order"/>.
/// </summary>
public readonly record struct UiBatch(UiDrawCommandKind Kind, int Start, int Count, int Texture, ImageTexture? Page, bool Clipped, Rect Clip);
