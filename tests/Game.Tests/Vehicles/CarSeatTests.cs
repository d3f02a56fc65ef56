/*
 * Checks how a character gets into and out of a car, comparing the seat module, the car's blocks
 * and the driven body after each step. Several tests start from Enter, which loads a car, builds a
 * driver and presses the enter button once; they then drive, leave, destroy the car or end the
 * battle and read the state back. Host advances the simulated time, so a change that takes frames,
 * such as rolling to a stop, shows after a Run call and not before. Teams and the battle's
 * coefficient are static state, set before the step under test.
 */
using System.Numerics;
using Engine;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Battle;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Hud.Buttons;
using Game.Hud.Follow;
using Game.Scenes;
using Game.Tests.Battle;
using Game.Tests.Characters;
using Game.Tests.Hud.Follow;
using Game.Vehicles;
using Game.Vehicles.Seats;
using Realtime.Binding;

namespace Game.Tests.Vehicles;

/// <summary>A character takes the built-in car's driver's seat through the enter-car button, offline, and leaves it.</summary>
public sealed class CarSeatTests : GameStateFixture
{
    /// <summary>
    /// Seconds per simulated frame: RunSeconds(2f, Step) covers about a hundred frames.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Returns with the driver already seated, so a handler the caller then adds to OnGoToCar
    /// misses the entry and hears what follows it.
    /// </summary>
    private (CarRig Car, CarManagerModule Seat) Enter()
    {
        var car = CarRig.Loaded(Host);
        var character = CharacterRig.Build("Driver", true, false, typeof(AbilitiesController), typeof(CarManagerModule));
        var seat = character.Module<CarManagerModule>();
        seat.ButtonGoToCar(car.Blocks);
        return (car, seat);
    }

    [Fact]
    public void The_enter_button_seats_the_driver_on_a_body_of_its_own_that_carries_the_blocks()
    {
        var (car, seat) = Enter();
        var heard = new List<bool>();
        seat.OnGoToCar += (inCar, _) => heard.Add(inCar);

        Assert.True(seat.InCar);
        Assert.False(seat.IsPassenger);
        Assert.Same(car.Blocks, seat.CarBlocks);
        // The body is a separate object that becomes the parent of the placed car. The wheel
        // colliders have to report its rigidbody as theirs, or they would not carry it.
        var body = seat.CarBody!;
        Assert.True(body.DriverInCar);
        Assert.Same(body, car.Blocks.CarController);
        Assert.Same(body.Transform, car.Placed.Transform.Parent);
        Assert.Same(body.Rigidbody, car.Wheels._wheels[0].AttachedRigidbody);
        Assert.True(car.Wheels.IsActive);

        // Two seconds of throttle bring the car above speed 3, so the exit below happens on the
        // move. From a standstill the blocks could be released before the checks on the rolling
        // car.
        body.DriveInput = static () => new Vector3(0, 0, 1);
        Host.RunSeconds(2f, Step);
        Assert.True(body.Rigidbody!.Velocity.Length() > 3f);
        body.DriveInput = static () => Vector3.Zero;
        seat.GoFromCar();

        // Rolling on: the blocks stay on the body until it has stopped.
        Assert.False(seat.InCar);
        Assert.Equal([false], heard);
        Assert.Same(body.Transform, car.Placed.Transform.Parent);
        Assert.False(car.Wheels.IsActive);
        // Losing the parent marks the release. By then the body must be switched off and both
        // links to it, from the blocks and from the wheels, must be gone.
        Assert.True(Host.RunUntil(() => car.Placed.Transform.Parent is null, 1500), "the blocks were not released");
        Assert.False(body.SceneObject.ActiveSelf);
        Assert.Null(car.Blocks.CarController);
        Assert.Null(car.Wheels._wheels[0].AttachedRigidbody);
    }

    [Fact]
    public void A_soldier_behind_an_allied_driver_sits_as_a_passenger_in_his_seat_ability_and_leaves_it_on_exit()
    {
        var (car, driverSeat) = Enter();
        BattleContext.OwnTeam = 1;
        driverSeat.CarBody!.Character!.VirtualPlayer = new VirtualPlayer(501, 1);
        // The free slot is added before the rider presses the button. He makes the same call as a
        // driver would, and the allied driver already in the car is what turns him into a
        // passenger.
        driverSeat.CarBody.PassengerSlots.AddSlot(new SceneObject("Seat").Transform, 0f);
        // The callback sets the ability set while the character is being built, so the rider has
        // the PassengerAbility that the checks look up.
        var rider = CharacterRig.Build("Rider", true, false, o => o.GetComponent<AbilitiesController>()!._abilitiesSetup = AbilitySets.Soldier(), typeof(AbilitiesController), typeof(CarManagerModule));
        rider.VirtualPlayer = new VirtualPlayer(502, 1);
        var seat = rider.Module<CarManagerModule>();
        var abilities = rider.Module<AbilitiesController>();

        seat.ButtonGoToCar(car.Blocks);

        Assert.True(seat.IsPassenger);
        Assert.True(abilities.IsAbilitieStarted<PassengerAbility>());
        Assert.Same(driverSeat.CarBody, abilities.GetAbility<PassengerAbility>()!._car);
        Assert.False(abilities.IsAbilitieStarted<DriveAbility>());

        seat.GoFromCar();

        Assert.False(seat.InCar);
        Assert.False(abilities.IsAbilitieStarted<PassengerAbility>());
        Assert.Null(rider.Transform.Parent);
    }

    [Fact]
    public void Entering_again_while_the_car_still_rolls_finishes_the_old_exit_at_once()
    {
        var (car, seat) = Enter();
        var body = seat.CarBody!;
        body.DriveInput = static () => new Vector3(0, 0, 1);
        Host.RunSeconds(2f, Step);
        seat.GoFromCar();
        // Still parented to the body, so the first exit is pending here, which is the state the
        // second entry must cut short.
        Assert.Same(body.Transform, car.Placed.Transform.Parent);

        seat.ButtonGoToCar(car.Blocks);
        Assert.True(seat.InCar);
        // The same body is taken over. A pending exit that lived on would release the blocks and
        // switch this body off under the seated driver.
        Assert.Same(body, seat.CarBody);
        Assert.Same(body.Transform, car.Placed.Transform.Parent);
        Assert.True(car.Wheels.IsActive);
    }

    [Fact]
    public void The_cars_destruction_puts_the_driver_out_at_once()
    {
        var (car, seat) = Enter();
        car.Blocks.DestroyCar();

        // No frame runs after DestroyCar, so the driver must be out by the time that call returns.
        // The later press shows that a destroyed car takes nobody in.
        Assert.False(seat.InCar);
        Assert.False(seat.CarBody!.SceneObject.ActiveSelf);
        seat.ButtonGoToCar(car.Blocks);
        Assert.False(seat.InCar);
    }

    [Fact]
    public void The_ram_damage_grows_with_the_battles_level_and_the_battles_end_puts_the_driver_out()
    {
        // Set before entering, because the dealer's coefficient is read straight after with no
        // frame between. With 2, a car of ram damage 50 would get 100.
        BattleSession.HealthCoeff = 2f;
        var (car, seat) = Enter();
        var dealer = seat.CarBody!.CarDamageDealer!;
        Assert.Equal(car.Blocks.CarData!.RamDamage * 2f, dealer.DamageCoefficient);

        GameEvents.RaiseMatchFinished();
        Assert.False(seat.InCar);

        // Out of the car, a later end of a battle finds nobody to put out.
        var exits = 0;
        // Added after the first exit, so the count stays at 0 unless the second event causes
        // another one.
        seat.OnGoToCar += (_, _) => exits++;
        GameEvents.RaiseMatchFinished();
        Assert.Equal(0, exits);
    }

    [Fact]
    public void A_tap_on_the_enter_button_over_the_car_seats_the_own_soldier_as_its_driver()
    {
        var room = OfflineRoom.Create(Host);
        room.ObjectFactory = new SceneObjectFactory();
        FollowRig.Controller();
        var buttons = new SceneObject("Buttons").AddComponent<InteractiveButtons>();
        var car = CarRig.Loaded(Host);
        var soldier = WalkingSoldierRig.BuildOnMap(typeof(AbilitiesController), typeof(CarManagerModule)).Player;
        // A local player is registered here if none exists yet, under the room's own actor number,
        // so that the lookup below does not return null.
        if (VirtualPlayer.GetLocal() is null)
        {
            BattlePlayers.All.Add(new VirtualPlayer(room.LocalPlayer.ActorNumber, 0, true));
        }

        // Puts the score exactly on the threshold, so reaching it is enough and exceeding it is
        // not needed.
        VirtualPlayer.GetLocal()!.Score = CarsAvailableController.AvailableScore;
        // Called directly in place of walking into the trigger. Single then fails both when no
        // button appears and when there are two.
        car.Blocks.CarTrigger!.OnTriggered(soldier);
        var button = UIFollowTargetController.Instance!.FollowTargets.OfType<EnterCarButton>().Single();
        Assert.Same(car.Blocks, button.Car);

        button.OnPressDown();

        var seat = soldier.Module<CarManagerModule>();
        Assert.True(seat.InCar);
        Assert.False(seat.IsPassenger);
        Assert.Same(car.Blocks, seat.CarBlocks);
        Assert.Empty(buttons.Buttons);
    }
}
