namespace Engine.UI;

/// <summary>
/// Sizes an element offers to the layout. Negative values mean "no opinion"; among the element's components the
/// highest priority with an opinion wins, and within one priority the largest value.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }

    /// <summary>Called children first before widths are read.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Called children first before heights are read (after widths are set).</summary>
    void CalculateLayoutInputVertical();
}
