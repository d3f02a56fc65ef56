/*
 * Hands the sizes to the base tweener as points of zero depth and writes each point it gets back
 * into the size delta.
 */
using System.Numerics;

namespace Game.UI.Widgets;

/// <summary>Resizes its rectangle's size delta along a path of sizes.</summary>
public sealed class RectSizeTweener : PathTweener
{
    private Vector2[] _sizes = [Vector2.Zero, Vector2.Zero];

    public Vector2[] Sizes
    {
        get => _sizes;
        set => _sizes = value;
    }

    /// <summary>
    /// Each read builds a new array, so edits to the sizes show at the next read.
    /// </summary>
    protected override IReadOnlyList<Vector3> Points => Array.ConvertAll(_sizes, s => new Vector3(s, 0f));

    protected override void Apply(Vector3 point)
    {
        if (Rect is not null)
        {
            Rect.SizeDelta = new Vector2(point.X, point.Y);
        }
    }

    protected override void Place(Vector3 point) => Apply(point);
}
