using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A piece of text with one style, or one inline sprite. A null colour means the text component's colour; a
/// set alpha replaces the colour's alpha.
/// </summary>
public sealed record RichTextSpan(string Text, Color? Color, float? Alpha, bool Bold, bool Italic, float Size, string? SpriteName)
{
    public bool IsSprite => SpriteName is not null;
}
