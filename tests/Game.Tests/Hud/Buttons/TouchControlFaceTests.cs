/*
 * Builds the real touch buttons and group panel on a canvas and feeds them simulated keys, taps
 * and mouse moves. Each control holds both a touch face and a key hint, and the last device used
 * decides which one is visible. PlayerInput delivers the input, and the helpers at the end find
 * the parts by object name or by label order. The constructor runs one frame so that the interface
 * has started before the first input.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Testing;
using Engine.UI;
using Game.Battle.Groups;
using Game.Hud;
using Game.UI.Battle;

namespace Game.Tests.Hud.Buttons;

/// <summary>The battle's touch buttons on the desktop: key hints while the mouse and keyboard are used, buttons again on a touch.</summary>
public sealed class TouchControlFaceTests : GameStateFixture
{
    private readonly CharacterItemButtons _buttons;
    private readonly BattleGroupUI _group;
    private readonly PlayerInput _player;

    public TouchControlFaceTests()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiObjects.CreateCanvas("Battle interface", new Vector2(1280, 720));
        _buttons = BattleItemButtonsLayout.Build(canvas);
        _group = BattleGroupPanelBuilder.Build(canvas, new Vector2(16, -300));
        _player = new PlayerInput(Host);
        Host.RunFrames(1);
    }

    [Fact]
    public void The_last_device_used_picks_between_the_touch_buttons_and_the_key_hints_frame_by_frame()
    {
        _player.Key(KeyCode.W);
        AssertTouchShown(false);

        _player.Tap(new Vector2(900, 300));
        AssertTouchShown(true);

        _player.Hover(new Vector2(640, 360));
        AssertTouchShown(false);

        // Nothing is checked between the tap and the key, so the hints must win purely because the
        // key came last.
        _player.Tap(new Vector2(900, 300));
        _player.Key(KeyCode.Space);
        AssertTouchShown(false);
    }

    [Fact]
    public void The_hints_name_the_keys_the_game_reads_and_the_group_button_is_labelled()
    {
        _player.Key(KeyCode.W);

        // The five control labels are collected in the order of the names, then the group hint is
        // appended as the sixth.
        Assert.Equal(
            ["RMB Aim", "R Reload", "Space Jump", "C Crouch", "E Use", "G Group request"],
            new[] { "Aim", "Reload", "Jump", "Crouch", "Use" }.Select(n => Label(Control(n), "Key hint")).Append(GroupLabel(hint: true)));
        Assert.Equal("+ Group request", GroupLabel(hint: false));
    }

    [Fact]
    public void A_hint_shows_only_where_its_button_would_show()
    {
        _player.Key(KeyCode.W);

        // No soldier yet: the scope and reload buttons stay off, and so do their hints.
        Assert.False(Control("Aim").ActiveInHierarchy);
        Assert.False(Control("Reload").ActiveInHierarchy);
        // Key mode alone would show this hint. ActiveInHierarchy also turns false when a parent is
        // off, so the check holds whichever level is hidden.
        _buttons.JumpButton!.SetActive(false);
        Host.RunFrames(1);
        Assert.False(Control("Jump").Transform.Find("Key hint")!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Expects exactly one of face and hint to be visible, and the control itself to stay active so
    /// that neither is hidden by its parent. Single throws if the group button shows both labels or
    /// none, which makes the text check an exclusivity check too.
    /// </summary>
    private void AssertTouchShown(bool touch)
    {
        foreach (var name in new[] { "Jump", "Crouch" })
        {
            var control = Control(name);
            Assert.True(control.ActiveInHierarchy, name);
            Assert.Equal((touch, !touch), (Child(control, "Face").ActiveInHierarchy, Child(control, "Key hint").ActiveInHierarchy));
        }

        var labels = _group._sendRequestButton!.SceneObject.GetComponentsInChildren<TextLabel>(true);
        Assert.Equal(touch ? "+ Group request" : "G Group request", labels.Single(l => l.SceneObject.ActiveInHierarchy).Text);
    }

    private SceneObject Control(string name) => _buttons.Transform.Find(name)!.SceneObject;

    private static SceneObject Child(SceneObject control, string name) => control.Transform.Find(name)!.SceneObject;

    private static string Label(SceneObject control, string child) => Child(control, child).GetComponentInChildren<TextLabel>(true)!.Text;

    /// <summary>
    /// Index 0 is the touch label and 1 the key hint, in hierarchy order. Inactive labels are
    /// included, so the indexes do not shift with the device in use; reordering the labels in the
    /// builder would swap them.
    /// </summary>
    private string GroupLabel(bool hint) =>
        _group._sendRequestButton!.SceneObject.GetComponentsInChildren<TextLabel>(true)[hint ? 1 : 0].Text;
}
