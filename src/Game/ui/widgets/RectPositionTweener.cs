using System.Numerics;

namespace Game.UI.Widgets;

/// <summary>Moves its rectangle's anchored position along a path of points (their depth is not used).</summary>
public sealed class RectPositionTweener : PathTweener
{
    private Vector3[] _positions = [Vector3.Zero, Vector3.Zero];

    public Vector3[] Positions
    {
        get => _positions;
        set => _positions = value;
    }

    protected override IReadOnlyList<Vector3> Points => _positions;

    protected override void Apply(Vector3 point)
    {
        if (Rect is not null)
        {
            Rect.AnchoredPosition = new Vector2(point.X, point.Y);
        }
    }

    protected override void Place(Vector3 point) => Transform.LocalPosition = point;
}
