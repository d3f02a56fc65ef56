using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle: anchors (min, max) as fractions of the
/// parent, a pivot as a fraction of itself, the pivot's position from the anchors and the size beyond the anchors.
/// Coordinates are y up. The transform's local position is kept in step with the rectangle; a move made directly
/// to the transform's local position (for example by a tween) is taken into the anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _writtenLocal;
    private bool _hasWritten;
    private Transform? _parentTransform;
    private RectTransform? _parentRect;
    private Transform? _writtenParent;

    /// <summary>The canvas on this same object, when there is one.</summary>
    internal Canvas? OwnCanvas { get; set; }

    /// <summary>Layout components of this object, refreshed when the object's component count changes.</summary>
    internal UiComponentCache Cache { get; } = new();

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptTransformMove();
            return _anchoredPosition;
        }

        set
        {
            AdoptTransformMove();
            Set(ref _anchoredPosition, value);
        }
    }

    /// <summary>Size of this rectangle minus the distance between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Changed();
        }
    }

    /// <summary>The rectangle in its own space, where the pivot is the origin.</summary>
    public Rect Rect => OwnCanvas is { IsRootCanvas: true } canvas ? canvas.RootRect : ComputeRect(ParentRectOrZero());

    public RectTransform? ParentRectTransform
    {
        get
        {
            var parent = Transform.Parent;
            if (!ReferenceEquals(parent, _parentTransform) || (_parentRect is not null && _parentRect.IsDestroyed)
                || (_parentRect is null && parent is not null))
            {
                _parentTransform = parent;
                _parentRect = parent?.SceneObject.GetComponent<RectTransform>();
            }

            return _parentRect;
        }
    }

    /// <summary>Local to world (screen pixels, y up, for an overlay canvas) matrix of this rectangle.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (OwnCanvas is { IsRootCanvas: true } canvas)
            {
                return canvas.RootMatrix;
            }

            var parent = ParentRectTransform;
            var parentMatrix = parent?.LocalToWorld ?? Transform.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
            return ComputeLocalMatrix(parent?.Rect ?? Rect.Zero) * parentMatrix;
        }
    }

    /// <summary>Corners in this rectangle's space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>Corners in world space (screen pixels for an overlay canvas), in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorld;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], m);
        }
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The screen-aligned bounds of the world corners.</summary>
    public Rect GetScreenBounds() => UiGeometry.Bounds(Rect, LocalToWorld);

    /// <summary>Converts a screen point (pixels, y up) to a point in this rectangle's space; false when it cannot.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint) =>
        UiGeometry.ScreenToLocal(LocalToWorld, screenPoint, out localPoint);

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Sets the size along an axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentRectOrZero().Size;
        var delta = _sizeDelta;
        SetComponent(ref delta, i, size - (Component(parentSize, i) * (Component(_anchorMax, i) - Component(_anchorMin, i))));
        SizeDelta = delta;
    }

    /// <summary>Anchors to one edge of the parent and places the rectangle at an inset from it with a size.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        AdoptTransformMove();
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        SetComponent(ref _anchorMin, axis, anchor);
        SetComponent(ref _anchorMax, axis, anchor);
        SetComponent(ref _sizeDelta, axis, size);
        var pivot = Component(_pivot, axis);
        SetComponent(ref _anchoredPosition, axis, end ? -inset - (size * (1f - pivot)) : inset + (size * pivot));
        Changed();
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void Stretch(float inset = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-2f * inset, -2f * inset);
        AdoptTransformMove();
        _anchoredPosition = Vector2.Zero;
        Changed();
    }

    internal static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static void SetComponent(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }

    internal Rect ComputeRect(Rect parentRect)
    {
        var size = (parentRect.Size * (_anchorMax - _anchorMin)) + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    internal Vector2 ComputePivotPosition(Rect parentRect)
    {
        AdoptTransformMove();
        var a0 = parentRect.PointAt(_anchorMin);
        var a1 = parentRect.PointAt(_anchorMax);
        return a0 + ((a1 - a0) * _pivot) + _anchoredPosition;
    }

    /// <summary>This rectangle's local matrix inside a parent rectangle; also writes the transform's local position.</summary>
    internal Matrix4x4 ComputeLocalMatrix(Rect parentRect)
    {
        var p = ComputePivotPosition(parentRect);
        var t = Transform;
        var local = t.LocalPosition;
        if (!_hasWritten || local.X != p.X || local.Y != p.Y)
        {
            t.LocalPosition = new Vector3(p.X, p.Y, local.Z);
        }

        _writtenLocal = p;
        _writtenParent = t.Parent;
        _hasWritten = true;
        var scale = t.LocalScale;
        var rotation = t.LocalRotation;
        var translation = Matrix4x4.CreateTranslation(p.X, p.Y, local.Z);
        if (rotation.IsIdentity)
        {
            if (scale == Vector3.One)
            {
                return translation;
            }

            return Matrix4x4.CreateScale(scale) * translation;
        }

        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * translation;
    }

    /// <summary>Set by layout groups: pins to the upper-left corner and places along one axis without other work.</summary>
    internal void ApplyLayout(int axis, float position, float size)
    {
        AdoptTransformMove();
        _anchorMin = new Vector2(0f, 1f);
        _anchorMax = new Vector2(0f, 1f);
        SetComponent(ref _sizeDelta, axis, size);
        var pivot = Component(_pivot, axis);
        SetComponent(ref _anchoredPosition, axis, axis == 0 ? position + (size * pivot) : -position - (size * (1f - pivot)));
    }

    internal void ForceValues(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
    }

    private Rect ParentRectOrZero() => ParentRectTransform?.Rect ?? Rect.Zero;

    private void AdoptTransformMove()
    {
        if (!_hasWritten || !IsAttached)
        {
            return;
        }

        var local = Transform.LocalPosition;
        var parent = Transform.Parent;
        if (!ReferenceEquals(parent, _writtenParent))
        {
            // Moved under another parent: the local position is now in that parent's space.
            var parentRect = ParentRectTransform?.Rect ?? Rect.Zero;
            var a0 = parentRect.PointAt(_anchorMin);
            var a1 = parentRect.PointAt(_anchorMax);
            _anchoredPosition = new Vector2(local.X, local.Y) - (a0 + ((a1 - a0) * _pivot));
            _writtenLocal = new Vector2(local.X, local.Y);
            _writtenParent = parent;
            return;
        }

        if (local.X != _writtenLocal.X || local.Y != _writtenLocal.Y)
        {
            _anchoredPosition += new Vector2(local.X - _writtenLocal.X, local.Y - _writtenLocal.Y);
            _writtenLocal = new Vector2(local.X, local.Y);
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Changed();
    }

    private void Changed()
    {
        if (!IsAttached || OwnCanvas is { IsRootCanvas: true })
        {
            return;
        }

        var parent = ParentRectTransform;
        ComputeLocalMatrix(parent?.Rect ?? Rect.Zero);
    }
}
