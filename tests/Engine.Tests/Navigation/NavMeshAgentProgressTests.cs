/*
 * Runs a NavMeshAgent in a HeadlessHost at thirty frames a second and watches what it does when
 * its body gets nowhere or its goal cannot be reached. Each test starts from the ground the
 * constructor adds to NavMesh.Active, and Walker places the agent on it. With UpdatePosition off
 * the agent only simulates its walk in NextPosition, and the test decides whether the body
 * follows.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>An agent whose object makes no progress plans again, then gives the destination up; unreachable points are refused.</summary>
public sealed class NavMeshAgentProgressTests : IDisposable
{
    private const float Step = 1f / 30f;
    private readonly HeadlessHost _host = new();

    public NavMeshAgentProgressTests()
    {
        // The box is centred half a unit down and one unit high, so its top is the ground at y =
        // 0, reaching 10 units each way.
        NavMesh.Active.AddWalkableArea(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));

        // A box top no step reaches.
        NavMesh.Active.AddWalkableArea(new Vector3(7, 1, 7), new Vector3(3, 2, 3));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_body_held_in_place_gets_a_new_plan_after_five_seconds_then_drops_the_destination()
    {
        var agent = Walker(new Vector3(-5, 0, -5), updatePosition: false);
        Assert.True(agent.SetDestination(new Vector3(5, 0, -5)));

        // The body never moves: the simulation waits for it a metre ahead instead of running off.
        _host.RunFrames(140, Step);
        Assert.InRange(Vector3.Distance(agent.NextPosition, agent.Transform.Position), 0.9f, 1.2f);
        // 140 frames are about 4.7 seconds, just short of the first stall.
        Assert.True(agent.HasPath);

        _host.RunFrames(20, Step);
        Assert.True(agent.HasPath && !agent.DestinationDropped, "the first stall plans again");

        // This makes 320 frames in all, about 10.7 seconds, past a second stall of five seconds.
        _host.RunFrames(160, Step);
        Assert.True(agent.DestinationDropped);
        Assert.False(agent.HasPath);
        Assert.False(agent.IsWalking);
    }

    [Fact]
    public void A_held_body_whose_goal_is_renewed_every_frame_as_a_chase_does_still_drops_it()
    {
        var agent = Walker(new Vector3(-5, 0, -5), updatePosition: false);
        var dropped = false;
        for (var frame = 0; frame < 330 && !dropped; frame++)
        {
            if (!agent.DestinationDropped)
            {
                // The goal shifts by a thousandth of a unit each frame, so it is a new request for
                // practically the same place. That must not restart the stall timer, or the drop
                // would never come within these 11 seconds.
                agent.SetDestination(new Vector3(5, 0, -5 + (0.001f * (frame % 2))));
            }

            _host.RunFrames(1, Step);
            dropped = agent.DestinationDropped;
        }

        Assert.True(dropped, "the renewed goal kept resetting the watch");
    }

    [Fact]
    public void A_body_that_follows_keeps_its_destination_and_arrives()
    {
        var agent = Walker(new Vector3(-5, 0, -5), updatePosition: false);
        Assert.True(agent.SetDestination(new Vector3(5, 0, -5)));
        for (var i = 0; i < 300; i++)
        {
            _host.RunFrames(1, Step);
            var to = agent.NextPosition - agent.Transform.Position;
            // The body follows at 3 units a second. Close to the point it takes the whole
            // remainder, which also avoids normalising a zero vector.
            agent.Transform.Position += to.Length() < 0.1f ? to : Vector3.Normalize(to) * Math.Min(to.Length(), 3f * Step);
        }

        Assert.False(agent.DestinationDropped);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(5, 0, -5)) < 0.2f);
    }

    /// <summary>
    /// The box top and the far point are refused. The point at x = 11 lies just one unit beyond the
    /// floor, so a path that ends at the edge comes near enough.
    /// </summary>
    [Theory]
    [InlineData(7f, 2f, 7f, false)]
    [InlineData(30f, 0f, 30f, false)]
    [InlineData(11f, 0f, 0f, true)]
    [InlineData(4f, 0f, 4f, true)]
    public void Points_no_path_comes_near_are_refused_and_marked_dropped(float x, float y, float z, bool accepted)
    {
        var agent = Walker(new Vector3(-5, 0, -5), updatePosition: true);

        Assert.Equal(accepted, agent.SetDestination(new Vector3(x, y, z)));
        Assert.Equal(!accepted, agent.DestinationDropped);
        Assert.Equal(accepted, agent.HasPath);
    }

    [Fact]
    public void Copies_of_one_agent_each_walk_their_own_path()
    {
        var template = Walker(new Vector3(-5, 0, -5), updatePosition: true);
        var first = EngineObject.Instantiate(template.SceneObject, new Vector3(-5, 0, 5), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        var second = EngineObject.Instantiate(template.SceneObject, new Vector3(5, 0, -5), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        _host.RunFrames(1, Step);

        // The goals differ, so a path shared between the copies would lead at least one of them
        // astray.
        Assert.True(first.SetDestination(new Vector3(-5, 0, -8)));
        Assert.True(second.SetDestination(new Vector3(8, 0, -5)));
        _host.RunFrames(150, Step);

        Assert.True(Vector3.Distance(first.Transform.Position, new Vector3(-5, 0, -8)) < 0.2f, $"first at {first.Transform.Position}");
        Assert.True(Vector3.Distance(second.Transform.Position, new Vector3(8, 0, -5)) < 0.2f, $"second at {second.Transform.Position}");
    }

    /// <summary>
    /// The frame run here lets the host update the new agent once before a test gives it a
    /// destination.
    /// </summary>
    private NavMeshAgent Walker(Vector3 at, bool updatePosition)
    {
        var agent = new SceneObject("Bot") { Transform = { Position = at } }.AddComponent<NavMeshAgent>();
        agent.UpdatePosition = updatePosition;
        agent.UpdateRotation = updatePosition;
        _host.RunFrames(1, Step);
        return agent;
    }
}
