namespace Engine.UI;

/// <summary>Everything that decides where the characters of a text go.</summary>
internal readonly record struct TextSettings(
    string Text,
    bool RichText,
    float FontSize,
    float LineSpacing,
    TextAnchor Alignment,
    HorizontalWrapMode HorizontalOverflow,
    VerticalWrapMode VerticalOverflow,
    float Width,
    float Height,
    UiFont Font,
    SpriteSheet? Sprites);
