using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>
/// An agent walking a straight leg keeps to the surface's height between the corners of its path, and tells a point
/// its path reaches from one where the path ends on other ground.
/// </summary>
public sealed class NavMeshAgentSurfaceTests : IDisposable
{
    private const float Step = 1f / 30f;
    private const float LedgeTop = 2.5f;
    private readonly HeadlessHost _host = new();

    public NavMeshAgentSurfaceTests()
    {
        NavMesh.Active.AddWalkableArea(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        NavMesh.Active.AddWalkableArea(new Vector3(0, LedgeTop / 2f, 0), new Vector3(10, LedgeTop, 10));

        // A stair down the ledge's south side, a low step at a time.
        for (var k = 1; k <= 9; k++)
        {
            var top = LedgeTop * k / 9f;
            NavMesh.Active.AddWalkableArea(new Vector3(0, top / 2f, -5.25f - ((9 - k) * 0.5f)), new Vector3(4, top, 0.5f));
        }
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_agent_walking_off_a_ledge_by_its_stair_stays_on_the_ledge_top_until_the_stair()
    {
        var agent = new SceneObject("Bot") { Transform = { Position = new Vector3(3, LedgeTop, 3) } }.AddComponent<NavMeshAgent>();
        _host.RunFrames(1, Step);
        Assert.True(agent.SetDestination(new Vector3(1, 0, -16)));

        var lowest = float.MaxValue;
        for (var frame = 0; frame < 300 && agent.IsWalking; frame++)
        {
            _host.RunFrames(1, Step);
            var at = agent.NextPosition;
            if (MathF.Abs(at.X) < 4.5f && at.Z > -4.5f && at.Z < 4.5f)
            {
                lowest = MathF.Min(lowest, at.Y);
            }
        }

        Assert.Equal(LedgeTop, lowest, 2);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(1, 0, -16)) < 0.5f, $"the agent stopped at {agent.Transform.Position}");
    }

    /// <summary>A point on the ground under the ledge's footprint is not reached: no ground lies there, and the path ends on other ground.</summary>
    [Theory]
    [InlineData(12f, 0f, 12f, true)]
    [InlineData(2f, LedgeTop, 2f, true)]
    [InlineData(2f, 0f, 2f, false)]
    public void An_agent_reaches_a_point_only_where_its_path_ends_at_the_points_height(float x, float y, float z, bool reached)
    {
        var agent = new SceneObject("Bot") { Transform = { Position = new Vector3(8, 0, 8) } }.AddComponent<NavMeshAgent>();
        _host.RunFrames(1, Step);
        var heard = new List<bool>();
        agent.DestinationAsked += (_, _, reaches) => heard.Add(reaches);
        var point = new Vector3(x, y, z);

        Assert.Equal(reached, agent.Reaches(point, out var end));
        agent.SetDestination(point);
        Assert.Equal([reached], heard);
        Assert.Equal(reached, Vector3.Distance(end, point) < 0.5f);
    }
}
