/*
 * Builds the driver's control groups as children of the given panel and connects each to the
 * component that runs it. CarButtonsActivator holds the lift and gun groups, which start hidden,
 * while the speed and music groups are left active and so follow the panel's own visibility. Box
 * places a group relative to the panel's top left corner, and the two button helpers then re-place
 * their boxes around the centre of their group. HoldButton ties a button to a virtual input,
 * whereas ClickButton runs an action.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Input;
using Game.Hud.Sight;
using Game.Hud.Widgets;
using Game.Vehicles.Controls;

namespace Game.Hud;

/// <summary>
/// The driver's controls beside the car bars: the lift buttons and the cannon's ammunition (each shown only for a car
/// with such a block), the speed with the revert-time button, and the car radio's panel.
/// </summary>
public static class DriverControlsBuilder
{
    public const string LiftName = "Lift controls";
    public const string RevertTimeName = "Revert time";
    public const string MusicName = "Music";
    public const string GunsName = "Gun ammo";

    private static readonly Color PanelColor = Color.FromBytes(20, 26, 38, 200);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>
    /// The panel must already have a parent, because the ammunition manager is created beside it
    /// rather than inside it.
    /// </summary>
    public static void Build(RectTransform panel)
    {
        var activator = panel.SceneObject.AddComponent<CarButtonsActivator>();
        activator.liftingBlock = BuildLift(panel).SceneObject;
        // Hidden only after the group is complete; the activator keeps the reference through which
        // it can be shown again.
        activator.liftingBlock.SetActive(false);
        activator.guns = BuildGunAmmo(panel).SceneObject;
        activator.guns.SetActive(false);
        BuildRevertTime(panel);
        BuildMusic(panel);
    }

    private static RectTransform BuildLift(RectTransform panel)
    {
        // The group is 132 high and its buttons are 56 high at 32 above and below the centre,
        // which leaves 8 between them and 6 at either end.
        var lift = Box(LiftName, panel, new Vector2(0, 140), new Vector2(64, 132));
        lift.SceneObject.AddComponent<LiftingTurbineController>();
        HoldButton("Up", lift.RectTransform, InputButton.LiftUp, "UP", new Vector2(0, 32));
        HoldButton("Down", lift.RectTransform, InputButton.LiftDown, "DOWN", new Vector2(0, -32));
        return lift.RectTransform;
    }

    /// <summary>
    /// The cannon's count sits in the gun group, while its manager lives beside the panel: the gun writes its first
    /// count as the driver gets in, before the panel is shown.
    /// </summary>
    private static RectTransform BuildGunAmmo(RectTransform panel)
    {
        // Spans x 180 to 300, so its right edge lines up with the music group below, with a gap of
        // 8 between the two.
        var root = Box(GunsName, panel, new Vector2(180, 108), new Vector2(120, 44));
        var manager = UiObjects.Create("Gun ammo display", panel.SceneObject.Transform.Parent!).SceneObject.AddComponent<InterfaceTankAmmoManager>();
        // The text lives in the hidden group but is referenced from the manager outside it, so
        // hiding the group leaves the manager itself active. It stays empty until a count is
        // written.
        manager.textAmmo = Label("Count", root.RectTransform, string.Empty, Vector2.Zero, new Vector2(110, 40));
        manager.textAmmo.FontSize = 24;
        return root.RectTransform;
    }

    private static void BuildRevertTime(RectTransform panel)
    {
        var root = Box(RevertTimeName, panel, new Vector2(0, 56), new Vector2(120, 44));
        var button = root.SceneObject.AddComponent<RevertTimeButton>();
        button._widget = root.SceneObject.AddComponent<CanvasGroup>();
        button._mySpeed = Label("Speed", root.RectTransform, "0", Vector2.Zero, new Vector2(110, 40));
        button._loading = UiObjects.Create<Image>("Loading", root);
        // A strip 4 high, lying 2 above the bottom edge of the 44 high box and under the speed
        // text.
        button._loading.RectTransform.Place(Centre, Centre, new Vector2(0, -18), new Vector2(110, 4));
        // Filled horizontally, so progress can be shown through the fill amount without resizing
        // the strip. It starts inactive and has to be switched on when needed.
        button._loading.Type = ImageType.Filled;
        button._loading.FillMethod = FillMethod.Horizontal;
        button._loading.Color = Color.FromBytes(236, 240, 246);
        button._loading.RaycastTarget = false;
        button._loading.SceneObject.SetActive(false);
    }

    private static void BuildMusic(RectTransform panel)
    {
        // Begins at x 128, 8 to the right of the speed group, which is 120 wide.
        var root = Box(MusicName, panel, new Vector2(128, 56), new Vector2(172, 44));
        var music = root.SceneObject.AddComponent<MusicPlayerPanel>();
        music._songNameLabel = Label("Song", root.RectTransform, string.Empty, new Vector2(-30, 0), new Vector2(108, 40));
        // The click actions are bound to this very panel component, so it has to be added before
        // the buttons are made.
        var pause = ClickButton("Pause", root.RectTransform, new Vector2(28, 0), music.PauseButton);
        // Both icons take the same place on the pause button, so only one should be visible at a
        // time.
        music._playIcon = Label("Playing", pause, "II", Vector2.Zero, new Vector2(30, 30)).SceneObject;
        music._stopIcon = Label("Stopped", pause, ">", Vector2.Zero, new Vector2(30, 30)).SceneObject;
        // Must come after both icon fields are assigned, so that the first state is applied to the
        // finished pair.
        music.SetPauseIcons(true);
        var next = ClickButton("Next", root.RectTransform, new Vector2(64, 0), music.NextButton);
        Label("Label", next, ">>", Vector2.Zero, new Vector2(30, 30));
    }

    private static void HoldButton(string name, RectTransform parent, InputButton virtualButton, string face, Vector2 position)
    {
        var button = Box(name, parent, position, new Vector2(56, 56));
        // Replaces the corner placement that Box has just made; without it the offset would count
        // from the group's top left corner instead of its centre.
        button.RectTransform.Place(Centre, Centre, position, new Vector2(56, 56));
        // The button carries only the virtual input's name, so LiftUp and LiftDown act as held
        // inputs and no callback is passed in.
        button.SceneObject.AddComponent<ButtonEvents>()._buttonName = virtualButton;
        Label("Label", button.RectTransform, face, Vector2.Zero, new Vector2(56, 56));
    }

    /// <summary>
    /// Returns the face's rectangle so the caller can put its own label or icons on it, as the
    /// pause button does with two.
    /// </summary>
    private static RectTransform ClickButton(string name, RectTransform parent, Vector2 position, Action onClick)
    {
        var face = Box(name, parent, position, new Vector2(32, 32));
        face.RectTransform.Place(Centre, Centre, position, new Vector2(32, 32));
        HudButton.Add(face.SceneObject, onClick);
        return face.RectTransform;
    }

    /// <summary>Groups sit above the panel's top left corner, so the bars below stay as they were.</summary>
    private static Image Box(string name, Component parent, Vector2 position, Vector2 size)
    {
        var image = UiObjects.Create<Image>(name, parent);
        // Anchored at the parent's top left with the pivot at the box's own bottom left, so
        // position is where its lower left corner goes: y 56 puts the lower edge 56 above the
        // panel.
        image.RectTransform.Place(TopLeft, new Vector2(0f, 0f), position, size);
        image.Color = PanelColor;
        return image;
    }

    private static TextLabel Label(string name, Component parent, string text, Vector2 position, Vector2 size)
    {
        // Text starts at size 16; a caller wanting another size sets it afterwards, as the gun
        // count does with 24.
        var label = BattleInterfaceBars.Text(name, parent, 16, position, size);
        label.Text = text;
        return label;
    }
}
