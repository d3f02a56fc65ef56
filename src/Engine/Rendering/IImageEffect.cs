namespace Engine.Rendering;

/// <summary>
/// A component on a camera's object that works on the camera's finished picture. A camera with an enabled one draws
/// off screen; its effects then run in component order, each given the picture and the image to write (null: the
/// screen for the last effect), and the interface draws after them.
/// </summary>
public interface IImageEffect
{
    /// <summary>Whether the effect takes part this frame (an enabled, active component).</summary>
    bool IsActiveAndEnabled { get; }

    void OnRenderImage(RenderTexture source, RenderTexture? destination);
}
