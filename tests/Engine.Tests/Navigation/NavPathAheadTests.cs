using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public sealed class NavPathAheadTests
{
    // A path planned from the origin: 4 m along x, then 4 m along z.
    private static readonly Vector3[] Corners = [Vector3.Zero, new(4, 0, 0), new(4, 0, 4)];
    private static readonly Vector3 Goal = new(4, 0, 4);

    [Theory]
    [InlineData(0f, 0f, 4f, 0f)] // at the start: the first turn
    [InlineData(1f, 0f, 4f, 0f)] // walked on past the start, which now lies behind: still the turn
    [InlineData(3.8f, 0f, 4f, 4f)] // at the turn: the next leg's end
    [InlineData(4.5f, 0.5f, 4f, 4f)] // beyond the turn's line: the next leg's end
    [InlineData(4f, 3.9f, 4f, 4f)] // at the last corner: the goal
    public void The_walker_heads_for_the_first_corner_not_yet_passed(float x, float z, float nextX, float nextZ)
    {
        Assert.Equal(new Vector3(nextX, 0, nextZ), NavPathAhead.NextCorner(Corners, new Vector3(x, 0, z), Goal));
    }

    [Fact]
    public void Without_a_path_the_walker_heads_for_the_goal()
    {
        Assert.Equal(Goal, NavPathAhead.NextCorner([], Vector3.Zero, Goal));
        Assert.Equal(Goal, NavPathAhead.NextCorner([Vector3.Zero], Vector3.Zero, Goal));
    }
}
