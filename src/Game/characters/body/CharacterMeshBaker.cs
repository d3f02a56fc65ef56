using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Characters.Core;
using Game.Core.Patterns;
using Logging;

namespace Game.Characters.Body;

/// <summary>
/// Merges the parts of a character model drawn with the heroes' material into one mesh drawn with that material and
/// the outline, placed under the parent of the first part. One instance per scene; it is loaded from its resource the
/// first time a bake needs it.
/// </summary>
public sealed class CharacterMeshBaker : Behaviour
{
    public const string ResourcePath = "Tools/CharacterMeshBaker";
    public const string ResultName = "BakedCharacterMesh";

    public Material? _heroesMaterial;
    public Material? _outlineMaterial;

    public static CharacterMeshBaker? Instance => PerHost.Instance != null ? PerHost.Instance : null;

    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>
    /// Keeps only the parts with a renderer drawn with the heroes' material; with at least two of them, combines them into
    /// one new object and returns it, else returns none. The parts themselves are left as they are. The result is a rigid
    /// mesh: a skinned one would take its root bone from the "Root" under <paramref name="root"/>, which rigid meshes need not.
    /// </summary>
    public static SceneObject? BakeSkins(List<SceneObject> parts, Transform root)
    {
        if (Instance is null)
        {
            var template = EngineHost.Current.Resources.Load<SceneObject>(ResourcePath);
            if (template is not null)
            {
                EngineObject.Instantiate(template);
            }
        }

        if (Instance is not { } baker)
        {
            Log.Warning($"[{nameof(CharacterMeshBaker)}::{nameof(BakeSkins)}] No baker at '{ResourcePath}'");
            return null;
        }

        parts.RemoveAll(part => !part || part.GetComponent<Renderer>() is not { } renderer || renderer.SharedMaterial != baker._heroesMaterial);
        return parts.Count < 2 ? null : baker.Combine(parts);
    }

    protected override void Awake() => PerHost.Instance = this;

    protected override void OnDestroy()
    {
        if (PerHost.Instance == this)
        {
            PerHost.Instance = null;
        }
    }

    /// <summary>The parts' meshes in the space of the first part's parent, one vertex list, one triangle list.</summary>
    private SceneObject Combine(List<SceneObject> parts)
    {
        var parent = parts[0].Transform.Parent;
        var result = new SceneObject(ResultName);
        result.Transform.SetParent(parent, worldPositionStays: false);
        var toResult = result.Transform.WorldToLocalMatrix;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var part in parts)
        {
            if (part.GetComponent<MeshFilter>()?.Mesh is not { } mesh)
            {
                continue;
            }

            var toPart = part.Transform.LocalToWorldMatrix * toResult;
            var first = vertices.Count;
            vertices.AddRange(mesh.Vertices.Select(v => Vector3.Transform(v, toPart)));
            normals.AddRange(mesh.Normals.Length == mesh.VertexCount
                ? mesh.Normals.Select(n => SafeNormal(Vector3.TransformNormal(n, toPart)))
                : Enumerable.Repeat(Vector3.UnitY, mesh.VertexCount));
            uv.AddRange(mesh.Uv.Length == mesh.VertexCount ? mesh.Uv : Enumerable.Repeat(Vector2.Zero, mesh.VertexCount));
            triangles.AddRange(mesh.Triangles.Select(i => i + first));
        }

        var combined = new Mesh(ResultName);
        combined.SetData([.. vertices], [.. normals], [.. uv], [.. triangles]);
        result.AddComponent<MeshFilter>().Mesh = combined;
        result.AddComponent<MeshRenderer>().SharedMaterials = [_heroesMaterial, _outlineMaterial];
        result.AddComponent<CharacterMesh>();
        return result;
    }

    private static Vector3 SafeNormal(Vector3 normal) => normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public CharacterMeshBaker? Instance { get; set; }
    }
}
