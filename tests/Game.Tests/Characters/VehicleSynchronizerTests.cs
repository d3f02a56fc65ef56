/*
 * Covers what vehicle and human synchronizers do between records: smoothing or snapping a remote
 * vehicle, holding a human's rotation, taking speed from a navigation agent and finding the
 * driver's aim point. The first test sends a car through a loopback room to a second client, while
 * the others work on objects built by hand. TestCar stands in for a vehicle controller so that a
 * test can raise a health change on either side.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Network;
using Game.Core.Prefs;
using Game.Vehicles;
using Game.Vehicles.Network;
using Realtime.Binding;

namespace Game.Tests.Characters;

public sealed class VehicleSynchronizerTests : GameStateFixture
{
    private readonly LoopbackRoom _room;

    /// <summary>
    /// The template is registered under a path because the room instantiates by path on both
    /// clients; each gets a view, a controller and a synchronizer.
    /// </summary>
    public VehicleSynchronizerTests()
    {
        _room = new LoopbackRoom(Host);
        var template = SceneObject.CreateTemplate("Car");
        template.AddComponent<NetworkView>();
        template.AddComponent<TestCar>();
        template.AddComponent<CarSynchronizator>();
        Host.Resources.Register("Test/Car", () => template);
    }

    /// <summary>
    /// The room was built on the host, so it is taken down before the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        _room.Dispose();
        base.Dispose();
    }

    [Fact]
    public void ARemoteVehicleSmoothsTowardItsOwner_SnapsOnRawSync_AndOnlyTheOwnerTakesTheVehiclesHealth()
    {
        var (owner, other) = _room.Join();
        var view = owner.Instantiate("Test/Car", new Vector3(1, 0, 1), Quaternion.Identity)!;
        var copy = _room.CopyOf(view, other);
        var mine = (SceneObject)view.SceneObject!;

        // Both sides raise a health change, but only the owner's is taken: his synchronizer shows
        // 0.5, and the copy's stays at 0 instead of 0.9.
        mine.GetComponent<TestCar>()!.Health(0.5f);
        copy.GetComponent<TestCar>()!.Health(0.9f);
        mine.Transform.Position = new Vector3(20, 0, 0);
        mine.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        Assert.True(Host.RunUntil(() => copy.Transform.Position.X > 1.01f, 200));
        // The copy started at x = 1 and aims for 20. Being strictly between the two shows that it
        // is on its way and did not jump.
        Assert.InRange(copy.Transform.Position.X, 1.01f, 19.99f);
        Assert.Equal((0.5f, 0f), (mine.GetComponent<CarSynchronizator>()!.HealthPercent.Value, copy.GetComponent<CarSynchronizator>()!.HealthPercent.Value));

        mine.GetComponent<CarSynchronizator>()!.RawSync();
        // After the raw sync the exact position must be there within two frames, which smoothing
        // would not manage.
        Assert.True(Host.RunUntil(() => copy.Transform.Position == new Vector3(20, 0, 0), 2));
        // Precision 0 compares whole degrees, which allows for the conversion from quaternion to
        // angles.
        Assert.Equal(90f, copy.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void HumansCanStopTurningWithTheStream_AndAnOnlineBotVehicleTakesItsSpeedFromItsAgent()
    {
        var human = new SceneObject("Human").AddComponent<HumanSynchronizator>();
        var items = new List<object?>();
        var owner = new SceneObject("Owner").AddComponent<HumanSynchronizator>();
        owner.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        owner.HeadRotation = 30f;
        owner.WriteRecord(items);
        human.ReadRecord(items);

        // Switches off only the body's turning: the record asks for 90 degrees, yet the body keeps
        // its rotation while the head still takes its 30.
        human.ActivateRotationUpdate(false);
        Host.RunFrames(1, 1f);
        human.UpdateOther();
        Assert.Equal(Quaternion.Identity, human.Transform.Rotation);
        Assert.Equal(30f, human.HeadRotation, 3);

        var car = new SceneObject("Bot car");
        var agent = car.AddComponent<NavMeshAgent>();
        var synchronizer = car.AddComponent<OnlineBotCarSynchronizator>();
        agent.Velocity = new Vector3(3, 0, 4);
        // A value unlike the agent's speed, so the result can only come from the velocity (3, 0,
        // 4), whose length is 5.
        synchronizer.Speed = 12f;
        Host.RunFrames(2);
        Assert.Equal(5f, synchronizer.Speed, 3);
    }

    [Fact]
    public void TheDriversVehicle_DropsToDiscreteCollision_AndAimsAlongTheCarCameraWhenTheRayMisses()
    {
        var driver = CameraRigs.Player();
        BattleContext.OwnPlayer = driver;
        var car = new SceneObject("Driven car");
        // Set to continuous so that the change to discrete in the first frame can be seen.
        car.AddComponent<Rigidbody>().CollisionDetectionMode = CollisionDetectionMode.Continuous;
        car.AddComponent<CarSynchronizator>();
        Host.RunFrames(1);
        Assert.Equal(CollisionDetectionMode.Discrete, car.GetComponent<Rigidbody>()!.CollisionDetectionMode);

        // The shared car camera reaches the driver when he takes the seat, after the vehicle's start.
        var eye = new SceneObject("Car eye").AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0, 5, 0);
        eye.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        driver.Cameras().GetCharacterCamera(CharacterCameraType.CAR)!.SetCamera(eye);
        // The aim point is worked out while frames run, so one has to pass after the camera was
        // handed over.
        Host.RunFrames(1);

        // With nothing hit, the aim point lies at a fixed distance along the camera's view. The
        // eye is turned 90 degrees about Y, so a point ahead of the car instead would be found
        // out.
        var expected = eye.Transform.Position + (eye.Transform.Forward * CarSynchronizator.GunPointDistance);
        Assert.Equal(expected, car.GetComponent<CarSynchronizator>()!.GunPoint);
        Assert.Same(eye, car.GetComponent<CarSynchronizator>()!.CarCamera);
    }

    /// <summary>A vehicle controller whose health fraction a test sets.</summary>
    public sealed class TestCar : CarControllerBase
    {
        /// <summary>
        /// Raises the event through the base class, so the synchronizer hears of it as it would
        /// from any vehicle controller.
        /// </summary>
        public void Health(float fraction) => RaiseHealthPercentChanged(fraction);
    }
}
