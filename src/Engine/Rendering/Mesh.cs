using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// Triangle mesh data in the engine's left-handed space. Front faces wind clockwise as seen from
/// the front, so <c>Cross(b - a, c - a)</c> of a front-facing triangle points along its outward normal.
/// The triangles fall into one or more sub-meshes, drawn with one material each. Every change bumps
/// <see cref="Version"/>, which GPU caches use to re-upload.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private readonly List<int[]> subMeshes = [[]];

    public Mesh()
        : this("Mesh")
    {
    }

    public Mesh(string name)
    {
        Name = name;
    }

    public string Name { get; set; }

    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value ?? []; Changed(); }
    }

    /// <summary>One normal per vertex, or empty.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set { normals = value ?? []; Changed(); }
    }

    /// <summary>One texture coordinate per vertex (v grows upwards in the image), or empty.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set { uv = value ?? []; Changed(); }
    }

    /// <summary>Vertex indices, three per triangle, of all sub-meshes in order; setting it leaves one sub-mesh.</summary>
    public int[] Triangles
    {
        get => subMeshes.Count == 1 ? subMeshes[0] : subMeshes.SelectMany(t => t).ToArray();
        set
        {
            subMeshes.Clear();
            subMeshes.Add(value ?? []);
            Changed();
        }
    }

    /// <summary>Number of sub-meshes (at least 1); growing adds empty ones, shrinking drops the last ones.</summary>
    public int SubMeshCount
    {
        get => subMeshes.Count;
        set
        {
            var count = Math.Max(1, value);
            while (subMeshes.Count < count)
            {
                subMeshes.Add([]);
            }

            if (subMeshes.Count > count)
            {
                subMeshes.RemoveRange(count, subMeshes.Count - count);
            }

            Changed();
        }
    }

    /// <summary>The triangles of one sub-mesh (empty for an index out of range).</summary>
    public int[] GetTriangles(int subMesh) => subMesh >= 0 && subMesh < subMeshes.Count ? subMeshes[subMesh] : [];

    /// <summary>Sets the triangles of one sub-mesh, adding sub-meshes up to it when needed.</summary>
    public void SetTriangles(int[] newTriangles, int subMesh)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        if (subMesh >= subMeshes.Count)
        {
            SubMeshCount = subMesh + 1;
        }

        subMeshes[subMesh] = newTriangles ?? [];
        Changed();
    }

    public int VertexCount => vertices.Length;

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    /// <summary>The box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds => Bounds.FromMinMax(BoundsMin, BoundsMax);

    /// <summary>Replaces all arrays at once and recomputes the bounds.</summary>
    public void SetData(Vector3[] newVertices, Vector3[]? newNormals, Vector2[]? newUv, int[] newTriangles)
    {
        vertices = newVertices ?? [];
        normals = newNormals ?? [];
        uv = newUv ?? [];
        subMeshes.Clear();
        subMeshes.Add(newTriangles ?? []);
        RecalculateBounds();
        Changed();
    }

    /// <summary>
    /// Checks that the arrays fit together. A mesh from outside data that fails this is not drawn.
    /// </summary>
    public bool IsValid(out string error)
    {
        if (normals.Length != 0 && normals.Length != vertices.Length)
        {
            error = $"{normals.Length} normals for {vertices.Length} vertices";
            return false;
        }

        if (uv.Length != 0 && uv.Length != vertices.Length)
        {
            error = $"{uv.Length} texture coordinates for {vertices.Length} vertices";
            return false;
        }

        for (var s = 0; s < subMeshes.Count; s++)
        {
            var triangles = subMeshes[s];
            var where = subMeshes.Count > 1 ? $" in sub-mesh {s}" : string.Empty;
            if (triangles.Length % 3 != 0)
            {
                error = $"{triangles.Length} triangle indices{where} is not a multiple of 3";
                return false;
            }

            foreach (var index in triangles)
            {
                if ((uint)index >= (uint)vertices.Length)
                {
                    error = $"triangle index {index}{where} outside 0..{vertices.Length - 1}";
                    return false;
                }
            }
        }

        error = string.Empty;
        return true;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Smooth normals: each vertex gets the normalised sum of its triangles' area-weighted normals.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        var triangles = Triangles;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                continue;
            }

            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }

        for (var i = 0; i < result.Length; i++)
        {
            var length = result[i].Length();
            result[i] = length > 1e-12f ? result[i] / length : Vector3.UnitY;
        }

        Normals = result;
    }

    private void Changed() => Version++;
}
