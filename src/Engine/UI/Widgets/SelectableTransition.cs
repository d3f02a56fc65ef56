namespace Engine.UI;

public enum SelectableTransition
{
    None = 0,

    /// <summary>The target graphic is tinted with the colour of the current state.</summary>
    ColorTint = 1,

    /// <summary>
    /// The target image shows the sprite of the current state (<see cref="Selectable.SpriteState"/>), and the
    /// disabled state's tint dims it.
    /// </summary>
    SpriteSwap = 2,
}
