using Engine.Rendering;

namespace Engine.UI;

/// <summary>One character or inline sprite of a text being laid out, in logical order.</summary>
internal readonly record struct TextItem(int Codepoint, float Size, Color? Color, float? Alpha, bool Bold, bool Italic, Sprite? Sprite)
{
    public bool IsNewline => Sprite is null && Codepoint == '\n';

    public bool IsSpace => Sprite is null && (Codepoint == ' ' || Codepoint == '\t' || Codepoint == 0x3000);
}
