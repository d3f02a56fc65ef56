namespace Engine.Rendering.Recording;

/// <summary>
/// One camera's drawing in a frame: into its target texture, or into the scene (the screen, or the scaled scene
/// target) of the size given; the rectangle it covers there and the meshes it drew, in drawing order.
/// </summary>
public sealed record RecordedView(Camera Camera, RenderTexture? Target, int TargetWidth, int TargetHeight, ViewRect Rect, IReadOnlyList<RecordedMesh> Meshes);
