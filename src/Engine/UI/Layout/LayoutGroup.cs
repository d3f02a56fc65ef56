using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The base of layout groups: places the active child rectangles (those not ignoring layout) inside its own
/// rectangle minus padding, and offers the space they need as its own layout sizes.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> _children = new();
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;
    private RectTransform? _rect;

    public RectOffset Padding { get; set; } = new();

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => _rect ??= UiObjects.EnsureRect(SceneObject);

    public float MinWidth => _totalMin.X;

    public float PreferredWidth => _totalPreferred.X;

    public float FlexibleWidth => _totalFlexible.X;

    public float MinHeight => _totalMin.Y;

    public float PreferredHeight => _totalPreferred.Y;

    public float FlexibleHeight => _totalFlexible.Y;

    public int LayoutPriority => 0;

    /// <summary>The children taking part in the layout, as of the last width pass.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => _children;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            rect.Cache.Refresh(child);
            if (rect.Cache.Ignorer is { IgnoreLayout: true } ignorer && ignorer is not Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            _children.Add(rect);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>The group's own size, read once at the start of each placing pass.</summary>
    protected Vector2 CurrentSize { get; private set; }

    /// <summary>Reads the group's size for the placing pass that follows.</summary>
    protected Vector2 ReadCurrentSize() => CurrentSize = RectTransform.Rect.Size;

    protected float GetTotalMinSize(int axis) => RectTransform.Component(_totalMin, axis);

    protected float GetTotalPreferredSize(int axis) => RectTransform.Component(_totalPreferred, axis);

    protected float GetTotalFlexibleSize(int axis) => RectTransform.Component(_totalFlexible, axis);

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        RectTransform.SetComponent(ref _totalMin, axis, totalMin);
        RectTransform.SetComponent(ref _totalPreferred, axis, totalPreferred);
        RectTransform.SetComponent(ref _totalFlexible, axis, totalFlexible);
    }

    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? ((int)ChildAlignment % 3) * 0.5f : ((int)ChildAlignment / 3) * 0.5f;

    /// <summary>The offset from the start edge for content of a size (without padding) aligned in the rectangle.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var available = RectTransform.Component(CurrentSize, axis);
        var surplus = available - (requiredSpaceWithoutPadding + padding);
        return (axis == 0 ? Padding.Left : Padding.Top) + (surplus * GetAlignmentOnAxis(axis));
    }

    /// <summary>Places a child along an axis at a distance from the start edge (left or top) with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.ApplyLayout(axis, position, size);

    /// <summary>Places a child along an axis without changing its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        child.ApplyLayout(axis, position, RectTransform.Component(child.SizeDelta, axis));

    protected override void OnEnable() => UiSystem.For(Host!).LayoutUsers++;

    protected override void OnDisable() => UiSystem.For(Host!).LayoutUsers--;
}
