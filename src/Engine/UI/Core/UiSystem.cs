using System.Numerics;
using Engine.App;
using Logging;

namespace Engine.UI;

/// <summary>
/// The interface of one host: the screen size and safe area, the canvases in drawing order, the default font and
/// text sprites, the clipboard, the layout pass after the late update, the draw list and the pointer hit test.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    public const string DefaultFontPath = "Fonts/DejaVuSans.ttf";
    public const string DefaultTextSpritesPath = "UI/TextSprites.json";

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly UiDrawList _drawList = new();
    private readonly UiDrawContext _context = new();
    private readonly List<UiRaycastResult> _hits = new();
    private bool _sortDirty;
    private int _sequence;
    private string? _contentRoot;
    private UiFont? _font;
    private bool _fontTried;
    private SpriteSheet? _textSprites;
    private bool _spritesTried;
    private Vector2 _rayPoint;
    private int _drawOrder;

    private UiSystem(EngineHost host)
    {
        Host = host;
    }

    public EngineHost Host { get; }

    /// <summary>The screen in pixels, as the host's application facts report it.</summary>
    public Vector2 ScreenSize => new(Host.App.ScreenWidth, Host.App.ScreenHeight);

    /// <summary>The part of the screen clear of cut-outs, in pixels from the lower-left corner (the whole screen by default).</summary>
    public Rect SafeArea
    {
        get
        {
            var area = Host.App.SafeArea;
            return new Rect(area.X, area.Y, area.Width, area.Height);
        }

        set => Host.App.SafeArea = new ScreenArea(value.X, value.Y, value.Width, value.Height);
    }

    /// <summary>The folder content paths are relative to: the host's resource root unless set.</summary>
    public string ContentRoot
    {
        get => _contentRoot ?? Host.Resources.ContentRoot;
        set => _contentRoot = value;
    }

    public UiFont? Font
    {
        get
        {
            if (_font is null && !_fontTried)
            {
                _fontTried = true;
                _font = UiFont.Load(Path.Combine(ContentRoot, DefaultFontPath));
            }

            return _font;
        }

        set => _font = value;
    }

    /// <summary>The sheet of sprites that text sprite tags name.</summary>
    public SpriteSheet? TextSprites
    {
        get
        {
            if (_textSprites is null && !_spritesTried)
            {
                _spritesTried = true;
                var file = Path.Combine(ContentRoot, DefaultTextSpritesPath);
                _textSprites = File.Exists(file) ? SpriteSheet.Load(file) : null;
                if (_textSprites is null)
                {
                    Log.Warning($"[{nameof(UiSystem)}::{nameof(TextSprites)}] No text sprite sheet at {DefaultTextSpritesPath}");
                }
            }

            return _textSprites;
        }

        set => _textSprites = value;
    }

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The event system that routes input, set while one is enabled.</summary>
    public EventSystem? EventSystem { get; internal set; }

    /// <summary>Root canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _sorted;
        }
    }

    public UiDrawList DrawList => _drawList;

    internal int LayoutUsers { get; set; }

    internal bool LayoutRequested { get; set; }

    public static UiSystem For(EngineHost host)
    {
        var system = host.GetSystem<UiSystem>();
        if (system is null)
        {
            system = new UiSystem(host);
            host.AddSystem(system);
        }

        return system;
    }

    internal static UiSystem ForCurrentHost() => For(EngineHost.Current);

    /// <summary>Called by the window host with the drawing area's size (and the device's safe area when it has one).</summary>
    public void SetScreenSize(int width, int height, Rect? safeArea = null)
    {
        Host.App.ReportScreenSize(width, height);
        if (safeArea is { } area)
        {
            SafeArea = area;
        }
    }

    public void OnLateUpdate()
    {
        // Root canvas transforms follow the screen, so that world positions under them are screen pixels.
        foreach (var canvas in Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                canvas.SyncRoot();
            }
        }

        UpdateLayout();
    }

    /// <summary>Lays out every canvas when layout components are in use (or a rebuild was asked for).</summary>
    public void UpdateLayout()
    {
        if (LayoutUsers <= 0 && !LayoutRequested)
        {
            return;
        }

        LayoutRequested = false;
        foreach (var canvas in Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                canvas.SyncRoot();
                LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.RectTransform);
            }
        }
    }

    /// <summary>Builds this frame's draw list: canvases in order, each in hierarchy order.</summary>
    public UiDrawList BuildDrawList()
    {
        _drawList.Clear();
        _drawList.ScreenWidth = (int)ScreenSize.X;
        _drawList.ScreenHeight = (int)ScreenSize.Y;
        _drawList.Font = Font;
        _context.List = _drawList;
        _context.System = this;
        _drawOrder = 0;
        foreach (var canvas in Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                canvas.SyncRoot();
                Visit(canvas, canvas.RectTransform, canvas.RootRect, canvas.RootMatrix, UiGroupState.Default, false, default, raycast: false);
            }
        }

        _drawList.SetClip(false, default);
        return _drawList;
    }

    /// <summary>Every pointer-target graphic under a screen point (pixels, y up), topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<UiRaycastResult> results)
    {
        results.Clear();
        _hits.Clear();
        _rayPoint = screenPoint;
        _drawOrder = 0;
        foreach (var canvas in Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                canvas.SyncRoot();
                Visit(canvas, canvas.RectTransform, canvas.RootRect, canvas.RootMatrix, UiGroupState.Default, false, default, raycast: true);
            }
        }

        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            results.Add(_hits[i]);
        }
    }

    /// <summary>The topmost pointer-target graphic under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var results = new List<UiRaycastResult>();
        RaycastAll(screenPoint, results);
        return results.Count > 0 ? results[0].Graphic : null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.Sequence = _sequence++;
            _canvases.Add(canvas);
            _sortDirty = true;
        }
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            _sortDirty = true;
        }
    }

    private void SortCanvases()
    {
        // Sorting orders can change at any time; re-sort when they are out of order.
        if (!_sortDirty)
        {
            for (var i = 1; i < _sorted.Count; i++)
            {
                if (Compare(_sorted[i - 1], _sorted[i]) > 0)
                {
                    _sortDirty = true;
                    break;
                }
            }
        }

        if (!_sortDirty)
        {
            return;
        }

        _sortDirty = false;
        _sorted.Clear();
        _sorted.AddRange(_canvases);
        _sorted.Sort(Compare);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    }

    private void Visit(Canvas canvas, RectTransform rt, Rect rect, Matrix4x4 matrix, UiGroupState group, bool clipped, Rect clip, bool raycast)
    {
        var obj = rt.SceneObject;
        var cache = rt.Cache;
        cache.Refresh(obj);
        if (cache.Group is { IsActiveAndEnabled: true } canvasGroup)
        {
            group = canvasGroup.IgnoreParentGroups ? UiGroupState.Default.Combine(canvasGroup) : group.Combine(canvasGroup);
        }

        var mask = cache.Mask is { IsActiveAndEnabled: true } m ? m : null;
        var graphic = cache.Graphic;
        if (graphic is not null && (graphic.IsDestroyed || !graphic.IsActiveAndEnabled))
        {
            graphic = null;
        }

        if (raycast)
        {
            if (graphic is not null && graphic.RaycastTarget && group.BlocksRaycasts && (!clipped || clip.Contains(_rayPoint))
                && UiGeometry.ScreenToLocal(matrix, _rayPoint, out var local) && rect.Contains(local) && graphic.IsRaycastLocationValid(local))
            {
                _hits.Add(new UiRaycastResult(graphic, canvas, _rayPoint, _drawOrder));
            }

            _drawOrder++;
        }
        else if (graphic is not null && (mask is null || mask.ShowMaskGraphic))
        {
            var bounds = UiGeometry.Bounds(rect, matrix);
            if (!clipped || bounds.Overlaps(clip))
            {
                _drawList.SetClip(clipped, clip);
                _context.MatrixValue = matrix;
                _context.Rect = rect;
                _context.Alpha = group.Alpha;
                var quadStart = _drawList.QuadCount;
                var glyphStart = _drawList.GlyphCount;
                try
                {
                    graphic.Populate(_context);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"[{nameof(UiSystem)}::{nameof(Visit)}] {graphic.GetType().Name} on {obj.Name}");
                }

                _drawList.AddItem(canvas, graphic, quadStart, glyphStart);
            }
        }

        if (mask is not null)
        {
            var bounds = UiGeometry.Bounds(rect, matrix);
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
            if (clip.IsEmpty || (raycast && !clip.Contains(_rayPoint)))
            {
                return;
            }
        }

        var transform = rt.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy || child.GetComponent<RectTransform>() is not { } childRect)
            {
                continue;
            }

            // A nested canvas that is switched off hides everything under it, as a switched-off root canvas does.
            if (childRect.OwnCanvas is { IsDestroyed: false, Enabled: false })
            {
                continue;
            }

            var childMatrix = childRect.ComputeLocalMatrix(rect) * matrix;
            Visit(canvas, childRect, childRect.ComputeRect(rect), childMatrix, group, clipped, clip, raycast);
        }
    }
}
