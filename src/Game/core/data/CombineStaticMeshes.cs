/*
 * Collects the mesh renderers below this object into groups by material and passes each group to
 * static batching under a new root object. CombineByMaterials runs the whole path, started by
 * Awake, by a delayed start routine or by a direct call. It fills the groups first, then splits
 * those over the vertex limit, then combines what is left. A split group is combined during the
 * split and taken out of its table, so the last step does not batch it again.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Core.Patterns;
using Logging;

namespace Game.Core.Data;

/// <summary>
/// Hands the static meshes below it to the engine's static batching, grouped by material, with the lower levels of
/// detail in groups of their own; a group of more than 64000 vertices is split over a square grid of ground sectors.
/// </summary>
public sealed class CombineStaticMeshes : Behaviour
{
    public const int VertexLimit = 64000;

    public bool OnAwakeCombine;
    public bool AtTimeCombine;
    public float TimeToCombine;
    public bool NeedSeparateToSectors = true;
    public bool NeedSeparateToLods = true;

    /// <summary>
    /// The grid of the latest AddSectors call. A nested split replaces it, so FillSectors has to
    /// read it straight after AddSectors, before any recursion.
    /// </summary>
    [NonSerialized]
    private List<CombineSector> _sectors = [];

    [NonSerialized]
    private readonly OrderedDictionary<Material, MeshGroup> _groups = [];

    [NonSerialized]
    private readonly OrderedDictionary<Material, MeshGroup> _lodGroups = [];

    public IReadOnlyList<CombineSector> Sectors => _sectors;

    /// <summary>
    /// The match is by case and anywhere in the name: "Rock_LOD1" counts as a lower level,
    /// "Rock_LOD0" and "rock_lod1" do not.
    /// </summary>
    public static bool IsLodMesh(Mesh mesh) =>
        mesh.Name.Contains("LOD1", StringComparison.Ordinal) || mesh.Name.Contains("LOD2", StringComparison.Ordinal);

    public void CombineByMaterials()
    {
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            Collect(renderer);
        }

        // With this off, the main groups go to batching whole, whatever their vertex count.
        if (NeedSeparateToSectors)
        {
            SplitOversized(_groups);
        }

        if (NeedSeparateToLods)
        {
            SplitOversized(_lodGroups);
        }

        CombineGroups(_groups);
        CombineGroups(_lodGroups);
    }

    public void SeparateToSectors(MeshGroup group, Material material)
    {
        Log.Info("SeparateToSectors ");
        if (!CanSplit(group, out var min, out var max))
        {
            // One mesh, or all on one spot: no grid makes it smaller.
            CombineGroups(Single(material, group));
            return;
        }

        // The number of limit-sized parts is rounded up, then its root is rounded up to give the
        // grid's side: 150000 vertices need 3 parts, the root is 1.73, so the grid is 2 by 2.
        var side = MathF.Ceiling(MathF.Sqrt(MathF.Ceiling(group.vertexCount / (float)VertexLimit)));
        AddSectors(new Vector2(side, side), max - min, min);
        var sectors = FillSectors(group, material);
        for (var k = 0; k < sectors.Count;)
        {
            var part = sectors.GetAt(k).Value[material];
            // A part is split again only if it holds fewer entries than its parent; without that
            // test, a cell that took every entry could recurse without end. Such a part is
            // combined over the limit.
            if (part.vertexCount > VertexLimit && part.entries.Count < group.entries.Count)
            {
                SeparateToSectors(part, material);
                // The nested call has already combined this part. Removal moves the next one to
                // index k, so k stays.
                sectors.RemoveAt(k);
            }
            else
            {
                k++;
            }
        }

        foreach (var (_, groups) in sectors)
        {
            CombineGroups(groups);
        }
    }

    public void AddSectors(Vector2 counts, Vector2 size, Vector2 origin)
    {
        _sectors = [];
        int cx = (int)counts.X, cz = (int)counts.Y;
        for (var i = 0; i < cx; i++)
        {
            for (var j = 0; j < cz; j++)
            {
                // Vector2.Y carries world z here. With origin 10, size 100 and 2 cells, the x
                // ranges are 10 to 60 and 60 to 110.
                var x = (origin.X + (size.X / cx * i), origin.X + (size.X / cx * (i + 1)));
                var z = (origin.Y + (size.Y / cz * j), origin.Y + (size.Y / cz * (j + 1)));
                // Ids run along z first: in a 2 by 2 grid, i = 1 and j = 0 give id 2.
                _sectors.Add(new CombineSector((i * cz) + j, x, z));
            }
        }
    }

    public void CombineGroups(OrderedDictionary<Material, MeshGroup> groups)
    {
        for (var p = 0; p < groups.Count; p++)
        {
            var (material, group) = groups.GetAt(p);
            var objects = group.entries.Select(e => e.sceneObject).ToList();
            // The number is the group's place in the table passed in, so the one-material tables
            // of a split end in 0.
            var root = new SceneObject(material.Name + p.ToString(CultureInfo.InvariantCulture));
            StaticBatching.Combine(objects, root);
        }
    }

    protected override void Awake()
    {
        if (OnAwakeCombine)
        {
            CombineByMaterials();
        }
    }

    protected override IEnumerator? StartRoutine()
    {
        if (!AtTimeCombine)
        {
            yield break;
        }

        yield return WaitCache.ForSeconds(TimeToCombine);
        CombineByMaterials();
    }

    private static OrderedDictionary<Material, MeshGroup> Single(Material material, MeshGroup group) => new() { [material] = group };

    private static bool CanSplit(MeshGroup group, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(9999, 9999);
        max = new Vector2(-9999, -9999);
        foreach (var entry in group.entries)
        {
            var position = entry.sceneObject.Transform.Position;
            min = Vector2.Min(min, new Vector2(position.X, position.Z));
            max = Vector2.Max(max, new Vector2(position.X, position.Z));
        }

        // False for an empty group or a single entry, and when all positions agree in both x and
        // z; height is not looked at.
        return group.entries.Count > 1 && min != max;
    }

    private void Collect(MeshRenderer renderer)
    {
        var mesh = renderer.GetComponent<MeshFilter>()?.Mesh;
        if (mesh is null || renderer.SharedMaterial is not { } material)
        {
            return;
        }

        // With the separation off, lower-level meshes join the main group of their material.
        var groups = NeedSeparateToLods && IsLodMesh(mesh) ? _lodGroups : _groups;
        if (!groups.TryGetValue(material, out var group))
        {
            group = new MeshGroup();
            groups[material] = group;
        }

        group.Add(new MeshEntry(renderer.SceneObject, mesh));
    }

    private void SplitOversized(OrderedDictionary<Material, MeshGroup> groups)
    {
        for (var k = 0; k < groups.Count;)
        {
            var (material, group) = groups.GetAt(k);
            if (group.vertexCount > VertexLimit)
            {
                SeparateToSectors(group, material);
                groups.RemoveAt(k);
            }
            else
            {
                k++;
            }
        }
    }

    private OrderedDictionary<int, OrderedDictionary<Material, MeshGroup>> FillSectors(MeshGroup group, Material material)
    {
        var sectors = new OrderedDictionary<int, OrderedDictionary<Material, MeshGroup>>();
        foreach (var sector in _sectors)
        {
            // Each cell gets an empty group first, so the fill below can index by sector id
            // without a check.
            sectors[sector.id] = Single(material, new MeshGroup());
        }

        foreach (var entry in group.entries)
        {
            foreach (var sector in _sectors)
            {
                if (sector.Contains(entry.sceneObject.Transform.Position))
                {
                    sectors[sector.id][material].Add(entry);
                }
            }
        }

        return sectors;
    }
}
