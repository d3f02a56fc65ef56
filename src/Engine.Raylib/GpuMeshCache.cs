using System.Runtime.CompilerServices;
using Logging;
using EngineMesh = Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Uploads engine meshes to the GPU on first use and again whenever their version changes, and frees the
/// GPU copies of meshes that are gone (see <see cref="ReleaseUnused"/>). Meshes that fail validation are
/// logged once per version and skipped.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private readonly ConditionalWeakTable<EngineMesh, Entry> entries = new();
    private readonly List<(WeakReference<EngineMesh> Mesh, Entry Entry)> all = new();

    /// <summary>The uploaded sub-meshes (null where one has no triangles), or null when the mesh is invalid.</summary>
    public Raylib_cs.Mesh?[]? Get(EngineMesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            return entry.Uploaded;
        }

        if (entry is null)
        {
            entry = new Entry();
            entries.Add(mesh, entry);
            all.Add((new WeakReference<EngineMesh>(mesh), entry));
        }

        entry.Release();
        entry.Version = mesh.Version;
        if (!mesh.IsValid(out var error))
        {
            Log.Error($"[{nameof(GpuMeshCache)}::{nameof(Get)}] Mesh \"{mesh.Name}\" is not drawn: {error}");
            return null;
        }

        var uploaded = new Raylib_cs.Mesh?[mesh.SubMeshCount];
        for (var i = 0; i < uploaded.Length; i++)
        {
            var triangles = mesh.GetTriangles(i);
            uploaded[i] = triangles.Length == 0 ? null : Upload(mesh, triangles);
        }

        entry.Uploaded = uploaded;
        return uploaded;
    }

    /// <summary>Frees the GPU copies of meshes that nothing holds any more; returns how many were freed.</summary>
    public int ReleaseUnused()
    {
        var freed = 0;
        for (var i = all.Count - 1; i >= 0; i--)
        {
            if (!all[i].Mesh.TryGetTarget(out _))
            {
                all[i].Entry.Release();
                all[i] = all[^1];
                all.RemoveAt(all.Count - 1);
                freed++;
            }
        }

        return freed;
    }

    public void Dispose()
    {
        foreach (var (_, entry) in all)
        {
            entry.Release();
        }

        all.Clear();
    }

    /// <summary>Uploads one sub-mesh with only the vertices its triangles use.</summary>
    private static unsafe Raylib_cs.Mesh Upload(EngineMesh mesh, int[] triangles)
    {
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        var local = new int[triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            if (!remap.TryGetValue(triangles[i], out var index))
            {
                index = used.Count;
                remap[triangles[i]] = index;
                used.Add(triangles[i]);
            }

            local[i] = index;
        }

        // Raylib indexes with 16 bits; bigger meshes are uploaded as plain triangle lists.
        var indexed = used.Count <= MaxIndexedVertices;
        var count = indexed ? used.Count : local.Length;
        var gpu = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = local.Length / 3 };
        gpu.Vertices = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.Normals = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.TexCoords = (float*)RL.MemAlloc((uint)(count * 2 * sizeof(float)));
        for (var i = 0; i < count; i++)
        {
            var v = used[indexed ? i : local[i]];
            var p = mesh.Vertices[v];
            var n = mesh.Normals.Length > 0 ? mesh.Normals[v] : System.Numerics.Vector3.UnitY;
            var t = mesh.Uv.Length > 0 ? mesh.Uv[v] : System.Numerics.Vector2.Zero;
            gpu.Vertices[(i * 3) + 0] = p.X;
            gpu.Vertices[(i * 3) + 1] = p.Y;
            gpu.Vertices[(i * 3) + 2] = p.Z;
            gpu.Normals[(i * 3) + 0] = n.X;
            gpu.Normals[(i * 3) + 1] = n.Y;
            gpu.Normals[(i * 3) + 2] = n.Z;
            gpu.TexCoords[(i * 2) + 0] = t.X;
            gpu.TexCoords[(i * 2) + 1] = t.Y;
        }

        if (indexed)
        {
            gpu.Indices = (ushort*)RL.MemAlloc((uint)(local.Length * sizeof(ushort)));
            for (var i = 0; i < local.Length; i++)
            {
                gpu.Indices[i] = (ushort)local[i];
            }
        }

        RL.UploadMesh(ref gpu, false);
        return gpu;
    }

    private sealed class Entry
    {
        public int Version { get; set; } = -1;

        public Raylib_cs.Mesh?[]? Uploaded { get; set; }

        public void Release()
        {
            foreach (var mesh in Uploaded ?? [])
            {
                if (mesh is { } uploaded)
                {
                    RL.UnloadMesh(uploaded);
                }
            }

            Uploaded = null;
        }
    }
}
