/*
 * Tests the turbo button alone and inside the battle interface. A press goes from the button to
 * the turbine controller of BattleContext.OwnVehicle, which raises a car event that the tests
 * collect in a list. After a sent nitro the button dims, refuses presses and fills up until its
 * rest ends. Without a turbine the press only logs, and the log text is what the tests count.
 */
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.Hud;
using Game.Hud.Buttons;
using Game.Vehicles;
using Game.Vehicles.Engines;

namespace Game.Tests.Hud.Buttons;

/// <summary>The turbo button: one nitro a press, then a rest of 30 s of real time.</summary>
public sealed class TurbineNitroButtonTests : GameStateFixture
{
    /// <summary>
    /// Step in seconds for the simulated frames, so waits are met to about a tenth of a second.
    /// </summary>
    private const float Frame = 0.1f;

    private static TurbineNitroButton Button()
    {
        var button = new SceneObject("Turbo").AddComponent<TurbineNitroButton>();
        button._group = button.SceneObject.AddComponent<CanvasGroup>();
        button._loading = new SceneObject("Ring").AddComponent<Image>();
        return button;
    }

    /// <summary>
    /// Makes the car the player's own and returns a live list: events raised later are added to it.
    /// </summary>
    private static List<CarEventType> OwnTurbineCar()
    {
        var car = new SceneObject("BattleCar");
        BattleContext.OwnVehicle = car.AddComponent<BattleCarController>();
        var events = new List<CarEventType>();
        car.AddComponent<TurbineCarController>().OnCarEvent += events.Add;
        return events;
    }

    [Fact]
    public void Two_presses_within_30_s_send_one_nitro_and_the_rest_ends_at_30_s_of_real_time_under_time_scale_0()
    {
        var events = OwnTurbineCar();
        var button = Button();
        Host.RunFrames(1, Frame);
        // Stopping game time after the first frame proves that the rest counts real time; a scaled
        // timer would never end here.
        Time.TimeScale = 0f;

        button.OnTurboPressed();
        Host.RunSeconds(10f, Frame);
        button.OnTurboPressed();

        Assert.Equal([CarEventType.ACTIVATE_NITRO], events);
        Assert.Equal((false, 0.5f, false), (button.Ready, button._group!.Alpha, button._group.Interactable));
        // 10 of 30 seconds is a fill of about 0.33; the range allows for frame rounding.
        Assert.InRange(button.Fill, 0.3f, 0.37f);
        // 10 + 19.7 = 29.7 s, just short of the rest; the next 0.5 s brings it to 30.2 s, just
        // past it.
        Host.RunSeconds(19.7f, Frame);
        Assert.False(button.Ready);
        Host.RunSeconds(0.5f, Frame);
        Assert.Equal((true, 1f, true), (button.Ready, button._group.Alpha, button._group.Interactable));
        button.OnTurboPressed();
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void Without_an_own_turbine_vehicle_a_press_logs_and_stays_ready()
    {
        var button = Button();
        Host.RunFrames(1, Frame);

        button.OnTurboPressed();
        // The first press had no vehicle and this one has a vehicle without a turbine controller;
        // each must log once, hence two lines.
        BattleContext.OwnVehicle = new SceneObject("Car without turbine").AddComponent<BattleCarController>();
        button.OnTurboPressed();

        Assert.True(button.Ready);
        Assert.Equal(2, Log.Texts.Count(t => t.Contains("[TurbineNitroButton::OnTurboPressed]", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_battle_interface_shows_the_turbo_button_only_in_a_nitro_car_and_shift_on_foot_stays_quiet()
    {
        new SceneObject("Input").AddComponent<InputManager>();
        var hud = BattleInterfaceScene.Build();
        Host.RunFrames(1, Frame);
        var slot = hud.Transform.Find("Driver panel/Nitro")!.SceneObject;
        var turbo = slot.GetComponentInChildren<TurbineNitroButton>(includeInactive: true)!;
        var events = new List<CarEventType>();

        // Both kinds of car get a turbine controller, and only the nitro car gets a
        // NitroSpecialEngine child. The child is attached before the driver panel is switched on,
        // so the engine can be found when the panel decides whether to show the slot.
        void Drive(bool nitro)
        {
            var car = new SceneObject(nitro ? "Nitro car" : "Plain car");
            BattleContext.OwnVehicle = car.AddComponent<BattleCarController>();
            car.AddComponent<TurbineCarController>().OnCarEvent += events.Add;
            if (nitro)
            {
                new SceneObject("Nitro Block").AddComponent<NitroSpecialEngine>().Transform.SetParent(car.Transform);
            }

            hud.ActivateInterfaceElement(true, InterfaceElementType.DRIVER_PANEL);
            Host.RunFrames(2, Frame);
        }

        // A whole key stroke, with a frame for the press and one for the release.
        void Shift()
        {
            Host.Input.PressKey(KeyCode.LeftShift);
            Host.RunFrames(1, Frame);
            Host.Input.ReleaseKey(KeyCode.LeftShift);
            Host.RunFrames(1, Frame);
        }

        Drive(nitro: false);
        Assert.False(turbo.SceneObject.ActiveInHierarchy, "the turbo button shows in a car without a turbine");
        Shift();
        Drive(nitro: true);
        Assert.True(turbo.SceneObject.ActiveInHierarchy, "no turbo button in a nitro car");
        Shift();
        // Both cars write to the same list, so one entry means the Shift in the plain car sent
        // nothing.
        Assert.Equal([CarEventType.ACTIVATE_NITRO], events);

        hud.ActivateInterfaceElement(false, InterfaceElementType.DRIVER_PANEL);
        // Longer than the 30 s rest, so the silence that follows comes from the hidden panel and
        // not from a resting button.
        Host.RunSeconds(31f, Frame);
        Shift();
        Shift();
        Assert.Single(events);
        // A press that reached the button without a turbine would log this tag, so its absence
        // shows Shift on foot stops earlier.
        Assert.DoesNotContain(Log.Texts, t => t.Contains("[TurbineNitroButton::OnTurboPressed]", StringComparison.Ordinal));
    }
}
