/*
 * Builds small networks of static map objects whose BindedWithGroundObjects lists say what holds
 * them up, destroys supports as the local player, and checks what falls and when. A test creates
 * its points, binds them, calls Start to build the world, and then steps the host by hand. The
 * destroy handler added in Point records fall times in _fallen, which the timing test compares.
 */
using Engine;
using Game.World.Map;
using Game.World.Sceneobjects;

namespace Game.Tests.World;

/// <summary>Static map objects held to the ground through each other, destroyed by the local player on the headless host.</summary>
public sealed class CollapseTests : GameStateFixture
{
    /// <summary>
    /// Seconds per host step; it is also the slack allowed when fall times are compared.
    /// </summary>
    private const float Frame = 0.01f;

    /// <summary>
    /// Time of each fall by object name, filled by the handler that Point adds.
    /// </summary>
    private readonly Dictionary<string, float> _fallen = new();

    [Fact]
    public void A_pillar_beam_and_roof_fall_one_delay_of_a_tenth_to_three_tenths_of_a_second_apart()
    {
        var (pillar, beam, roof) = (Point("pillar", 1, grounded: true), Point("beam", 2), Point("roof", 3));
        Bind(beam, pillar);
        Bind(roof, beam);
        Start();

        pillar.DestroyMapObjectByMe(SceneObjectDestroyType.SIMPLE_DESTROY, null);

        Assert.True(Host.StepUntil(() => _fallen.Count == 3, deltaSeconds: Frame), "the chain did not fall");
        // Falls are seen at frame times, so the 0.1 to 0.3 second delay is widened by a frame at
        // both ends, to 0.09 to 0.31.
        Assert.InRange(_fallen["beam"] - _fallen["pillar"], 0.1f - Frame, 0.3f + Frame);
        Assert.InRange(_fallen["roof"] - _fallen["beam"], 0.1f - Frame, 0.3f + Frame);
        Host.Step(Frame);
        Assert.Equal(0, SceneObjectInstantiater.Instance!.SceneObjectCount);
    }

    [Fact]
    public void A_wall_on_two_pillars_stands_after_one_falls_and_falls_after_the_second()
    {
        var (left, right, wall) = (Point("left", 1, grounded: true), Point("right", 2, grounded: true), Point("wall", 3));
        Bind(wall, left, right);
        Start();

        left.DestroyMapObjectByMe(SceneObjectDestroyType.SIMPLE_DESTROY, null);
        // Half a second outlasts the longest delay of 0.3, so a wall that was going to fall would
        // have done so by now.
        Run(0.5f);
        Assert.False(wall.Destroyed);

        right.DestroyMapObjectByMe(SceneObjectDestroyType.SIMPLE_DESTROY, null);
        Run(0.5f);
        Assert.True(wall.Destroyed);
    }

    [Fact]
    public void A_point_reached_again_through_the_search_is_not_marked_cut_off()
    {
        // A stands on the ground through G; B hangs on A and on E. Destroying E must leave B standing.
        var (a, b, e, g) = (Point("A", 1), Point("B", 2), Point("E", 3), Point("G", 4, grounded: true));
        // A and B name each other, so a search for the ground from either one can come back to
        // where it began.
        Bind(a, b, g);
        Bind(b, a, e);
        Start();

        e.DestroyMapObjectByMe(SceneObjectDestroyType.SIMPLE_DESTROY, null);
        Run(0.5f);

        Assert.Equal((false, false), (b.Destroyed, b.NotConnectedWithGround));
        Assert.Equal((false, false), (a.Destroyed, a.NotConnectedWithGround));
        // Asks again after the fall: B must still find the way B, A, G to the ground.
        Assert.True(b.RecalculateConnectedWithGround(true));
    }

    [Fact]
    public void Destroying_an_object_twice_does_nothing_the_second_time()
    {
        var pillar = Point("pillar", 1, grounded: true);
        Start();
        var raised = 0;
        pillar.OnDestroyByMe += _ => raised++;

        pillar.DestroyMapObjectByMe(SceneObjectDestroyType.SIMPLE_DESTROY, null);
        pillar.DestroyMapObjectByMe(SceneObjectDestroyType.SIMPLE_DESTROY, null);

        Assert.Equal(1, raised);
    }

    /// <summary>
    /// The id serves as both UniqueId and IdElement, so it must differ between the points of a
    /// test. Points share one position, because support comes from the bindings and not from where
    /// they stand.
    /// </summary>
    private StaticMapObjectPoint Point(string name, int id, bool grounded = false)
    {
        var point = new SceneObject(name).AddComponent<StaticMapObjectPoint>();
        point.SceneObject.AddComponent<SectorObject>();
        point.Transform.Position = WorldRig.WalkerStart;
        point.UniqueId = id;
        point.IdElement = id;
        point.IsGrounded = grounded;
        point.OnDestroyByMe += p => _fallen[p.SceneObject.Name] = Time.CurrentTime;
        return point;
    }

    /// <summary>
    /// Binds one way: the neighbours hold up the point. Mutual support needs a second call, as with
    /// A and B.
    /// </summary>
    private static void Bind(StaticMapObjectPoint point, params StaticMapObjectPoint[] neighbours) => point.BindedWithGroundObjects.AddRange(neighbours);

    /// <summary>
    /// Called after the points are made and bound; the one step lets the new world take them in
    /// before anything is destroyed.
    /// </summary>
    private void Start()
    {
        WorldRig.Build();
        Host.Step(Frame);
    }

    /// <summary>
    /// Advances in steps of Frame, so 0.5 seconds takes about 50 steps and delayed falls come due
    /// on the way.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            Host.Step(Frame);
        }
    }
}
