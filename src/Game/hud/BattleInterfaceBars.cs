/*
 * Builds the battle interface's bars and hands the parts to the components that drive them. Build
 * adds what belongs to the canvas from the start, while BuildDriverPanel is a separate entry point
 * that returns its panel still inactive. Health makes the layered bar used for the player, the
 * vehicle and the pet: each layer is a pair of sliders, one for the value and one for its recent
 * change. Elsewhere the bars are filled images made by Fill or set up in place. Where a part is
 * switched off during building, its components get their references before it is switched on.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Hud.Bars;
using Game.Hud.Buttons;
using Game.Hud.Effects;
using Game.Hud.Follow;
using Game.Hud.Widgets;
using Game.UI.Widgets;

namespace Game.Hud;

/// <summary>
/// The battle interface's bars and world buttons: the follow elements' holder and pool, the world-button registry,
/// the own health, armour and stamina bars, the target damage bar and the pet panel.
/// </summary>
public static class BattleInterfaceBars
{
    private static readonly Color PanelColor = Color.FromBytes(20, 26, 38, 200);
    private static readonly Color TextColor = Color.FromBytes(236, 240, 246);
    private static readonly Color Healthy = Color.FromBytes(90, 200, 110);
    private static readonly Color Overflow = Color.FromBytes(120, 180, 250);
    private static readonly Color ArmorColor = Color.FromBytes(150, 170, 200);
    private static readonly Color Trail = Color.FromBytes(250, 230, 120);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// These points serve as both anchors and pivots, as fractions of a rectangle counted from its
    /// lower left corner.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Adds the parts to the (still inactive) canvas; the own health bar goes into the given box.</summary>
    public static void Build(Canvas canvas, RectTransform healthBox)
    {
        // The pool is a scene object of its own, not a child of the canvas.
        var pool = new SceneObject("Follow pool");
        pool.AddComponent<GameObjectPool>();
        var follow = UiObjects.Create<UIFollowTargetController>("Follow elements", canvas);
        // A rectangle of no size at the canvas's lower left corner, so the positions of children
        // are measured from that corner.
        UiObjects.EnsureRect(follow.SceneObject).Place(BottomLeft, BottomLeft, Vector2.Zero, Vector2.Zero);
        canvas.SceneObject.AddComponent<InteractiveButtons>();
        canvas.SceneObject.AddComponent<CarsAvailableController>();
        Health<HealthBarMine>(healthBox, new Vector2(292, 20));
        BuildArmor(healthBox);
        BuildStamina(canvas);
        BuildDamageBar(canvas);
        BuildPetPanel(canvas);
    }

    /// <summary>A two-layer health bar filling the box.</summary>
    public static T Health<T>(RectTransform box, Vector2 size)
        where T : HealthBar, new()
    {
        var root = UiObjects.Create("Health layers", box).Place(Centre, Centre, Vector2.Zero, size);
        var bar = root.SceneObject.AddComponent<T>();
        bar._normalHealth = Layer(root, "Normal", Healthy, size);
        // Has the same size and place as the normal layer and is created after it, so it lies on
        // top and covers it where both are filled.
        bar._overflowHealth = Layer(root, "Overflow", Overflow, size);
        return bar;
    }

    /// <summary>The own armour, a thin bar over the health bar's box; it hides with the soldier's panel.</summary>
    private static void BuildArmor(RectTransform healthBox)
    {
        var size = new Vector2(300, 5);
        // The bar's bottom edge is pinned 1 above the box's top edge, so with its height of 5 it
        // takes up the strip from 1 to 6 above the box.
        var root = UiObjects.Create("Armour", healthBox).Place(Top, new Vector2(0.5f, 0f), new Vector2(0, 1), size);
        var bar = root.SceneObject.AddComponent<ArmorBarMine>();
        bar._normalArmor = Layer(root, "Normal", ArmorColor, size);
    }

    private static ProgressBarWithChangeVisualization Layer(RectTransform parent, string name, Color color, Vector2 size)
    {
        var root = UiObjects.Create(name, parent).Place(Centre, Centre, Vector2.Zero, size);
        var layer = root.SceneObject.AddComponent<ProgressBarWithChangeVisualization>();
        // The change bar is created first, so it lies beneath the main one and shows only where it
        // reaches further.
        layer.ChangeBar = Slider(root, "Change", Trail, size);
        layer.Bar = Slider(root, "Main", color, size);
        return layer;
    }

    private static Slider Slider(RectTransform parent, string name, Color color, Vector2 size)
    {
        var root = UiObjects.Create(name, parent).Place(Centre, Centre, Vector2.Zero, size);
        var fill = UiObjects.Create<Image>("Fill", root);
        // Anchors at opposite corners with no extra size make the fill cover its parent exactly;
        // the slider then works on this rectangle to show its value.
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = Vector2.One;
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.Color = color;
        fill.RaycastTarget = false;
        var slider = root.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        // The slider only displays a value, so the player must not be able to drag it.
        slider.Interactable = false;
        return slider;
    }

    private static void BuildStamina(Canvas canvas)
    {
        var root = UiObjects.Create("Stamina", canvas).Place(BottomLeft, BottomLeft, new Vector2(24, 58), new Vector2(300, 8));
        // Off while the component's group and fill are still unset; switched on at the end of the
        // method.
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<EndOfBattleDisabler>();
        var stamina = root.SceneObject.AddComponent<StaminaUI>();
        stamina.group = root.SceneObject.AddComponent<CanvasGroup>();
        var fill = UiObjects.Create<Image>("Fill", root);
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = Vector2.One;
        fill.RectTransform.SizeDelta = Vector2.Zero;
        // This bar shows its value by the filled share of the image, from side to side, and not by
        // resizing a rectangle as the sliders do.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = Color.FromBytes(250, 204, 72);
        stamina.loading = fill;
        root.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The driver's panel, in the health bar's place (the soldier's panel hides while driving): the own vehicle's
    /// health and its fuel with the empty-tank label. Inactive until the driver's seat shows it.
    /// </summary>
    public static Image BuildDriverPanel(Canvas canvas)
    {
        var panel = Box("Driver panel", canvas, BottomLeft, new Vector2(24, 24), new Vector2(300, 44));
        panel.SceneObject.SetActive(false);
        // Hangs from the panel's top edge with a margin of 4, so it covers 4 to 24 below the top
        // of the 44-unit panel.
        var health = UiObjects.Create("Vehicle health", panel).Place(Top, Top, new Vector2(0, -4), new Vector2(292, 20));
        Health<HealthBarMyCar>(health, new Vector2(292, 20));
        var fuel = panel.SceneObject.AddComponent<FuelUI>();
        fuel._fuelBar = Fill(panel.RectTransform, "Fuel", Color.FromBytes(240, 160, 60));
        // Fill places its image for the damage bar, so the fuel bar is moved and resized here. It
        // ends up 30 to 38 below the panel's top, clear of the health bar above.
        fuel._fuelBar.RectTransform.Place(Centre, Centre, new Vector2(0, -12), new Vector2(292, 8));
        // Centred on the fuel bar, so the label covers it when shown. The field holds the scene
        // object, which is why the text is set through a component lookup.
        fuel._noFuelLabel = Text("No fuel", panel, 14, new Vector2(0, -12), new Vector2(292, 18)).SceneObject;
        fuel._noFuelLabel.GetComponent<TextLabel>()!.Text = "NO FUEL";
        Nitro(panel);
        DriverControlsBuilder.Build(panel.RectTransform);
        return panel;
    }

    /// <summary>The turbo button beside the driver's panel, hidden while the vehicle has no nitro turbine.</summary>
    private static void Nitro(Image panel)
    {
        // The left edge sits 12 to the right of the panel's right edge. As a child of the panel,
        // the slot is visible only while the panel is.
        var slot = UiObjects.Create("Nitro", panel).Place(new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12, 14), new Vector2(72, 72));
        var root = UiObjects.Create("Turbo", slot).Place(Centre, Centre, Vector2.Zero, new Vector2(72, 72));
        // The button is not switched on again here. The slot component goes on the parent, which
        // stays active itself, so it can still reach the hidden button.
        root.SceneObject.SetActive(false);
        var button = root.SceneObject.AddComponent<TurbineNitroButton>();
        button._group = root.SceneObject.AddComponent<CanvasGroup>();
        var face = UiObjects.Create<Image>("Face", root);
        face.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(64, 64));
        face.Color = PanelColor;
        button._loading = UiObjects.Create<Image>("Ring", face);
        // The ring is 72 wide and the face 64, so it stands out by 4 on each side.
        button._loading.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(72, 72));
        button._loading.Type = ImageType.Filled;
        button._loading.Color = Color.FromBytes(90, 180, 250, 160);
        button._loading.RaycastTarget = false;
        // Spaces become line breaks so that a hint of several words stacks inside the narrow face:
        // a text like "A B" takes two lines.
        Text("Key", face, 14, Vector2.Zero, new Vector2(64, 40)).Text = TouchControls.KeyHint(InputButton.Turbo).Replace(' ', '\n');
        slot.SceneObject.AddComponent<TurbineNitroSlot>()._button = button;
    }

    private static void BuildDamageBar(Canvas canvas)
    {
        var root = UiObjects.Create("Damage bar", canvas).Place(Top, Top, new Vector2(0, -70), new Vector2(260, 54));
        var bar = root.SceneObject.AddComponent<DamageBar>();
        bar._rootWidget = root.SceneObject.AddComponent<CanvasGroup>();
        // The plate is 250 × 14 and the fills are 246 × 10 at the same centre, which leaves a rim
        // of 2 around them.
        Box("Back", root, Centre, new Vector2(0, 10), new Vector2(250, 14));
        // Created before the front fill, so the trail shows only where it is longer than the
        // front.
        bar._imageFillBack = Fill(root, "Trail", Trail);
        bar._imageFill = Fill(root, "Front", Color.FromBytes(220, 70, 60));
        bar._text = Text("Value", root, 14, new Vector2(0, -12), new Vector2(250, 34));
    }

    /// <summary>
    /// The position and size are fixed to suit the damage bar; another user of this helper has to
    /// place the image again.
    /// </summary>
    private static Image Fill(RectTransform parent, string name, Color color)
    {
        var image = UiObjects.Create<Image>(name, parent);
        image.RectTransform.Place(Centre, Centre, new Vector2(0, 10), new Vector2(246, 10));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static void BuildPetPanel(Canvas canvas)
    {
        // Anchor and pivot are both the lower right corner, so the negative x moves the panel
        // inwards by 24.
        var holder = UiObjects.Create("Pet panel", canvas).Place(BottomRight, BottomRight, new Vector2(-24, 24), new Vector2(300, 96));
        holder.SceneObject.SetActive(false);
        holder.SceneObject.AddComponent<EndOfBattleDisabler>();
        var panel = holder.SceneObject.AddComponent<PetPanel>();
        // The plate is a child of the holder, and the component sits on the holder, so the plate
        // can be hidden while the component stays active.
        var root = Box("Panel", holder, Centre, Vector2.Zero, new Vector2(300, 96));
        panel._petPanel = root.SceneObject;
        panel._icon = UiObjects.Create<Image>("Portrait", root);
        panel._icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(80, 80));
        panel._icon.Color = Color.White;
        panel._nickname = Text("Name", root, 20, new Vector2(-10, 26), new Vector2(180, 28));
        var level = RankBadge.Create("Level", root, 30f);
        level.SceneObject.GetComponent<RectTransform>()!.Place(Centre, Centre, new Vector2(-45, 0), new Vector2(30, 30));
        panel._level = level;
        var health = UiObjects.Create("Health", root).Place(Centre, Centre, new Vector2(10, -28), new Vector2(180, 12));
        // Uses the plain HealthBar type, and the component goes to the panel's field so that the
        // panel can feed it.
        panel._healthBar = Health<HealthBar>(health, new Vector2(180, 12));
        panel._devotion = PetDevotionBuilder.Build(root.RectTransform);
        // Attached to the holder and not to the plate, so hiding the plate does not hide this
        // button.
        panel._ultaButton = Ulta(holder);
        holder.SceneObject.SetActive(true);
    }

    private static UltaButton Ulta(RectTransform holder)
    {
        // The centre lies 40 left of the holder's upper left corner. Half the width is 36, which
        // leaves a gap of 4 beside the holder.
        var root = UiObjects.Create("Ulta", holder).Place(new Vector2(0f, 1f), Centre, new Vector2(-40, 0), new Vector2(72, 72));
        var button = root.SceneObject.AddComponent<UltaButton>();
        button._canvasGroup = root.SceneObject.AddComponent<CanvasGroup>();
        var face = UiObjects.Create<Image>("Face", root);
        face.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(64, 64));
        face.Color = PanelColor;
        // The field takes the inner face, so switching it off leaves the root and its component
        // active.
        button._button = face.SceneObject;
        button._icon = UiObjects.Create<Image>("Icon", face);
        button._icon.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(40, 40));
        button._icon.Color = Color.FromBytes(250, 120, 60);
        button._loading = UiObjects.Create<Image>("Ring", face);
        button._loading.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(72, 72));
        button._loading.Type = ImageType.Filled;
        button._loading.Color = Color.FromBytes(250, 204, 72, 160);
        button._blink = root.SceneObject.AddComponent<ButtonBlink>();
        // Only the face blinks. The start colour equals the face's normal colour, so the blink
        // sets out from the resting look.
        button._blink._texturesToBlink = [face];
        button._blink._startColor = PanelColor;
        button._blink._endColor = Color.FromBytes(250, 150, 60, 230);
        return button;
    }

    /// <summary>
    /// The anchor is also the pivot, so the position is the distance between matching points: with
    /// BottomLeft and (24, 24) the box's own lower left corner lies 24 in from both edges. The
    /// plate helper also needs the height, so pass the final size here.
    /// </summary>
    private static Image Box(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiSkin.Plate(UiObjects.Create<Image>(name, parent), PanelColor, size.Y);
        image.RectTransform.Place(anchor, anchor, position, size);
        return image;
    }

    /// <summary>
    /// Leaves the text unset, so the caller or the component that receives the label has to fill
    /// it. The position counts from the parent's centre.
    /// </summary>
    internal static TextLabel Text(string name, Component parent, float size, Vector2 position, Vector2 box)
    {
        var label = UiObjects.Create<TextLabel>(name, parent);
        label.RectTransform.Place(Centre, Centre, position, box);
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = TextColor;
        label.RaycastTarget = false;
        return label;
    }
}
