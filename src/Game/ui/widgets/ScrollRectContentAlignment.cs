/*
 * Looks the content up once in Awake, then applies the stored alignment by setting the content's
 * pivot and clearing its offset.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Pins the content of the scroll view on its object to one of nine alignments, upper left (0) to lower right (8).</summary>
public sealed class ScrollRectContentAlignment : Behaviour
{
    /// <summary>
    /// The index is row times 3 plus column: 5 is row 1, column 2, giving (1, 0.5).
    /// </summary>
    private static readonly Vector2[] Pivots =
    [
        new(0f, 0f), new(0.5f, 0f), new(1f, 0f),
        new(0f, 0.5f), new(0.5f, 0.5f), new(1f, 0.5f),
        new(0f, 1f), new(0.5f, 1f), new(1f, 1f),
    ];

    private int _alignment = 4;

    [NonSerialized]
    private RectTransform? _contentRect;

    /// <summary>
    /// Setting only stores the number; SetAlignment also moves the content.
    /// </summary>
    public int Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    public void SetAlignment(int alignment)
    {
        _alignment = alignment;
        ApplyAlignment();
    }

    protected override void Awake()
    {
        _contentRect = GetComponent<ScrollRect>()?.Content;
        ApplyAlignment();
    }

    private void ApplyAlignment()
    {
        // Until Awake has found the content the number is only kept, and one outside 0 to 8 leaves
        // the content as it was.
        if (_contentRect is null || _alignment < 0 || _alignment >= Pivots.Length)
        {
            return;
        }

        _contentRect.Pivot = Pivots[_alignment];
        _contentRect.AnchoredPosition = Vector2.Zero;
    }
}
