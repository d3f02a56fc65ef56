namespace Game.Core.Data;

/// <summary>Meshes of one material, in the order found, with their total vertex count.</summary>
public sealed class MeshGroup
{
    public List<MeshEntry> entries = [];
    public int vertexCount;

    public void Add(MeshEntry entry)
    {
        entries.Add(entry);
        vertexCount += entry.mesh.VertexCount;
    }
}
