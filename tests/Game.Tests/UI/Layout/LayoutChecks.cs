using Engine;
using Engine.Rendering.Recording;
using Engine.UI;

namespace Game.Tests.UI.Layout;

/// <summary>What a player sees wrong in a laid-out screen: cut labels, pieces lying over each other, text drawn over a window.</summary>
public static class LayoutChecks
{
    /// <summary>
    /// The shown labels under a root that a player sees cut: lines lost at the bottom, a word broken because it is wider
    /// than its rectangle, or a line spilling past it. Each with its text, path and widths.
    /// </summary>
    public static List<string> CutLabels(SceneObject root) =>
        root.GetComponentsInChildren<TextLabel>()
            .Where(l => l.IsActiveAndEnabled && l.Text.Trim().Length > 0 && l.Color.A > 0.01f && IsCut(l))
            .Select(l => $"\"{l.Text}\" ({PathOf(l.SceneObject, root)}: {l.PreferredWidth:F0} px in {l.RectTransform.Rect.Width:F0} px)")
            .ToList();

    private static bool IsCut(TextLabel label)
    {
        var wider = label.PreferredWidth > label.RectTransform.Rect.Width + 0.5f;
        return label.VisibleLineCount < label.LineCount
            || (wider && (label.HorizontalOverflow == HorizontalWrapMode.Overflow || !label.Text.Trim().Contains(' ')));
    }

    /// <summary>The texts of a frame drawn after the first text of a root and over its rectangle that are not the root's own.</summary>
    public static List<string> TextsDrawnOver(RecordedFrame frame, RectTransform root)
    {
        var runs = frame.TextRuns.Where(t => t.Graphic is not null && t.Text.Trim().Length > 0).ToList();
        var first = runs.FindIndex(t => t.Graphic!.Transform.IsChildOf(root.Transform));
        var bounds = root.GetScreenBounds();
        return first < 0
            ? ["nothing of " + root.SceneObject.Name + " was drawn"]
            : runs.Skip(first)
                .Where(t => !t.Graphic!.Transform.IsChildOf(root.Transform) && t.Graphic.RectTransform.GetScreenBounds().Overlaps(bounds))
                .Select(t => $"\"{t.Text}\" ({t.Graphic!.SceneObject.Name})")
                .ToList();
    }

    public static bool Overlap(RectTransform a, RectTransform b) => a.GetScreenBounds().Overlaps(b.GetScreenBounds());

    public static string PathOf(SceneObject obj, SceneObject root)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null && t.SceneObject != root; t = t.Parent)
        {
            names.Insert(0, t.SceneObject.Name);
        }

        return string.Join("/", names);
    }
}
