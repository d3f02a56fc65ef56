/*
 * Shows another client's passenger on this one, driven by the events of LocalPassengerRole.
 * GO_TO_CAR finds the block set and the driver's car, SET_PASSENGER_POS then sits the character in
 * it, and GO_FROM_CAR or Destroy gives the seat back. Car and _seat carry the state from one event
 * to the next, so the events need to arrive in that order.
 */
using System.Numerics;
using Game.Battle;
using Game.Characters.Core;
using Game.World.Sceneobjects;

namespace Game.Vehicles.Seats;

/// <summary>A passenger seat on the other clients.</summary>
public sealed class RemotePassengerRole : CarSeatRole
{
    private Vector3 _seat;

    public RemotePassengerRole(CarManagerModule manager, CharacterControllerBase character)
        : base(manager, character)
    {
    }

    public override void OnRemoteEvent(CarEventType eventType, object?[] values)
    {
        switch (eventType)
        {
            case CarEventType.GO_TO_CAR when values is [int id, int driver, ..]:
                RemoteEnter(id, driver);
                break;
            case CarEventType.GO_FROM_CAR:
                RemoteExit();
                break;
            case CarEventType.SET_PASSENGER_POS when values is [Vector3 position, Vector3 forward, float legs, ..] && float.IsFinite(position.LengthSquared()) && float.IsFinite(forward.LengthSquared()):
                // Remembered because Free needs the same position to mark the seat empty again.
                _seat = position;
                PassengerSeat.Sit(Character, Car, position, forward, legs);
                break;
        }
    }

    public override void Destroy()
    {
        // Without this the slot would stay occupied and the character would stay a child of the
        // car.
        if (InCar)
        {
            PassengerSeat.Free(Character, Car, _seat);
        }
    }

    private void RemoteEnter(int uniqueId, int driverId)
    {
        // Both the block set and the driver's car must be found. Otherwise nothing is changed, and
        // with InCar still false a later GO_FROM_CAR is ignored.
        if (SceneObjectInstantiater.GetSceneObjectRoot(uniqueId)?.GetComponentInChildren<CarBlocksController>(includeInactive: true) is not { } blocks ||
            BattlePlayers.All.GetPlayerById(driverId)?.Car is not BattleCarController car || !car)
        {
            return;
        }

        CarBlocks = blocks;
        CarObject = blocks.SceneObject;
        Car = car;
        blocks.GoToCar(car, Manager);
        InCar = true;
        StartSeatAbility(AbilityKind.Passenger, car);
        Manager.GoToCar(true, car.Transform);
        PlayEnterSound();
    }

    private void RemoteExit()
    {
        if (!InCar)
        {
            return;
        }

        InCar = false;
        StopSeatAbility(AbilityKind.Passenger);
        Manager.GoToCar(false, Car is { } car && car ? car.Transform : null);
        PassengerSeat.Free(Character, Car, _seat);
        PlayExitSound();
    }
}
