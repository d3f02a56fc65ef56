/*
 * Checks two separate parts of the vehicle code: car events passed between the two clients of a
 * loopback room, and trolley rides along a path. The event test sends one event through the
 * owner's car, then calls the receiving method by hand with input that must be ignored. The ride
 * tests share Track, which lays a straight path, and start the ride as a task that reports its end
 * through a fail or a success callback.
 */
using System.Numerics;
using Engine;
using Game.Tests.Characters;
using Game.Vehicles;
using Realtime.Binding;

namespace Game.Tests.Vehicles;

/// <summary>Car events over a two-client room, and rides along rail tracks frame by frame.</summary>
public sealed class TurbineEventsAndRailsTests : GameStateFixture
{
    private const float Frame = 0.1f;

    [Fact]
    public void A_car_event_reaches_its_sender_and_the_other_client_and_a_call_from_anyone_else_or_an_unknown_code_is_dropped()
    {
        using var room = new LoopbackRoom(Host);
        var template = SceneObject.CreateTemplate("EventCar");
        template.AddComponent<NetworkView>();
        template.AddComponent<TurbineCarController>();
        Host.Resources.Register("Test/EventCar", () => template);
        var (owner, other) = room.Join();
        var view = owner.Instantiate("Test/EventCar", Vector3.Zero, Quaternion.Identity)!;
        var mine = ((SceneObject)view.SceneObject!).GetComponent<TurbineCarController>()!;
        var copy = room.CopyOf(view, other).GetComponent<TurbineCarController>()!;
        var seenHere = new List<CarEventType>();
        var seenThere = new List<CarEventType>();
        mine.OnCarEvent += seenHere.Add;
        copy.OnCarEvent += seenThere.Add;

        mine.SendCarEvent(CarEventType.LIFTING_TURBINE_ACTIVATE);
        Assert.True(Host.RunUntil(() => seenHere.Count == 1 && seenThere.Count == 1, 200), "the event did not reach both clients");
        Assert.Equal([CarEventType.LIFTING_TURBINE_ACTIVATE], seenHere);
        Assert.Equal([CarEventType.LIFTING_TURBINE_ACTIVATE], seenThere);

        // The first call names the other client as sender instead of the car's owner; the second
        // names the owner but carries code 7. Both go straight into the copy, so a list that still
        // holds one entry shows that both were dropped.
        copy.RPC_GetCarEvent(0, new Realtime.RemoteCallInfo(null, other.LocalPlayer.ActorNumber, 0, null));
        copy.RPC_GetCarEvent(7, new Realtime.RemoteCallInfo(null, owner.LocalPlayer.ActorNumber, 0, null));
        Assert.Single(seenThere);
    }

    [Fact]
    public void A_ride_over_intact_rails_succeeds_one_frame_after_it_reaches_the_end()
    {
        var track = Track(out var trolley);
        var fails = 0;
        var successes = 0;
        track.StartTask(track.StartEvaluateMoving(trolley, () => fails++, () => successes++));

        Assert.True(Host.RunUntil(() => trolley.Position.Z >= 9.999f, 400, Frame), "the trolley did not reach the end");
        // Reaching the end and reporting it are separate frames: no success yet on arrival,
        // exactly one after the next step.
        Assert.Equal(0, successes);
        Host.Step(Frame);
        Assert.Equal((1, 0), (successes, fails));
        Assert.Equal(10f, trolley.Position.Z, 3);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(3f, false)]
    public void A_destroyed_rail_fails_the_ride_only_when_the_trolley_passes_near_it(float sideways, bool fails)
    {
        var track = Track(out var trolley);
        track._distanceToRail = 1f;
        // The rail with a null transform is the destroyed one, halfway at z = 5. The intact one
        // lies on the track itself at z = 2, so the trolley runs over it first and must not fail
        // there.
        track._rails = [new Rails { Rail = null, Position = new Vector3(sideways, 0, 5) }, new Rails { Rail = new SceneObject("Rail").Transform, Position = new Vector3(0, 0, 2) }];
        var failed = false;
        var succeeded = false;
        track.StartTask(track.StartEvaluateMoving(trolley, () => failed = true, () => succeeded = true));

        Assert.True(Host.RunUntil(() => failed || succeeded, 600, Frame), "the ride never ended");
        Assert.Equal(fails, failed);
        if (fails)
        {
            // With the rail 0.5 to the side and a reach of 1, the trolley comes into range at
            // about z = 5 - 0.87 = 4.13.
            Assert.InRange(trolley.Position.Z, 4f, 6f);
        }
    }

    /// <summary>A straight ten-unit track at speed 0.5 a second, ridden in about two seconds.</summary>
    private static TrolleyPath Track(out Transform trolley)
    {
        var track = new SceneObject("Track").AddComponent<TrolleyPath>();
        // Both tangents run along the line between the points, so the ride changes only z.
        track._path.waypoints =
        [
            new TrolleyWaypoint { position = Vector3.Zero, tangent = new Vector3(0, 0, 10), speed = 0.5f, length = 1f },
            new TrolleyWaypoint { position = new Vector3(0, 0, 10), tangent = new Vector3(0, 0, 10), speed = 0.5f, length = 1f },
        ];
        trolley = new SceneObject("Trolley").Transform;
        // Nothing here adds the path to the static list, so the component must have entered
        // itself.
        Assert.Contains(track, TrolleyPath.TrolleyPaths);
        return track;
    }
}
