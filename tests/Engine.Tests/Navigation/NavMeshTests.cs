/*
 * Tests NavMesh queries (paths, sampling, raycasts, edges) and the components that use the mesh.
 * The constructor takes NavMesh.Active once the host exists and lays a floor with a wall across
 * its middle and a platform out of reach; tests add to that or build a mesh of their own. Agents
 * are moved by running host frames, while queries answer at once. Surfaces end a little short of
 * walls and borders, so many positions are checked against a range.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public sealed class NavMeshTests : IDisposable
{
    /// <summary>
    /// The wall covers x from -0.25 to 0.25 and z from -5 to 5, which leaves a gap of 5 units to
    /// the floor's border at either end.
    /// </summary>
    private static readonly Vector3 WallCenter = new(0, 1, 0);
    private static readonly Vector3 WallSize = new(0.5f, 2, 10);

    private readonly HeadlessHost _host = new();
    private readonly NavMesh _mesh;

    /// <summary>
    /// The floor's top lies at y = 0 and reaches from -10 to 10 in x and z.
    /// </summary>
    public NavMeshTests()
    {
        _mesh = NavMesh.Active;
        _mesh.AddWalkableArea(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        _mesh.AddObstacle(WallCenter, WallSize);

        // A raised platform that no step reaches.
        _mesh.AddWalkableArea(new Vector3(7, 1.5f, 7), new Vector3(3, 3, 3));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Path_goes_around_the_wall()
    {
        var path = new NavMeshPath();
        Assert.True(_mesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // Start and goal face each other through the wall, so at least one corner must lie between
        // them. Bending exactly at the wall's end would take 2·√50, about 14.1 units; the upper
        // limit leaves room for the clearance.
        Assert.True(path.CornerCount >= 3);
        Assert.Equal(new Vector3(-5, 0, 0), path.Corners[0]);
        Assert.Equal(new Vector3(5, 0, 0), path.Corners[^1]);
        Assert.True(path.Length() > 14f && path.Length() < 17f, $"length {path.Length()}");
        AssertAvoidsWall(path);
    }

    [Theory]
    [InlineData(7f, 3f, 7f, NavMeshPathStatus.PathPartial)]
    [InlineData(60f, 0f, 0f, NavMeshPathStatus.PathPartial)]
    [InlineData(-8f, 0f, 8f, NavMeshPathStatus.PathComplete)]
    public void Targets_that_cannot_be_reached_give_partial_paths(float x, float y, float z, NavMeshPathStatus status)
    {
        var path = new NavMeshPath();
        var target = new Vector3(x, y, z);
        // A goal that cannot be reached still returns true; only the status tells a partial path
        // from a complete one.
        Assert.True(_mesh.CalculatePath(new Vector3(-5, 0, -5), target, NavMesh.AllAreas, path));

        Assert.Equal(status, path.Status);
        Assert.Equal(0f, path.Corners[^1].Y, 3);
        // The far target is 50 units from the floor's border, hence the limit of 51. The
        // platform's side is 1.5 from its centre, and the clearance comes on top.
        if (status == NavMeshPathStatus.PathPartial)
        {
            // The path ends at the reachable point nearest the target: next to the platform or at the floor's edge.
            Assert.True(Vector3.Distance(path.Corners[^1] with { Y = 0 }, target with { Y = 0 }) < (x > 20 ? 51f : 2.5f));
        }
    }

    [Fact]
    public void Targets_far_beyond_the_mesh_end_at_its_edge()
    {
        // A coordinate this large does not fit in an int, so turning it into a cell index without
        // limiting it first would go wrong.
        var far = new Vector3(1e30f, 0, -7);
        var path = new NavMeshPath();

        Assert.True(_mesh.CalculatePath(new Vector3(-5, 0, -7), far, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);

        // So far off, the cells along the edge are all about as near: the path ends within a cell of the straight line.
        Assert.Equal(new Vector3(9.5f, 0, -7), path.Corners[^1], new Engine.Tests.Physics.Vector3Comparer(0.3f));

        // True means the ray was stopped, here by the border of the mesh and not by a wall.
        Assert.True(_mesh.Raycast(new Vector3(-5, 0, -7), far, out var hit, NavMesh.AllAreas));
        Assert.Equal(new Vector3(9.5f, 0, -7), hit.Position, new Engine.Tests.Physics.Vector3Comparer(0.2f));
        Assert.False(_mesh.SamplePosition(far, out _, 100f, NavMesh.AllAreas));
        // An unlimited radius still finds the nearest ground from any distance, where a radius of
        // 100 finds none.
        Assert.True(_mesh.SamplePosition(-far, out var nearest, float.PositiveInfinity, NavMesh.AllAreas));
        Assert.InRange(nearest.Position.X, -9.7f, -9.3f);
    }

    [Fact]
    public void Start_off_the_mesh_gives_an_invalid_path()
    {
        // Unlike a goal off the mesh, a start off the mesh has no nearest substitute here: the
        // call fails and the path is left without corners.
        var path = new NavMeshPath();
        Assert.False(_mesh.CalculatePath(new Vector3(40, 0, 0), Vector3.Zero, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void Sampling_finds_the_surface_within_the_radius_only()
    {
        // The point hangs 1.5 above the floor, and that height counts towards the distance, so a
        // radius of 2 is enough.
        Assert.True(_mesh.SamplePosition(new Vector3(-3, 1.5f, 2), out var hit, 2f, NavMesh.AllAreas));
        Assert.Equal(new Vector3(-3, 0, 2), hit.Position);
        Assert.Equal(1.5f, hit.Distance, 3);

        Assert.False(_mesh.SamplePosition(new Vector3(15, 0, 0), out _, 2f, NavMesh.AllAreas));
        // Walkable ground ends near x = 9.5, about 5.5 from the point: out of reach for a radius
        // of 2, within reach for 6.
        Assert.True(_mesh.SamplePosition(new Vector3(15, 0, 0), out hit, 6f, NavMesh.AllAreas));
        Assert.InRange(hit.Position.X, 9.3f, 9.65f);

        // Area masks exclude the areas they do not name.
        Assert.False(_mesh.SamplePosition(new Vector3(-3, 0, 2), out _, 2f, 1 << 3));
    }

    [Fact]
    public void Closest_edge_and_raycast_stop_at_walls_and_borders()
    {
        // The nearest edge is the western border; its normal points back into the walkable ground.
        Assert.True(_mesh.FindClosestEdge(new Vector3(-8, 0, -1), out var edge, NavMesh.AllAreas));
        Assert.InRange(edge.Position.X, -9.7f, -9.5f);
        Assert.Equal(new Vector3(1, 0, 0), edge.Normal);

        // At z = 1 the ray meets the wall and stops before its face at -0.25. At z = -7 it passes
        // the wall's end, and an unblocked ray reports its own end point as the hit.
        Assert.True(_mesh.Raycast(new Vector3(-5, 0, 1), new Vector3(5, 0, 1), out var hit, NavMesh.AllAreas));
        Assert.InRange(hit.Position.X, -1f, -0.5f);
        Assert.False(_mesh.Raycast(new Vector3(-5, 0, -7), new Vector3(5, 0, -7), out hit, NavMesh.AllAreas));
        Assert.Equal(5f, hit.Position.X, 3);
    }

    [Fact]
    public void A_box_turned_about_the_vertical_leaves_the_ground_by_its_corners_walkable()
    {
        // The turn lays the box's length along the diagonal where x grows as z falls. The point
        // (-3.2, -3.2) is about 2.5 from the centre across the width, whose half is only 1, yet
        // still inside the box's world bounds, which reach 2.1 each way.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        _mesh.AddBox(new Vector3(-5, 0.75f, -5), new Vector3(4, 1.5f, 2), turn, obstacle: false);

        // Inside the world box around the turned box but beyond its own footprint: ground.
        Assert.True(_mesh.SamplePosition(new Vector3(-3.2f, 0, -3.2f), out var ground, 0.3f, NavMesh.AllAreas));
        Assert.Equal(0f, ground.Position.Y, 3);

        // Along the box's own length: its top.
        Assert.False(_mesh.SamplePosition(new Vector3(-5 + 1.06f, 0, -5 - 1.06f), out _, 0.3f, NavMesh.AllAreas));
        // This point is 1.5 along the length, within the half length of 2, so there is ground at
        // the top's height and none at y = 0.
        Assert.True(_mesh.SamplePosition(new Vector3(-5 + 1.06f, 1.5f, -5 - 1.06f), out var top, 0.3f, NavMesh.AllAreas));
        Assert.Equal(1.5f, top.Position.Y, 3);
    }

    [Fact]
    public void Agent_walks_around_the_wall_and_stops()
    {
        var agent = new SceneObject("Bot") { Transform = { Position = new Vector3(-5, 0, 0) } }.AddComponent<NavMeshAgent>();
        agent.Speed = 4f;
        Assert.True(agent.SetDestination(new Vector3(5, 0, 0)));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        var start = agent.RemainingDistance;

        // At speed 4, one and a half seconds cover at most 6 units; asking for more than 4 leaves
        // time to speed up.
        _host.RunFrames(30, 0.05f);
        Assert.True(agent.RemainingDistance < start - 4f);
        Assert.Equal(agent.NextPosition, agent.Transform.Position);
        Assert.True(agent.Velocity.Length() > 3f);

        _host.RunFrames(120, 0.05f);
        Assert.Equal(0f, agent.RemainingDistance, 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 0), agent.Transform.Position) < 1e-3f);
        // The last leg comes in at a slant from the wall's end, so the agent faces only roughly
        // along X.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.5f);
    }

    [Fact]
    public void Agent_stops_short_by_its_stopping_distance_and_turns_only_when_allowed()
    {
        // The line z = -7 runs clear of the wall, so the remaining distance is measured along a
        // straight path: stopping 2 short of x = 5 means standing at x = 3.
        var agent = new SceneObject("Bot") { Transform = { Position = new Vector3(-5, 0, -7) } }.AddComponent<NavMeshAgent>();
        agent.UpdateRotation = false;
        agent.StoppingDistance = 2f;
        Assert.True(agent.SetDestination(new Vector3(5, 0, -7)));
        _host.RunFrames(100, 0.05f);

        Assert.Equal(3f, agent.Transform.Position.X, 1);
        Assert.Equal(2f, agent.RemainingDistance, 1);
        // With UpdateRotation off the body still has its initial facing along Z although it walked
        // along X.
        Assert.Equal(Vector3.UnitZ, agent.Transform.Forward, new Engine.Tests.Physics.Vector3Comparer(1e-4f));

        agent.UpdateRotation = true;
        agent.StoppingDistance = 0f;
        // The last 2 units give the agent a stretch to walk, during which it can turn to its
        // direction of travel.
        Assert.True(agent.SetDestination(new Vector3(5, 0, -7)));
        _host.RunFrames(40, 0.05f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.9f, $"facing {agent.Transform.Forward}");
    }

    [Fact]
    public void Stopped_or_detached_agents_keep_their_body_still()
    {
        var agent = new SceneObject("Bot") { Transform = { Position = new Vector3(-5, 0, -7) } }.AddComponent<NavMeshAgent>();
        agent.SetDestination(new Vector3(5, 0, -7));
        // Stopping holds back the simulated position as well as the body.
        agent.IsStopped = true;
        _host.RunFrames(10, 0.05f);
        Assert.Equal(new Vector3(-5, 0, -7), agent.NextPosition);

        agent.IsStopped = false;
        agent.UpdatePosition = false;
        _host.RunFrames(10, 0.05f);

        // The simulation goes ahead of a body that moves on its own, by no more than its lead.
        Assert.InRange(agent.NextPosition.X, -4.05f, -3.95f);
        Assert.Equal(new Vector3(-5, 0, -7), agent.Transform.Position);

        // A warp to a place without ground fails, and the destination asked for next is refused.
        // The warp that succeeds moves the body even though UpdatePosition is off, and leaves the
        // agent without a path.
        Assert.False(agent.Warp(new Vector3(50, 0, 0)));
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.True(agent.Warp(new Vector3(2, 0, 3)));
        Assert.Equal(new Vector3(2, 0, 3), agent.Transform.Position);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Agent_enabled_before_its_ground_takes_its_place_later()
    {
        var agent = new SceneObject("Early") { Transform = { Position = new Vector3(30, 0, 0) } }.AddComponent<NavMeshAgent>();
        // The agent stands at x = 30, far off the floor, so it has no ground to plan from yet.
        Assert.False(agent.SetDestination(new Vector3(31, 0, 0)));

        _mesh.AddWalkableArea(new Vector3(30, -0.5f, 0), new Vector3(6, 1, 6));
        // No frame has run since the ground was added: the agent finds its place when asked, not
        // only in its update.
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(31, 0, 0)));
        _host.RunFrames(30, 0.05f);
        Assert.Equal(31f, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void Area_components_add_and_remove_their_boxes()
    {
        // The door spans z from -10 to -5 and so closes the gap beside the wall, right across the
        // ray at z = -7.
        var door = new SceneObject("Door") { Transform = { Position = new Vector3(0, 1, -7.5f) } };
        var area = door.AddComponent<NavMeshArea>();
        area.IsObstacle = true;
        area.Size = new Vector3(1, 2, 5);

        Assert.True(_mesh.Raycast(new Vector3(-5, 0, -7), new Vector3(5, 0, -7), out _, NavMesh.AllAreas));
        // Disabling the component takes its box out of the mesh again, and the same ray runs free.
        area.Enabled = false;
        Assert.False(_mesh.Raycast(new Vector3(-5, 0, -7), new Vector3(5, 0, -7), out _, NavMesh.AllAreas));
    }

    [Fact]
    public void Jump_search_paths_match_plain_search_paths()
    {
        // Whole-mesh queries take the jump search; an area mask forces plain A* over the same cells.
        var random = new Random(3);
        var mesh = new NavMesh();
        mesh.AddWalkableArea(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        for (var i = 0; i < 25; i++)
        {
            // Centres stay within 18 units of the middle and sides measure 1 to 6, so obstacles
            // may overlap or hang over the border. The fixed seed gives the same layout on every
            // run.
            mesh.AddObstacle(new Vector3((random.NextSingle() * 36) - 18, 1, (random.NextSingle() * 36) - 18), new Vector3(1 + (random.NextSingle() * 5), 2, 1 + (random.NextSingle() * 5)));
        }

        var jump = new NavMeshPath();
        var plain = new NavMeshPath();
        for (var i = 0; i < 40; i++)
        {
            var a = new Vector3((random.NextSingle() * 38) - 19, 0, (random.NextSingle() * 38) - 19);
            var b = new Vector3((random.NextSingle() * 38) - 19, 0, (random.NextSingle() * 38) - 19);
            // A random start can fall inside an obstacle, which leaves nothing to compare.
            if (!mesh.CalculatePath(a, b, NavMesh.AllAreas, jump))
            {
                continue;
            }

            // The mask 1 names only the first area, which holds the ground added here, so both
            // searches see the same cells.
            Assert.True(mesh.CalculatePath(a, b, 1, plain));
            Assert.Equal(plain.Status, jump.Status);
            Assert.Equal(plain.Corners[^1], jump.Corners[^1]);
            // Equally short grid paths straighten a little differently; a detour would be far longer than this.
            Assert.True(jump.Length() <= (plain.Length() * 1.03f) + 0.05f, $"{a} -> {b}: {jump.Length()} against {plain.Length()}");
            // Comparing lengths would not show a path that cuts through a corner, so every
            // straightened leg is tested for a clear line as well.
            for (var c = 1; c < jump.CornerCount; c++)
            {
                Assert.False(mesh.Raycast(jump.Corners[c - 1], jump.Corners[c], out _, NavMesh.AllAreas), $"{a} -> {b}: leg {c} is blocked");
            }
        }
    }

    [Fact]
    public void Scene_colliders_become_ground_and_walls()
    {
        var mesh = new NavMesh();
        var floor = new SceneObject("Floor") { Transform = { Position = new Vector3(0, -0.5f, 0) } }.AddComponent<Engine.Physics.BoxCollider>();
        floor.Size = new Vector3(20, 1, 20);
        var wall = new SceneObject("Wall") { Transform = { Position = WallCenter } }.AddComponent<Engine.Physics.BoxCollider>();
        wall.Size = WallSize;
        // The crate has a Rigidbody and can move, so it must not become part of the mesh.
        var crate = new SceneObject("Crate") { Transform = { Position = new Vector3(5, 0.5f, 5) } };
        crate.AddComponent<Engine.Physics.BoxCollider>();
        crate.AddComponent<Engine.Physics.Rigidbody>();

        Assert.Equal(2, mesh.AddSceneColliders());
        // A repeated call counts the same two colliders again: the crate stays out, and the first
        // call does not use the others up.
        Assert.Equal(2, mesh.AddSceneColliders());
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        AssertAvoidsWall(path);
        // The floor where the crate stands is still ground at height 0, which shows that the crate
        // was left out.
        Assert.True(mesh.SamplePosition(new Vector3(5, 0, 5), out var hit, 0.1f, NavMesh.AllAreas));
        Assert.Equal(0f, hit.Position.Y);
    }

    /// <summary>
    /// Walks each leg in hundredths and looks at x and z only. The longest straight leg on this
    /// floor is about 28 units, so samples are at most 0.28 apart and a leg straight through the
    /// 0.5 thick wall cannot slip between them. Touching a face does not count as crossing.
    /// </summary>
    private static void AssertAvoidsWall(NavMeshPath path)
    {
        var min = WallCenter - (WallSize / 2);
        var max = WallCenter + (WallSize / 2);
        for (var i = 1; i < path.CornerCount; i++)
        {
            for (var t = 0f; t <= 1f; t += 0.01f)
            {
                var p = Vector3.Lerp(path.Corners[i - 1], path.Corners[i], t);
                Assert.False(p.X > min.X && p.X < max.X && p.Z > min.Z && p.Z < max.Z, $"segment {i} crosses the wall at {p}");
            }
        }
    }
}
