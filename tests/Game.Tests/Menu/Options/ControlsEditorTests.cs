/*
 * Tests the controls editor: moving, resizing, mirroring, resetting, saving and abandoning a
 * layout, and the battle controls that read it back. The constructor initialises the settings
 * before it builds the windows root, because the editor depends on the left-hand setting. Edits
 * live on the editor's transforms until a save or a reset writes them to preferences under a key
 * made from the control's name. Battle controls with the same name take the stored layout when
 * they are created or when the settings event is raised.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Abilities.Generic;
using Game.Core.Prefs;
using Game.Menu.Windows.Controls;
using Game.UI.Windows;

namespace Game.Tests.Menu.Options;

/// <summary>The shipped controls editor over the shipped windows root, used with the player's pointer.</summary>
public sealed class ControlsEditorTests : GameStateFixture
{
    private readonly MenuWindows _windows;
    /// <summary>
    /// A separate storage object, so the checks read what was really written and not what the
    /// editor holds in memory.
    /// </summary>
    private readonly IPrefsStorage _prefs = new EncryptedPrefsStorage();

    public ControlsEditorTests()
    {
        new SettingsController().Init();
        _windows = new MenuWindows(Host);
    }

    private static bool LeftHand => SettingsController.LeftHandControl!.Value;

    [Fact]
    public void On_first_run_every_control_stands_at_its_default_and_nothing_is_stored()
    {
        var editor = Open();

        Assert.Equal(8, editor.Editors.Count);
        Assert.All(editor.Editors, e =>
        {
            Assert.Equal(e.Settings!.DefaultPosition, e.Transform.LocalPosition);
            Assert.Equal(e.Settings.DefaultScale, e.Transform.LocalScale.X);
            Assert.Equal(string.Empty, _prefs.GetString(ButtonBase.KeyFor(e.ControlName)));
        });
    }

    /// <summary>
    /// Pins down the edge of the overlap rule. The gap is 40 units, so a move of 40 makes the edges
    /// touch and is kept, while 41 overlaps by one and sends the control back to its start.
    /// </summary>
    [Theory]
    [InlineData(40f, true)]
    [InlineData(41f, false)]
    public void A_drop_that_touches_a_neighbour_stays_and_one_unit_further_is_undone(float units, bool stays)
    {
        var editor = Open();
        var medkit = Control(editor, "Medkit");
        var start = medkit.Transform.LocalPosition;
        var mover = medkit.GetComponent<ButtonMover>()!;
        var pointer = new PointerEventData(UiSystem.For(Host).EventSystem!);

        // The medkit's right edge is 40 units short of the grenade control's left edge.
        mover.OnBeginDrag(pointer);
        medkit.Transform.LocalPosition = start + new Vector3(units, 0, 0);
        mover.OnEndDrag(pointer);

        Assert.Equal(stays ? start + new Vector3(units, 0, 0) : start, medkit.Transform.LocalPosition);
    }

    /// <summary>
    /// Four taps walk the whole cycle: one step above the default, the maximum, a wrap to the
    /// minimum, and one step above that.
    /// </summary>
    [Fact]
    public void Taps_step_the_size_up_to_the_largest_and_then_start_again_at_the_smallest()
    {
        var editor = Open();
        var fire = Control(editor, "Fire");
        var sizes = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _windows.Click(fire);
            sizes.Add(fire.Transform.LocalScale.X);
        }

        var s = fire.Settings!;
        // The expected sizes are sums of floats, so they are compared with a small tolerance.
        Assert.Equal([s.DefaultScale + s.StepScale, s.MaxScale, s.MinScale, s.MinScale + s.StepScale], sizes, new FloatComparer());
    }

    [Fact]
    public void A_reset_while_left_handed_stores_every_mirrored_default_at_once()
    {
        var editor = Open();
        SettingsController.LeftHandControl!.Value = true;

        _windows.Click(editor._resetButton!);

        Assert.All(editor.Editors, e =>
        {
            // Mirroring negates X and keeps Y: a default of (300, -200) would be expected at
            // (-300, -200).
            var mirrored = new Vector3(-e.Settings!.DefaultPosition.X, e.Settings.DefaultPosition.Y, 0);
            Assert.Equal(mirrored, e.Transform.LocalPosition);
            // The save button was never pressed, so the reset itself has to write the layout.
            Assert.Equal(mirrored, Stored(e.ControlName)!.Position);
        });
    }

    /// <summary>
    /// Makes two unsaved edits, a size step and a switch of hands, and expects leaving with Escape
    /// to take both back.
    /// </summary>
    [Fact]
    public void Closing_the_editor_unsaved_puts_back_the_left_hand_choice_and_the_stored_layout()
    {
        var editor = Open();
        var fire = Control(editor, "Fire");
        _windows.Click(fire);
        _windows.Click(editor._leftHandControl!);
        Host.RunFrames(10);
        Assert.True(LeftHand);
        // Switching hands mirrors the controls on screen at once, before anything is saved.
        Assert.Equal(-fire.Settings!.DefaultPosition.X, fire.Transform.LocalPosition.X);

        _windows.Back();
        Assert.True(Host.StepUntil(() => !WindowsController.IsWindowOpened(WindowType.ControlsEditor), deltaSeconds: MenuWindows.FrameSeconds));

        Assert.False(LeftHand);
        // Nothing was ever stored in this test, so going back to the stored layout means going
        // back to the defaults.
        Assert.Equal(fire.Settings.DefaultPosition, fire.Transform.LocalPosition);
        Assert.Equal(fire.Settings.DefaultScale, fire.Transform.LocalScale.X);
        Assert.Null(Stored("Fire"));
    }

    [Fact]
    public void Another_window_closing_over_the_editor_keeps_its_unsaved_edits()
    {
        var editor = Open();
        var fire = Control(editor, "Fire");
        _windows.Click(fire);
        var tapped = fire.Transform.LocalScale.X;

        // The question opens above the editor and closes again. The editor must tell another
        // window's closing from its own, or it would throw the edits away here.
        WindowsController.Show(WindowType.Question, new global::Game.UI.Windows.QuestionWindowParameters("T", "M", string.Empty, string.Empty, null, null, null, true));
        var question = _windows.WaitFor<global::Game.Menu.Windows.WindowQuestion>();
        WindowsController.Close(question);
        Host.RunFrames(5);

        Assert.Equal(tapped, fire.Transform.LocalScale.X);
        // Guards the check above: if the tap had changed nothing, equal sizes would prove nothing.
        Assert.NotEqual(fire.Settings!.DefaultScale, tapped);
    }

    [Fact]
    public void A_saved_layout_is_stored_and_battle_controls_of_that_name_take_it_on_the_settings_event()
    {
        var editor = Open();
        var fire = Control(editor, "Fire");
        // Created before the save, so it starts with the old layout and can show when the new one
        // arrives.
        var game = Game("Fire");
        _windows.Click(fire);
        _windows.Click(editor._saveButton!);

        var stored = Stored("Fire")!;
        Assert.Equal(fire.Transform.LocalScale.X, stored.Scale);
        // Saving alone does not touch a control already in play; the settings event raised next
        // does.
        Assert.NotEqual(stored.Scale, game.Transform.LocalScale.X);

        global::Game.Core.Patterns.GameEvents.RaiseControlsSettingsChanged();
        Assert.Equal(stored.Scale, game.Transform.LocalScale.X);
        // A control created after the save reads the stored layout on its own, without the event.
        Assert.Equal(stored.Position, Game("Fire").Transform.LocalPosition);
    }

    [Fact]
    public void The_battle_interface_puts_its_controls_where_the_editor_saved_them()
    {
        var editor = Open();
        // The five controls are stacked at X -200 with Y at 100, 220, 340, 460 and 580, so each
        // has its own place and a mix-up of names would show. Setting the transforms directly
        // passes by the drop check.
        var moved = new Vector3(-200, 100, 0);
        foreach (var name in new[] { "Fire", "Aim", "Jump", "Reload", "Crouch" })
        {
            Control(editor, name).Transform.LocalPosition = moved;
            moved += new Vector3(0, 120, 0);
        }

        _windows.Click(editor._saveButton!);

        var canvas = UiObjects.CreateCanvas("Battle interface", new Vector2(1280, 720));
        var buttons = global::Game.Hud.BattleItemButtonsLayout.Build(canvas);
        Host.RunFrames(2);
        foreach (var name in new[] { "Fire", "Aim", "Jump", "Reload", "Crouch" })
        {
            var control = buttons.Transform.Find(name)!;
            Assert.Equal(Stored(name)!.Position, control.LocalPosition);
            // World positions are compared as well, since equal local positions would still differ
            // on screen if the two parents were placed differently.
            Assert.Equal(Control(editor, name).Transform.Position, control.Position);
        }
    }

    [Fact]
    public void A_control_without_settings_is_left_where_it_was_designed()
    {
        var obj = new SceneObject("Unknown");
        // The position is set before the component is added, because the component looks up its
        // settings by object name at that moment and must leave the place alone when it finds
        // none.
        obj.Transform.LocalPosition = new Vector3(5, 6, 0);
        obj.AddComponent<ButtonGame>();

        Assert.Contains(Log.Texts, t => t.Contains("Can't find HUDButtonSettings for Unknown", StringComparison.Ordinal));
        Assert.Equal(new Vector3(5, 6, 0), obj.Transform.LocalPosition);
    }

    private WindowControlsEditor Open()
    {
        WindowsController.Show(WindowType.ControlsEditor);
        return _windows.WaitFor<WindowControlsEditor>();
    }

    /// <summary>
    /// Single also fails the test if a name is missing or used twice.
    /// </summary>
    private static ButtonEditor Control(WindowControlsEditor editor, string name) => editor.Editors.Single(e => e.ControlName == name);

    private static ButtonGame Game(string name) => new SceneObject(name).AddComponent<ButtonGame>();

    /// <summary>
    /// Gives null when no layout has been stored for the name.
    /// </summary>
    private ButtonLayout? Stored(string name) => ExpandedJsonConvert.TryDeserializeObject<ButtonLayout>(_prefs.GetString(ButtonBase.KeyFor(name)));

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Equality within a tolerance has no matching hash, so one constant keeps the rule that
        /// equal values share a hash code.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
