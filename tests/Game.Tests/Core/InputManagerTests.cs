/*
 * Tests InputManager, which merges virtual buttons set by code with the desktop keys bound to
 * them. The constructor attaches one manager to the fixture's host; tests press through the static
 * setters or the host's keyboard and run frames, during which subscribers are notified. Down and
 * up flags last for the frame, while the held state lasts until release.
 */
using Engine;
using Engine.Input;
using Game.Core.Config;
using Game.Core.Input;

namespace Game.Tests.Core;

public sealed class InputManagerTests : GameStateFixture
{
    private readonly InputManager _manager;

    public InputManagerTests()
    {
        _manager = new SceneObject("Input").AddComponent<InputManager>();
    }

    [Fact]
    public void DownAndUpInOneFrame_AreBothSeen_NotHeld_AndSubscribersHearOnce()
    {
        var heard = 0;
        _manager.SubscribeButtonDown(InputButton.Jump, () => heard++);

        InputManager.SetButtonDown(InputButton.Jump);
        // The repeated press must not count twice: the subscriber hears one.
        InputManager.SetButtonDown(InputButton.Jump);
        InputManager.SetButtonUp(InputButton.Jump);

        // Press and release came before a frame ran, so both edges are visible although the button
        // is no longer held.
        Assert.True(InputManager.GetButtonDown(InputButton.Jump));
        Assert.True(InputManager.GetButtonUp(InputButton.Jump));
        Assert.False(InputManager.GetButton(InputButton.Jump));
        Host.RunFrames(3);
        Assert.Equal(1, heard);
        Assert.False(InputManager.GetButtonDown(InputButton.Jump));
        Assert.False(InputManager.GetButtonUp(InputButton.Jump));
    }

    [Fact]
    public void HeldButton_LastsUntilReleased_AndDisablingHidesItWithoutLosingIt()
    {
        var heard = 0;
        _manager.SubscribeButtonDown(InputButton.Reload, () => heard++);
        // Disabled before the press, so the subscriber stays silent. The press is still
        // remembered, which is why enabling alone makes the button read as held.
        InputManager.DisableButton(InputButton.Reload);
        InputManager.SetButtonDown(InputButton.Reload);
        Host.RunFrames(2);

        Assert.Equal(0, heard);
        Assert.False(InputManager.GetButton(InputButton.Reload));
        InputManager.EnableButton(InputButton.Reload);
        Assert.True(InputManager.GetButton(InputButton.Reload));
        InputManager.SetButtonUp(InputButton.Reload);
        Assert.False(InputManager.GetButton(InputButton.Reload));
    }

    [Fact]
    public void OnDesktop_AKeyOfTheButtonFiresItsSubscriptions_ButOnMobileKeysNeverCount()
    {
        var heard = new List<string>();
        _manager.SubscribeButtonDown(InputButton.Reload, () => heard.Add("reload"));
        _manager.SubscribeButtonDown(InputButton.WeaponSlot2, () => heard.Add("slot2"));

        Host.Input.PressKey(KeyCode.R);
        Host.Step(1f / 60);
        Host.Input.PressKey(KeyCode.Alpha2);
        Host.Step(1f / 60);
        // R was never released, so it still counts two steps after it was pressed.
        Assert.True(InputManager.GetButton(InputButton.Reload));
        Assert.Equal(["reload", "slot2"], heard);

        Host.App.SimulateMobile = true;
        // The platform answer is cached in the settings, so they are reset for the mobile flag to
        // be asked again.
        GameSettings.ResetForTests(new GameSettings());
        // The R key is still down, but on mobile only the virtual press below counts.
        Assert.False(InputManager.GetButton(InputButton.Reload));
        InputManager.SetButtonDown(InputButton.Reload);
        Assert.True(InputManager.GetButton(InputButton.Reload));
    }

    [Fact]
    public void Subscriptions_HaveIncreasingIds_AndHandlersMayChangeThemWhileFiring()
    {
        var heard = new List<string>();
        // Declared ahead of the first handler, which reads the id when it fires and not when it is
        // subscribed.
        var second = 0;
        var first = _manager.SubscribeButtonDown(InputButton.Use, () =>
        {
            heard.Add("first");
            _manager.UnsubscribeButtonDown(second);
            _manager.SubscribeButtonDown(InputButton.Use, () => heard.Add("late"));
        });
        second = _manager.SubscribeButtonDown(InputButton.Use, () => heard.Add("second"));

        Assert.Equal((1, 2), (first, second));
        _manager.UnsubscribeButtonDown(99);
        InputManager.SetButtonDown(InputButton.Use);
        Host.Step(1f / 60);
        // Changes made by a handler wait for the next firing: "second" still runs after being
        // unsubscribed, and "late" does not run yet.
        Assert.Equal(["first", "second"], heard);

        // Removed so that its handler does not add another "late" on the next press.
        _manager.UnsubscribeButtonDown(first);
        InputManager.SetButtonDown(InputButton.Use);
        Host.Step(1f / 60);
        Assert.Equal(["first", "second", "late"], heard);
        // "late" took id 3, so the next is 4: ids of removed subscriptions are not reused.
        Assert.Equal(4, _manager.SubscribeButtonDown(InputButton.Use, () => { }));
    }

    [Fact]
    public void EveryVirtualButton_HasADesktopBinding()
    {
        // A binding is looked up by the enum member's name, so a new InputButton needs a desktop
        // binding of the same name; the second argument names the missing one on failure.
        foreach (var button in Enum.GetValues<InputButton>())
        {
            Assert.True(Host.Input.HasButton(button.ToString()), button.ToString());
        }
    }
}
