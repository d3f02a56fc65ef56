using System.Numerics;

namespace Engine.Rendering.Recording;

/// <summary>
/// One sub-mesh a view drew, with what its material looked like at the time (name, colour, texture) and its world
/// matrix, so that a later change to the material shows as a difference between frames.
/// </summary>
public readonly record struct RecordedMesh(
    MeshRenderer Renderer,
    Mesh Mesh,
    int SubMesh,
    Material? Material,
    string? MaterialName,
    Color Color,
    string? TexturePath,
    Matrix4x4 LocalToWorld)
{
    public SceneObject SceneObject => Renderer.SceneObject;

    public static RecordedMesh From(in MeshDraw draw) => new(
        draw.Renderer,
        draw.Mesh,
        draw.SubMesh,
        draw.Material,
        draw.Material?.Name,
        draw.Material?.Color ?? Color.White,
        draw.Material?.TexturePath,
        draw.LocalToWorld);
}
