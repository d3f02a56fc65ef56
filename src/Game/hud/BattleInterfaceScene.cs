/*
 * Creates the battle HUD in code and connects it to the battle flow. Install hands the flow a
 * BattleFlowLink; its Load registers the scene under its name and loads it, which runs Build.
 * Build keeps the canvas root inactive while the helpers create widgets and fill in their fields,
 * then wakes the whole tree at once. Order matters there: later siblings draw over earlier ones,
 * and some steps look up what earlier steps made. The screen effects stand apart, as they hang on
 * the main camera, if there is one, and have an inactive root of their own.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Battle;
using Game.Battle.Medals;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Hud;
using Game.Data;
using Game.Hud.Effects;
using Game.Hud.Hub;
using Game.Hud.Minimap;
using Game.Hud.Showcase;
using Game.Hud.Sight;
using Game.Hud.Widgets;
using Game.Shop.Inventory;
using Game.UI.Widgets;
using Game.World.Pickups;

namespace Game.Hud;

/// <summary>
/// The battle interface, loaded additively with every battle map: the hub and its element groups on an overlay
/// canvas, the medals, points and victim banners, the mode panel, the end-of-battle fade, and the
/// screen effects in front of the battle camera. Its start makes the mode's battle controller.
/// </summary>
public static class BattleInterfaceScene
{
    /// <summary>
    /// Serves as the key for registering and loading the scene and also as the canvas's object
    /// name.
    /// </summary>
    public const string Name = "BattleInterface";

    private static readonly Color PanelColor = Color.FromBytes(20, 26, 38, 200);
    private static readonly Color TextColor = Color.FromBytes(236, 240, 246);
    private static readonly Color Gold = Color.FromBytes(250, 204, 72);
    /// <summary>
    /// Anchors and pivots are fractions of a rectangle, x from the left and y from the bottom, so
    /// (0.5, 1) is the middle of the top edge.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>The buildable elements the element row offers.</summary>
    private static readonly int[] ElementIds = [1, 2, 3];

    /// <summary>The battle interface draws over the map; the battle's windows draw over it.</summary>
    public const int SortingOrder = 10;

    /// <summary>The side of the small minimap's frame.</summary>
    public const float MinimapSide = 160f;

    /// <summary>Makes the scene known to the host by its name.</summary>
    public static void Register(EngineHost host) => host.Scenes.RegisterScene(Name, static _ => Build());

    /// <summary>Lets the battle flow of the current host load this interface over its maps, fade and show medals.</summary>
    public static void Install() => BattleHud.Install<IBattleInterface>(new BattleFlowLink());

    /// <summary>Loads the interface over the battle map.</summary>
    public static Scene? Load(EngineHost host)
    {
        // Registration comes first because LoadScene finds the builder by this name.
        Register(host);
        return host.Scenes.LoadScene(Name, SceneLoadMode.Additive);
    }

    /// <summary>
    /// Returns the hub with its containers, element groups and viewers already assigned. Positions
    /// and sizes in the helpers are chosen for the 1280 x 720 size given to the canvas.
    /// </summary>
    public static InterfaceController Build()
    {
        var canvas = UiObjects.CreateCanvas(Name, new Vector2(1280, 720));
        canvas.SortingOrder = SortingOrder;
        var root = canvas.SceneObject;
        // Behaviours added to an inactive object do not wake yet, so they find their fields set
        // when the root is switched on at the end. Moving that switch earlier would wake them half
        // filled.
        root.SetActive(false);
        var hub = root.AddComponent<InterfaceController>();
        hub._uiModeContainer = Rect("Mode", canvas, Centre, Centre, Vector2.Zero, new Vector2(1280, 720));
        hub._uiElementsContainer = Rect("Elements", canvas, Centre, Centre, Vector2.Zero, new Vector2(1280, 720)).Transform;
        // The groups go in before the banners and panels, so those draw over them. The mode title
        // made here is kept for BattleInterfaceStart below.
        hub.Elements = BuildGroups(canvas, out var modeTitle);
        hub._battleMedalsViewer = BuildMedals(canvas);
        hub._battlePointsViewer = BuildPoints(canvas);
        BattleKillFeedLayout.Build(canvas);
        BattleGainedResourcesLayout.Build(canvas);
        var main = root.AddComponent<MainHUD>();
        // Set before the behaviour is passed on to the pause button's builder.
        main._mainCanvas = canvas;
        BattlePauseButton.Build(canvas, main);
        FpsCounterLayout.Build(canvas);
        var (modeInfo, modeGoal) = BuildModePanel(canvas);
        BuildVictim(canvas);
        BuildHitDirection(canvas);
        BuildFader(canvas);
        BuildEffects();
        BattleInterfaceCombatParts.Build(canvas);
        BattleItemButtonsLayout.Build(canvas);
        // Over the controls and their key hints, so the open crafting panel hides what it covers.
        BuildPickupServices(canvas);
        // Needs both the ammo box and the crafting panel to exist already. Find goes by the object
        // name given in BattleInterfaceCombatParts; if that name changes, the lookup gives null
        // and nothing is hidden.
        HideUnderCraftPanel(root, canvas.Transform.Find("Ammo"));
        // Takes labels made along the way, so it can be filled in only once the groups and the
        // mode panel are built.
        var start = root.AddComponent<BattleInterfaceStart>();
        start._hub = hub;
        start._modeTitle = modeTitle;
        start._modeInfo = modeInfo;
        start._modeGoal = modeGoal;
        root.SetActive(true);
        return hub;
    }

    /// <summary>
    /// Builds the widgets and returns the table that ties each element type to the objects standing
    /// for it. The title label leaves through the out parameter because the start behaviour needs
    /// it, while the table holds whole panels.
    /// </summary>
    private static IterfaceElements[] BuildGroups(Canvas canvas, out TextLabel modeTitle)
    {
        var common = Box("Common panel", canvas, Top, Top, new Vector2(0, -12), new Vector2(520, 44));
        modeTitle = Text("Title", common, string.Empty, 24, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(500, 40));
        var health = Box("Health bar", canvas, BottomLeft, BottomLeft, new Vector2(24, 24), new Vector2(300, 28));
        BattleInterfaceBars.Build(canvas, health.RectTransform);
        var driver = BattleInterfaceBars.BuildDriverPanel(canvas);
        var crosshair = SightBuilder.Build(canvas);
        var minimap = MinimapBuilder.Build(canvas, TopLeft, new Vector2(16, -16), MinimapSide).Controller;
        MinimapBuilder.AddStorm(canvas);
        MinimapMarkTemplates.AddMarks(minimap);
        // HEALTH_BAR and PLAYER_PANEL list the same object, so switching it through one type also
        // changes what the other shows.
        return
        [
            new IterfaceElements { Type = InterfaceElementType.COMMON_PANEL, Elements = [common.SceneObject] },
            new IterfaceElements { Type = InterfaceElementType.HEALTH_BAR, Elements = [health.SceneObject] },
            new IterfaceElements { Type = InterfaceElementType.PLAYER_PANEL, Elements = [health.SceneObject] },
            new IterfaceElements { Type = InterfaceElementType.DRIVER_PANEL, Elements = [driver.SceneObject] },
            new IterfaceElements { Type = InterfaceElementType.CROSSHAIR, Elements = [crosshair.SceneObject] },
            new IterfaceElements { Type = InterfaceElementType.MINIMAP, Elements = [minimap.SceneObject] },
        ];
    }

    /// <summary>The pickup slot buttons, then the crafting panel, the inventory with its kind buttons, the resources bar and the flying icons on top.</summary>
    private static void BuildPickupServices(Canvas canvas)
    {
        Rect("PickupButtons", canvas, Centre, Centre, Vector2.Zero, new Vector2(1280, 720)).SceneObject.AddComponent<PickupUI>();
        // Under the inventory's drag layer, so that icons dragged into the grid stay in sight.
        BattleCraftPanelLayout.Build(canvas);
        BattleInventoryLayout.Build(canvas, ElementIds);
    }

    /// <summary>The ammo count would peek out cut under the open crafting panel's lower edge: it hides while the panel is open.</summary>
    private static void HideUnderCraftPanel(SceneObject root, Transform? hidden)
    {
        // The search includes inactive objects, since the root is still off at this point. With no
        // crafting panel or no object to hide, nothing changes.
        if (root.GetComponentInChildren<CraftPanel>(true) is { } craft && hidden is not null)
        {
            // Entries the panel already has are kept and the new one goes at the end.
            craft._disableOnOpen = [.. craft._disableOnOpen, hidden.SceneObject];
        }
    }

    /// <summary>
    /// The viewer gets one medal template, a title 70 units below its centre, and a hidden stock of
    /// images for the catalog's icons plus a default.
    /// </summary>
    private static BattleMedalsViewer BuildMedals(Canvas canvas)
    {
        var viewer = UiObjects.Create<BattleMedalsViewer>("Medals", canvas);
        // Anchored to the top edge but pivoted on its own centre, so the middle of the 96-unit box
        // lies 150 below the edge and its top 102 below.
        viewer.RectTransform().Place(Top, Centre, new Vector2(0, -150), new Vector2(96, 96));
        var template = UiObjects.Create<BattleMedalView>("Medal", viewer);
        template.canvasGroup = template.SceneObject.AddComponent<CanvasGroup>();
        template.animator = template.SceneObject.AddComponent<Engine.Animation.Animator>();
        template.animator.Controller = BattleMedalFade.Controller();
        template.image = UiObjects.Create<Image>("Icon", template);
        template.image.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(80, 80));
        template.image.PreserveAspect = true;
        template.medalCount = Text("Count", template, string.Empty, 22, TextAnchor.MiddleCenter, new Vector2(30, -30), new Vector2(60, 30));
        template.medalCount.Color = Gold;
        viewer._template = template;
        viewer._medalName = AnimatedText("Title", viewer, 30, new Vector2(0, -70));
        // The catalog's medal icons, each an image named after its icon and drawn with that medal's symbol.
        var icons = UiObjects.Create("Icons", viewer);
        // The images just hold sprites, so their parent stays off and they are not drawn.
        icons.SceneObject.SetActive(false);
        // Medals without an icon drop out at OfType, and medals sharing an icon get one image.
        // ToArray runs the chain here, so the images are created now; one whose sprite did not
        // load is left out of the array, though its object stays under the parent.
        viewer._sprites = DataRegistry.Medals.Items.Select(m => m.Icon).OfType<string>().Distinct()
            .Select(icon => MedalIcon(icon, icons, SymbolPaths.Medal(icon)))
            .Where(i => i.Sprite is not null)
            .ToArray();
        // Made outside the filter above, so the viewer has a default image object even when its
        // sprite is null.
        viewer._spriteDefault = MedalIcon("Default", icons, SymbolPaths.PlainMedal);
        viewer._animationSteps = [new AnimationStep(0f, 0.2f, 1f, 1f), new AnimationStep(-100f, 0.2f, 0.8f, 0.7f), new AnimationStep(-190f, 0.2f, 0.6f, 0.4f)];
        return viewer;
    }

    /// <summary>
    /// The sprite stays null when there is no current host; BuildMedals filters on that to skip the
    /// icon.
    /// </summary>
    private static Image MedalIcon(string name, RectTransform parent, string picture)
    {
        var image = UiObjects.Create<Image>(name, parent);
        image.Sprite = EngineHost.CurrentOrNull?.Resources.Load<Sprite>(picture);
        return image;
    }

    private static BattlePointsViewer BuildPoints(Canvas canvas)
    {
        var viewer = UiObjects.Create<BattlePointsViewer>("Points", canvas);
        viewer.RectTransform().Place(Centre, Centre, new Vector2(260, 60), new Vector2(240, 240));
        viewer._medalPoints = AnimatedText("Total", viewer, 40, Vector2.Zero);
        // AnimatedText has just added this label in the plain text colour, so it is there to be
        // found and recoloured.
        viewer._medalPoints.SceneObject.GetComponent<Engine.UI.TextLabel>()!.Color = Gold;
        var holder = UiObjects.Create("Lines", viewer).Place(Centre, Centre, new Vector2(0, -50), new Vector2(240, 40));
        viewer._holder = holder.Transform;
        viewer._template = AnimatedText("Line", holder, 22, Vector2.Zero);
        // A pattern line that is not itself shown, so it stays switched off.
        viewer._template.SceneObject.SetActive(false);
        return viewer;
    }

    /// <summary>The panel with the mode's goal, which the interface's start fills in.</summary>
    private static (ModeInfoPanel Panel, TextLabel Goal) BuildModePanel(Canvas canvas)
    {
        // The behaviour sits on the outer object and the visible box on a child, so the box can be
        // switched off through _container while the behaviour stays active.
        var panel = UiObjects.Create<ModeInfoPanel>("Mode info", canvas);
        // Between the modes' score panel at the top and their "Waiting for players..." line above the centre.
        panel.RectTransform().Place(Centre, Centre, new Vector2(0, 195), new Vector2(560, 72));
        var content = Box("Content", panel, Centre, Centre, Vector2.Zero, new Vector2(560, 72));
        var goal = Text("Description", content, string.Empty, 24, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(540, 64));
        panel._container = content.SceneObject;
        return (panel, goal);
    }

    /// <summary>
    /// Three lines stack at heights 40, 5 and -32 in a box 120 high. The header's text is fixed;
    /// name and points start empty.
    /// </summary>
    private static void BuildVictim(Canvas canvas)
    {
        var indicator = UiObjects.Create<VictimIndicator>("Victim", canvas);
        indicator.RectTransform().Place(Centre, Centre, new Vector2(-300, -120), new Vector2(320, 120));
        indicator.header = Text("Header", indicator, "ELIMINATED", 22, TextAnchor.MiddleLeft, new Vector2(0, 40), new Vector2(300, 30));
        indicator.name = Text("Name", indicator, string.Empty, 30, TextAnchor.MiddleLeft, new Vector2(0, 5), new Vector2(300, 36));
        indicator.points = Text("Points", indicator, string.Empty, 26, TextAnchor.MiddleLeft, new Vector2(0, -32), new Vector2(300, 32));
        indicator.points.Color = Gold;
        indicator.disableDelay = 3f;
        // Runs after the points label turns gold, because it clears just the alpha: the labels
        // keep their hues and start invisible.
        foreach (var label in new[] { indicator.header, indicator.name, indicator.points })
        {
            label.Color = label.Color with { A = 0f };
        }
    }

    /// <summary>
    /// The hit-direction marks: each pivots on the screen's centre and lies below it at rest, so turning it by the
    /// attacker's bearing swings it to the side the hit came from (0 behind, 90 right, 180 ahead).
    /// </summary>
    private static void BuildHitDirection(Canvas canvas)
    {
        // A zero-size rectangle at the screen's centre gives the marks a common point to turn
        // around.
        var marks = Rect("Hit direction", canvas, Centre, Centre, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<ShowBloodyAngle>();
        // The pool is filled up front with MaxIndicators marks, all inactive.
        for (var i = 0; i < ShowBloodyAngle.MaxIndicators; i++)
        {
            var image = UiObjects.Create<Image>("Blood " + i, marks);
            image.Color = Color.FromBytes(200, 20, 20, 200);
            image.RaycastTarget = false;
            // The pivot lies six mark heights above the lower edge: 6 * 26 = 156. With the pivot
            // on the centre, the mark covers 130 to 156 units below it and keeps that distance at
            // any angle.
            image.RectTransform.Place(Centre, new Vector2(0.5f, 6f), Vector2.Zero, new Vector2(140, 26));
            image.SceneObject.SetActive(false);
            marks._pool.Add(image.SceneObject);
        }
    }

    /// <summary>
    /// Puts together a cover, a result banner, a summary line and three best-player blocks. They
    /// are created in drawing order, so the cover lies behind the rest.
    /// </summary>
    private static void BuildFader(Canvas canvas)
    {
        var obj = UiObjects.Create("Finish", canvas).Place(Centre, Centre, Vector2.Zero, new Vector2(1280, 720)).SceneObject;
        var fader = obj.AddComponent<FinishBattleFader>();
        fader.finishFader = UiObjects.Create<Image>("Cover", obj.Transform.GetComponent<RectTransform>()!);
        fader.finishFader.Color = Color.Black with { A = 0f };
        // Larger than the 1280 x 720 canvas size, reaching 60 past each side and 40 past the top
        // and bottom.
        fader.finishFader.RectTransform.Place(Centre, Centre, Vector2.Zero, new Vector2(1400, 800));
        // Off as well as transparent, so it neither draws nor catches the pointer before the fade.
        fader.finishFader.SceneObject.SetActive(false);
        fader.resultBlock = UiObjects.Create<CanvasGroup>("Result", obj.Transform.GetComponent<RectTransform>()!);
        fader.resultBlock.Alpha = 0f;
        fader.resultBlock.SceneObject.AddComponent<Image>();
        UiObjects.EnsureRect(fader.resultBlock.SceneObject).Place(Centre, Centre, new Vector2(0, 60), new Vector2(520, 100));
        fader.resultText = Text("Text", fader.resultBlock, string.Empty, 54, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(500, 90));
        fader._summaryBlock = UiObjects.Create<CanvasGroup>("Summary", obj.Transform.GetComponent<RectTransform>()!);
        UiObjects.EnsureRect(fader._summaryBlock.SceneObject).Place(Centre, Centre, new Vector2(0, 280), new Vector2(700, 50));
        fader._summaryText = Text("Text", fader._summaryBlock, string.Empty, 28, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(680, 44));
        fader._winColor = Color.FromBytes(40, 150, 80, 230);
        fader._drawColor = Color.FromBytes(110, 110, 120, 230);
        fader._defeatColor = Color.FromBytes(170, 40, 50, 230);
        // The count goes with the spacing in BuildBestPlayerBlock, which puts index 1 in the
        // middle.
        for (var i = 0; i < 3; i++)
        {
            fader.mvpPlayerBlocks.Add(BuildBestPlayerBlock(obj.Transform.GetComponent<RectTransform>()!, i));
        }
    }

    /// <summary>
    /// A best player's label: his name over his result (each result label with its caption; the block shows the one
    /// of the mode), the own mark above, the side's shield at the left (a larger one for the first place).
    /// </summary>
    private static MVPPlayerBlock BuildBestPlayerBlock(RectTransform parent, int index)
    {
        var block = UiObjects.Create<MVPPlayerBlock>("Best " + index, parent);
        // The x positions are -300, 0 and 300; blocks 260 wide leave gaps of 40.
        block.RectTransform().Place(Centre, Centre, new Vector2((index - 1) * 300, -160), new Vector2(260, 76));
        block.backgroundImage = block.SceneObject.AddComponent<Image>();
        block.backgroundImage.RaycastTarget = false;
        block.mateColor = Color.FromBytes(40, 90, 200, 200);
        block.enemyColor = Color.FromBytes(190, 50, 45, 200);
        block.labelName = Text("Name", block, string.Empty, 26, TextAnchor.MiddleCenter, new Vector2(14, 16), new Vector2(220, 36));
        // The three result labels share one spot and start hidden, so showing two at once would
        // print them over each other.
        block.labelScore = ResultLabel(block, "Score");
        block.labelKills = ResultLabel(block, "Kills");
        block.labelTime = ResultLabel(block, "Time");
        block.labelMyPlayer = Text("You", block, "You", 22, TextAnchor.MiddleCenter, new Vector2(0, 56), new Vector2(120, 30));
        block.labelMyPlayer.Color = Gold;
        block.labelMyPlayer.SceneObject.SetActive(false);
        // The two pairs of shields use the same pictures and differ in size alone, 30 or 44. All
        // four start hidden at the same place.
        block.imageTeamBlue = TeamShield(block, "Blue", SymbolPaths.Marks + "team_blue", 30f);
        block.imageTeamRed = TeamShield(block, "Red", SymbolPaths.Marks + "team_red", 30f);
        block.imageTeamBlueMvp = TeamShield(block, "Blue best", SymbolPaths.Marks + "team_blue", 44f);
        block.imageTeamRedMvp = TeamShield(block, "Red best", SymbolPaths.Marks + "team_red", 44f);
        block.SceneObject.SetActive(false);
        return block;
    }

    /// <summary>
    /// Value and caption form one unit: the caption is a child of the value, so switching the
    /// value's object switches both.
    /// </summary>
    private static TextLabel ResultLabel(MVPPlayerBlock block, string caption)
    {
        var value = Text(caption, block, string.Empty, 24, TextAnchor.MiddleLeft, new Vector2(64, -18), new Vector2(100, 32));
        value.Color = Gold;
        // The offset counts from the value's centre at 64, so the caption spans -99 to 11 in the
        // block and ends 3 units before the value begins at 14.
        var title = Text("Caption", value, caption, 22, TextAnchor.MiddleRight, new Vector2(-108, 0), new Vector2(110, 32));
        title.Color = TextColor;
        value.SceneObject.SetActive(false);
        return value;
    }

    /// <summary>
    /// At x = -108 a 44-unit shield reaches exactly to the block's left edge at -130; a 30-unit one
    /// stops 7 short of it.
    /// </summary>
    private static Image TeamShield(MVPPlayerBlock block, string name, string picture, float side)
    {
        var image = UiObjects.Create<Image>(name, block);
        image.Sprite = EngineHost.CurrentOrNull?.Resources.Load<Sprite>(picture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Place(Centre, Centre, new Vector2(-108, 0), new Vector2(side, side));
        image.SceneObject.SetActive(false);
        return image;
    }

    /// <summary>The overlays: unlit quads just in front of the battle camera, each hidden until its effect starts.</summary>
    private static void BuildEffects()
    {
        var root = new SceneObject("Screen effects");
        // The same pattern as the canvas root: off until the camera, the effect list and the
        // renderers are assigned.
        root.SetActive(false);
        var camera = Camera.Main;
        const float distance = 0.5f;
        // Without a main camera the effects still get built, unparented and sized for a field of
        // view of 60 degrees.
        if (camera is not null)
        {
            root.Transform.SetParent(camera.Transform, false);
        }

        // Set after parenting, so the offset counts from the camera and the overlays move along
        // with it.
        root.Transform.LocalPosition = new Vector3(0f, 0f, distance);
        var manager = root.AddComponent<ScreenEffectsManager>();
        manager.cam = camera;
        // Height of the camera's view at that distance: twice the distance times the tangent of
        // half the angle, where PI / 360 halves the degrees and turns them into radians. At 60
        // degrees this is 2 * 0.5 * 0.577 = 0.577, and the 1.05 margin makes it about 0.606.
        var height = 2f * distance * MathF.Tan((camera?.FieldOfView ?? 60f) * MathF.PI / 360f) * 1.05f;
        var low = Overlay<LowHealthScreenEffect>(manager, EffectType.LowHealth, Color.FromBytes(200, 20, 20), height);
        // Overlay works with the base type, so the renderer field of a concrete effect is filled
        // in here, after the call.
        low._renderer = low.SceneObject.GetComponent<MeshRenderer>();
        var dead = Overlay<DeadScreenEffect>(manager, EffectType.DeadEffect, Color.FromBytes(10, 10, 14), height);
        dead._renderer = dead.SceneObject.GetComponent<MeshRenderer>();
        dead._renderer!.Material.SetFloat("_FXAlpha", 0.6f);
        var damage = Overlay<GetDamageScreenEffect>(manager, EffectType.InputDamage, Color.FromBytes(220, 40, 30), height);
        damage._renderer = damage.SceneObject.GetComponent<MeshRenderer>();
        // These three share one effect class and one colour; the kind under which each is listed
        // with the manager tells them apart.
        foreach (var kind in new[] { EffectType.Healing, EffectType.Overheal, EffectType.Poison })
        {
            Overlay<ActivateScreenEffect>(manager, kind, Color.FromBytes(60, 200, 90), height).SceneObject.GetComponent<MeshRenderer>()!.Material.SetFloat("_FXAlpha", 0.2f);
        }

        root.SetActive(true);
    }

    /// <summary>
    /// Makes one overlay, lists it with the manager under its kind, and returns the effect so that
    /// the caller can set what is particular to it.
    /// </summary>
    private static T Overlay<T>(ScreenEffectsManager manager, EffectType kind, Color color, float height)
        where T : ScreenEffectBase, new()
    {
        // A new material per overlay, so that setting _FXAlpha on one leaves the others as they
        // are.
        var material = new Material(kind.ToString()) { Color = color, Unlit = true, RenderQueue = Material.TransparentQueue };
        var quad = PrimitiveObjects.Create(PrimitiveShape.Box, kind.ToString(), material);
        quad.Transform.SetParent(manager.Transform, false);
        // A box flattened to a depth of 0.001 serves as the quad.
        quad.Transform.LocalScale = new Vector3(height, height, 0.001f);
        // Switched off before the effect is added, so the effect stays asleep even when the root
        // above it is activated.
        quad.SetActive(false);
        var effect = quad.AddComponent<T>();
        manager._effectsGO.Add(new EffectGO { Type = kind, Object = effect });
        return effect;
    }

    /// <summary>
    /// For behaviours, which are placed through the rectangle of their scene object; images and
    /// labels here use their own RectTransform property.
    /// </summary>
    private static RectTransform RectTransform(this Component component) => UiObjects.EnsureRect(component.SceneObject);

    private static RectTransform Rect(string name, Component parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        UiObjects.Create(name, parent).Place(anchor, pivot, position, size);

    /// <summary>
    /// A background plate of the given size, whose height also goes to UiSkin.Plate. It is no
    /// raycast target, so it does not take the pointer from what lies beneath.
    /// </summary>
    private static Image Box(string name, Component parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var image = UiSkin.Plate(UiObjects.Create<Image>(name, parent), PanelColor, size.Y);
        image.RaycastTarget = false;
        image.RectTransform.Place(anchor, pivot, position, size);
        return image;
    }

    /// <summary>
    /// Placed from the centre of the parent, with position as the offset and box as the size. An
    /// empty text is passed for labels that get their content later.
    /// </summary>
    private static TextLabel Text(string name, Component parent, string text, float size, TextAnchor alignment, Vector2 position, Vector2 box)
    {
        var label = UiObjects.Create<TextLabel>(name, parent);
        label.Text = text;
        label.FontSize = size;
        label.Color = TextColor;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        label.RectTransform.Place(Centre, Centre, position, box);
        return label;
    }

    /// <summary>
    /// Puts the behaviour and its label on the same object. The box is 10 units taller than the
    /// font size, so size 40 gives 400 x 50.
    /// </summary>
    private static BattleAnimatedText AnimatedText(string name, Component parent, float size, Vector2 position)
    {
        var text = UiObjects.Create<BattleAnimatedText>(name, parent);
        text.RectTransform().Place(Centre, Centre, position, new Vector2(400, size + 10));
        text._medalPoints = text.SceneObject.AddComponent<TextLabel>();
        text._medalPoints.FontSize = size;
        text._medalPoints.Color = TextColor;
        text._medalPoints.Alignment = TextAnchor.MiddleCenter;
        text._medalPoints.RaycastTarget = false;
        return text;
    }

    /// <summary>The interface as the battle flow reaches it.</summary>
    private sealed class BattleFlowLink : IBattleInterface
    {
        /// <summary>
        /// Explicit interface members cannot be reached by their simple names, so SortingOrder here
        /// and Load below mean the outer class's members and do not call themselves.
        /// </summary>
        int IBattleInterface.SortingOrder => SortingOrder;

        void IBattleInterface.Load(EngineHost host) => Load(host);

        void IBattleInterface.Fade(BattleResult result, Action onComplete) => FinishBattleFader.Fade(result, onComplete);

        void IBattleInterface.ShowMedal(MedalSet rules, IReadOnlyList<Medal> medals) => InterfaceController.ShowMedal(rules, medals);
    }
}
