using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Testing;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Vehicles;
using Game.Core.Prefs;
using Game.Hud.Buttons;
using Game.Hud.Follow;
using Game.Tests;
using Game.Vehicles;
using Game.Vehicles.Blocks;
using Game.Vehicles.Seats;
using Game.World.Sceneobjects;
using Xunit;

namespace EndToEnd.Tests.MapWorld;

/// <summary>
/// In a running battle: the soldier walks up to the car of the map's first car point, takes the driver's seat with the
/// action key while the enter button shows over it and drives it some metres with W.
/// </summary>
public static class CarPointStep
{
    public const float DriveMetres = 3f;

    public static void Run(HeadlessHost host, PlayerInput player, int? carId = null)
    {
        var point = EngineHost.Current.FindAll<CarObjectPoint>().Where(static p => p.SceneObject.Scene == EngineHost.Current.Scenes.ActiveScene)
            .Where(p => carId is null || (int)p._specialCar == carId).OrderBy(static p => p.IndexOfPoint).First();
        var world = SceneObjectInstantiater.Instance!;
        var soldier = BattleContext.OwnPlayer!;

        // The car's sector shows it only near the soldier: he is put beside it first.
        Place(soldier.SceneObject, point.Transform.Position + (point.Transform.Right * 3f) + new Vector3(0f, 0.2f, 0f));
        CarBlocksController? car = null;
        Assert.True(
            host.StepUntil(() => (car = Car(world, point.IndexOfPoint)) is { SectorObject.CreateFinished: true, CarData: not null } built && built.BlocksControllerInGame.Count == built.CarData.Blocks.Count, limitSeconds: 20),
            $"the car of point {point.IndexOfPoint} was not built: {world.PackedList.Count(r => r.IndexOfPlace == point.IndexOfPoint)} entries, car {car?.BlocksControllerInGame.Count}");

        // Vehicles open at the score that unlocks them; the battle has only just begun.
        VirtualPlayer.GetLocal()!.Score = CarsAvailableController.AvailableScore;
        Place(soldier.SceneObject, car!.Transform.Position + (car.Transform.Right * 2.5f) + new Vector3(0f, 0.2f, 0f));
        EnterCarButton? button = null;
        Assert.True(host.StepUntil(() => (button = EnterButton(car)) is { IsAvailable: true, SceneObject.ActiveInHierarchy: true }, limitSeconds: 10), "no enter button over the car");
        // The cursor is locked in battle: the battle interface's action key takes the seat the button offers.
        player.Key(KeyCode.F);
        var seat = soldier.Module<CarManagerModule>();
        Assert.True(host.StepUntil(() => seat is { InCar: true, IsPassenger: false, CarBody.DriverInCar: true }, limitSeconds: 5), "the soldier did not take the driver's seat");

        var start = Flat(seat.CarBody!.Transform.Position);
        player.Play(InputGesture.Hold(KeyCode.W, (int)(4f / player.DeltaSeconds)));
        var travelled = Vector2.Distance(start, Flat(seat.CarBody!.Transform.Position));
        Assert.True(travelled > DriveMetres, $"the car moved {travelled:0.0} m with W held");

        // A walking car walks there: each of its legs puts its foot down.
        Assert.All(car.GetComponentsInChildren<MechStepSound>(), static foot => Assert.True(foot.Steps > 0, $"{foot.SceneObject.Name} did not step"));
    }

    private static CarBlocksController? Car(SceneObjectInstantiater world, int pointIndex) =>
        world.PackedList.FirstOrDefault(r => r.IndexOfPlace == pointIndex) is { } record
            ? SceneObjectInstantiater.GetSceneObjectRoot(record.UniqueID)?.GetComponentInChildren<CarBlocksController>(includeInactive: true)
            : null;

    private static EnterCarButton? EnterButton(CarBlocksController car) =>
        UIFollowTargetController.Instance?.FollowTargets.OfType<EnterCarButton>().FirstOrDefault(b => b.Car == car);

    private static void Place(SceneObject soldier, Vector3 position)
    {
        soldier.Transform.Position = position;
        if (soldier.GetComponent<Rigidbody>() is { } body)
        {
            body.Position = position;
            body.Velocity = Vector3.Zero;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
