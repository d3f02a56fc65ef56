/*
 * Answers what minimum, preferred or flexible size an element asks for on an axis. The axis
 * getters choose the width or height getter, and these hand a Property to Get, which picks one
 * value from the element's cached layout components.
 */
namespace Engine.UI;

/// <summary>Reads the layout sizes of an element from its <see cref="ILayoutElement"/> components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth, 0f);

    /// <summary>
    /// Preferred never falls below the minimum: minimum 50 with preferred 30 reads as 50. Layout
    /// groups interpolate between the two and rely on that order.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, Property.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, Property.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight, 0f);

    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    /// <summary>
    /// Refreshes the component cache before reading it; the fallback is returned when no enabled
    /// component has an opinion.
    /// </summary>
    private static float Get(RectTransform rect, Property property, float fallback)
    {
        var cache = rect.Cache;
        cache.Refresh(rect.SceneObject);
        var best = fallback;
        var bestPriority = int.MinValue;
        foreach (var element in cache.LayoutElements)
        {
            if (element is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            var value = property switch
            {
                Property.MinWidth => element.MinWidth,
                Property.PreferredWidth => element.PreferredWidth,
                Property.FlexibleWidth => element.FlexibleWidth,
                Property.MinHeight => element.MinHeight,
                Property.PreferredHeight => element.PreferredHeight,
                _ => element.FlexibleHeight,
            };
            // Skipped before its priority is recorded, so a high-priority component with no
            // opinion does not hide lower ones.
            if (value < 0f)
            {
                continue;
            }

            var priority = element.LayoutPriority;
            // A higher priority replaces even a larger value: 10 at priority 1 beats 80 at
            // priority 0, and a further 25 at priority 1 then beats the 10.
            if (priority > bestPriority)
            {
                bestPriority = priority;
                best = value;
            }
            else if (priority == bestPriority && value > best)
            {
                best = value;
            }
        }

        return best;
    }
}
