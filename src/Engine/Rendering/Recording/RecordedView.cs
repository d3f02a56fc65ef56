namespace Engine.Rendering.Recording;

/// <summary>
/// One camera's drawing in a frame: into its target texture, or into the scene (the screen, or the scaled scene
/// target) of the size given; the rectangle it covers there, the meshes it drew, in drawing order, and its image effects' copies.
/// </summary>
public sealed record RecordedView(Camera Camera, RenderTexture? Target, int TargetWidth, int TargetHeight, ViewRect Rect, IReadOnlyList<RecordedMesh> Meshes)
{
    /// <summary>The full-screen copies the camera's image effects made over its picture, in order (empty without effects).</summary>
    public IReadOnlyList<ImageCopy> Copies { get; init; } = [];
}
