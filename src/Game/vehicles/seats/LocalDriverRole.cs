/*
 * Takes the controlling client's character into and out of the driver's seat and tells the other
 * clients. GoToCar puts a car body at the block set, hangs the set under it and registers the Use,
 * death, destruction and match-end handlers, which call GoFromCar. Leaving has two stages:
 * GoFromCar frees the character at once, while FinishExit detaches the block set, either
 * immediately or after WaitForStop has seen the car come to rest. Car and CarBlocks stay set after
 * GoFromCar because the second stage still reads them.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Resources;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.World.Map;
using Realtime;

namespace Game.Vehicles.Seats;

/// <summary>The driver's seat on the client that controls the character.</summary>
public sealed class LocalDriverRole : CarSeatRole
{
    public const string CarPath = "BattleCar";
    public const float StoppedSpeed = 0.02f;

    private readonly Action _onMatchFinished;

    /// <summary>
    /// Set while a car that was left is still rolling. GoToCar cancels the wait and finishes that
    /// exit itself, so the old block set is released before a new one is taken.
    /// </summary>
    private TaskHandle? _exitRoutine;

    public LocalDriverRole(CarManagerModule manager, CharacterControllerBase character)
        : base(manager, character)
    {
        _onMatchFinished = OnMatchFinished;
    }

    public bool Exiting => _exitRoutine is not null;

    public override void GoToCar(CarBlocksController blocks)
    {
        if (blocks.Destroyed)
        {
            return;
        }

        InCar = true;
        Car ??= CreateCar();
        if (Car is null)
        {
            InCar = false;
            return;
        }

        // This must run before CarBlocks is replaced: FinishExit reads that property to find the
        // set to release, and would otherwise detach the new one.
        if (_exitRoutine is not null)
        {
            Manager.StopTask(_exitRoutine);
            _exitRoutine = null;
            FinishExit(true);
        }

        CarBlocks = blocks;
        CarObject = blocks.SceneObject;
        // Another manager may still hold this set, for example while its car rolls to a stop. Its
        // finish event then goes to all clients with the set's present pose.
        if (blocks.CarController is { } previous && previous && blocks.CarManager is { } other && other && other != Manager)
        {
            other.SendEvent(SeatRole.Driver, CarEventType.GO_FROM_CAR_FINISH, RpcTarget.All, CarObject.Transform.Position, CarObject.Transform.EulerAngles);
        }

        Car.SceneObject.SetActive(true);
        // The body first takes the set's pose, and parenting then keeps the world pose, so the car
        // does not jump as the driver enters.
        Car.Transform.Position = CarObject.Transform.Position;
        Car.Transform.Rotation = CarObject.Transform.Rotation;
        CarObject.Transform.SetParent(Car.Transform, true);
        Car.GoToCar(blocks, Character);
        blocks.GoToCar(Car, Manager);
        Car.CarDamageDealer?.Activate(true, (blocks.CarData?.RamDamage ?? 0f) * BattleSession.HealthCoeff);
        SetUpdatefull(blocks.SectorObject, true);
        blocks.CarTrigger?.SetActive(false);
        StartSeatAbility(AbilityKind.Drive, Car);
        ShowPanels(InterfaceElementType.DRIVER_PANEL, InterfaceElementType.PLAYER_PANEL);
        BattleHud.Get<IInteractiveButtons>()?.DisableAll();
        Send(CarEventType.GO_TO_CAR, RpcTarget.Others, blocks.UniqueId);
        if (InputManager.Instance is { } input)
        {
            UseSubscription = input.SubscribeButtonDown(InputButton.Use, OnUse);
        }

        blocks.OnCarDestroy += OnCarDestroyed;
        Character.CharacterEvents.AddDeathListener(OnDeath);
        Manager.GoToCar(true, Car.Transform);
        GameEvents.RaiseInCarChanged(true);
        PlayEnterSound();
        // Removing first keeps the handler registered once even if it was already there; a second
        // registration would run it twice.
        GameEvents.RemoveMatchFinished(_onMatchFinished);
        GameEvents.AddMatchFinished(_onMatchFinished);
    }

    public override void GoFromCar(bool immediate)
    {
        if (!InCar || Car is null)
        {
            return;
        }

        InCar = false;
        ShowPanels(InterfaceElementType.PLAYER_PANEL, InterfaceElementType.DRIVER_PANEL);
        StopSeatAbility(AbilityKind.Drive);
        var exit = GetExitPoint();
        Character.Transform.Position = exit;
        // Only the turn about the vertical axis is kept, so the character stands upright whatever
        // its tilt was. Degrees become radians: 90 gives about 1.571.
        Character.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Character.Transform.EulerAngles.Y * MathF.PI / 180f);
        Send(CarEventType.GO_FROM_CAR, RpcTarget.Others, CarBlocks is { } blocks && blocks ? blocks.Fuel.Value : 0f);
        Manager.GoToCar(false, Car.Transform);
        GameEvents.RaiseInCarChanged(false);
        Car.GoFromCar(false);
        if (CarBlocks is { } held)
        {
            held.CarTrigger?.SetActive(true);
            held.OnCarDestroy -= OnCarDestroyed;
        }

        Character.CharacterEvents.RemoveDeathListener(OnDeath);
        if (immediate || !Manager.SceneObject.ActiveInHierarchy)
        {
            FinishExit(true);
        }
        else
        {
            _exitRoutine = Manager.StartTask(WaitForStop());
        }

        Unsubscribe();
        PlayExitSound();
        GameEvents.RemoveMatchFinished(_onMatchFinished);
    }

    public override void Destroy()
    {
        Unsubscribe();
        GameEvents.RemoveMatchFinished(_onMatchFinished);
    }

    /// <summary>Releases the block set where it stands and puts the body away.</summary>
    public void FinishExit(bool send)
    {
        if (Car is not { } car || !car)
        {
            return;
        }

        car.GoFromCar(true);
        car.CarDamageDealer?.Activate(false, 0f);
        var blocks = CarBlocks;
        // A set that is gone or destroyed needs no release, so only the body is hidden and no
        // finish event goes out.
        if (blocks is null || !blocks || blocks.Destroyed)
        {
            car.SceneObject.SetActive(false);
            return;
        }

        // Detached before the body is switched off, since a child of an inactive object is
        // inactive too and the blocks would vanish with it.
        blocks.SceneObject.Transform.SetParent(null, true);
        car.SceneObject.SetActive(false);
        blocks.GoFromCar();
        SetUpdatefull(blocks.SectorObject, false);
        if (send)
        {
            Send(CarEventType.GO_FROM_CAR_FINISH, RpcTarget.Others, blocks.SceneObject.Transform.Position, blocks.SceneObject.Transform.EulerAngles);
        }
    }

    internal static void SetUpdatefull(SectorObject? sector, bool on)
    {
        if (sector is not null && sector && SectorController.Instance is not null)
        {
            sector.SetUpdatefull(on);
        }
    }

    private BattleCarController? CreateCar()
    {
        var client = RealtimeController.Client;
        SceneObject? made = null;
        // In a room the body is instantiated through the network client; outside one a local copy
        // of the template serves. Either way it is returned inactive, and GoToCar switches it on.
        if (client is { InRoom: true })
        {
            made = client.Instantiate(CarPath, Vector3.Zero, Quaternion.Identity, 0)?.SceneObject as SceneObject;
        }
        else if (ResourceStore.Current.Load<SceneObject>(CarPath) is { } template)
        {
            made = EngineObject.Instantiate(template);
        }

        var car = made?.GetComponent<BattleCarController>();
        car?.SceneObject.SetActive(false);
        return car;
    }

    private void OnUse() => GoFromCar(false);

    /// <summary>The battle is over: the driver gets out and the battle interface goes.</summary>
    private void OnMatchFinished()
    {
        GoFromCar(false);
        BattleHud.Get<IInterfaceElements>()?.DeactivateAllInterfaceElements();
    }

    private void OnCarDestroyed() => GoFromCar(true);

    private void OnDeath(DamageInfo hit) => GoFromCar(false);

    private void Unsubscribe()
    {
        if (UseSubscription >= 0 && InputManager.Instance is { } input)
        {
            input.UnsubscribeButtonDown(UseSubscription);
        }

        // -1 means no subscription, so a repeated call does not unsubscribe an old id.
        UseSubscription = -1;
    }

    /// <summary>
    /// Waits until the horizontal speed is at most StoppedSpeed, or until the car or its blocks are
    /// gone. A velocity of (0, 3, 0.01) loses its Y part and gives 0.01, which ends the wait;
    /// (0.03, 0, 0) gives 0.03 and waits another frame.
    /// </summary>
    private IEnumerator WaitForStop()
    {
        // Travel, not the suspension's bounce, decides whether the car has stopped.
        while (CarBlocks is { } blocks && blocks && Car is { } car && car && ((car.Rigidbody?.Velocity ?? Vector3.Zero) with { Y = 0f }).Length() > StoppedSpeed)
        {
            yield return null;
        }

        _exitRoutine = null;
        FinishExit(true);
    }
}
