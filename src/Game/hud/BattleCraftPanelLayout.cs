/*
 * Builds the crafting panel as a tree of UI objects and hands its parts to the CraftPanel
 * component, which gets its references only from here. Build works under an inactive root: it adds
 * the component first, since the buttons need its methods as press handlers, then fills the fields
 * and activates the root last. RecipeList and Cell make the recipe list and the grid cells, and
 * both leave a template under an inactive holder rather than finished entries. Box, Label and
 * TextButton are the shared pieces beneath them.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Input;
using Game.Hud.Widgets;
using Game.Shop.Inventory;
using Game.UI.Widgets;
using Game.World.Pickups;

namespace Game.Hud;

/// <summary>
/// The battle interface's crafting panel at the screen's right: the recipe list, the 3 × 3 grid, the result cell,
/// the craft, clear and close buttons and the workbench line. Hidden until the Craft key, its button or a workbench
/// opens it.
/// </summary>
public static class BattleCraftPanelLayout
{
    public const string Name = "Craft panel";
    /// <summary>
    /// Side of a square cell in canvas units; the grid's area, the insets inside a cell and the
    /// text buttons' width are computed from it, so changing it moves all of these but not the
    /// fixed offsets in Build.
    /// </summary>
    public const float CellSize = 64f;

    private static readonly Color BodyColor = Color.FromBytes(16, 20, 30);
    private static readonly Color CellColor = Color.FromBytes(36, 44, 60, 230);
    private static readonly Color ButtonColor = Color.FromBytes(58, 120, 84, 235);
    private static readonly Color TextColor = Color.FromBytes(236, 240, 246);
    private static readonly Color IconColor = Color.FromBytes(206, 214, 226);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Anchors and pivots are fractions of a rectangle, so this is the middle of the right edge.
    /// </summary>
    private static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>
    /// Returns the panel closed: the root is active, but the container and the close button are
    /// switched off.
    /// </summary>
    public static CraftPanel Build(Canvas canvas)
    {
        // The fixed 1280 × 720 area is centred on the canvas, and offsets from the right edge
        // below count from this area's edge, not the canvas's.
        var root = UiObjects.Create(Name, canvas).Place(Centre, Centre, Vector2.Zero, new Vector2(1280, 720));
        root.SceneObject.SetActive(false);
        var panel = root.SceneObject.AddComponent<CraftPanel>();
        // Pivoted at its centre: the resource bar moves to a point given from the container's pivot.
        var container = UiObjects.Create("Container", root).Place(Right, Centre, new Vector2(-284, 20), new Vector2(520, 470));
        // The container and the body have the same size but go to separate fields, so the
        // component can switch or move one without the other.
        panel._panelContainer = container.SceneObject;
        var body = Box("Body", container, Centre, Vector2.Zero, new Vector2(520, 470), BodyColor);
        panel._panel = body.SceneObject;
        Label(body, "Title", "CRAFTING", 24, new Vector2(0, 210), new Vector2(300, 34));
        panel._workbenchIsNear = Label(body, "At workbench", "AT THE WORKBENCH", 16, new Vector2(0, 182), new Vector2(400, 24)).SceneObject;
        // Shares its place with the label above, so only one of the two may be active at a time;
        // the panel starts in the state without a workbench.
        panel._workbenchIsNotNear = Label(body, "No workbench", "CRAFT AT A WORKBENCH", 16, new Vector2(0, 182), new Vector2(400, 24)).SceneObject;
        panel._workbenchIsNear.SetActive(false);
        panel._craftRecipeUI = RecipeList(body);
        // Three cells and the two gaps of 6 between them: 3 × 64 + 12 = 204 on each side. A
        // different spacing below needs a different 12 here, or the cells no longer wrap at three.
        var table = UiObjects.Create("Grid", body).Place(Centre, Centre, new Vector2(20, 40), new Vector2((3 * CellSize) + 12, (3 * CellSize) + 12));
        var grid = table.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(CellSize, CellSize);
        grid.Spacing = new Vector2(6, 6);
        panel._table = table.Transform;
        // The holder is inactive while the slot in it stays active itself, so the template is not
        // drawn.
        var templates = UiObjects.Create("Templates", root);
        templates.SceneObject.SetActive(false);
        panel._slotTemplate = Cell(templates, "Craft slot", draggable: true).SceneObject;
        var result = Cell(body, "Result", draggable: false);
        // Cell puts its frame in the middle of the parent, so the result cell is moved to the
        // right of the grid here.
        UiObjects.EnsureRect(result.SceneObject).Place(Centre, Centre, new Vector2(190, 40), new Vector2(CellSize, CellSize));
        panel._resultItem = result;
        var craft = TextButton(body, "Craft button", "CRAFT", new Vector2(190, -40), panel.CraftButton);
        panel._craftButton = craft;
        TextButton(body, "Clear button", "CLEAR", new Vector2(190, -90), panel.ClearButton);
        var close = TextButton(root, "Close button", "X", Vector2.Zero, panel.OnPressOpenPanelButton);
        // Replaces the 104 × 40 size that TextButton gave. The button hangs on the root, not the
        // container, so it is shown and hidden on its own.
        UiObjects.EnsureRect(close.SceneObject).Place(Right, Right, new Vector2(-32, 240), new Vector2(44, 44));
        panel._closeButton = close.SceneObject;
        // The button reaches 22 below its centre and the hint starts at 24, which leaves a gap of
        // 2.
        var key = Label(close, "Key hint", TouchControls.KeyLabel(InputButton.Craft), 14, new Vector2(0, -34), new Vector2(44, 20));
        close.SceneObject.AddComponent<TouchControlFace>()._keyHint = key.SceneObject;
        container.SceneObject.SetActive(false);
        close.SceneObject.SetActive(false);
        // Activated only now, when the references are filled; the component is then active while
        // the visible parts stay hidden.
        root.SceneObject.SetActive(true);
        return panel;
    }

    /// <summary>The recipe list down the panel's left side: one entry per recipe, its button lays the recipe out.</summary>
    private static CraftRecipeUI RecipeList(Component body)
    {
        var list = UiObjects.Create<CraftRecipeUI>("Recipes", body);
        UiObjects.EnsureRect(list.SceneObject).Place(Centre, Centre, new Vector2(-190, 0), new Vector2(120, 400));
        var layout = UiObjects.Create<GridLayoutGroup>("Entries", list);
        UiObjects.EnsureRect(layout.SceneObject).Place(Centre, Centre, Vector2.Zero, new Vector2(120, 400));
        // Two columns fit the width of 120, as 54 + 6 + 54 = 114. Six rows take 354 of the 400 in
        // height; a seventh would need 414.
        layout.CellSize = new Vector2(54, 54);
        layout.Spacing = new Vector2(6, 6);
        list._grid = layout.Transform;
        var templates = UiObjects.Create("Templates", list);
        templates.SceneObject.SetActive(false);
        var entry = Box("Recipe", templates, Centre, Vector2.Zero, new Vector2(54, 54), CellColor);
        // Box turns raycasts off, so a part that has to receive the pointer must turn them on
        // again.
        entry.RaycastTarget = true;
        var slot = entry.SceneObject.AddComponent<CraftRecipeSlot>();
        slot._widget = entry.SceneObject.AddComponent<CanvasGroup>();
        slot._iconTexture = Box("Icon", entry, Centre, Vector2.Zero, new Vector2(40, 40), IconColor);
        HudButton.Add(entry.SceneObject);
        list._slotTemplate = entry.SceneObject;
        return list;
    }

    /// <summary>
    /// One cell: its frame (the drop and click target), the level-coloured background inside it, hand-item icon,
    /// resource picture, count and short mark. The level colour of an empty cell is see-through, so the frame is what
    /// shows the player where the cell is.
    /// </summary>
    private static CraftSlot Cell(Component parent, string name, bool draggable)
    {
        var frame = Box(name, parent, Centre, Vector2.Zero, new Vector2(CellSize, CellSize), CellColor);
        frame.RaycastTarget = true;
        var slot = frame.SceneObject.AddComponent<CraftSlot>();
        // Six units smaller than the frame, which leaves a rim of 3 visible on each side.
        var background = Box("Level", frame, Centre, Vector2.Zero, new Vector2(CellSize - 6, CellSize - 6), CellColor);
        slot._background = background;
        slot._iconTexture = Box("Icon", background, Centre, Vector2.Zero, new Vector2(CellSize - 16, CellSize - 16), IconColor);
        slot._iconSprite = Box("Resource", background, Centre, Vector2.Zero, new Vector2(CellSize - 20, CellSize - 20), Color.FromBytes(170, 120, 70));
        // Anchored to the bottom edge with a centred pivot, so the 4-unit strip lies half inside
        // the background and half over the frame.
        slot._cantCreateIndicator = Box("Short", background, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(CellSize, 4), Color.FromBytes(229, 70, 66)).SceneObject;
        slot._label = Label(background, "Count", string.Empty, 16, new Vector2(14, -20), new Vector2(36, 20));
        slot._label.Alignment = TextAnchor.LowerRight;
        if (draggable)
        {
            var drag = frame.SceneObject.AddComponent<DragCraftItem>();
            // The frame takes the pointer, but the drag's target is the icon inside it, so the
            // cell itself is not what gets dragged.
            drag._target = slot._iconTexture.Transform;
        }

        return slot;
    }

    /// <summary>
    /// The label ignores raycasts, so a press on the text reaches the face, which carries the
    /// button and the handler.
    /// </summary>
    private static Button TextButton(Component parent, string name, string text, Vector2 position, Action press)
    {
        var face = Box(name, parent, Centre, position, new Vector2(CellSize + 40, 40), ButtonColor);
        face.RaycastTarget = true;
        Label(face, "Label", text, 18, Vector2.Zero, new Vector2(CellSize + 40, 40));
        return HudButton.Add(face.SceneObject, press);
    }

    /// <summary>
    /// The pivot is always the centre, whatever the anchor, so the position says where the middle
    /// of the box lies relative to that anchor.
    /// </summary>
    private static Image Box(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = UiObjects.Create<Image>(name, parent);
        image.Color = color;
        image.RaycastTarget = false;
        image.RectTransform.Place(anchor, Centre, position, size);
        return image;
    }

    private static TextLabel Label(Component parent, string name, string text, float size, Vector2 position, Vector2 box)
    {
        var label = UiObjects.Create<TextLabel>(name, parent);
        label.Text = text;
        label.FontSize = size;
        label.Color = TextColor;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.RectTransform.Place(Centre, Centre, position, box);
        return label;
    }
}
