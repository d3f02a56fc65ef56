/*
 * Drops a ball onto a table and writes the contacts of the resulting simulation to the test
 * output. Nothing is asserted, so the test passes as long as nothing throws.
 */
using System.Numerics;
using Engine.Physics;
using Xunit.Abstractions;

namespace Engine.Tests.Physics;

public sealed class SpikeTests(ITestOutputHelper output) : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Spike()
    {
        var table = PhysicsScene.FixedBox("Table", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 3f, 0));
        // Two seconds let the ball fall from y 3 to the table top at y 1.
        _host.RunSeconds(2f, 0.02f);
        var b = ball.Body!.Body;
        output.WriteLine($"contacts {b.Contacts.Count}");
        foreach (var a in b.Contacts)
        {
            // Reads the contact data in place through a reference instead of copying it.
            ref var d = ref a.Handle.Data;
            // Printing the shape ids of ball and table beside the contact's key lets a reader
            // match the key to the colliders.
            output.WriteLine($"key {d.Key.Key1} {d.Key.Key2} mask {d.UsageMask} shapes {string.Join(",", ball.SceneObject.GetComponent<Collider>()!.Shapes.Select(s => s.ShapeId))} {string.Join(",", table.Shapes.Select(s => s.ShapeId))}");
            output.WriteLine($"n {d.Contact0.Normal} rp1 {d.Contact0.RelativePosition1} rp2 {d.Contact0.RelativePosition2} b1 {a.Body1.Position} b2 {a.Body2.Position}");
        }
    }
}
