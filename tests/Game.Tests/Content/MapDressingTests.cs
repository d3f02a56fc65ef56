using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle;
using Game.Core.Prefs;
using Game.World.Map;

namespace Game.Tests.Content;

/// <summary>
/// Each battle map's buildings and props as loaded: their merged meshes read back whole and face outward like the
/// engine's own shapes, nothing solid stands where a soldier respawns, cover props are held by colliders of their
/// shapes, and the grass grows on soil only.
/// </summary>
public sealed class MapDressingTests : GameStateFixture
{
    public static readonly TheoryData<string> Maps = new() { "Courtyard", "Depot", "Harbour", "Old Town", "Ridge Track", "Wasteland" };

    // The grounds grass may grow on; on the others it grows only in the beds laid for it.
    private static readonly string[] Soil = ["Grass", "Sand"];

    [Theory]
    [MemberData(nameof(Maps))]
    public void Dressing_meshes_face_outward_and_leave_every_respawn_point_clear(string map)
    {
        // A map is loaded in the battle's room, whose client binds the map's scene views.
        Tests.Battle.OfflineRoom.Create(Host);
        Assert.NotNull(Host.Scenes.LoadScene(map));
        Host.RunFrames(1);
        var faults = Log.Lines.Where(l => l.Level is Logging.LogLevel.Error or Logging.LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));

        var filters = new[] { "Buildings", "Props" }.Select(SceneObject.Find).OfType<SceneObject>()
            .SelectMany(g => g.GetComponentsInChildren<MeshFilter>(true)).ToList();
        Assert.NotEmpty(filters);
        foreach (var filter in filters)
        {
            var mesh = filter.Mesh;
            Assert.True(mesh is { VertexCount: > 0 }, $"{map}: {filter.SceneObject.Name} has no mesh");
            var (vertices, normals, triangles) = (mesh!.Vertices, mesh.Normals, mesh.Triangles);
            for (var i = 0; i < triangles.Length; i += 3)
            {
                var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
                var facing = Vector3.Dot(Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]), normals[a]);
                Assert.True(facing > 0, $"{map}: {filter.SceneObject.Name} triangle {i / 3} at {vertices[a]} is wound against its normal");
            }
        }

        var hits = new Collider?[8];
        foreach (var point in SceneObject.Find("Respawns")!.GetComponentsInChildren<RespawnPoint>(true))
        {
            var count = PhysicsQuery.OverlapSphereNonAlloc(point.Transform.Position + new Vector3(0, 1, 0), 0.6f, hits, LayerMask.Everything, QueryTriggerInteraction.Ignore);
            var names = hits.Take(count).Select(h => h!.SceneObject.Name);
            Assert.True(count == 0, $"{map}: {point.SceneObject.Name} at {point.Transform.Position} is inside {string.Join(", ", names)}");
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Grass_grows_on_soil_and_keeps_off_the_track(string map)
    {
        Assert.NotNull(Host.Scenes.LoadScene(map));
        Host.RunFrames(1);

        var ground = SceneObject.Find("Environment")!.Transform.Find("Ground")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterials[0]!.Name;
        var props = SceneObject.Find("Props")?.Transform;
        var marks = props?.Children.ToList() ?? [];
        var beds = marks.Where(t => t.Name.StartsWith("Bed ", StringComparison.Ordinal)).ToList();
        var track = marks.Where(t => t.Name.StartsWith("Track ", StringComparison.Ordinal)).ToList();
        var points = SceneObject.Find("Grass")!.GetComponentsInChildren<SectorGrass>(true).SelectMany(s => s._grassPoints).ToList();
        Assert.NotEmpty(points);
        foreach (var point in points)
        {
            var on = beds.Any(b => Covers(b, point.P)) ? "a bed" : track.Any(t => Covers(t, point.P)) ? "the track" : ground;
            Assert.True(on == "a bed" || Soil.Any(s => ground.StartsWith(s, StringComparison.Ordinal)) && on == ground, $"{map}: grass at {point.P} grows on {on}");
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Cover_props_are_held_by_colliders_that_fit_their_shapes(string map)
    {
        // A shape out of its collider lets soldiers and cars into it and bullets through it; a collider past its
        // shape is a wall nobody can see.
        const float Out = 0.2f;
        const float Short = 0.15f;
        Assert.NotNull(Host.Scenes.LoadScene(map));
        Host.RunFrames(1);
        var props = SceneObject.Find("Props")?.Transform;
        Assert.NotNull(props);
        var boxes = props.Find("Solids")?.SceneObject.GetComponentsInChildren<BoxCollider>(true).ToList() ?? [];
        // Beds, kerbs and the dirt track lie on the ground (the track also over the hill, which has its own collider);
        // the small accents under "Details" give no cover.
        var points = props.Children.Where(static c => c.Name.StartsWith("Props", StringComparison.Ordinal) && c.Name != "PropsDirt")
            .SelectMany(static c => c.SceneObject.GetComponents<MeshFilter>())
            .SelectMany(static f => f.Mesh!.Vertices.Select(f.Transform.TransformPoint)).ToList();
        foreach (var point in points.Where(static v => v.Y > 0.15f))
        {
            var gap = boxes.Count == 0 ? float.PositiveInfinity : boxes.Min(b => Gap(b.Transform, point));
            Assert.True(gap <= Out, $"{map}: the prop's shape at {point} is {gap:F2} m out of every collider");
        }

        foreach (var box in boxes)
        {
            var half = box.Transform.LossyScale / 2;
            var near = points.Where(p => Gap(box.Transform, p) <= Out).Select(p => box.Transform.InverseTransformPoint(p) * box.Transform.LossyScale).ToList();
            Assert.True(near.Count > 0, $"{map}: {box.SceneObject.Name} at {box.Transform.Position} holds no shape");
            var (low, high) = (near.Aggregate(Vector3.Min), near.Aggregate(Vector3.Max));
            var slack = Vector3.Max(half - high, low + half);
            Assert.True(slack.X <= Short && slack.Y <= Short && slack.Z <= Short, $"{map}: {box.SceneObject.Name} at {box.Transform.Position} reaches {slack} m past its shape");
        }
    }

    [Theory]
    [InlineData(QualityLevel.Low, false)]
    [InlineData(QualityLevel.Medium, true)]
    public void Small_accents_are_left_out_at_the_lowest_effects_quality_and_cover_never(QualityLevel level, bool shown)
    {
        QualityEffectsController.currentQualityLevel = level;
        Tests.Battle.OfflineRoom.Create(Host);
        Assert.NotNull(Host.Scenes.LoadScene("Depot"));
        Host.RunFrames(1);

        var props = SceneObject.Find("Props")!.Transform;
        Assert.Equal(shown, props.Find("Details")!.SceneObject.ActiveInHierarchy);
        Assert.True(props.Find("PropsDrum")!.SceneObject.ActiveInHierarchy, "the oil drums give cover at every quality");
    }

    /// <summary>How far a point lies outside a box turned and placed by its transform, in metres.</summary>
    private static float Gap(Transform box, Vector3 point)
    {
        var scale = box.LossyScale;
        var local = box.InverseTransformPoint(point) * scale;
        return Vector3.Max(Vector3.Abs(local) - (scale / 2), Vector3.Zero).Length();
    }

    /// <summary>Whether a point lies over a mark's footprint: its box turned and placed by its transform.</summary>
    private static bool Covers(Transform mark, Vector3 point)
    {
        var local = Vector3.Transform(point - mark.Position, Quaternion.Inverse(mark.Rotation));
        var half = mark.LossyScale / 2;
        return Math.Abs(local.X) <= half.X && Math.Abs(local.Z) <= half.Z;
    }
}
