/*
 * Checks the generated primitive shapes and the validity rules of Mesh itself. Shapes feeds two
 * theories, one for sizes and array lengths and one for the direction of each triangle. The later
 * tests work on boxes and planes to cover hard edges, recalculated normals and sub-meshes, and a
 * hand-built mesh shows which inconsistencies IsValid reports.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PrimitiveMeshesTests
{
    /// <summary>
    /// Each row is a shape with its lowest and highest corner: capsule and cylinder are 2 high and
    /// 1 wide, and the plane is 10 x 10 with no thickness.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3, Vector3> Shapes => new()
    {
        { PrimitiveShape.Box, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveShape.Sphere, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveShape.Capsule, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveShape.Cylinder, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveShape.Plane, new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_valid_with_expected_bounds(PrimitiveShape shape, Vector3 min, Vector3 max)
    {
        var mesh = PrimitiveMeshes.Create(shape);

        // The error text doubles as the assertion message, so a failure names the broken rule.
        Assert.True(mesh.IsValid(out var error), error);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        AssertClose(min, mesh.BoundsMin);
        AssertClose(max, mesh.BoundsMax);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Front_faces_wind_clockwise_and_point_outwards(PrimitiveShape shape, Vector3 min, Vector3 max)
    {
        // The bounds come with the shared member data and are not needed here; the discard marks
        // them as used.
        _ = (min, max);
        var mesh = PrimitiveMeshes.Create(shape);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        Assert.NotEmpty(t);
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]];
            var b = v[t[i + 1]];
            var c = v[t[i + 2]];
            // The cross product depends on the vertex order: swapping b and c flips its sign, so
            // one reversed triangle fails the test.
            var faceNormal = Vector3.Cross(b - a, c - a);
            var centre = (a + b + c) / 3f;
            // Convex shapes centred on the origin: outwards is away from the centre (up for the plane).
            var outwards = shape == PrimitiveShape.Plane ? Vector3.UnitY : centre;
            Assert.True(Vector3.Dot(faceNormal, outwards) > 0, $"triangle {i / 3} of {shape} faces inwards");
            Assert.True(Vector3.Dot(faceNormal, mesh.Normals[t[i]]) > 0, $"triangle {i / 3} of {shape} disagrees with its normal");
        }
    }

    [Fact]
    public void Box_has_hard_edges_and_covers_each_face_with_the_whole_texture()
    {
        var mesh = PrimitiveMeshes.CreateBox(new Vector3(2, 4, 6));

        // A corner of a box belongs to three faces with different normals and cannot be shared, so
        // there are 6 * 4 = 24 vertices, and 6 * 2 * 3 = 36 indices.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(36, mesh.Triangles.Length);
        AssertClose(new Vector3(2, 4, 6), mesh.BoundsSize);
        // Each face's four corners carry its own axis normal and the four corners of the texture.
        for (var face = 0; face < 6; face++)
        {
            // Relies on the vertices being laid out face by face, four at a time: face 2 owns 8 to
            // 11.
            var corners = Enumerable.Range(face * 4, 4).ToArray();
            Assert.Single(corners.Select(i => mesh.Normals[i]).Distinct());
            Assert.Equal(4, corners.Select(i => mesh.Uv[i]).Distinct().Count());
        }
    }

    [Fact]
    public void Recalculated_normals_of_a_plane_point_up()
    {
        var mesh = PrimitiveMeshes.CreatePlane(2, 2, 3, 3);
        // Taken before the change, because recalculating must raise the version.
        var version = mesh.Version;

        mesh.RecalculateNormals();

        Assert.All(mesh.Normals, n => AssertClose(Vector3.UnitY, n));
        Assert.True(mesh.Version > version);
    }

    [Fact]
    public void Sub_meshes_split_the_triangles_and_are_checked_one_by_one()
    {
        var mesh = PrimitiveMeshes.CreateBox(Vector3.One);
        var all = mesh.Triangles;

        // Sub-mesh 0 gets the first 6 indices and sub-mesh 2 the other 30. Skipping 1 leaves it
        // present but empty, and joining all three in order gives the original 36 again.
        mesh.SetTriangles(all[..6], 0);
        mesh.SetTriangles(all[6..], 2);

        Assert.Equal(3, mesh.SubMeshCount);
        Assert.Empty(mesh.GetTriangles(1));
        Assert.Equal(all, mesh.Triangles);
        Assert.True(mesh.IsValid(out _));
        // A box has 24 vertices, so index 99 is out of range, and the error must name the sub-mesh
        // that holds it.
        mesh.SetTriangles([0, 1, 99], 1);
        Assert.False(mesh.IsValid(out var error));
        Assert.Contains("sub-mesh 1", error);
        // Lowering the count drops sub-meshes 1 and 2 with their triangles, the bad index
        // included.
        mesh.SubMeshCount = 1;
        Assert.Equal(all[..6], mesh.Triangles);
    }

    /// <summary>
    /// Each row breaks one rule for a mesh of three vertices: valid indices are 0 to 2, and normals
    /// and texture coordinates must match the vertex count.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 3, 3, "multiple of 3")]
    [InlineData(new[] { 0, 1, 5 }, 3, 3, "index 5")]
    [InlineData(new[] { 0, 1, -1 }, 3, 3, "index -1")]
    [InlineData(new[] { 0, 1, 2 }, 2, 3, "2 normals")]
    [InlineData(new[] { 0, 1, 2 }, 3, 1, "1 texture")]
    public void Inconsistent_meshes_are_reported(int[] triangles, int normalCount, int uvCount, string expected)
    {
        var mesh = new Mesh();
        mesh.SetData(new Vector3[3], new Vector3[normalCount], new Vector2[uvCount], triangles);

        Assert.False(mesh.IsValid(out var error));
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, since corners and normals computed in floats
    /// need not be exact.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
