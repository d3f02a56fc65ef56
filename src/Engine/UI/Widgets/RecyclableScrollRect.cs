using System.Numerics;
using Logging;

namespace Engine.UI;

/// <summary>
/// A vertical scroll list that keeps only enough rows to cover its viewport (plus two) and moves them as the content
/// scrolls, asking its data source to fill a row whenever the row shows another index. Rows are copies of
/// <see cref="PrototypeCell"/> (an object with an <see cref="ICell"/> component; it is hidden and left as a template).
/// </summary>
public sealed class RecyclableScrollRect : Behaviour
{
    private readonly List<Row> _rows = new();
    private ScrollRect? _scroll;
    private int _count;

    public RectTransform? PrototypeCell { get; set; }

    public float Spacing { get; set; }

    public IRecyclableScrollRectDataSource? DataSource { get; private set; }

    public ScrollRect ScrollRect => _scroll ??= GetComponent<ScrollRect>() ?? SceneObject.AddComponent<ScrollRect>();

    /// <summary>The row objects made so far (visible or not), in pool order.</summary>
    public IEnumerable<RectTransform> Rows => _rows.Select(r => r.Rect);

    public int ItemCount => _count;

    public void Initialize(IRecyclableScrollRectDataSource dataSource)
    {
        DataSource = dataSource;
        ReloadData();
    }

    /// <summary>Reads the item count again and refills every visible row.</summary>
    public void ReloadData()
    {
        var scroll = ScrollRect;
        scroll.Horizontal = false;
        if (DataSource is null || PrototypeCell is null)
        {
            Log.Warning($"[{nameof(RecyclableScrollRect)}::{nameof(ReloadData)}] {Name}: no data source or prototype cell");
            return;
        }

        PrototypeCell.SceneObject.SetActive(false);
        var content = scroll.Content ??= MakeContent(scroll);

        // Rows of another list (this object may be a copy) or destroyed ones are not ours to move.
        _rows.RemoveAll(r => r.Rect.IsDestroyed || !r.Rect.Transform.IsChildOf(content.Transform));
        _count = Math.Max(0, SafeCount());
        var pitch = RowHeight + Spacing;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, Math.Max(0f, (_count * pitch) - Spacing));
        var viewHeight = (scroll.Viewport ?? UiObjects.EnsureRect(SceneObject)).Rect.Height;
        var needed = Math.Min(_count, (int)MathF.Ceiling(viewHeight / MathF.Max(1f, pitch)) + 2);
        while (_rows.Count < needed)
        {
            var copy = Instantiate(PrototypeCell.SceneObject, content.Transform);
            copy.SetActive(true);
            var cell = copy.GetComponent<ICell>();
            if (cell is null)
            {
                Log.Error($"[{nameof(RecyclableScrollRect)}::{nameof(ReloadData)}] {Name}: the prototype cell has no ICell component");
                Destroy(copy);
                return;
            }

            _rows.Add(new Row(UiObjects.EnsureRect(copy), cell));
        }

        foreach (var row in _rows)
        {
            row.Index = -1;
        }

        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private float RowHeight => PrototypeCell?.Rect.Height ?? 0f;

    private int SafeCount()
    {
        try
        {
            return DataSource!.GetItemCount();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(RecyclableScrollRect)}::{nameof(SafeCount)}] {Name}: the item count failed");
            return 0;
        }
    }

    private void Refresh()
    {
        var content = _scroll?.Content;
        if (content is null || DataSource is null || _rows.Count == 0)
        {
            return;
        }

        var pitch = RowHeight + Spacing;
        if (pitch <= 0f)
        {
            return;
        }

        var first = Math.Max(0, (int)MathF.Floor(content.AnchoredPosition.Y / pitch));
        first = Math.Min(first, Math.Max(0, _count - _rows.Count));
        for (var k = 0; k < _rows.Count; k++)
        {
            // Each row keeps its slot modulo the pool size, so scrolling by one row refills only one row.
            var index = first + (((k - first) % _rows.Count) + _rows.Count) % _rows.Count;
            var row = _rows[k];
            var visible = index < _count;
            if (row.Rect.SceneObject.ActiveSelf != visible)
            {
                row.Rect.SceneObject.SetActive(visible);
            }

            if (!visible)
            {
                row.Index = -1;
                continue;
            }

            row.Rect.AnchorMin = new Vector2(0f, 1f);
            row.Rect.AnchorMax = new Vector2(1f, 1f);
            row.Rect.Pivot = new Vector2(0.5f, 1f);
            row.Rect.SizeDelta = new Vector2(0f, RowHeight);
            row.Rect.AnchoredPosition = new Vector2(0f, -index * pitch);
            if (row.Index != index)
            {
                row.Index = index;
                try
                {
                    DataSource.SetCell(row.Cell, index);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"[{nameof(RecyclableScrollRect)}::{nameof(Refresh)}] {Name}: filling row {index} failed");
                }
            }
        }
    }

    private RectTransform MakeContent(ScrollRect scroll)
    {
        var content = UiObjects.Create("Content", scroll.Viewport ?? UiObjects.EnsureRect(SceneObject));
        return content;
    }

    private sealed class Row(RectTransform rect, ICell cell)
    {
        public RectTransform Rect { get; } = rect;

        public ICell Cell { get; } = cell;

        public int Index { get; set; } = -1;
    }
}
