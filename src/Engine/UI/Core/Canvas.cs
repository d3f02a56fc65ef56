using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of an interface drawn over the screen. Its rectangle covers the screen divided by the scale factor
/// (from a <see cref="CanvasScaler"/> on the same object, else <see cref="ScaleFactor"/>); world space under it is
/// screen pixels with y up. Canvases are drawn in order of <see cref="SortingOrder"/>, then of enabling.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _scaleFactor = 1f;
    private RectTransform? _rect;
    private CanvasScaler? _scaler;

    /// <summary>Higher orders are drawn later (on top) and hit-tested first.</summary>
    public int SortingOrder { get; set; }

    public float ScaleFactor
    {
        get
        {
            if (_scaler is null || _scaler.IsDestroyed)
            {
                _scaler = GetComponent<CanvasScaler>();
            }

            var scaler = _scaler;
            return scaler is { Enabled: true } ? scaler.ComputeScaleFactor(ScreenSize) : _scaleFactor;
        }

        set => _scaleFactor = value > 0f ? value : 1f;
    }

    public RectTransform RectTransform => _rect ??= UiObjects.EnsureRect(SceneObject);

    /// <summary>True when no parent object carries a canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } c)
                {
                    root = c;
                }
            }

            return root;
        }
    }

    internal int Sequence { get; set; }

    internal UiSystem? System { get; private set; }

    internal Vector2 ScreenSize => (System ?? UiSystem.ForCurrentHost()).ScreenSize;

    internal Rect RootRect
    {
        get
        {
            var size = ScreenSize / ScaleFactor;
            return new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        }
    }

    internal Matrix4x4 RootMatrix
    {
        get
        {
            var screen = ScreenSize;
            var s = ScaleFactor;
            return Matrix4x4.CreateScale(s, s, 1f) * Matrix4x4.CreateTranslation(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        }
    }

    /// <summary>Brings the canvas object's own rectangle and transform in line with the screen.</summary>
    internal void SyncRoot()
    {
        var screen = ScreenSize;
        var s = ScaleFactor;
        var size = screen / s;
        RectTransform.ForceValues(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), size * 0.5f, size);
        var t = Transform;
        if (t.Parent is null)
        {
            var position = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
            if (t.LocalPosition != position)
            {
                t.LocalPosition = position;
            }

            var scale = new Vector3(s, s, 1f);
            if (t.LocalScale != scale)
            {
                t.LocalScale = scale;
            }
        }
    }

    protected override void Awake() => RectTransform.OwnCanvas = this;

    protected override void OnEnable()
    {
        System = UiSystem.For(Host!);
        System.AddCanvas(this);
        if (IsRootCanvas)
        {
            SyncRoot();
        }
    }

    protected override void OnDisable() => System?.RemoveCanvas(this);

    protected override void OnDestroy()
    {
        if (_rect is not null && ReferenceEquals(_rect.OwnCanvas, this))
        {
            _rect.OwnCanvas = null;
        }
    }
}
