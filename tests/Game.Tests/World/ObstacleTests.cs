/*
 * Drives moving platforms, spinners, carrying zones and door walls by hand and compares the result
 * with positions worked out from speed and time. A platform or spinner is built, given the room's
 * creation time through Init, and then moved either directly with Move or by stepping the host,
 * which takes the time from the _clock field. Stepping does not advance _clock, so a test that
 * relies on network time has to change it as well. Door walls take a seeded generator instead of a
 * time, and the expected frame comes from a second generator with the same seed.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.World.Map;

namespace Game.Tests.World;

/// <summary>Door walls, platforms on paths and spinning objects, each derived from the room's seed and creation time.</summary>
public sealed class ObstacleTests : GameStateFixture
{
    private static readonly Vector3[] Line = [new(0, 0, 0), new(6, 0, 0), new(12, 0, 0), new(18, 0, 0)];

    /// <summary>
    /// All three sides are 6 long, the slanted ones because 3 squared plus 5.196152 squared is 9 +
    /// 27 = 36, so the closing leg of a circular path takes as long as the others.
    /// </summary>
    private static readonly Vector3[] Triangle = [new(0, 0, 0), new(6, 0, 0), new(3, 0, 5.196152f)];

    /// <summary>
    /// Network time in seconds. It is 0 at the start of each test, because xUnit builds a new
    /// instance of the class for each one.
    /// </summary>
    private double _clock;

    public ObstacleTests()
    {
        // The lambda reads the field at each call, so a later change to _clock counts without
        // setting the source again.
        BattleNetworkClock.Source = () => _clock;
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
    }

    /// <summary>A platform over points at the given positions, each with the same pause.</summary>
    internal static MovingObstacle Platform(Vector3[] points, IterationPattern pattern, IterationDirection direction, float wait = 0f)
    {
        // Body is the object that gets moved. The points are root objects of their own, so the
        // given positions are world positions. The caller still has to call Init before moving the
        // platform.
        var root = new SceneObject("Platform");
        var platform = root.AddComponent<MovingObstacle>();
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        platform._object = body.Transform;
        platform._iterationPattern = pattern;
        platform._iterationDirection = direction;
        platform._points = points.Select((position, i) =>
        {
            var point = new SceneObject("Point" + i).AddComponent<MovingObstaclePoint>();
            point.Transform.Position = position;
            point.waitSeconds = wait;
            return point;
        }).ToArray();
        return platform;
    }

    /// <summary>Which point the platform stands on after each leg of the given seconds, starting with where it is set up.</summary>
    private static List<int> Stops(MovingObstacle platform, Vector3[] points, int legs, float legSeconds)
    {
        // Init puts the platform on its starting point, so the list holds one entry more than
        // there are legs.
        platform.Init(0);
        var stops = new List<int> { IndexAt(platform, points) };
        for (var i = 0; i < legs; i++)
        {
            platform.Move(legSeconds);
            stops.Add(IndexAt(platform, points));
        }

        return stops;
    }

    /// <summary>
    /// Gives -1 when the body is not within a thousandth of a unit of a point, so a platform caught
    /// between two points fails the comparison with the expected order.
    /// </summary>
    private static int IndexAt(MovingObstacle platform, Vector3[] points) =>
        Array.FindIndex(points, p => Vector3.Distance(p, platform._object!.Position) < 1e-3f);

    /// <summary>
    /// The first number of each order is the starting point: 0 when ascending, the last index when
    /// descending. Reversal turns round at the ends without repeating them (2, 3, 2), while a
    /// descending circle jumps from 0 back to 2.
    /// </summary>
    [Theory]
    [InlineData(IterationPattern.Reversal, IterationDirection.Ascending, 4, new[] { 0, 1, 2, 3, 2, 1, 0, 1 })]
    [InlineData(IterationPattern.Circular, IterationDirection.Descending, 3, new[] { 2, 1, 0, 2, 1, 0 })]
    [InlineData(IterationPattern.Reversal, IterationDirection.Descending, 2, new[] { 1, 0, 1, 0 })]
    public void At_speed_3_with_points_6_apart_each_leg_takes_2_seconds_in_the_pattern_order(IterationPattern pattern, IterationDirection direction, int count, int[] order)
    {
        // Three points use the triangle because a circular path also travels from the last point
        // to the first. On the straight line that leg would be 12 long and would not fit into 2
        // seconds.
        var points = count == 3 ? Triangle : Line[..count];
        var platform = Platform(points, pattern, direction);

        Assert.Equal(order, Stops(platform, points, order.Length - 1, 2f));
    }

    [Fact]
    public void A_leg_is_not_over_before_its_2_seconds()
    {
        var platform = Platform(Line[..2], IterationPattern.Reversal, IterationDirection.Ascending);
        platform.Init(0);

        // Half the leg's time gives half its length: 1 s at speed 3 is x = 3.
        platform.Move(1f);

        Assert.Equal(3f, platform._object!.Position.X, 3);
    }

    [Fact]
    public void Each_arrival_pauses_its_wait_including_the_first_at_the_start_point()
    {
        var platform = Platform(Line[..2], IterationPattern.Reversal, IterationDirection.Ascending, wait: 1f);
        platform.Init(0);

        // Time 0.99: still pausing at the start; 2: one second out; 3.5 and 4: pausing at the far end; 5: half way back.
        var expected = new[] { (0.99f, 0f), (1.01f, 3f), (1.5f, 6f), (0.5f, 6f), (1f, 3f) };
        // The seconds are increments, not points in time. They add up to 0.99, 2, 3.5, 4 and 5.
        foreach (var (seconds, x) in expected)
        {
            platform.Move(seconds);
            Assert.Equal(x, platform._object!.Position.X, 2);
        }
    }

    [Fact]
    public void A_one_point_reversal_path_stays_put_and_one_without_points_is_logged_and_left_alone()
    {
        var single = Platform([new(4, 0, 0)], IterationPattern.Reversal, IterationDirection.Ascending, wait: 0.5f);
        var empty = Platform([], IterationPattern.Circular, IterationDirection.Ascending);
        // Placed away from the origin so that a reset to zero would show.
        empty._object!.Position = new Vector3(9, 9, 9);

        single.Init(0);
        empty.Init(0);
        // Ten seconds outlast the 0.5 s pause, so the path is past its first wait and has no other
        // point to go to.
        single.Move(10f);
        empty.Move(10f);

        Assert.Equal(new Vector3(4, 0, 0), single._object!.Position);
        Assert.Equal(new Vector3(9, 9, 9), empty._object.Position);
        Assert.Contains(Log.Texts, t => t.Contains("[MovingObstacle::Init] Platform", StringComparison.Ordinal));
    }

    [Fact]
    public void A_platform_set_up_100_seconds_late_stands_where_one_from_the_start_stands()
    {
        var early = Platform(Line, IterationPattern.Reversal, IterationDirection.Ascending, wait: 0.7f);
        early.Init(0);
        // 5000 steps of 0.02 s make 100 s, with the network clock and the host's steps advancing
        // together.
        for (var step = 0; step < 5000; step++)
        {
            _clock += 0.02;
            Host.Step(0.02f);
        }

        var late = Platform(Line, IterationPattern.Reversal, IterationDirection.Ascending, wait: 0.7f);
        // The creation time is still 0 while the clock reads 100. Init alone leaves the platform
        // at the first point, as the next check shows; the catching up happens in the steps after
        // it.
        late.Init(0);
        Assert.Equal(0f, late._object!.Position.X);
        for (var step = 0; step < 3; step++)
        {
            _clock += 0.02;
            Host.Step(0.02f);
        }

        // This check keeps the comparison from passing with two platforms that never moved. There
        // and back is six legs of 2 s plus six pauses of 0.7 s, 16.2 s in all. After 100.06 s six
        // rounds (97.2 s) are done and 2.86 s remain, which is in the pause at the second point, x
        // = 6.
        Assert.NotEqual(0f, early._object!.Position.X, 1);
        Assert.Equal(early._object.Position.X, late._object.Position.X, 2);
        Assert.Equal(Array.IndexOf(early._points, early.CurrentPoint), Array.IndexOf(late._points, late.CurrentPoint));
    }

    [Fact]
    public void The_first_physics_step_catches_up_from_the_room_creation_time()
    {
        var platform = Platform(Line[..2], IterationPattern.Reversal, IterationDirection.Ascending);
        // The clock is 1 s past the creation time of 1000, so the single short step has to cover a
        // whole second: 3 units at speed 3.
        _clock = 1001;
        platform.Init(1000);

        Host.Step(0.02f);

        Assert.Equal(3f, platform._object!.Position.X, 1);
    }

    [Fact]
    public void A_rotation_of_90_about_y_turns_a_quarter_a_second_about_the_own_up_axis()
    {
        var spinner = new SceneObject("Spinner").AddComponent<RotatingObstacle>();
        spinner._object = spinner.Transform;
        spinner._rotation = new Vector3(0, 90, 0);
        spinner.Init(0);

        spinner.Move(1f);

        // A quarter turn about Y carries the Z axis onto the X axis. The absolute value leaves
        // open which way round it turns.
        var forward = Vector3.Transform(Vector3.UnitZ, spinner.Transform.Rotation);
        Assert.Equal(1f, MathF.Abs(forward.X), 3);
        Assert.Equal(0f, forward.Z, 3);
    }

    [Fact]
    public void A_carrying_spinner_turns_its_local_bodies_round_its_centre()
    {
        var spinner = new SceneObject("Spinner").AddComponent<RotatingObstacleTransport>();
        spinner._object = spinner.Transform;
        spinner._rotation = new Vector3(0, 90, 0);
        spinner._triggerMovable = spinner.SceneObject.AddComponent<TriggerMovable>();
        var rider = new SceneObject("Rider");
        rider.Transform.Position = new Vector3(0, 1, 5);
        rider.AddComponent<BoxCollider>();
        var body = rider.AddComponent<Rigidbody>();
        // Without gravity the spinner is the only thing that moves the body, so its final position
        // shows the carrying alone.
        body.UseGravity = false;
        spinner._triggerMovable.affectedObjects.Add(body);
        spinner.Init(0);

        // This step runs with the clock still at 0, so the rider is taken up at its starting
        // place. Setting the clock to 1 then asks for a 90 degree turn.
        Host.Step(0.02f);
        _clock = 1;
        Host.RunFrames(3, 0.02f);

        Assert.NotNull(spinner.Transform.Find(RotatingObstacleTransport.ProxyName));
        // The rider starts 5 units from the axis at (0, 1, 5). A quarter turn keeps that distance
        // and moves it from Z to X.
        Assert.Equal(5f, MathF.Abs(rider.Transform.Position.X), 2);
        Assert.Equal(0f, rider.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_carried_body_that_turns_kinematic_is_dropped_within_a_frame()
    {
        var carrier = new SceneObject("Carrier").AddComponent<TriggerMovable>();
        var body = new SceneObject("Box").AddComponent<Rigidbody>();
        carrier.affectedObjects.Add(body);
        // Shows that the body stays on the list while it is not kinematic, so the emptying below
        // comes from the change.
        Host.Step(0.02f);
        Assert.Single(carrier.affectedObjects);

        body.IsKinematic = true;
        Host.Step(0.02f);

        Assert.Empty(carrier.affectedObjects);
    }

    [Fact]
    public void A_carrier_takes_in_local_bodies_only_and_lets_them_go_when_they_leave()
    {
        var zone = new SceneObject("Zone");
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(4, 4, 4);
        trigger.IsTrigger = true;
        var carrier = zone.AddComponent<TriggerMovable>();
        // All three crates lie inside the zone, which reaches 2 units each way. Only the one with
        // SimpleMovableObject is taken in; the one whose owner is remote and the one with neither
        // component are left out.
        var mine = Crate("Mine", new Vector3(0, 0, 0));
        mine.SceneObject.AddComponent<SimpleMovableObject>();
        var remote = Crate("Remote", new Vector3(1, 0, 0));
        remote.SceneObject.AddComponent<RemoteOwned>();
        Crate("Plain", new Vector3(-1, 0, 0));

        Host.RunFrames(5, 0.02f);
        Assert.Equal([mine], carrier.affectedObjects);

        // At x = 20 the crate is far outside the zone, and the few frames let the physics notice
        // that it has left.
        mine.Transform.Position = new Vector3(20, 0, 0);
        Host.RunFrames(5, 0.02f);
        Assert.Empty(carrier.affectedObjects);
    }

    private static Rigidbody Crate(string name, Vector3 position)
    {
        var crate = new SceneObject(name);
        crate.Transform.Position = position;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        return body;
    }

    /// <summary>
    /// A real leaf is a free body under gravity, while a fake one is kinematic and so does not give
    /// way when pushed.
    /// </summary>
    [Theory]
    [InlineData(DoorFrameType.Real, false, true)]
    [InlineData(DoorFrameType.Fake, true, false)]
    public void A_frame_type_sets_its_leaves(DoorFrameType type, bool kinematic, bool gravity)
    {
        var frame = new SceneObject("Frame").AddComponent<DoorObstacleFrame>();
        frame.doors = [new SceneObject("Leaf").AddComponent<Rigidbody>(), new SceneObject("Leaf").AddComponent<Rigidbody>()];

        frame.SetType(type);

        Assert.Equal(type, frame.Type);
        Assert.All(frame.doors, d => Assert.Equal((kinematic, gravity), (d.IsKinematic, d.UseGravity)));
    }

    [Fact]
    public void A_wall_of_three_frames_has_exactly_one_real_and_a_wall_without_frames_is_logged_and_takes_no_draw()
    {
        var empty = new SceneObject("Bare wall").AddComponent<DoorObstacle>();
        var wall = DoorWall(3);
        var generator = new RandomGenerator(7);
        // Drawn from a fresh generator with the same seed, so it is the first number of the
        // sequence. The bare wall is set up before the real one; had it used up a draw, the wall
        // would get the second number instead.
        var expected = new RandomGenerator(7).Range(0, 3);

        empty.Init(generator);
        wall.Init(generator);

        var frames = wall.GetComponentsInChildren<DoorObstacleFrame>();
        Assert.Equal(expected, frames.FindIndex(f => f.Type == DoorFrameType.Real));
        Assert.Single(frames, f => f.Type == DoorFrameType.Real);
        // The chosen type has to reach the leaves too: only the real frame's leaf may be free to
        // move.
        Assert.All(frames, f => Assert.Equal(f.Type == DoorFrameType.Real, !f.doors[0].IsKinematic));
        Assert.Contains(Log.Texts, t => t.EndsWith("[DoorObstacle::Init] Bare wall don't have door frames!", StringComparison.Ordinal));
    }

    /// <summary>A door wall of frames as children, each with one leaf.</summary>
    internal static DoorObstacle DoorWall(int frames, string name = "Wall")
    {
        var wall = new SceneObject(name).AddComponent<DoorObstacle>();
        for (var i = 0; i < frames; i++)
        {
            // The frames are parented in order, so an index into the wall's child frames matches
            // the number drawn.
            var frame = new SceneObject("Frame" + i);
            frame.Transform.SetParent(wall.Transform);
            var leaf = new SceneObject("Leaf" + i);
            leaf.Transform.SetParent(frame.Transform);
            frame.AddComponent<DoorObstacleFrame>().doors = [leaf.AddComponent<Rigidbody>()];
        }

        return wall;
    }

    /// <summary>
    /// Stands for an object that another client owns, which a carrier must leave alone.
    /// </summary>
    private sealed class RemoteOwned : Behaviour, IOwnable
    {
        public bool IsMine => false;
    }
}
