/*
 * Checks the points kept by trail and line renderers and the geometry that Ribbon builds to face a
 * viewer. The trail test moves an object and steps the host so that points are laid and grow old.
 * The line test changes positions and their space without a frame passing, and the ribbon test
 * calls the static builders with plain arrays.
 */
using System.Numerics;
using Engine.Effects;

namespace Engine.Tests.Effects;

public sealed class TrailAndLineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Trail_lays_points_as_it_moves_and_drops_old_ones()
    {
        var trail = new SceneObject("Rocket").AddComponent<TrailRenderer>();
        // The limit lies between two 0.1 s steps, so rounding cannot decide whether a point aged
        // 0.5 s is kept.
        trail.Time = 0.55f;
        trail.MinVertexDistance = 0.5f;
        for (var i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.25f, 0, 0);
            _host.Step(0.1f);
        }

        // Points every 0.5 m, those older than half a second gone, the head at the rocket.
        Assert.Equal(trail.Transform.Position, trail.GetPosition(0));
        // Points are laid at x = 0, 0.5, 1, 1.5 and 2. At the end those at 1, 1.5 and 2 are 0.5,
        // 0.3 and 0.1 s old and stay; with the head at 2.25 that makes four, newest first.
        Assert.Equal(4, trail.PositionCount);
        Assert.Equal(new Vector3(1f, 0, 0), trail.GetPosition(3));
        Assert.Equal(0.5f, trail.WidthAt(0.5f));

        trail.Emitting = false;
        // Six steps of 0.1 s outlast the 0.55 s limit, and with emitting off the head goes too.
        _host.RunFrames(6, 0.1f);
        Assert.Equal(0, trail.PositionCount);

        trail.Emitting = true;
        _host.Step(0.1f);
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void Line_points_resize_and_follow_their_space()
    {
        var line = new SceneObject("Laser") { Transform = { Position = new Vector3(0, 2, 0) } }.AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, new Vector3(0, 0, 10) });
        // Growing the count first makes index 2 valid for SetPosition.
        line.PositionCount = 3;
        line.SetPosition(2, new Vector3(5, 0, 10));

        Assert.Equal(new Vector3(0, 0, 10), line.GetWorldPosition(1));
        // Points count as world positions until this is turned off; then the object's offset of
        // (0, 2, 0) is added.
        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(5, 2, 10), line.GetWorldPosition(2));
        line.PositionCount = 1;
        // Reading past the reduced count gives zero and does not throw.
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
    }

    [Fact]
    public void Ribbons_and_billboards_face_the_eye()
    {
        var points = new[] { Vector3.Zero, new Vector3(0, 0, 5), new Vector3(0, 0, 10) };
        var widths = new[] { 2f, 1f, 0f };
        var left = new Vector3[3];
        var right = new Vector3[3];
        Ribbon.Build(points, widths, new Vector3(0, 10, 5), left, right);

        // Seen from above, the ribbon spreads sideways (along x), by each point's width.
        Assert.Equal(2f, Vector3.Distance(left[0], right[0]), 4);
        Assert.Equal(0f, left[0].Y, 4);
        Assert.Equal(1f, MathF.Abs(right[1].X - left[1].X), 4);
        Assert.Equal(left[2], right[2]);

        Span<Vector3> corners = stackalloc Vector3[4];
        Ribbon.Billboard(new Vector3(1, 1, 1), 2f, Vector3.UnitX, Vector3.UnitY, corners);
        // Size 2 reaches 1 each way from the centre (1, 1, 1): corner 0 is centre - right - up,
        // and corner 2 is the opposite one.
        Assert.Equal(new Vector3(0, 0, 1), corners[0]);
        Assert.Equal(new Vector3(2, 2, 1), corners[2]);
    }
}
