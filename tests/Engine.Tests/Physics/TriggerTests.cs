/*
 * Checks when trigger enter, stay and exit events are delivered and to whom. The constructor sets
 * up a zone spanning -1 to 1 on each axis, without gravity, and gives it an EventLog; tests then
 * place bodies in or near it, run frames and compare the logs of both sides. Folded shows a run of
 * equal events as one entry, while Events holds them singly for counts and exact order. Overlaps
 * are noticed as steps run, but disabling a trigger ends them at once.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly BoxCollider _zone;
    private readonly EventLog _zoneLog;

    public TriggerTests()
    {
        PhysicsWorld.Of(_host).Gravity = Vector3.Zero;
        _zone = PhysicsScene.FixedBox("Zone", new Vector3(0, 0, 0), new Vector3(2, 2, 2));
        _zone.IsTrigger = true;
        _zoneLog = _zone.SceneObject.AddComponent<EventLog>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Body_passing_through_gets_enter_then_one_stay_per_step_then_exit()
    {
        var ball = PhysicsScene.Ball("Ball", new Vector3(-3, 0, 0), 0.25f);
        var ballLog = ball.SceneObject.AddComponent<EventLog>();
        // At 5 units per second for 1.2 s the ball travels 6, from x -3 to about 3, which takes it
        // right through the zone.
        ball.Velocity = new Vector3(5, 0, 0);

        _host.RunSeconds(1.2f, 0.02f);

        // The ball crosses the zone unhindered: triggers do not push.
        Assert.InRange(ball.Transform.Position.X, 2.5f, 3.2f);
        Assert.Equal(["TriggerEnter:Zone", "TriggerStay:Zone", "TriggerExit:Zone"], ballLog.Folded());
        Assert.Equal(["TriggerEnter:Ball", "TriggerStay:Ball", "TriggerExit:Ball"], _zoneLog.Folded());

        // In the zone for (2 + 0.5) / 5 = 0.5 s: about 25 steps, the entering one not counted as a stay.
        var stays = ballLog.Events.Count(e => e.StartsWith("TriggerStay", StringComparison.Ordinal));
        Assert.InRange(stays, 22, 26);
    }

    [Fact]
    public void Delivering_the_stays_of_thirty_resting_bodies_allocates_nothing_once_warm()
    {
        var counters = new List<StayCounter> { _zone.SceneObject.AddComponent<StayCounter>() };
        for (var i = 0; i < 30; i++)
        {
            // A grid six wide with a spacing of 0.3 and a radius of 0.1: the balls lie wholly
            // inside the zone and do not touch each other, so no collisions add to the cost.
            var ball = PhysicsScene.Ball($"Ball {i}", new Vector3((i % 6 * 0.3f) - 0.8f, (i / 6 * 0.3f) - 0.6f, 0), 0.1f);
            counters.Add(ball.SceneObject.AddComponent<StayCounter>());
        }

        // The same steps with nobody listening and with every body listening: the difference is the deliveries' cost.
        var unheard = AllocatedOverSteps(counters, listening: false);
        var heard = AllocatedOverSteps(counters, listening: true);

        // 50 steps of 60 deliveries: a snapshot list or a delegate per delivery would be hundreds of kilobytes.
        Assert.All(counters, c => Assert.True(c.Stays >= 50));
        Assert.True(heard - unheard < 4 * 1024, $"{heard - unheard} B allocated by the deliveries");
    }

    /// <summary>
    /// Runs ten frames before taking the first reading, so that enabling the counters and the first
    /// enter events are not counted. The reading covers the current thread only.
    /// </summary>
    private long AllocatedOverSteps(List<StayCounter> counters, bool listening)
    {
        counters.ForEach(c => c.Enabled = listening);
        _host.RunFrames(10, 0.02f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(50, 0.02f);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData("disable the collider")]
    [InlineData("deactivate the object")]
    [InlineData("destroy the object")]
    [InlineData("move the body away")]
    [InlineData("disable the trigger")]
    public void Leaving_the_simulation_ends_the_overlap_with_an_exit(string how)
    {
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0, 0), 0.25f);
        _host.RunFrames(3, 0.02f);
        // Confirms that the overlap exists before it is ended.
        Assert.Equal(["TriggerEnter:Ball", "TriggerStay:Ball"], _zoneLog.Folded());

        switch (how)
        {
            case "disable the collider":
                ball.SceneObject.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case "deactivate the object":
                ball.SceneObject.SetActive(false);
                break;
            case "destroy the object":
                EngineObject.Destroy(ball.SceneObject);
                break;
            case "move the body away":
                ball.Transform.Position = new Vector3(10, 0, 0);
                break;
            default:
                _zone.Enabled = false;
                break;
        }

        _host.RunFrames(3, 0.02f);
        // The zone's other behaviours hear the exit even when it is the trigger collider itself that was switched off.
        Assert.Equal(["TriggerEnter:Ball", "TriggerStay:Ball", "TriggerExit:Ball"], _zoneLog.Folded());
        // Counted in the raw list, because folding would hide an enter that was repeated.
        Assert.Equal(1, _zoneLog.Events.Count(e => e.StartsWith("TriggerEnter", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Trigger_that_switches_itself_off_when_entered_is_left_after_it_was_entered(bool wholeObject)
    {
        // The action runs inside the delivery of the enter event, so the trigger vanishes while
        // events are still being handed out.
        _zone.SceneObject.AddComponent<SwitchOffOnContact>().SwitchOff = wholeObject
            ? () => _zone.SceneObject.SetActive(false)
            : () => _zone.Enabled = false;
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0, 0), 0.25f);
        var ballLog = ball.SceneObject.AddComponent<EventLog>();

        _host.RunFrames(3, 0.02f);

        // The ball hears both events in order and no stay in between, however the zone was
        // switched off.
        Assert.Equal(["TriggerEnter:Zone", "TriggerExit:Zone"], ballLog.Events);

        // Behaviours of an object switched off hear nothing more.
        Assert.Equal(wholeObject ? ["TriggerEnter:Ball"] : ["TriggerEnter:Ball", "TriggerExit:Ball"], _zoneLog.Events);
    }

    [Fact]
    public void Disabled_trigger_tells_the_body_it_left()
    {
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0, 0), 0.25f);
        var ballLog = ball.SceneObject.AddComponent<EventLog>();
        _host.RunFrames(2, 0.02f);

        _zone.Enabled = false;

        // Checked with no frame in between: the exit is delivered while Enabled is being set. The
        // frames after it must add nothing more.
        Assert.Equal("TriggerExit:Zone", ballLog.Events[^1]);
        _host.RunFrames(2, 0.02f);
        Assert.Equal("TriggerExit:Zone", ballLog.Events[^1]);
    }

    [Fact]
    public void Overlaps_need_a_rigid_body_and_colliding_layers()
    {
        // This box overlaps the zone but has no rigid body, so it must cause no event.
        var fixedBox = PhysicsScene.FixedBox("Crate", new Vector3(0.5f, 0, 0), Vector3.One);
        var ignored = PhysicsScene.Ball("Ignored", new Vector3(-0.5f, 0, 0), 0.25f);
        ignored.SceneObject.Layer = LayerMask.Preview;
        PhysicsWorld.Of(_host).IgnoreLayerCollision(LayerMask.Default, LayerMask.Preview);

        _host.RunFrames(3, 0.02f);
        Assert.Empty(_zoneLog.Events);

        // Passing false lets the layers meet again; the overlap that already existed is then
        // reported as an enter in the next step.
        PhysicsWorld.Of(_host).IgnoreLayerCollision(LayerMask.Default, LayerMask.Preview, false);
        _host.RunFrames(1, 0.02f);
        Assert.Equal(["TriggerEnter:Ignored"], _zoneLog.Events);
        // Rules out that the box was silent merely because it was not part of the simulation.
        Assert.True(fixedBox.IsRegistered);
    }

    [Fact]
    public void Trigger_child_of_a_body_reports_to_the_bodys_object_too()
    {
        var body = new SceneObject("Car");
        body.Transform.Position = new Vector3(-3, 0, 0);
        var rigidbody = body.AddComponent<Rigidbody>();
        var bodyLog = body.AddComponent<EventLog>();
        var sensor = new SceneObject("Sensor");
        sensor.Transform.SetParent(body.Transform, false);
        // Three to the right of a body at x -3 puts the sensor at the zone's centre, while the
        // body itself has no collider.
        sensor.Transform.LocalPosition = new Vector3(3, 0, 0);
        sensor.AddComponent<SphereCollider>().IsTrigger = true;
        var sensorLog = sensor.AddComponent<EventLog>();

        _host.RunFrames(2, 0.02f);

        Assert.Same(rigidbody, sensor.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Equal("TriggerEnter:Zone", sensorLog.Events[0]);
        Assert.Equal("TriggerEnter:Zone", bodyLog.Events[0]);
        // The zone is told of the collider that entered, the sensor, and not of the body that
        // carries it. Both sides are triggers here, and they still report each other.
        Assert.Equal("TriggerEnter:Sensor", _zoneLog.Events[0]);
    }

    /// <summary>
    /// Counts stays with a plain integer, so that listening adds no allocations of its own to the
    /// measurement.
    /// </summary>
    private sealed class StayCounter : Behaviour
    {
        public int Stays { get; private set; }

        protected override void OnTriggerStay(Collider other) => Stays++;
    }
}
