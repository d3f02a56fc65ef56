/*
 * Builds the widget that lists gained resources and hands its parts to the GainedResources
 * component. The root stays inactive until the fields are filled, and is then active but fully
 * transparent. The line made here is an inactive template kept outside the layout group, so the
 * column starts empty.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;

namespace Game.Hud;

/// <summary>The gained resources and building costs, a column of lines under the crosshair with its message line on top.</summary>
public static class BattleGainedResourcesLayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Color Wood = Color.FromBytes(170, 120, 70);
    private static readonly Color TextColor = Color.FromBytes(236, 240, 246);

    public static GainedResources Build(Canvas canvas)
    {
        // The pivot is the top edge, so the block starts 60 below the centre and extends
        // downwards.
        var root = UiObjects.Create("Gained resources", canvas).Place(Centre, Top, new Vector2(0, -60), new Vector2(260, 140));
        root.SceneObject.SetActive(false);
        var widget = root.SceneObject.AddComponent<GainedResources>();
        widget.mainWidget = root.SceneObject.AddComponent<CanvasGroup>();
        // Zero alpha hides the active widget until something raises it.
        widget.mainWidget.Alpha = 0f;
        widget.mainWidget.BlocksRaycasts = false;
        widget.infoLabel = Text("Info", root, 18, Top, new Vector2(260, 24));
        widget.infoLabel.SceneObject.SetActive(false);
        // The offset of 28 is the message line's height of 24 plus a gap of 4.
        var grid = UiObjects.Create("Lines", root).Place(Top, Top, new Vector2(0, -28), new Vector2(120, 110));
        var layout = grid.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Lines keep their own height of 24. With the spacing of 4, four lines take 4 × 24 + 3 × 4
        // = 108 of the 110 available.
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        layout.Spacing = 4;
        widget.grid = grid;
        widget.resBlock = Line(root);
        root.SceneObject.SetActive(true);
        return widget;
    }

    /// <summary>One line: the resource's picture with its amount beside it (the label is the picture's first child).</summary>
    private static SceneObject Line(RectTransform root)
    {
        var icon = UiObjects.Create<Image>("Resource", root);
        icon.RectTransform.Place(Top, Top, Vector2.Zero, new Vector2(24, 24));
        icon.Color = Wood;
        icon.RaycastTarget = false;
        var amount = Text("Amount", icon, 18, Left, new Vector2(96, 24));
        // Replaces the placement from Text: the amount's left edge now sits 6 to the right of the
        // picture's right edge.
        amount.RectTransform.Place(new Vector2(1f, 0.5f), Left, new Vector2(6, 0), new Vector2(96, 24));
        amount.Alignment = TextAnchor.MiddleLeft;
        // The line itself is inactive, so a copy must be activated before it shows.
        icon.SceneObject.SetActive(false);
        return icon.SceneObject;
    }

    private static TextLabel Text(string name, Component parent, float size, Vector2 anchor, Vector2 box)
    {
        var label = UiObjects.Create<TextLabel>(name, parent);
        label.RectTransform.Place(anchor, anchor, Vector2.Zero, box);
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = TextColor;
        label.RaycastTarget = false;
        return label;
    }
}
