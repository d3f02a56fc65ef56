/*
 * Presses an option toggle and a string switcher through the event system and checks the state,
 * text and callbacks that follow. The constructor puts an event system, a 1280 by 720 canvas and a
 * player input on the host, and the clicks of the tests go through that input. Switcher and Button
 * build the controls by hand under the canvas, so a test only chooses looping or not and then
 * calls Init itself.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Core.Patterns;
using Game.Menu.Windows.Options;
using Game.Startup.Creation;
using Game.UI.Widgets;

namespace Game.Tests.Menu.Options;

/// <summary>The option toggle and the string switcher, pressed through the event system.</summary>
public sealed class OptionControlsTests : GameStateFixture
{
    private readonly Canvas _canvas;
    private readonly PlayerInput _player;

    public OptionControlsTests()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        _canvas = UiObjects.CreateCanvas("Options", new System.Numerics.Vector2(1280, 720));
        _player = new PlayerInput(Host);
    }

    [Fact]
    public void A_looped_switcher_wraps_both_ways_and_init_calls_back_once_with_its_id()
    {
        var switcher = Switcher(looped: true);
        var calls = new List<short>();
        switcher.Init(3, null, calls.Add);
        Assert.Equal([3], calls);

        // From item 3 a step right wraps to 1, a step left wraps back to 3 and one more reaches 2.
        // The leading 3 in the list comes from Init.
        _player.Click(switcher.RightButton!);
        _player.Click(switcher.LeftButton!);
        _player.Click(switcher.LeftButton!);

        Assert.Equal([3, 1, 3, 2], calls);
        Assert.Equal(Engine.Localization.Localization.GetText("quality_medium"), switcher.Label!.Text);
    }

    [Fact]
    public void A_switcher_that_does_not_loop_cannot_step_past_its_last_item()
    {
        var switcher = Switcher(looped: false);
        switcher.Init(3, null);

        // Item 3 is the last, so only the way back stays enabled, and a click on the disabled
        // button must leave the item as it is.
        Assert.False(switcher.RightButton!.Interactable);
        Assert.True(switcher.LeftButton!.Interactable);
        _player.Click(switcher.RightButton);
        Assert.Equal(3, switcher.Item!.Id);
    }

    [Fact]
    public void A_string_switcher_shows_its_text_again_when_the_language_changes()
    {
        var switcher = Switcher(looped: false);
        switcher.Init(2, null);
        Host.RunFrames(1);
        // The label is spoiled on purpose: otherwise it would already hold the expected text, and
        // the test would pass even if the event did nothing.
        switcher.Label!.Text = "stale";

        GameEvents.RaiseLanguageChanged();

        Assert.Equal(Engine.Localization.Localization.GetText("quality_medium"), switcher.Label.Text);
    }

    [Fact]
    public void A_toggle_runs_its_action_on_a_press_but_not_on_init()
    {
        var image = UiObjects.Create<Image>("Toggle", _canvas);
        var changer = image.SceneObject.AddComponent<ColorChanger>();
        changer.ColorData = [new ColorChangeObject { Object = image, Colors = [Engine.Rendering.Color.Black, Engine.Rendering.Color.White] }];
        // The object is off while the toggle is added, so it becomes active only once its button
        // is set.
        image.SceneObject.SetActive(false);
        var toggle = image.SceneObject.AddComponent<OptionToggle>();
        toggle._button = image.SceneObject.AddComponent<Button>();
        image.SceneObject.SetActive(true);
        var presses = 0;
        toggle.OnSwitched = () => presses++;

        toggle.Init(true);
        // State 1 picks the second colour, white, and no press is counted yet. The click below
        // flips the state to false, picks black and counts one.
        Assert.Equal((0, 1, Engine.Rendering.Color.White), (presses, toggle.GetState(), image.Color));

        _player.Click(toggle._button);
        Assert.Equal((1, false, Engine.Rendering.Color.Black), (presses, toggle.GetBoolState(), image.Color));
    }

    private OptionStringSwitcher Switcher(bool looped)
    {
        var obj = UiObjects.Create("Switcher", _canvas).SceneObject;
        var switcher = obj.AddComponent<OptionStringSwitcher>();
        switcher.Looped = looped;
        switcher.DefaultItems = [new SwitchedStringItem { Id = 1, LocalizationKey = "quality_low" }, new SwitchedStringItem { Id = 2, LocalizationKey = "quality_medium" }, new SwitchedStringItem { Id = 3, LocalizationKey = "quality_high" }];
        // The buttons stand 400 units apart so that a click meant for one does not land on the
        // other.
        switcher.LeftButton = Button("Left", -200);
        switcher.RightButton = Button("Right", 200);
        switcher.Label = UiObjects.Create<TextLabel>("Value", _canvas);
        Host.RunFrames(1);
        return switcher;
    }

    private Button Button(string name, float x)
    {
        var image = UiObjects.Create<Image>(name, _canvas);
        image.RectTransform.AnchoredPosition = new System.Numerics.Vector2(x, 0);
        return image.SceneObject.AddComponent<Button>();
    }
}
