using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>The plain text label of the screens built in code: placed by one anchor, sized by its box.</summary>
public static class UiLabels
{
    public static TextLabel Label(Component parent, string name, string text, float size, Vector2 anchor, Vector2 box, TextAnchor alignment)
    {
        var label = UiObjects.Create<TextLabel>(name, parent);
        label.RectTransform.Place(anchor, anchor, Vector2.Zero, box);
        label.FontSize = size;
        label.Alignment = alignment;
        label.Text = text;
        return label;
    }
}
