/*
 * Checks when the drop transport raises OnFinish, how it lets a jumping player go, and how it
 * picks facing and exit point. The constructor builds the transport with its model and cameras and
 * notes the time of each OnFinish in _finishes. Tests lay colliders with Ground, call StartFly and
 * advance with Run, which keeps _time in step with the host so that the noted times can be
 * compared with seconds of flight.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle.Royale;

namespace Game.Tests.Battle.Royale;

/// <summary>The drop transport flying over land and then the big water, stepped at fixed frames.</summary>
public sealed class FlyTransportTests : GameStateFixture
{
    private readonly BattleRoyaleFlyTransport _transport;
    private readonly List<float> _finishes = [];
    private float _time;

    public FlyTransportTests()
    {
        var root = new SceneObject("Transport");
        _transport = root.AddComponent<BattleRoyaleFlyTransport>();
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        _transport._train.TransportTransform = model.Transform;
        _transport._train.OrbitCamera = new SceneObject("Orbit camera");
        _transport._train.OrbitCamera.Transform.SetParent(root.Transform, false);
        // The ride camera hangs under the orbit camera, which hangs under the transport, so both
        // move with it until the hand-over detaches the orbit camera.
        var camera = new SceneObject("Ride camera");
        camera.Transform.SetParent(_transport._train.OrbitCamera.Transform, false);
        _transport._train.Camera = camera.AddComponent<Camera>();
        _transport.OnFinish += () => _finishes.Add(_time);
    }

    private static void Ground(string name, float fromZ, float toZ)
    {
        // The box is centred between the two ends: from -300 to 100 it sits at z = -100 and is 400
        // long.
        var ground = new SceneObject(name);
        ground.Transform.Position = new Vector3(0, 0, (fromZ + toZ) / 2);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, toZ - fromZ);
    }

    private void Run(float seconds)
    {
        // Sums of 0.1f can fall just short of the end, so the small margin prevents one step too
        // many. _time goes up before the step, so a finish is noted with the time at the end of
        // its step.
        for (var end = _time + seconds; _time < end - 1e-4f;)
        {
            _time += 0.1f;
            Host.Step(0.1f);
        }
    }

    [Fact]
    public void The_ride_ends_no_sooner_than_10_seconds_once_over_the_big_water_and_again_when_the_flight_ends()
    {
        Ground("Island", -300, 100);
        Ground(BattleRoyaleFlyTransport.WaterColliderName, 100, 700);
        // Stepped on the host and not through Run, so _time is still 0 at take-off.
        Host.Step(0.1f);

        // The last argument is the flight time: 300 units in 20 s is 15 units per second. At 9.9 s
        // the transport has been over the water for about 3 s, yet the finish must still wait for
        // the 10 second minimum.
        _transport.StartFly(new Vector3(0, 50, 0), new Vector3(0, 50, 300), 20f);
        Run(9.9f);
        Assert.Empty(_finishes);
        Run(8f);

        // Over the water from z = 100 (t = 6.7 s), so the wait ends at 10 s; the flight at 20 s.
        Assert.Single(_finishes);
        Assert.InRange(_finishes[0], 10f, 10.3f);
        Run(3f);
        Assert.Equal(2, _finishes.Count);
        Assert.InRange(_finishes[1], 20f, 20.3f);
        Assert.Equal(new Vector3(0, 50, 300), _transport.Transform.Position);
        Assert.False(_transport._train.TransportTransform!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_player_who_jumps_early_ends_the_wait_at_10_seconds_over_land_and_the_camera_hand_over_takes_half_a_second()
    {
        // This island lies under the whole path, so water cannot end the wait; only the jump can.
        // The flight itself lasts 30 s, well after the last step of the test, which leaves a
        // single finish.
        Ground("Island", -300, 700);
        Host.Step(0.1f);
        _transport.StartFly(new Vector3(0, 50, 0), new Vector3(0, 50, 300), 30f);
        Run(2f);
        Assert.True(_transport.playerAboard);
        Assert.False(_transport.IsOverWater());

        _transport.JumpOut();
        var handOver = 0f;
        // Steps of 0.1 s measure the half second only roughly, hence the range of 0.4 to 0.65. The
        // 5 second limit stops the loop if the hand-over never ends.
        while (_transport.IsHandingOver && handOver < 5f)
        {
            Run(0.1f);
            handOver += 0.1f;
        }

        Assert.InRange(handOver, 0.4f, 0.65f);
        Assert.Null(_transport._train.OrbitCamera!.Transform.Parent);
        Assert.False(_transport._train.OrbitCamera.ActiveSelf);
        Run(10f);
        Assert.Single(_finishes);
        Assert.InRange(_finishes[0], 10f, 10.3f);
    }

    [Fact]
    public void Equal_ends_keep_the_facing_and_one_exit_point_is_always_the_spawn_point()
    {
        var exits = new SceneObject("Exits");
        var only = new SceneObject("Door");
        only.Transform.SetParent(exits.Transform, false);
        _transport._spawnParent = exits.Transform;
        var facing = _transport.Transform.Rotation;

        // Start and end are the same point, so there is no direction to turn to and the rotation
        // must stay as it was.
        _transport.StartFly(new Vector3(5, 50, 5), new Vector3(5, 50, 5), 1f);

        Assert.Equal(facing, _transport.Transform.Rotation);
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Same(only.Transform, _transport.GetSpawnPoint()));
    }
}
