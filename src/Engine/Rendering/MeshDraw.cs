using System.Numerics;

namespace Engine.Rendering;

/// <summary>One draw of a view: a sub-mesh of a renderer's mesh with the material and world matrix it is drawn with.</summary>
public readonly record struct MeshDraw(MeshRenderer Renderer, Mesh Mesh, int SubMesh, Material? Material, Matrix4x4 LocalToWorld);
