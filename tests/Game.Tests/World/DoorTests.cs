/*
 * Checks a MapObjectDoor in two setups. For swings, SpawnedDoor makes a real networked door near
 * the walker, Send raises events under its id, and the tests run frames and read the yaw. For
 * choosing and sending events, a bare door is built directly; in the touch test its events go to a
 * distant spawned object with the same id, which holds them so they can be counted. Angles are
 * compared through AngleComparer, which allows half a degree and ignores full turns.
 */
using System.Numerics;
using Engine;
using Game.Characters.Core;
using Game.Tests.Characters;
using Game.World.Sceneobjects;

namespace Game.Tests.World;

/// <summary>A networked door on one client, frame by frame: its swings, its use and the events it sends when touched.</summary>
public sealed class DoorTests : GameStateFixture
{
    private const float Frame = 0.02f;
    private const int DoorElement = 31;
    /// <summary>
    /// The id ties the parts together: objects are spawned under it, Send addresses it, and the
    /// bare door in the touch test takes it as its UniqueId.
    /// </summary>
    private const int DoorId = 100001;

    /// <summary>A door made through the instantiater at the walker's start, so that its events route back to it at once.</summary>
    private MapObjectDoor SpawnedDoor()
    {
        WorldRig.Build();
        // The template is registered under the element id that the spawn data names, so it has to
        // exist before Spawn runs.
        WorldRig.ContainerTemplate<MapObjectDoor>(DoorElement);
        var spawned = SpawnedSceneObject.Spawn(new SceneObjectSpawnData(Game.Contracts.Records.SceneObjectType.Container, WorldRig.WalkerStart, Quaternion.Identity, DoorElement, DoorId, [], true))!;
        // The object is made over several frames, so spawned.Object is read only after
        // CreateFinished.
        Assert.True(Host.StepUntil(() => spawned.SectorObject!.CreateFinished, deltaSeconds: 0.05f), "the door was not made");
        return spawned.Object!.GetComponent<MapObjectDoor>()!;
    }

    /// <summary>
    /// Turns +z by the door's local rotation and measures where it points, from -180 to 180
    /// degrees. A quarter turn that takes +z to +x gives atan2(1, 0), which is 90.
    /// </summary>
    private static float Yaw(MapObjectDoor door)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, door.Transform.LocalRotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    private static void Send(short eventId) => SceneObjectInstantiater.SendSceneObjectCustomEvent(DoorId, Realtime.RpcTarget.All, eventId, null);

    [Theory]
    [InlineData((short)0, 90f, true)]
    [InlineData((short)1, -90f, true)]
    public void An_open_event_swings_in_0_6_seconds_and_the_close_event_brings_it_back_to_0(short open, float angle, bool isOpen)
    {
        var door = SpawnedDoor();

        Send(open);
        Host.RunSeconds(0.3f, Frame);
        // Dividing by the target angle lets one range serve both directions: -45 / -90 is 0.5,
        // just as 45 / 90 is. The range is wide because only a swing under way is checked here,
        // not its exact curve.
        Assert.InRange(Yaw(door) / angle, 0.3f, 0.7f);
        // Together with the 0.3 seconds before, this makes 0.62, one frame more than the swing
        // lasts.
        Host.RunSeconds(0.32f, Frame);
        Assert.Equal((angle, isOpen), (Yaw(door), door.IsOpen), new AngleComparer());

        Send(MapObjectDoor.Close);
        Host.RunSeconds(0.62f, Frame);
        Assert.Equal((0f, false), (Yaw(door), door.IsOpen), new AngleComparer());
    }

    [Fact]
    public void A_press_mid_swing_reverses_from_the_current_angle_and_an_unknown_event_stops_the_swing()
    {
        var door = SpawnedDoor();
        // The press is made on behalf of the own player, so one is published before OnPressUse is
        // called.
        Game.Core.Prefs.BattleContext.OwnPlayer = new SceneObject("Player").AddComponent<Game.Characters.Core.PlayerController>();
        Send(MapObjectDoor.OpenOneWay);
        Host.RunSeconds(0.3f, Frame);
        var halfway = Yaw(door);

        door.OnPressUse();
        Host.RunFrames(1, Frame);
        // A full swing covers 90 degrees in 0.6 seconds, about 3 a frame. One frame after the
        // press the yaw may therefore be a few degrees below halfway, but must not have jumped to
        // either end.
        Assert.InRange(Yaw(door), halfway - 5f, halfway);

        // Event 7 is neither an opening nor the closing event. The door freezes at its present
        // angle and counts as not open, even after the time of a whole swing.
        Send(7);
        var stopped = Yaw(door);
        Host.RunSeconds(0.6f, Frame);
        Assert.Equal((stopped, false), (Yaw(door), door.IsOpen), new AngleComparer());
    }

    /// <summary>
    /// The two types mirror each other: the side that gives event 0 for a left door gives event 1
    /// for a right one.
    /// </summary>
    [Theory]
    [InlineData(DoorType.LEFT, -1f, (short)0)]
    [InlineData(DoorType.LEFT, 1f, (short)1)]
    [InlineData(DoorType.RIGHT, -1f, (short)1)]
    [InlineData(DoorType.RIGHT, 1f, (short)0)]
    public void A_closed_door_opens_away_from_the_player_by_its_type(DoorType type, float side, short expected)
    {
        var door = new SceneObject("Door").AddComponent<MapObjectDoor>();
        door._typeDoor = type;

        // A player at z below the door stands behind it (the door faces +z), one above stands in front.
        Assert.Equal(expected, door.ChooseDoorEvent(new Vector3(0, 0, 3 * side)));
        // Once the door is open, neither the side nor the type matters and the choice is Close.
        door._isOpen = true;
        Assert.Equal(MapObjectDoor.Close, door.ChooseDoorEvent(new Vector3(0, 0, 3 * side)));
    }

    /// <summary>
    /// A bot run by this client opens the door just as its player does; a character controlled
    /// elsewhere sends nothing, which leaves the event to its own client.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 0)]
    public void A_closed_door_touched_sends_one_open_event_until_it_returns_and_only_from_the_controlling_client(bool mine, bool bot, int sent)
    {
        WorldRig.Build();
        WorldRig.ContainerTemplate<MapObjectDoor>(DoorElement);

        // An object far from the walker is never woken: its events wait in its placeholder, where they can be counted.
        var far = SpawnedSceneObject.Spawn(new SceneObjectSpawnData(Game.Contracts.Records.SceneObjectType.Container, new Vector3(135, 0, 135), Quaternion.Identity, DoorElement, DoorId, [], true))!;
        var door = new SceneObject("Door").AddComponent<MapObjectDoor>();
        door.UniqueId = DoorId;
        var character = CharacterRig.Build("Walker", mine, bot);
        character.Transform.Position = new Vector3(0, 0, 1);

        // Five touches stand for a character who stays in contact; only the first may send.
        for (var step = 0; step < 5; step++)
        {
            door.OnTriggered(character);
        }

        Assert.Equal(sent, far.SectorObject!.HeldEvents.Count);
        if (sent == 0)
        {
            return;
        }

        // The character stands in front of the door, so a left door opens the other way, chosen by him.
        Assert.Equal(MapObjectDoor.OpenOtherWay, far.SectorObject.HeldEvents[0].EventId);
        // The sent events went to the distant placeholder, so the touched door never received
        // them. Close is handed to it directly, after which the next touch sends a second event.
        door.CustomEvent(MapObjectDoor.Close, null);
        door.OnTriggered(character);
        Assert.Equal(2, far.SectorObject.HeldEvents.Count);
    }

    private sealed class AngleComparer : IEqualityComparer<(float Angle, bool Open)>
    {
        /// <summary>
        /// Adding 540, taking the remainder by 360 and subtracting 180 folds the difference into
        /// -180 to 180. For 359.8 against 0 this gives 899.8 % 360 - 180 = -0.2, which counts as
        /// equal.
        /// </summary>
        public bool Equals((float Angle, bool Open) x, (float Angle, bool Open) y) =>
            x.Open == y.Open && MathF.Abs(((x.Angle - y.Angle + 540f) % 360f) - 180f) < 0.5f;

        /// <summary>
        /// The angle is left out because two angles within the tolerance are equal and must then
        /// share a hash code.
        /// </summary>
        public int GetHashCode((float Angle, bool Open) obj) => obj.Open.GetHashCode();
    }
}
