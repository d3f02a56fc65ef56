using Engine.Resources;

namespace Engine.Rendering;

/// <summary>Makes meshes loadable by path: the generated shapes under "Meshes/" and OBJ files from the content folder.</summary>
public static class MeshResources
{
    public const string Folder = "Meshes/";

    public static void Register(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            store.Register(Folder + shape, () => PrimitiveMeshes.Create(shape));
        }

        store.RegisterImporter(".obj", ObjMeshReader.Parse);
    }
}
