/*
 * Replays another client's driver on this one from the events that LocalDriverRole sends.
 * OnRemoteEvent checks the payload and passes it on: RemoteEnter hangs the block set under the
 * driver's body, RemoteExit ends the driving, and RemoteFinishExit later detaches the set at the
 * pose received. Exiting marks the time between the last two, when the set still hangs under the
 * body. Destroy runs the exit stages that are outstanding.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.World.Sceneobjects;
using Logging;

namespace Game.Vehicles.Seats;

/// <summary>The driver's seat on the other clients: follows the driver's seat events.</summary>
public sealed class RemoteDriverRole : CarSeatRole
{
    public const float FuelOnLoss = 50f;

    public RemoteDriverRole(CarManagerModule manager, CharacterControllerBase character)
        : base(manager, character)
    {
    }

    public bool Exiting { get; private set; }

    public override void OnRemoteEvent(CarEventType eventType, object?[] values)
    {
        switch (eventType)
        {
            case CarEventType.GO_TO_CAR when values is [int id, ..]:
                RemoteEnter(id);
                break;
            case CarEventType.GO_FROM_CAR when values is [float fuel, ..] && float.IsFinite(fuel):
                RemoteExit(fuel);
                break;
            // The squared length is finite only if every component is, so one test rejects NaN and
            // infinity. Very large values go too: 1e20 squared overflows a float to infinity.
            case CarEventType.GO_FROM_CAR_FINISH when values is [Vector3 position, Vector3 angles, ..] && float.IsFinite(position.LengthSquared()) && float.IsFinite(angles.LengthSquared()):
                RemoteFinishExit(position, angles);
                break;
        }
    }

    public override void Destroy()
    {
        // No finish event can be relied on once the role is destroyed, so both exit stages run
        // here. RemoteExit sets Exiting, which lets the second test pass, and the set stays at its
        // present pose.
        if (InCar)
        {
            RemoteExit(FuelOnLoss);
        }

        if (Exiting && CarObject is { } blocks && blocks)
        {
            RemoteFinishExit(blocks.Transform.Position, blocks.Transform.EulerAngles);
        }
    }

    private void RemoteEnter(int uniqueId)
    {
        if (SceneObjectInstantiater.GetSceneObjectRoot(uniqueId)?.GetComponentInChildren<CarBlocksController>(includeInactive: true) is not { } blocks)
        {
            return;
        }

        InCar = true;
        CarBlocks = blocks;
        CarObject = blocks.SceneObject;
        if (BattleContext.OwnPlayer is { } own && own.HasModule<CarManagerModule>(out var mine) && mine!.InCar && !mine.IsPassenger && mine.CarBlocks == blocks)
        {
            mine.GoFromCar();
            return;
        }

        Car ??= Character.VirtualPlayer?.Car as BattleCarController;
        if (Car is not { } car || !car)
        {
            Log.Warning($"[{nameof(RemoteDriverRole)}::{nameof(RemoteEnter)}] No car body for '{Character.Name}'");
            InCar = false;
            return;
        }

        car.SceneObject.SetActive(true);
        // The body takes the set's pose before the set is parented and its local pose zeroed, so
        // the car stays where it stood and the two line up exactly.
        car.Transform.Position = CarObject.Transform.Position;
        car.Transform.Rotation = CarObject.Transform.Rotation;
        CarObject.Transform.SetParent(car.Transform, false);
        CarObject.Transform.LocalPosition = Vector3.Zero;
        CarObject.Transform.LocalRotation = Quaternion.Identity;
        LocalDriverRole.SetUpdatefull(blocks.SectorObject, true);
        StartSeatAbility(AbilityKind.Drive, car);

        car.GoToCar(blocks, Character);
        blocks.GoToCar(car, Manager);
        Manager.GoToCar(true, car.Transform);
        PlayEnterSound();
    }

    private void RemoteExit(float fuel)
    {
        InCar = false;
        Exiting = true;
        // This client's own passenger in the same car has to get out along with the driver.
        if (BattleContext.OwnPlayer is { } own && own.HasModule<CarManagerModule>(out var mine) && mine!.IsPassenger && mine.CarBlocks == CarBlocks)
        {
            mine.GoFromCar();
        }

        StopSeatAbility(AbilityKind.Drive);

        if (Car is { } car && car)
        {
            car.GoFromCar(true);
            Manager.GoToCar(false, car.Transform);
        }

        if (CarBlocks is { } blocks && blocks)
        {
            blocks.Fuel.SetValue(Math.Clamp(fuel, 0f, 1f));
        }

        PlayExitSound();
    }

    private void RemoteFinishExit(Vector3 position, Vector3 angles)
    {
        Exiting = false;
        if (CarBlocks is not { } blocks || !blocks)
        {
            return;
        }

        // Detached first, so that switching the body off below does not take the blocks with it
        // and the received pose is set on a free object.
        blocks.SceneObject.Transform.SetParent(null, true);
        blocks.SceneObject.Transform.Position = position;
        blocks.SceneObject.Transform.Rotation = QuaternionUtil.Euler(angles.X, angles.Y, angles.Z);
        if (Car is { } car && car)
        {
            car.SceneObject.SetActive(false);
        }

        LocalDriverRole.SetUpdatefull(blocks.SectorObject, false);
        blocks.GoFromCar();
    }
}
