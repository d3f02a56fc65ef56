/*
 * Builds the battle interface and checks which driver buttons a car gets and what pressing them
 * does. In the tests, DriveOwnCar first publishes a one-block car in the static BattleContext,
 * then the driver panel is activated and frames are run before anything is read. Lift presses are
 * judged by the static state of LiftingTurbineController, so a press left held in one ride could
 * otherwise carry over into the next.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Hud;
using Game.Hud.Sight;
using Game.Vehicles;
using Game.Vehicles.Controls;

namespace Game.Tests.Hud;

/// <summary>The driver's controls of the battle interface, pressed as a player would.</summary>
public sealed class DriverControlsTests : GameStateFixture
{
    [Fact]
    public void A_car_with_a_flying_turbine_gets_lift_buttons_that_lift_while_held_and_again_after_getting_out_and_in()
    {
        var hud = BattleInterfaceScene.Build();
        Host.RunFrames(1);
        var panel = hud.Transform.Find("Driver panel")!;
        // The panel has not been activated yet, so the search has to include inactive objects.
        Assert.NotNull(panel.SceneObject.GetComponentInChildren<RevertTimeButton>(includeInactive: true));
        DriveOwnCar(CarBlockType.FLYING_TURBINE);

        hud.ActivateInterfaceElement(true, InterfaceElementType.DRIVER_PANEL);
        GameEvents.RaiseInCarChanged(true);
        Host.RunFrames(2);
        var lift = panel.Find(DriverControlsBuilder.LiftName)!.SceneObject;
        Assert.True(lift.ActiveInHierarchy);
        Assert.Same(panel.SceneObject.GetComponentInChildren<MusicPlayerPanel>(), MusicPlayerPanel.Instance);

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var player = new PlayerInput(Host);
        var up = lift.Transform.Find("Up")!.SceneObject;
        player.Press(up);
        Host.RunFrames(10);
        Assert.True(LiftingTurbineController.Activated);
        // Ten frames need not bring the force to its full value, so any positive force up to
        // UpForce is accepted.
        Assert.InRange(LiftingTurbineController.LiftingForce, 0.01f, LiftingTurbineController.UpForce);

        player.Release(up);
        Host.RunFrames(1);
        Assert.Equal(0f, LiftingTurbineController.LiftingForce);

        // The button stays held while the driver gets out. No frame runs between the event and the
        // check, so leaving the car must itself switch the lift off at once.
        player.Press(up);
        Host.RunFrames(2);
        hud.ActivateInterfaceElement(false, InterfaceElementType.DRIVER_PANEL);
        GameEvents.RaiseInCarChanged(false);
        Assert.False(LiftingTurbineController.Activated);

        // The listener is attached after the first ride, so the list holds events of the second
        // ride only. Exactly one activation is expected, and no event from the late release.
        var events = new List<CarEventType>();
        BattleContext.OwnVehicle!.SceneObject.AddComponent<TurbineCarController>().OnCarEvent += events.Add;
        hud.ActivateInterfaceElement(true, InterfaceElementType.DRIVER_PANEL);
        GameEvents.RaiseInCarChanged(true);
        Host.RunFrames(1);
        // The press from the first ride was never released, so it is let go here to make the next
        // press a new one.
        player.Release(up);
        player.Press(up);
        Host.RunFrames(2);
        Assert.Equal([CarEventType.LIFTING_TURBINE_ACTIVATE], events);
    }

    [Fact]
    public void A_car_without_a_flying_turbine_shows_no_lift_buttons()
    {
        var hud = BattleInterfaceScene.Build();
        Host.RunFrames(1);
        DriveOwnCar(CarBlockType.WHEEL);

        hud.ActivateInterfaceElement(true, InterfaceElementType.DRIVER_PANEL);
        Host.RunFrames(2);

        var panel = hud.Transform.Find("Driver panel")!;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.False(panel.Find(DriverControlsBuilder.LiftName)!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_car_with_a_gun_shows_the_count_its_gun_wrote_as_the_driver_got_in()
    {
        var hud = BattleInterfaceScene.Build();
        Host.RunFrames(1);
        DriveOwnCar(CarBlockType.GUN);
        // The count is written while the panel is still closed, and opening the panel must not
        // lose or overwrite it.
        InterfaceTankAmmoManager.Instance!.SetAmmoDisplay("1/10");

        hud.ActivateInterfaceElement(true, InterfaceElementType.DRIVER_PANEL);
        Host.RunFrames(2);

        var guns = hud.Transform.Find("Driver panel")!.Find(DriverControlsBuilder.GunsName)!.SceneObject;
        Assert.True(guns.ActiveInHierarchy);
        Assert.Equal("1/10", guns.GetComponentInChildren<TextLabel>()!.Text);
    }

    /// <summary>
    /// Seats the local player in a car with a single block of the given type. The block is parented
    /// before the car's controllers are added, and GoToCar and the fuel come before the car is
    /// published in BattleContext, so readers of the context meet a finished car.
    /// </summary>
    private static void DriveOwnCar(CarBlockType blockType)
    {
        var car = new SceneObject("Car");
        var block = new SceneObject("Block").AddComponent<BlockControllerInGame>();
        block.blockTypes = [blockType];
        block.Transform.SetParent(car.Transform, false);
        var blocks = car.AddComponent<CarBlocksController>();
        blocks.DamageCarController = car.AddComponent<DamageCarBlocksController>();
        var controller = car.AddComponent<BattleCarController>();
        controller.GoToCar(blocks, null);
        controller.Fuel.SetValue(1f);
        BattleContext.OwnVehicle = controller;
        BattleContext.OwnVehicleObject = car;
    }
}
