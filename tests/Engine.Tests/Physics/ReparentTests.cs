/*
 * Follows a box and a wheel below a plain parent object as that parent is put under a rigid body
 * and taken out again. The test checks the attached body right after each change of parent, before
 * a step runs, and then lets the simulation run to see that the motion agrees.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Moving objects between bodies in the hierarchy moves their colliders and wheels with them.</summary>
public sealed class ReparentTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_block_set_put_under_a_body_rides_with_it_and_leaves_it_again()
    {
        PhysicsScene.FixedBox("Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), LayerMask.Ground);
        var blocks = new SceneObject("Blocks");
        blocks.Transform.Position = new Vector3(0, 1, 0);
        var hull = new SceneObject("Hull");
        hull.Transform.SetParent(blocks.Transform, false);
        var box = hull.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 0.5f, 4);
        var wheelObject = new SceneObject("Wheel");
        wheelObject.Transform.SetParent(blocks.Transform, false);
        wheelObject.Transform.LocalPosition = new Vector3(0, -0.2f, 0);
        var wheel = wheelObject.AddComponent<WheelCollider>();
        // The step comes before the check so that the colliders have been through the simulation
        // once without a body.
        _host.Step(0.02f);
        Assert.Null(box.AttachedRigidbody);

        var car = new SceneObject("Car");
        // Starting at the blocks' position means that keeping world positions on reparenting
        // leaves the blocks at the car's origin.
        car.Transform.Position = blocks.Transform.Position;
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 500f;
        blocks.Transform.SetParent(car.Transform, true);

        Assert.Same(body, box.AttachedRigidbody);
        Assert.Same(body, wheel.AttachedRigidbody);
        _host.RunSeconds(1f, 0.02f);
        Assert.True(wheel.IsGrounded);
        // The car has no collider of its own and started at y 1, so being lower and grounded means
        // that it rests on the adopted wheel.
        Assert.True(car.Transform.Position.Y < 1f, $"the body did not fall onto its wheel: {car.Transform.Position}");

        blocks.Transform.SetParent(null, true);
        Assert.Null(box.AttachedRigidbody);
        Assert.Null(wheel.AttachedRigidbody);
        var rest = blocks.Transform.Position;
        _host.RunSeconds(0.5f, 0.02f);
        // Compared exactly: with no body attached, neither gravity nor leftover velocity may move
        // the blocks.
        Assert.Equal(rest, blocks.Transform.Position);
        // The hull's box must still answer queries where it was left.
        Assert.True(PhysicsQuery.Raycast(rest + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Hull", hit.Collider!.Name);
    }
}
