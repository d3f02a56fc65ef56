using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Characters.Network;
using Game.Vehicles;
using Realtime.Binding;

namespace Game.Tests.Characters;

public sealed class VehicleSynchronizerTests : GameStateFixture
{
    private readonly LoopbackRoom _room;

    public VehicleSynchronizerTests()
    {
        _room = new LoopbackRoom(Host);
        var template = SceneObject.CreateTemplate("Car");
        template.AddComponent<NetworkView>();
        template.AddComponent<TestCar>();
        template.AddComponent<CarSynchronizator>();
        Host.Resources.Register("Test/Car", () => template);
    }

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

        mine.GetComponent<TestCar>()!.Health(0.5f);
        copy.GetComponent<TestCar>()!.Health(0.9f);
        mine.Transform.Position = new Vector3(20, 0, 0);
        mine.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        Assert.True(Host.RunUntil(() => copy.Transform.Position.X > 1.01f, 200));
        Assert.InRange(copy.Transform.Position.X, 1.01f, 19.99f);
        Assert.Equal((0.5f, 0f), (mine.GetComponent<CarSynchronizator>()!.HealthPercent.Value, copy.GetComponent<CarSynchronizator>()!.HealthPercent.Value));

        mine.GetComponent<CarSynchronizator>()!.RawSync();
        Assert.True(Host.RunUntil(() => copy.Transform.Position == new Vector3(20, 0, 0), 2));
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

        human.ActivateRotationUpdate(false);
        Host.RunFrames(1, 1f);
        human.UpdateOther();
        Assert.Equal(Quaternion.Identity, human.Transform.Rotation);
        Assert.Equal(30f, human.HeadRotation, 3);

        var car = new SceneObject("Bot car");
        var agent = car.AddComponent<NavMeshAgent>();
        var synchronizer = car.AddComponent<OnlineBotCarSynchronizator>();
        agent.Velocity = new Vector3(3, 0, 4);
        synchronizer.Speed = 12f;
        Host.RunFrames(2);
        Assert.Equal(5f, synchronizer.Speed, 3);
    }

    /// <summary>A vehicle controller whose health fraction a test sets.</summary>
    public sealed class TestCar : CarControllerBase
    {
        public void Health(float fraction) => RaiseHealthPercentChanged(fraction);
    }
}
