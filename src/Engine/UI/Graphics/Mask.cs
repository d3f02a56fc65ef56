namespace Engine.UI;

/// <summary>
/// Clips the children of its object to its rectangle (the screen-aligned bounds of it); pointer hits outside the
/// mask do not reach them either.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the graphic on the mask's own object is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
