/*
 * Measures and places children in one line, one axis at a time, where axis 0 is horizontal and
 * axis 1 vertical. CalcAlongAxis gathers the children's sizes into the group's totals, and
 * SetChildrenAlongAxis reads those totals back to share out the size the group really has. For
 * each axis the first must therefore run before the second, with the same isVertical, or the
 * shares rest on stale totals. Both take child sizes from GetChildSizes, so measuring and placing
 * obey the same control and expansion flags.
 */
namespace Engine.UI;

/// <summary>Places children in a row or a column with spacing, optional control of their sizes and forced expansion.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>
    /// When off, the child's SizeDelta serves as both minimum and preferred width, and placing
    /// moves the child without resizing it.
    /// </summary>
    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Places children from last to first.</summary>
    public bool ReverseArrangement { get; set; }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when the axis crosses the line of children: axis 0 of a column or axis 1 of a row.
        // Across the line the largest child counts; along it sizes add up.
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }

        // Each child added a gap after itself, so the last one is taken back: padding 10, minimums
        // 20 and 30 and spacing 5 give 70, then 65. An empty group added no gap and keeps just its
        // padding.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }

        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        // ReadCurrentSize also stores CurrentSize, which GetStartOffset reads, so it has to run
        // before any offset is computed.
        var size = RectTransform.Component(ReadCurrentSize(), axis);
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        var count = children.Count;
        if (alongOtherAxis)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                // With size 120 and padding 20, inner is 100: a child with minimum 20 and
                // preferred 60 gets 60, or the full 100 if its flexible size is above zero.
                var required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = GetStartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The child keeps its size and is aligned within its slot: 40 in a slot of 100
                    // at alignment 0.5 moves by 30.
                    var offset = (required - RectTransform.Component(child.SizeDelta, axis)) * alignment;
                    SetChildAlongAxis(child, axis, start + offset);
                }
            }

            return;
        }

        var position = (float)(axis == 0 ? Padding.Left : Padding.Top);
        var flexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f)
            {
                // No child can grow, so the whole block shifts by the alignment instead.
                // GetStartOffset adds the padding itself, hence its removal from the total.
                position = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else if (GetTotalFlexibleSize(axis) > 0f)
            {
                // A surplus of 60 over a flexible total of 3 gives 20 per unit, so a child with
                // flexible 2 grows by 40.
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
            }
        }

        var minMaxLerp = 0f;
        // Equal totals would divide by zero. Otherwise a size of 150 between minimum 100 and
        // preferred 200 gives 0.5, putting each child halfway between its own two sizes; below the
        // minimum total the children stay at their minimums and overflow.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
        {
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        }

        for (var n = 0; n < count; n++)
        {
            var child = children[ReverseArrangement ? count - 1 - n : n];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var childSize = float.Lerp(min, preferred, minMaxLerp) + (flexible * flexibleMultiplier);
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                var offset = (childSize - RectTransform.Component(child.SizeDelta, axis)) * alignment;
                SetChildAlongAxis(child, axis, position + offset);
            }

            position += childSize + Spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = RectTransform.Component(child.SizeDelta, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }

        // A share of at least 1 makes even children with no flexible size take part in the
        // surplus.
        if (forceExpand)
        {
            flexible = MathF.Max(flexible, 1f);
        }
    }
}
