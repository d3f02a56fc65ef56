namespace Engine.Rendering;

/// <summary>
/// What a window host offers for drawing off screen: render a camera into a texture and read a texture's pixels
/// back. The headless host has none; then rendering into textures does nothing and reads give null.
/// </summary>
public interface IRenderBackend : IEngineSystem
{
    /// <summary>Draws the camera's view into the texture now; false when it could not.</summary>
    bool Render(Camera camera, RenderTexture target);

    /// <summary>The texture's pixels, row by row from the bottom-left, or null when it holds none.</summary>
    Color[]? ReadPixels(RenderTexture texture);

    /// <summary>Frees what the backend holds for the texture.</summary>
    void Release(RenderTexture texture);
}
