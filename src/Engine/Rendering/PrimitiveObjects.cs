namespace Engine.Rendering;

/// <summary>Makes scene objects that show a generated shape.</summary>
public static class PrimitiveObjects
{
    /// <summary>A new object in the current host's active scene with a mesh filter and a mesh renderer.</summary>
    public static SceneObject Create(PrimitiveShape shape, string? name = null, Material? material = null)
    {
        var obj = new SceneObject(name ?? shape.ToString());
        obj.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Create(shape);
        obj.AddComponent<MeshRenderer>().SharedMaterial = material ?? new Material();
        return obj;
    }
}
