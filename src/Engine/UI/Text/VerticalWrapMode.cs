namespace Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit in the rectangle's height are not drawn.</summary>
    Truncate = 0,

    /// <summary>Every line is drawn, beyond the rectangle when needed.</summary>
    Overflow = 1,
}
