namespace Engine.UI;

public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width (0) and the height (1) by the match factor.</summary>
    MatchWidthOrHeight = 0,

    /// <summary>The canvas is at least the reference resolution in both directions.</summary>
    Expand = 1,

    /// <summary>The canvas is at most the reference resolution in both directions.</summary>
    Shrink = 2,
}
