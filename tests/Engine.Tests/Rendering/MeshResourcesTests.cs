/*
 * Follows meshes from text or generated shape to a loaded prefab. ObjMeshReader.Parse is tested
 * directly on small texts, then through ResourceStore, which finds files below a temporary content
 * folder and shapes below "Meshes/". The prefab test ties the parts together, with JSON naming a
 * mesh and a material by path. AssertFacesFollowNormals is the shared check that the mirroring of
 * coordinates did not turn triangles inside out.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Resources;
using Logging;

namespace Engine.Tests.Rendering;

public sealed class MeshResourcesTests : IDisposable
{
    // A unit quad in the x-y plane facing +z (towards a right-handed viewer), one texture corner per vertex.
    private const string Quad = """
        # quad
        o Quad
        v 0 0 0
        v 1 0 0
        v 1 1 0
        v 0 1 0
        vt 0 0
        vt 1 0
        vt 1 1
        vt 0 1
        vn 0 0 1
        f 1/1/1 2/2/1 3/3/1 4/4/1
        """;

    private readonly HeadlessHost host = new();
    private readonly TempFolder content = new();

    public void Dispose()
    {
        host.Dispose();
        content.Dispose();
    }

    [Fact]
    public void Obj_faces_are_mirrored_into_the_engine_space_and_keep_facing_their_normals()
    {
        var mesh = ObjMeshReader.Parse("Quad", Quad)!;

        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(6, mesh.Triangles.Length);
        // The reader negates x, so the file's corner (1, 1, 0) becomes (-1, 1, 0), while texture
        // coordinates stay as written. The four-cornered face gives two triangles, hence six
        // indices.
        Assert.Equal(new Vector3(-1, 1, 0), mesh.Vertices[2]);
        Assert.Equal(new Vector2(1, 1), mesh.Uv[2]);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitZ, n));
        AssertFacesFollowNormals(mesh);
    }

    [Fact]
    public void Obj_without_normals_gets_smooth_ones_and_negative_indices_count_from_the_end()
    {
        // With three vertices, -3 -1 -2 means 1, 3, 2. The edges (0, 0, 1) and (1, 0, 0) then have
        // the cross product (0, 1, 0), which is up.
        var mesh = ObjMeshReader.Parse("Tri", "v 0 0 0\nv 1 0 0\nv 0 0 1\nf -3 -1 -2\n")!;

        // Counter-clockwise seen from above in the file: it faces up, before and after the mirror.
        Assert.All(mesh.Normals, n => Assert.True(Vector3.Distance(Vector3.UnitY, n) < 1e-5f, $"normal {n}"));
        AssertFacesFollowNormals(mesh);
    }

    [Fact]
    public void Malformed_obj_lines_are_logged_and_skipped()
    {
        using var log = new LogCapture();
        // Five of the added lines are broken: a nan coordinate, a missing coordinate, index 9 out
        // of range, an unreadable index and a face with two corners. The last line is valid and
        // adds one triangle, so 6 + 3 = 9 indices remain.
        var text = Quad + "\nv 1 nan 2\nv 1 2\nf 1 2 9\nf 1/x 2 3\nf 1 2\nf 2 3 4\n";

        var mesh = ObjMeshReader.Parse("Broken", text)!;

        Assert.Equal(9, mesh.Triangles.Length);
        Assert.Equal(5, log.Matching("[ObjMeshReader::Parse] Broken line").Count);
        using var empty = new LogCapture();
        // Text that yields no triangle gives null and one log entry, not an empty mesh.
        Assert.Null(ObjMeshReader.Parse("Empty", "v 0 0 0\n# nothing else\n"));
        Assert.Single(empty.Matching("has no faces"));
    }

    [Fact]
    public void Every_store_loads_generated_shapes_and_obj_files_by_path()
    {
        File.WriteAllText(content.File("Quad.obj"), Quad);
        var store = new ResourceStore(host, content.Path);

        var box = store.Load<Mesh>("Meshes/Box");
        var quad = store.Load<Mesh>("Quad");

        Assert.NotNull(box);
        // A second load returns the cached object, so callers share one mesh.
        Assert.Same(box, store.Load<Mesh>("Meshes/Box"));
        Assert.Equal(24, box.VertexCount);
        Assert.Equal(4, quad!.VertexCount);
        Assert.NotNull(store.Load<Mesh>("Meshes/Capsule"));
    }

    [Fact]
    public void A_prefab_names_its_mesh_and_material_by_path()
    {
        Directory.CreateDirectory(content.File("Props"));
        File.WriteAllText(content.File("Props/Red.json"), """{ "Name": "Red", "Color": [1, 0, 0, 1], "TexturePath": "Textures/Grid" }""");
        File.WriteAllText(content.File("Props/Ball.prefab.json"), """
            { "name": "Ball", "components": [
                { "type": "MeshFilter", "fields": { "Mesh": { "asset": "Meshes/Sphere" } } },
                { "type": "MeshRenderer", "fields": { "SharedMaterials": [ { "asset": "Props/Red" }, { "asset": "Props/Red" } ], "CastShadows": false } } ] }
            """);
        var store = new ResourceStore(host, content.Path);
        using var log = new LogCapture();

        var ball = EngineObject.Instantiate(store.Load<SceneObject>("Props/Ball")!);

        // Capture started before the load, so a complaint about an unknown type, field or path
        // while loading or instantiating would appear here.
        Assert.Empty(log.Messages);
        var renderer = ball.GetComponent<MeshRenderer>()!;
        Assert.Same(store.Load<Mesh>("Meshes/Sphere"), ball.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(Color.Red, renderer.SharedMaterial!.Color);
        Assert.Equal("Textures/Grid", renderer.SharedMaterial.TexturePath);
        Assert.False(renderer.CastShadows);
        Assert.Equal(2, renderer.SharedMaterials.Length);
        // Both slots name the same path and must hold the same material object, not two equal
        // ones.
        Assert.Same(renderer.SharedMaterials[0], renderer.SharedMaterials[1]);
    }

    private static void AssertFacesFollowNormals(Mesh mesh)
    {
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var v = mesh.Vertices;
            // The cross product of two edges gives the side the winding faces. Mirroring x alone
            // would reverse it, so a positive dot product shows that the index order was swapped
            // as well.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0, $"triangle {i / 3} faces away from its normal");
        }
    }
}
