/*
 * Seats the controlling client's character in a free slot of the car body that a block set already
 * has, and announces it to the other clients. GoToCar does nothing without such a body. Use, death
 * and the loss of the block set or the slot lead to GoFromCar, which undoes the seating in one
 * step. Unlike the driver's role, it neither detaches the block set nor hides the body.
 */
using System.Numerics;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Hud;
using Game.Core.Input;
using Realtime;

namespace Game.Vehicles.Seats;

/// <summary>A passenger seat on the client that controls the character.</summary>
public sealed class LocalPassengerRole : CarSeatRole
{
    private PassengerSlot? _slot;
    /// <summary>
    /// The slot's local position, kept because PassengerSeat.Free marks the seat by position and
    /// not by slot object.
    /// </summary>
    private Vector3 _seat;

    public LocalPassengerRole(CarManagerModule manager, CharacterControllerBase character)
        : base(manager, character)
    {
    }

    public override void GoToCar(CarBlocksController blocks)
    {
        if (blocks.Destroyed || blocks.CarController is not { } car || !car)
        {
            return;
        }

        InCar = true;
        CarBlocks = blocks;
        CarObject = blocks.SceneObject;
        Car = car;
        blocks.GoToCar(car, Manager);
        StartSeatAbility(AbilityKind.Passenger, car);
        _slot = car.PassengerSlots.FirstFreeSlot();
        if (_slot is null)
        {
            GoFromCar(false);
            return;
        }

        _seat = _slot.LocalPos;
        PassengerSeat.Sit(Character, car, _slot.LocalPos, _slot.LocalForward, _slot.LegsHeight);
        ShowPanels(InterfaceElementType.PASSENGER_PANEL, InterfaceElementType.PLAYER_PANEL);
        BattleHud.Get<IInteractiveButtons>()?.DisableAll();
        if (InputManager.Instance is { } input)
        {
            UseSubscription = input.SubscribeButtonDown(InputButton.Use, OnUse);
        }

        // GO_TO_CAR has to go first: the remote role takes its Car from it, and the seat position
        // that follows is applied to that Car.
        Send(CarEventType.GO_TO_CAR, RpcTarget.Others, blocks.UniqueId, car.ID);
        Send(CarEventType.SET_PASSENGER_POS, RpcTarget.Others, _slot.LocalPos, _slot.LocalForward, _slot.LegsHeight);
        blocks.OnCarDestroy += OnLost;
        _slot.OnDestroy += OnLost;
        Character.CharacterEvents.AddDeathListener(OnDeath);
        Manager.GoToCar(true, car.Transform);
        PlayEnterSound();
    }

    /// <summary>
    /// The immediate flag makes no difference here, as a passenger has no roll to wait for: the
    /// character leaves whether or not the car is moving.
    /// </summary>
    public override void GoFromCar(bool immediate)
    {
        if (!InCar)
        {
            return;
        }

        InCar = false;
        ShowPanels(InterfaceElementType.PLAYER_PANEL, InterfaceElementType.PASSENGER_PANEL);
        StopSeatAbility(AbilityKind.Passenger);
        PassengerSeat.Free(Character, Car, _seat);
        var exit = GetExitPoint();
        Character.Transform.Position = exit;
        Send(CarEventType.GO_FROM_CAR, RpcTarget.Others);
        Manager.GoToCar(false, Car is { } car && car ? car.Transform : null);
        if (CarBlocks is { } blocks)
        {
            blocks.OnCarDestroy -= OnLost;
        }

        if (_slot is not null)
        {
            _slot.OnDestroy -= OnLost;
        }

        Character.CharacterEvents.RemoveDeathListener(OnDeath);
        // Destroy only drops the Use subscription, so it also serves as a step of a normal exit.
        Destroy();
        PlayExitSound();
    }

    public override void Destroy()
    {
        if (UseSubscription >= 0 && InputManager.Instance is { } input)
        {
            input.UnsubscribeButtonDown(UseSubscription);
        }

        UseSubscription = -1;
    }

    private void OnUse() => GoFromCar(false);

    private void OnLost() => GoFromCar(true);

    private void OnDeath(DamageInfo hit) => GoFromCar(false);
}
