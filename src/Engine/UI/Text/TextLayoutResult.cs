using System.Numerics;

namespace Engine.UI;

/// <summary>Placed characters and sprites of a text, relative to its rectangle's upper-left corner (y up, so y ≤ 0).</summary>
internal sealed class TextLayoutResult
{
    public readonly List<PlacedItem> Items = new();

    /// <summary>Lines after wrapping, whether drawn or not.</summary>
    public int LineCount { get; set; }

    /// <summary>Lines that fit (all of them unless truncated).</summary>
    public int VisibleLineCount { get; set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; set; }

    internal readonly record struct PlacedItem(TextItem Item, Vector2 Baseline, float Advance, int Line);
}
