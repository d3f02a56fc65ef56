/*
 * Checks which collider each physics query reports, and at what distance, by firing rays, swept
 * shapes and overlap volumes into a scene whose answers can be worked out by hand. The constructor
 * builds that scene anew for each test case, since xUnit creates an instance per case and disposes
 * it afterwards, so a test may move or disable colliders without affecting the next. Table-driven
 * tests pair a query with the expected collider name, where null means that nothing may be found.
 * In the cast and overlap tables the row's text selects the call in a switch.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Rays, casts and overlaps against a small fixed scene: a floor (top at y 0, layer "Ground"), a wall facing the
/// origin at x 4.5, a ball on layer "Bot" at z 5, a trigger zone at x -5, a box on "Ignore Raycast" at z -5 and a
/// textured mesh square at y 3 over z 9..11.
/// </summary>
public sealed class QueryTests : IDisposable
{
    private const int Everything = LayerMask.Everything;
    /// <summary>
    /// A bit mask, unlike LayerMask.Default, which is a layer number and has to be shifted (1
    /// &lt;&lt; LayerMask.Default) before a query can use it. It leaves out the "Ignore Raycast"
    /// layer, so the box there is found only with Everything.
    /// </summary>
    private const int Default = LayerMask.DefaultRaycastLayers;
    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when the
    /// scene objects are created.
    /// </summary>
    private readonly HeadlessHost _host = new(0.02f);
    private readonly BoxCollider _wall;
    private readonly SphereCollider _orb;

    public QueryTests()
    {
        PhysicsScene.FixedBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 30), LayerMask.Ground);
        _wall = PhysicsScene.FixedBox("Wall", new Vector3(5, 1, 0), new Vector3(1, 2, 4));
        // The radius is left at the component's default. The expected distances rely on it being
        // 0.5: a ray from z 0 meets the ball at 5 - 0.5 = 4.5.
        var orb = new SceneObject("Orb") { Layer = LayerMask.Bot };
        orb.Transform.Position = new Vector3(0, 1, 5);
        _orb = orb.AddComponent<SphereCollider>();
        PhysicsScene.FixedBox("Zone", new Vector3(-5, 1, 0), new Vector3(2, 2, 2)).IsTrigger = true;
        PhysicsScene.FixedBox("Ghost", new Vector3(0, 1, -5), Vector3.One, LayerMask.IgnoreRaycast);
        var ramp = new SceneObject("Ramp");
        ramp.Transform.Position = new Vector3(0, 3, 10);
        // Two triangles share the diagonal from corner 0 to corner 2, and their winding makes the
        // square face up. The texture coordinates run from 0 to 1 along x and z, so a hit's
        // coordinate is ((x + 1) / 2, (z + 1) / 2) in local space.
        ramp.AddComponent<MeshCollider>().SetMesh(
            [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)],
            [0, 1, 2, 0, 2, 3],
            [new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Columns are origin, direction, maximum distance, mask, trigger handling, expected name and
    /// expected distance. Less obvious rows: direction (0, -2, 0) still gives 5, because distance
    /// is in world units and not in multiples of the direction; (0.5, 5, 10.5) lands exactly on the
    /// diagonal shared by the mesh's triangles; the ray going up from below the mesh passes through
    /// its back; a ray starting inside the floor does not report the floor; and a zero direction
    /// finds nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 1, 0, 0, float.PositiveInfinity, Default, QueryTriggerInteraction.UseGlobal, "Wall", 4.5f)]
    [InlineData(0, 1, 0, 1, 0, 0, 3f, Default, QueryTriggerInteraction.UseGlobal, null, 0f)]
    [InlineData(0, 1, 0, -1, 0, 0, 100f, Default, QueryTriggerInteraction.UseGlobal, "Zone", 4f)]
    [InlineData(0, 1, 0, -1, 0, 0, 100f, Default, QueryTriggerInteraction.Ignore, null, 0f)]
    [InlineData(0, 1, 0, 0, 0, 1, 100f, Default, QueryTriggerInteraction.UseGlobal, "Orb", 4.5f)]
    [InlineData(0, 1, 0, 0, 0, 1, 100f, 1 << LayerMask.Ground, QueryTriggerInteraction.UseGlobal, null, 0f)]
    [InlineData(0, 1, 0, 0, 0, -1, 100f, Default, QueryTriggerInteraction.UseGlobal, null, 0f)]
    [InlineData(0, 1, 0, 0, 0, -1, 100f, Everything, QueryTriggerInteraction.UseGlobal, "Ghost", 4.5f)]
    [InlineData(0, 5, 0, 0, -1, 0, 100f, Default, QueryTriggerInteraction.UseGlobal, "Floor", 5f)]
    [InlineData(0, 5, 0, 0, -2, 0, 100f, Default, QueryTriggerInteraction.UseGlobal, "Floor", 5f)]
    [InlineData(0.5f, 5, 10f, 0, -1, 0, 100f, Default, QueryTriggerInteraction.UseGlobal, "Ramp", 2f)]
    [InlineData(0.5f, 5, 10.5f, 0, -1, 0, 100f, Default, QueryTriggerInteraction.UseGlobal, "Ramp", 2f)]
    [InlineData(0.5f, 1, 10f, 0, 1, 0, 100f, Default, QueryTriggerInteraction.UseGlobal, null, 0f)]
    [InlineData(0, -0.5f, 0, 0, 1, 0, 100f, Default, QueryTriggerInteraction.UseGlobal, null, 0f)]
    [InlineData(0, 1, 0, 0, 0, 0, 100f, Default, QueryTriggerInteraction.UseGlobal, null, 0f)]
    public void Raycast_finds_the_nearest_accepted_collider(float ox, float oy, float oz, float dx, float dy, float dz, float max, int mask, QueryTriggerInteraction triggers, string? expected, float distance)
    {
        var found = PhysicsQuery.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var hit, max, mask, triggers);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider!.Name);
            Assert.Equal(distance, hit.Distance, 3);
            // The direction is normalized here because rows may pass one of any length, while the
            // hit distance is measured in world units.
            Assert.Equal(new Vector3(ox, oy, oz) + (Vector3.Normalize(new Vector3(dx, dy, dz)) * distance), hit.Point);
        }
    }

    [Fact]
    public void Ray_hits_report_normals_and_mesh_texture_coordinates()
    {
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out var wall));
        AssertNear(-Vector3.UnitX, wall.Normal);
        // A box has no triangles, so the index is -1; only a mesh hit gives an index from 0 up.
        Assert.Equal(-1, wall.TriangleIndex);

        Assert.True(PhysicsQuery.Raycast(new Vector3(0.5f, 5, 10f), -Vector3.UnitY, out var ramp));
        // Taking the absolute value accepts a normal that points up or down; only its axis is
        // checked.
        AssertNear(Vector3.UnitY, Vector3.Abs(ramp.Normal));
        Assert.InRange(ramp.TriangleIndex, 0, 1);
        // The ray lands at local x 0.5, z 0, which gives u = (0.5 + 1) / 2 = 0.75 and v = (0 + 1)
        // / 2 = 0.5.
        Assert.Equal(0.75f, ramp.TextureCoord.X, 3);
        Assert.Equal(0.5f, ramp.TextureCoord.Y, 3);
    }

    [Fact]
    public void With_triggers_switched_off_for_the_world_only_queries_that_ask_find_them()
    {
        // This switch decides for queries that pass UseGlobal or no trigger argument. An explicit
        // Collide overrides it, as the second group of checks shows.
        PhysicsQuery.QueriesHitTriggers = false;
        var buffer = new Collider?[4];

        Assert.False(PhysicsQuery.Raycast(new Vector3(0, 1, 0), -Vector3.UnitX, out _, 100f));
        // The sphere spans y 0.7 to 1.3 inside the zone and stays clear of the floor, so the
        // trigger is the only collider it could report.
        Assert.False(PhysicsQuery.CheckSphere(new Vector3(-5, 1, 0), 0.3f));
        Assert.Equal(0, PhysicsQuery.OverlapBoxNonAlloc(new Vector3(-5, 1, 0), new Vector3(0.2f), buffer, Quaternion.Identity));

        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 1, 0), -Vector3.UnitX, out var hit, 100f, Default, QueryTriggerInteraction.Collide));
        Assert.Equal("Zone", hit.Collider!.Name);
        Assert.Equal(1, PhysicsQuery.OverlapBoxNonAlloc(new Vector3(-5, 1, 0), new Vector3(0.2f), buffer, Quaternion.Identity, Everything, QueryTriggerInteraction.Collide));
        Assert.Equal("Zone", buffer[0]!.Name);

        // Switching it back on makes the same sphere check succeed without a physics step in
        // between.
        PhysicsQuery.QueriesHitTriggers = true;
        Assert.True(PhysicsQuery.CheckSphere(new Vector3(-5, 1, 0), 0.3f));
    }

    [Fact]
    public void Raycast_all_reports_every_collider_once_nearest_first()
    {
        // From x -8 the zone's near face at -6 is 2 away and the wall's at 4.5 is 12.5 away. The
        // ball lies off the line at z 5.
        var hits = PhysicsQuery.RaycastAll(new Vector3(-8, 1, 0), Vector3.UnitX, 100f, Everything, QueryTriggerInteraction.Collide);
        Assert.Equal(["Zone", "Wall"], hits.Select(h => h.Collider!.Name));
        Assert.Equal(2f, hits[0].Distance, 3);
        Assert.Equal(12.5f, hits[1].Distance, 3);

        // Passes through the mesh at y 3 and goes on to the floor at y 0, so a mesh hit does not
        // end the search.
        var down = PhysicsQuery.RaycastAll(new Vector3(0.5f, 5, 10f), -Vector3.UnitY);
        Assert.Equal(["Ramp", "Floor"], down.Select(h => h.Collider!.Name));

        // With room for a single hit, the return value is the number stored, 1, although two
        // colliders lie on the ray; the one kept here is the nearer.
        var buffer = new RaycastHit[1];
        Assert.Equal(1, PhysicsQuery.RaycastNonAlloc(new Vector3(-8, 1, 0), Vector3.UnitX, buffer, 100f, Everything, QueryTriggerInteraction.Collide));
        Assert.Equal("Zone", buffer[0].Collider!.Name);
        // The zone is 2 away, beyond the limit of 1, so the result is an empty array.
        Assert.Empty(PhysicsQuery.RaycastAll(new Vector3(-8, 1, 0), Vector3.UnitX, 1f));
    }

    /// <summary>
    /// Each text has to match an arm of the switch in the test below; one that matches none runs
    /// the last arm, as "box +z on ground only" does. The distance is how far the shape travels,
    /// not how far the surface is from its centre: the wall is 4.5 from the origin, so a sphere of
    /// radius 0.5 stops after 4.
    /// </summary>
    public static TheoryData<string, string?, float, Vector3> Casts => new()
    {
        { "sphere +x", "Wall", 4f, -Vector3.UnitX },
        { "sphere down", "Floor", 0.5f, Vector3.UnitY },
        { "sphere from inside the floor", "Wall", 4f, -Vector3.UnitX },
        { "sphere too short", null, 0f, Vector3.Zero },
        { "capsule +x", "Wall", 4f, -Vector3.UnitX },
        { "box +z", "Orb", 4f, -Vector3.UnitZ },
        { "box +z on ground only", null, 0f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void Casts_find_the_first_collider_the_shape_meets(string cast, string? expected, float distance, Vector3 normal)
    {
        // Declared outside the switch because each arm fills it through its out argument, and it
        // is read after the switch.
        RaycastHit hit;
        // The sphere that starts 0.3 deep in the floor skips the floor and reports the wall. The
        // capsule's points are the centres of its round ends, so it reaches down to 0.6 - 0.5 =
        // 0.1 and clears the floor. BoxCast takes half extents: 0.5 makes a unit box, which meets
        // the ball after 4.5 - 0.5 = 4.
        var found = cast switch
        {
            "sphere +x" => PhysicsQuery.SphereCast(new Vector3(0, 1, 0), 0.5f, Vector3.UnitX, out hit),
            "sphere down" => PhysicsQuery.SphereCast(new Vector3(0, 1, 0), 0.5f, -Vector3.UnitY, out hit),
            "sphere from inside the floor" => PhysicsQuery.SphereCast(new Vector3(0, 0.2f, 0), 0.5f, Vector3.UnitX, out hit),
            "sphere too short" => PhysicsQuery.SphereCast(new Vector3(0, 1, 0), 0.5f, Vector3.UnitX, out hit, 3.9f),
            "capsule +x" => PhysicsQuery.CapsuleCast(new Vector3(0, 0.6f, 0), new Vector3(0, 1.4f, 0), 0.5f, Vector3.UnitX, out hit),
            "box +z" => PhysicsQuery.BoxCast(new Vector3(0, 1, 0), new Vector3(0.5f), Vector3.UnitZ, out hit, Quaternion.Identity),
            _ => PhysicsQuery.BoxCast(new Vector3(0, 1, 0), new Vector3(0.5f), Vector3.UnitZ, out hit, Quaternion.Identity, 100f, 1 << LayerMask.Ground),
        };

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider!.Name);
            // Swept shapes are compared to two decimals, more loosely than the three used for
            // rays.
            Assert.Equal(distance, hit.Distance, 2);
            AssertNear(normal, hit.Normal);
        }
    }

    [Fact]
    public void Cast_all_reports_starting_overlaps_at_distance_zero()
    {
        // The same start as "sphere from inside the floor" above, but the variant that returns all
        // hits keeps the collider overlapped at the start and puts it first with distance 0.
        var hits = PhysicsQuery.SphereCastAll(new Vector3(0, 0.2f, 0), 0.5f, Vector3.UnitX, 10f);

        Assert.Equal(["Floor", "Wall"], hits.Select(h => h.Collider!.Name));
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(4f, hits[1].Distance, 2);
        // The point lies on the wall's face, at 4 travelled plus the radius of 0.5, and at the
        // height of the sphere's centre.
        Assert.Equal(Vector3.UnitX * 4.5f + new Vector3(0, 0.2f, 0), hits[1].Point, new Vector3Comparer(0.02f));
    }

    /// <summary>
    /// "*" accepts any collider in that slot, since the order in which a large overlap fills the
    /// buffer is not fixed by the test. The array's length is the expected count, so an empty array
    /// means that nothing is found.
    /// </summary>
    public static TheoryData<string, string[]> Overlaps => new()
    {
        { "sphere at the wall", ["Wall"] },
        { "sphere on the floor", ["Floor"] },
        { "box in the zone", ["Zone"] },
        { "box in the zone without triggers", [] },
        { "capsule through the orb", ["Orb"] },
        { "sphere around the orb, bots only", ["Orb"] },
        { "sphere around the orb, default only", [] },
        { "large sphere into a buffer of two", ["*", "*"] },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Overlaps_fill_the_callers_buffer(string query, string[] expected)
    {
        // The row's text also sets the buffer size. Two slots are fewer than the colliders the
        // sphere of radius 50 reaches, which checks that the count stops at the buffer's length.
        var buffer = new Collider?[query.Contains("buffer of two") ? 2 : 8];
        // Volumes are placed so that the expected collider is the only one in reach: the sphere at
        // the wall, for example, ends at y 1.2 - 0.8 = 0.4, above the floor. The spheres around
        // the ball touch the floor at y 0, so there it is the mask that keeps the floor out.
        var count = query switch
        {
            "sphere at the wall" => PhysicsQuery.OverlapSphereNonAlloc(new Vector3(5, 1.2f, 0), 0.8f, buffer),
            "sphere on the floor" => PhysicsQuery.OverlapSphereNonAlloc(Vector3.Zero, 0.5f, buffer),
            "box in the zone" => PhysicsQuery.OverlapBoxNonAlloc(new Vector3(-5, 1, 0), new Vector3(0.2f), buffer, Quaternion.Identity),
            "box in the zone without triggers" => PhysicsQuery.OverlapBoxNonAlloc(new Vector3(-5, 1, 0), new Vector3(0.2f), buffer, Quaternion.Identity, Everything, QueryTriggerInteraction.Ignore),
            "capsule through the orb" => PhysicsQuery.OverlapCapsuleNonAlloc(new Vector3(0, 1, 4), new Vector3(0, 1, 6), 0.2f, buffer),
            "sphere around the orb, bots only" => PhysicsQuery.OverlapSphereNonAlloc(new Vector3(0, 1, 5), 1f, buffer, 1 << LayerMask.Bot),
            "sphere around the orb, default only" => PhysicsQuery.OverlapSphereNonAlloc(new Vector3(0, 1, 5), 1f, buffer, 1 << LayerMask.Default),
            _ => PhysicsQuery.OverlapSphereNonAlloc(Vector3.Zero, 50f, buffer),
        };

        Assert.Equal(expected.Length, count);
        for (var i = 0; i < count; i++)
        {
            Assert.NotNull(buffer[i]);
            if (expected[i] != "*")
            {
                Assert.Equal(expected[i], buffer[i]!.Name);
            }
        }
    }

    [Fact]
    public void Mesh_collider_takes_the_mesh_of_its_mesh_filter()
    {
        var cube = Engine.Rendering.PrimitiveObjects.Create(Engine.Rendering.PrimitiveShape.Box, "Cube");
        cube.Transform.Position = new Vector3(-10, 5, 0);
        cube.Transform.LocalScale = new Vector3(2, 2, 2);
        // No SetMesh call follows: the collider picks up the mesh from the MeshFilter on the same
        // object when it is added.
        var mesh = cube.AddComponent<MeshCollider>();

        Assert.Same(cube.GetComponent<Engine.Rendering.MeshFilter>()!.Mesh, mesh.SharedMesh);
        Assert.True(PhysicsQuery.Raycast(new Vector3(-10, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Cube", hit.Collider!.Name);
        // Scaled by 2, the unit cube's top is at 5 + 1 = 6, which is 4 below the ray's start. The
        // triangle index checked next shows that the mesh was hit and not a box.
        Assert.Equal(4f, hit.Distance, 3);
        Assert.True(hit.TriangleIndex >= 0);
    }

    [Fact]
    public void One_collider_answers_rays_bounds_and_closest_points()
    {
        var ray = new Ray(new Vector3(0, 1, 0), Vector3.UnitX);
        Assert.True(_wall.Raycast(ray, out var hit, 10f));
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.False(_orb.Raycast(ray, out _, 10f));
        // The face is at 4.5, beyond the limit of 4.
        Assert.False(_wall.Raycast(ray, out _, 4f));

        Assert.Equal(new Vector3(5, 1, 0), _wall.Bounds.Center, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(1, 2, 4), _wall.Bounds.Size, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(4.5f, 1, 0), _wall.ClosestPoint(new Vector3(0, 1, 0)), new Vector3Comparer(1e-3f));
        // A point already inside the collider comes back unchanged.
        Assert.Equal(new Vector3(5, 1.5f, 0), _wall.ClosestPoint(new Vector3(5, 1.5f, 0)));
        Assert.Equal(new Vector3(0, 1, 4.5f), _orb.ClosestPoint(new Vector3(0, 1, 0)), new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Moved_colliders_are_found_where_they_are_now_and_disabled_ones_not_at_all()
    {
        _wall.Transform.Position = new Vector3(9, 1, 0);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out var hit));
        // Moving the transform alone does not move the collider in the queries, so the ray still
        // meets the old face at 4.5 until SyncTransforms runs. Then the face is at 9 - 0.5 = 8.5.
        Assert.Equal(4.5f, hit.Distance, 3);
        PhysicsQuery.SyncTransforms();
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out hit));
        Assert.Equal(8.5f, hit.Distance, 3);

        _wall.Transform.Position = new Vector3(11, 1, 0);
        // Running a frame carries the new position over as well, without an explicit
        // SyncTransforms.
        _host.RunFrames(1, 0.02f);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out hit));
        Assert.Equal(10.5f, hit.Distance, 3);

        // Unlike a moved transform, disabling, enabling and resizing show in the very next query.
        // The wider wall's face is at 11 - 1.5 = 9.5.
        _wall.Enabled = false;
        Assert.False(PhysicsQuery.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out _));
        _wall.Enabled = true;
        _wall.Size = new Vector3(3, 2, 4);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out hit));
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Allows a distance of 0.02 between the vectors, for normals that are not exact.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"expected {expected}, got {actual}");
}
