using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// Triangle mesh data in the engine's left-handed space. Front faces wind clockwise as seen from
/// the front, so <c>Cross(b - a, c - a)</c> of a front-facing triangle points along its outward normal.
/// Every change bumps <see cref="Version"/>, which GPU caches use to re-upload.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private int[] triangles = [];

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

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set { triangles = value ?? []; Changed(); }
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
        triangles = newTriangles ?? [];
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

        if (triangles.Length % 3 != 0)
        {
            error = $"{triangles.Length} triangle indices is not a multiple of 3";
            return false;
        }

        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                error = $"triangle index {index} outside 0..{vertices.Length - 1}";
                return false;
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
