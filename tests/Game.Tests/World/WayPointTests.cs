/*
 * Checks which waypoints WayPointsManager.TryGetRandomPoint can return in point capture and in
 * other modes. The helpers build capture points and a manager for a mode, and since the pick is
 * random, Query draws many times and collects the results in a set that is compared with the
 * expected one. In point capture the candidates come from the chooser's sets, one for each
 * registered point; in the other modes they are the children of the manager's object. The order in
 * which the managers and points are created matters and is varied between the cases.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Battle.Modes;
using Game.Contracts.Records;
using Game.World.Map;

namespace Game.Tests.World;

/// <summary>The waypoint query of bots and pets: the map's own waypoints, or four inside each capture zone.</summary>
public sealed class WayPointTests : GameStateFixture
{
    /// <summary>
    /// Enough draws that missing a candidate is practically impossible: with eight equally likely
    /// waypoints, one stays unseen with a chance of (7/8)^200, about 2.5 in a million million.
    /// </summary>
    private const int Draws = 200;

    private static CapturePoint Point(string name, Vector3 position, CapturePointState state, float radius = 4f)
    {
        var point = new SceneObject(name);
        point.Transform.Position = position;
        // A scale other than 1 lets the distance check reveal a set whose spread is wrongly
        // multiplied by the point's scale.
        point.Transform.LocalScale = new Vector3(3, 3, 3);
        point.AddComponent<SphereCollider>().Radius = radius;
        var capture = point.AddComponent<CapturePoint>();
        capture.State = state;
        return capture;
    }

    private static WayPointsManager Manager(BattleModeType mode, int children = 0)
    {
        // The mode is set and the children are attached before the root is activated, so both are
        // in place when the manager starts.
        BattleSession.Mode = mode;
        var root = new SceneObject("WayPoints");
        root.SetActive(false);
        for (var i = 0; i < children; i++)
        {
            new SceneObject("c" + i).Transform.SetParent(root.Transform);
        }

        var manager = root.AddComponent<WayPointsManager>();
        root.SetActive(true);
        return manager;
    }

    /// <summary>Everything the query gives over many draws, and whether every draw said true.</summary>
    private static (HashSet<Transform?> Given, bool AllTrue) Query(Transform? previous)
    {
        var given = new HashSet<Transform?>();
        var allTrue = true;
        for (var i = 0; i < Draws; i++)
        {
            allTrue &= WayPointsManager.TryGetRandomPoint(previous, out var point);
            // A null result is collected too, so a draw that gives nothing makes the comparison
            // with the expected set fail.
            given.Add(point);
        }

        return (given, allTrue);
    }

    /// <summary>Over many draws the query gives exactly the expected waypoints, always with true.</summary>
    private static void AssertGives(IEnumerable<Transform> expected, Transform? previous)
    {
        var (given, allTrue) = Query(previous);
        Assert.True(allTrue);
        Assert.True(given.SetEquals(expected), $"gave {string.Join(", ", given.Select(g => g?.Position))}");
    }

    private static void CreateCaptureManager() => new SceneObject("Capture points").AddComponent<CapturePointsManager>();

    /// <summary>
    /// Works only while the chooser is a WayPointChooser, as in the point capture cases, and throws
    /// unless exactly one set belongs to the point.
    /// </summary>
    private static IReadOnlyList<Transform> WayPointsOf(CapturePoint point) =>
        ((WayPointChooser)WayPointsManager.Chooser!).Sets.Single(s => s.CapturePoint == point).WayPoints;

    [Fact]
    public void In_point_capture_a_query_with_none_goes_to_a_point_not_fully_captured_and_one_with_a_waypoint_stays_at_its_point()
    {
        var a = Point("A", new Vector3(10, 2, 0), CapturePointState.Neutral);
        var b = Point("B", new Vector3(-10, 5, 0), CapturePointState.Full);
        CreateCaptureManager();
        CapturePointsManager.RegisterPoint(a);
        CapturePointsManager.RegisterPoint(b);
        var stray = new SceneObject("Stray").Transform;
        Manager(BattleModeType.PointCapture);

        AssertGives(WayPointsOf(a), null);
        // A transform that belongs to no set is treated like none at all, so the pick again goes
        // to A, the point not fully captured.
        AssertGives(WayPointsOf(a), stray);
        var passed = WayPointsOf(b)[1];
        // B is fully captured, yet a waypoint of B keeps the pick there: the other three of its
        // four are given.
        AssertGives(WayPointsOf(b).Where(w => w != passed), passed);

        a.State = CapturePointState.Full;
        // With no point left to capture, the choice widens to all eight waypoints.
        AssertGives(WayPointsOf(a).Concat(WayPointsOf(b)), null);
    }

    [Fact]
    public void Each_set_has_four_children_within_three_quarters_of_the_set_radius_at_the_point_height()
    {
        var point = Point("A", new Vector3(10, 2, -4), CapturePointState.Neutral, radius: 4f);
        CreateCaptureManager();
        CapturePointsManager.RegisterPoint(point);
        Manager(BattleModeType.PointCapture);

        var wayPoints = WayPointsOf(point);

        Assert.Equal(4, wayPoints.Count);
        Assert.All(wayPoints, w =>
        {
            Assert.Equal(("WayPoint", point.Transform), (w.SceneObject.Name, w.Parent));
            Assert.Equal(2f, w.Position.Y, 4);
            // Three quarters of the radius 4 is 3 in world units, although the parent is scaled by
            // 3; the extra 0.0001 absorbs rounding.
            Assert.InRange(Vector2.Distance(new Vector2(w.Position.X, w.Position.Z), new Vector2(10, -4)), 0f, 3.0001f);
        });
    }

    [Fact]
    public void A_point_registered_later_gets_its_set_and_a_late_capture_manager_builds_the_sets_when_created()
    {
        var a = Point("A", Vector3.Zero, CapturePointState.Full);
        Manager(BattleModeType.PointCapture);
        // Without a capture manager there are no sets yet, so the query gives false and null
        // rather than throwing.
        Assert.False(WayPointsManager.TryGetRandomPoint(null, out var none));
        Assert.Null(none);

        CreateCaptureManager();
        CapturePointsManager.RegisterPoint(a);
        var late = Point("Late", new Vector3(50, 0, 0), CapturePointState.Neutral);
        CapturePointsManager.RegisterPoint(late);

        Assert.Equal(2, ((WayPointChooser)WayPointsManager.Chooser!).Sets.Count);
        // A is fully captured, so the point registered last is the only one a query with none may
        // choose.
        AssertGives(WayPointsOf(late), null);
    }

    [Fact]
    public void Other_modes_choose_among_the_manager_children_other_than_the_one_passed()
    {
        var manager = Manager(BattleModeType.TeamClassic, children: 4);
        var children = manager.Transform.Children.ToList();

        AssertGives(children.Where(c => c != children[2]), children[2]);
        AssertGives(children, null);
    }

    [Fact]
    public void One_child_is_given_with_false_and_no_children_or_no_manager_give_none()
    {
        Assert.False(WayPointsManager.TryGetRandomPoint(null, out var beforeAny));
        Assert.Null(beforeAny);

        var one = Manager(BattleModeType.Mayhem, children: 1);
        // False does not imply null here: a lone child is still handed out, so a caller has to
        // look at the point as well as the result.
        Assert.False(WayPointsManager.TryGetRandomPoint(null, out var only));
        Assert.Same(one.Transform.GetChild(0), only);

        Manager(BattleModeType.Mayhem, children: 0);
        Assert.False(WayPointsManager.TryGetRandomPoint(null, out var fromEmpty));
        Assert.Null(fromEmpty);
    }

    [Fact]
    public void A_pick_gives_none_when_no_live_waypoint_differs_from_the_one_passed()
    {
        var manager = Manager(BattleModeType.TeamClassic, children: 3);
        var children = manager.Transform.Children.ToList();
        EngineObject.Destroy(children[1].SceneObject);
        EngineObject.Destroy(children[2].SceneObject);
        // Lets the destruction of the two children take effect before the query.
        Host.Step(0.02f);

        Assert.False(WayPointsManager.TryGetRandomPoint(children[0], out var point));
        Assert.Null(point);
        // With nothing passed, the surviving child is the only result. Only the set is checked
        // here, not whether the draws returned true.
        Assert.Equal(children[0], Query(null).Given.Single());
    }
}
