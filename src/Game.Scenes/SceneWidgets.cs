using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The small building blocks the desktop's showcase scenes share: their text colour, labels and a scrolling list.</summary>
internal static class SceneWidgets
{
    public static readonly Color TextColor = Color.FromBytes(232, 236, 242);

    /// <summary>A label that lets clicks through to what lies beneath it.</summary>
    public static TextLabel Label(Component parent, string name, string text, float size, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = UiObjects.Create<TextLabel>(name, parent);
        label.Text = text;
        label.FontSize = size;
        label.Color = TextColor;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Makes the viewport a masked vertical scroll view whose content lays its rows out top down with a gap of 4 and a
    /// margin of 6, as tall as its rows.
    /// </summary>
    public static ScrollRect VerticalList(Image viewport, float width)
    {
        viewport.SceneObject.AddComponent<Mask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiObjects.Create("Content", viewport).At(0, 0, width, 0);
        content.AnchorMax = new Vector2(1, 1);
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 4;
        layout.Padding = new RectOffset(6, 6, 6, 6);
        layout.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return scroll;
    }
}
