/*
 * Steps the pet's attack button through its states and checks which presses raise OnUltaClicked
 * and how timed states end. SetState takes a state and a duration; a reload turns into READY by
 * itself when the time is up, unless another state replaces it first. Most tests use the
 * hand-wired button from the constructor, while the blink test takes the one in the built battle
 * interface.
 */
using Engine;
using Engine.UI;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Hud.Buttons;

namespace Game.Tests.Hud.Buttons;

/// <summary>The pet's special-attack button: presses count only when ready, and the working state cancels the reload.</summary>
public sealed class UltaButtonTests : GameStateFixture
{
    private readonly UltaButton _button;
    private int _clicks;

    public UltaButtonTests()
    {
        new SceneObject("Input").AddComponent<InputManager>();
        var obj = new SceneObject("Ulta");
        // Kept inactive until the fields are wired, so the button's start-up code finds its face,
        // image and canvas group.
        obj.SetActive(false);
        _button = obj.AddComponent<UltaButton>();
        _button._button = new SceneObject("Face");
        _button._button.Transform.SetParent(obj.Transform);
        _button._loading = _button._button.AddComponent<Image>();
        _button._canvasGroup = obj.AddComponent<CanvasGroup>();
        obj.SetActive(true);
        _button.OnUltaClicked += () => _clicks++;
    }

    [Theory]
    [InlineData(UltaButtonState.RELOAD, 0)]
    [InlineData(UltaButtonState.WORKING, 0)]
    [InlineData(UltaButtonState.DISABLED, 0)]
    [InlineData(UltaButtonState.READY, 1)]
    public void Only_a_press_in_ready_raises_the_click(UltaButtonState state, int clicks)
    {
        _button.SetState(state, 5f);
        InputManager.SetButtonDown(InputButton.PetUlta);
        Host.RunFrames(2);
        _button.OnUltaClick();

        // The key and the direct click are two separate routes, so a ready button counts 2 and any
        // other state 0. The 5 s duration keeps the reload from finishing within the two frames.
        Assert.Equal(clicks * 2, _clicks);
    }

    [Fact]
    public void Working_during_a_reload_cancels_the_switch_to_ready()
    {
        _button.SetState(UltaButtonState.RELOAD, 1f);
        Host.RunSeconds(0.5f);
        Assert.Equal(0.5f, _button._canvasGroup!.Alpha);
        _button.SetState(UltaButtonState.WORKING, 2f);
        // Runs to 3 s in total, past the 1 s reload and the 2 s of work: a reload still counting
        // would have switched the state to READY.
        Host.RunSeconds(2.5f);

        Assert.Equal(UltaButtonState.WORKING, _button.State);
        Assert.Equal(1f, _button.Fill);
    }

    [Fact]
    public void A_finished_reload_makes_the_button_ready_and_opaque()
    {
        _button.SetState(UltaButtonState.RELOAD, 1f);
        Host.RunSeconds(1.1f);

        Assert.Equal((UltaButtonState.READY, 1f, true), (_button.State, _button._canvasGroup!.Alpha, _button._button!.ActiveSelf));
    }

    [Fact]
    public void The_pet_panels_button_blinks_once_the_attack_has_reloaded_and_settles_when_it_works()
    {
        Game.Hud.BattleInterfaceScene.Build();
        Host.RunFrames(1);
        // The constructor's button is also in the scene, so it is excluded to leave the pet
        // panel's own.
        var button = Host.FindAll<UltaButton>().Single(b => b != _button);
        var face = button._blink!._texturesToBlink.Single();
        // The resting colour is taken before any blinking, as the reference to return to.
        var rest = face.Color;

        button.SetState(UltaButtonState.RELOAD, 1f);
        Host.RunSeconds(0.9f);
        Assert.Equal((false, rest), (button._blink.IsBlinking, face.Color));
        // 0.9 + 0.6 = 1.5 s, half a second after the 1 s reload ended.
        Host.RunSeconds(0.6f);
        Assert.True(button._blink.IsBlinking);
        Assert.NotEqual(rest, face.Color);

        button.SetState(UltaButtonState.WORKING, 3f);
        Host.RunSeconds(1f);
        Assert.Equal((false, rest), (button._blink.IsBlinking, face.Color));
    }
}
