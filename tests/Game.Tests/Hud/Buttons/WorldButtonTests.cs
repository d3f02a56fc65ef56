/*
 * Tests the registry that shows buttons on world targets and the enter-vehicle button it can
 * create. ShowButton adds an entry to Buttons and a matching follow target to the controller;
 * repeated calls for the same target keep that entry alive, and it disappears on its own once the
 * calls stop. The tests compare both lists, which must stay in step. The constructor makes the
 * follow controller before the registry.
 */
using Engine;
using Game.Battle;
using Game.Core.Hud;
using Game.Hud.Buttons;
using Game.Hud.Follow;
using Game.Tests.Battle;
using Game.Tests.Hud.Follow;
using Game.Vehicles;

namespace Game.Tests.Hud.Buttons;

/// <summary>The registry of world buttons and the enter-vehicle button.</summary>
public sealed class WorldButtonTests : GameStateFixture
{
    private readonly UIFollowTargetController _controller;
    private readonly InteractiveButtons _buttons;

    public WorldButtonTests()
    {
        _controller = FollowRig.Controller();
        _buttons = new SceneObject("Buttons").AddComponent<InteractiveButtons>();
    }

    [Fact]
    public void A_button_shown_every_frame_stays_one_and_goes_within_0_2_s_of_the_last_call_never_before_0_5_s()
    {
        var target = FollowRig.Point(5f);
        var frames = 0;
        while (frames++ < 10)
        {
            _buttons.ShowButton(FollowObjectType.UseButton, target, null);
            Host.RunFrames(1);
        }

        Assert.Single(_buttons.Buttons);
        Assert.Single(_controller.FollowTargets);
        // 0.15 s after the last call the button is still there, and at 0.25 s it is gone, which
        // brackets the 0.2 s limit.
        Host.RunSeconds(0.15f);
        Assert.Single(_buttons.Buttons);
        Host.RunSeconds(0.1f);
        Assert.Empty(_buttons.Buttons);
        Assert.Empty(_controller.FollowTargets);

        _buttons.ShowButton(FollowObjectType.UseButton, target, null);
        // A single call gives a fresh button: present at 0.45 s, gone at 0.55 s, which brackets
        // the 0.5 s minimum.
        Host.RunSeconds(0.45f);
        Assert.Single(_buttons.Buttons);
        Host.RunSeconds(0.1f);
        Assert.Empty(_buttons.Buttons);
    }

    [Fact]
    public void A_button_disabled_and_shown_again_gets_a_new_id_that_the_old_countdown_leaves_alone()
    {
        var target = FollowRig.Point(5f);
        _buttons.ShowButton(FollowObjectType.UseButton, target, null);
        var first = _buttons.Buttons[0].Id;
        Host.RunSeconds(0.3f);
        _buttons.DisableButton(target);
        _buttons.ShowButton(FollowObjectType.UseButton, target, null);
        var second = _buttons.Buttons[0].Id;

        // Now 0.6 s after the first call and 0.3 s after the second. The first countdown has run
        // out by then; it must match on the id, because both buttons share the same target and a
        // match by target would remove the new one.
        Host.RunSeconds(0.3f);
        Assert.NotEqual(first, second);
        Assert.Equal(second, Assert.Single(_controller.FollowTargets).ID);
    }

    [Fact]
    public void Disable_all_releases_every_button()
    {
        // Three different targets give three entries, since a repeated target would only refresh
        // one.
        foreach (var z in new[] { 3f, 4f, 5f })
        {
            _buttons.ShowButton(FollowObjectType.UseButton, FollowRig.Point(z), null);
        }

        _buttons.DisableAll();
        Host.RunSeconds(1f);
        Assert.Equal((0, 0), (_buttons.Buttons.Count, _controller.FollowTargets.Count));
    }

    /// <summary>
    /// The percentage is cut off, not rounded: 0.999 gives 99.9 and shows 99%, so 100% appears only
    /// on a full tank.
    /// </summary>
    [Theory]
    [InlineData(1f, "100%")]
    [InlineData(0.999f, "99%")]
    [InlineData(0.456f, "45%")]
    public void The_enter_button_shows_the_vehicles_fuel(float fuel, string text)
    {
        var car = new SceneObject("Car").AddComponent<CarBlocksController>();
        var button = Enter(car);
        // Set after the button is shown and read without running a frame, so the label must follow
        // the change at once.
        car.Fuel.SetValue(fuel);

        Assert.Equal(text, button.fuel!.Text);
    }

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void The_enter_button_is_available_from_a_score_of_1000(int score, bool available)
    {
        OfflineRoom.Create(Host);
        // The score is read from the local player, marked by isMine, and must be in place before
        // the button is made.
        BattlePlayers.All.Add(new VirtualPlayer(1, team: 1, isMine: true) { Score = score });
        var button = Enter(new SceneObject("Car").AddComponent<CarBlocksController>());

        Assert.Equal((available, available, !available), (button.IsAvailable, button.buttonAvailable!.ActiveSelf, button.buttonNonavailable!.ActiveSelf));
        Host.RunFrames(1);
        // The hint is a child of the available face, so it is hidden with it while its text stays
        // [F].
        var hint = button.buttonAvailable.Transform.Find("Key hint")!.SceneObject;
        Assert.Equal((available, "[F]"), (hint.ActiveInHierarchy, hint.GetComponent<Engine.UI.TextLabel>()!.Text));
    }

    /// <summary>
    /// With no local player there is no score to compare, and the answer is a plain no.
    /// </summary>
    [Fact]
    public void Vehicles_are_not_available_without_a_local_player() => Assert.False(CarsAvailableController.CarsAvailable);

    /// <summary>
    /// Shows the button and returns the follow target made for it. Single requires that no other
    /// target exists, so a test can call this once, before showing anything else.
    /// </summary>
    private EnterCarButton Enter(CarBlocksController car)
    {
        var target = FollowRig.Point(5f);
        _buttons.ShowButton(FollowObjectType.EnterCarButton, target, car);
        return (EnterCarButton)Assert.Single(_controller.FollowTargets);
    }
}
