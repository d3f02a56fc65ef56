using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Game.Core.Utils;

/// <summary>Placing a scroll view's content on one of its items: centring, jumping to the bottom, animated scrolling.</summary>
public static class ScrollViewUtils
{
    /// <summary>Centres the content on the item at once; horizontally no further than the content's overhang.</summary>
    public static void CenterOn(ScrollRect view, Transform item)
    {
        if (view.Content is not { } content)
        {
            return;
        }

        RefreshLayout();
        var toView = Matrix4x4.Invert(WorldMatrix(view.Transform), out var inverse) ? inverse : Matrix4x4.Identity;
        var c = Vector3.Transform(Vector3.Zero, WorldMatrix(content.Transform) * toView);
        var i = Vector3.Transform(Vector3.Zero, WorldMatrix(item) * toView);
        var x = c.X - i.X;
        var viewportWidth = (view.Viewport ?? view.GetComponent<RectTransform>())?.Rect.Width ?? 0f;
        var limit = MathF.Abs((content.Rect.Width - viewportWidth) / 2f);
        if (MathF.Abs(x) > limit)
        {
            x = x < 0 ? -limit : limit;
        }

        var anchored = content.AnchoredPosition;
        var y = view.Vertical ? c.Y - i.Y : anchored.Y;
        if (!view.Horizontal)
        {
            x = anchored.X;
        }

        content.AnchoredPosition = new Vector2(x, y);
    }

    public static void ScrollToBottom(ScrollRect view) => view.VerticalNormalizedPosition = 0f;

    public static Vector2 GetItemOffset(ScrollRect view, Transform item)
    {
        RefreshLayout();
        var viewportX = view.Viewport?.Transform.LocalPosition.X ?? 0f;
        return new Vector2(-(viewportX + item.LocalPosition.X), view.Content?.Transform.LocalPosition.Y ?? 0f);
    }

    /// <summary>The content's child at the index clamped to the children; the content must have one.</summary>
    public static Transform GetItemAt(ScrollRect view, int index)
    {
        var content = view.Content!.Transform;
        return content.GetChild(Math.Clamp(index, 0, content.ChildCount - 1));
    }

    public static void ScrollToIndex(ScrollRect view, int index, float duration) => ScrollToItem(view, GetItemAt(view, index), duration);

    /// <summary>Animates the content's local position to the item's offset, computed once at the start.</summary>
    public static void ScrollToItem(ScrollRect view, Transform item, float duration)
    {
        if (view.Content is not { } content)
        {
            return;
        }

        var offset = GetItemOffset(view, item);
        content.Transform.TweenLocalPosition(new Vector3(offset.X, offset.Y, 0f), duration);
    }

    /// <summary>
    /// Where a node stands now: a rectangle's place is worked out from its anchors up the chain, since its transform
    /// is written only when it is next drawn (a filling bar's end moves every frame).
    /// </summary>
    private static Matrix4x4 WorldMatrix(Transform node) =>
        node.GetComponent<RectTransform>() is { } rect ? rect.LocalToWorld : node.LocalToWorldMatrix;

    private static void RefreshLayout()
    {
        if (EngineHost.CurrentOrNull is { } host)
        {
            UiSystem.For(host).UpdateLayout();
        }
    }
}
