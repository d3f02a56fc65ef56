namespace Engine.UI;

public enum SelectableTransition
{
    None = 0,

    /// <summary>The target graphic is tinted with the colour of the current state.</summary>
    ColorTint = 1,
}
