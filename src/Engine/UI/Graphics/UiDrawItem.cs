namespace Engine.UI;

/// <summary>
/// What one graphic added to a draw list: its root canvas and its ranges of quads and glyphs. A host that only needs
/// the picture replays the commands; these say which element each part of it came from.
/// </summary>
public readonly record struct UiDrawItem(Canvas Canvas, Graphic Graphic, int QuadStart, int QuadCount, int GlyphStart, int GlyphCount);
