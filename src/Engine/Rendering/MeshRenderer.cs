namespace Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with the renderer's material.</summary>
public sealed class MeshRenderer : Renderer
{
}
