namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One layout unit is a fixed number of pixels (the scale factor).</summary>
    ConstantPixelSize = 0,

    /// <summary>The canvas is scaled so that the reference resolution fits the screen.</summary>
    ScaleWithScreenSize = 1,
}
