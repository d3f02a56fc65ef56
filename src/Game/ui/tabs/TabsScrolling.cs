/*
 * Keeps a scroll view and the options strip's selection in step. Start takes the tabs, records
 * where each one stands and begins a glide to the default tab. From then on Update moves the
 * content while a glide runs and, while the scroll view has velocity, asks FindCurrentTab which
 * tab has been reached. The lists _tabs, _tabRects and _tabPositions share one index, and a tab's
 * category number must equal that index for snapping to find its neighbours.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Tabs;

/// <summary>
/// Turns the options strip into a scroll view the user drags: it knows which tab stands at the viewport's origin,
/// reports each change of that tab to the options strip as a selection, and glides the content so that a chosen
/// tab comes to the origin. A tab's category is its index in the strip.
/// </summary>
public sealed class TabsScrolling : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Squared distance under which a glide counts as arrived: 100 means less than 10 units from
    /// the target.
    /// </summary>
    private const float SnapDistanceSquared = 100f;

    private readonly List<TabOptions> _tabs = new();
    private readonly List<RectTransform> _tabRects = new();
    /// <summary>
    /// Content offsets at which each tab reaches the origin: the tab's local position, truncated
    /// and negated, so a tab at y -80.3 is stored as 80. Filled in Start; a tab added afterwards
    /// has no entry and FindCurrentTab does not reach it.
    /// </summary>
    private readonly List<Vector2> _tabPositions = new();
    private TabsControllerOptions? _tabsController;
    private LayoutGroup? _tabsLayout;
    private ScrollType _scrollType;
    private float _speed = 10f;
    private bool _clampToTab;
    private TabOptions? _currentTab;
    /// <summary>
    /// The last tab passed on by NotifyTabChanged, kept apart from _currentTab because
    /// FindCurrentTab changes _currentTab before the strip is told.
    /// </summary>
    private TabOptions? _notifiedTab;
    private ScrollRect? _scrollRect;
    private TabOptions? _startTab;
    private Vector2 _targetPosition;
    private Vector2 _dragStartPosition;
    private bool _isSnapping;
    private bool _isDragging;
    private bool _isVertical;

    public List<TabOptions> Tabs => _tabs;

    public TabsControllerOptions? TabsController
    {
        get => _tabsController;
        set => _tabsController = value;
    }

    public LayoutGroup? TabsLayout
    {
        get => _tabsLayout;
        set => _tabsLayout = value;
    }

    public ScrollType ScrollType
    {
        get => _scrollType;
        set => _scrollType = value;
    }

    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    public bool ClampToTab
    {
        get => _clampToTab;
        set => _clampToTab = value;
    }

    public TabOptions? CurrentTab => _currentTab;

    public bool IsSnapping => _isSnapping;

    /// <summary>Appends the strip's tabs, in order, that are not in the list yet.</summary>
    public void TakeTabs(IEnumerable<TabOptions> tabs)
    {
        foreach (var tab in tabs)
        {
            // Both this component's Start and the options strip's Start hand over the same tabs,
            // so repeats are skipped and the indices stay equal to the strip's order.
            if (!_tabs.Contains(tab))
            {
                _tabs.Add(tab);
            }
        }
    }

    public void SnapToPosition(TabOptions tab)
    {
        BeginSnap(tab);
        NotifyTabChanged(tab);
        // Called directly as well, so the strip is told even when the tab equals _notifiedTab and
        // NotifyTabChanged stays silent.
        _tabsController?.OnTabSelected(tab);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // A running glide is dropped, otherwise StepSnap would keep pulling the content away from
        // the pointer.
        _isSnapping = false;
        _isDragging = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_isDragging)
        {
            // The first drag event after OnBeginDrag records where the content stood; later ones
            // leave that start alone.
            _isDragging = true;
            _dragStartPosition = ContentPosition;
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var content = ContentPosition;
        // Positive means towards higher indices on both axes: content moves up when vertical and
        // left when horizontal. Going from x -100 to x -160 gives 60, hence the next tab.
        var distance = _isVertical ? content.Y - _dragStartPosition.Y : _dragStartPosition.X - content.X;
        if (_clampToTab)
        {
            if (distance > 0f)
            {
                SnapToNextTab();
            }
            else
            {
                SnapToPreviousTab();
            }
        }

        NotifyTabChanged(FindCurrentTab());
        _isDragging = false;
    }

    protected override void Awake() => _scrollRect = GetComponent<ScrollRect>();

    protected override void Start()
    {
        // The options strip hands its tabs over when it starts; should this strip start first, it takes them itself.
        if (_tabsController != null)
        {
            TakeTabs(_tabsController.Tabs);
        }

        _startTab = _tabsController?.DefaultCategory;
        ApplyScrollType();
        // Must follow TakeTabs, since positions are recorded for the tabs in the list at this
        // moment, and precede MoveToTab, which looks the tab up in _tabRects.
        CollectTabPositions();
        if (_startTab != null)
        {
            MoveToTab(_startTab);
        }
    }

    protected override void Update()
    {
        if (_isSnapping)
        {
            StepSnap();
        }

        if (_scrollRect != null && (_scrollRect.Velocity.X != 0f || _scrollRect.Velocity.Y != 0f))
        {
            // Covers scrolling by drag or inertia, where no snap reports the tab; repeats are
            // filtered in NotifyTabChanged.
            NotifyTabChanged(FindCurrentTab());
        }
    }

    private Vector2 ContentPosition
    {
        get => _scrollRect?.Content is { } content ? content.AnchoredPosition : Vector2.Zero;
        set
        {
            if (_scrollRect?.Content is { } content)
            {
                content.AnchoredPosition = value;
            }
        }
    }

    private Vector2 ViewportPosition
    {
        get
        {
            var viewport = _scrollRect?.Viewport;
            return viewport != null ? new Vector2(viewport.Transform.LocalPosition.X, viewport.Transform.LocalPosition.Y) : Vector2.Zero;
        }
    }

    private void ApplyScrollType()
    {
        // Every scroll type other than Horizontal is treated as vertical.
        _isVertical = _scrollType != ScrollType.Horizontal;
        if (_scrollRect != null)
        {
            _scrollRect.Horizontal = !_isVertical;
            _scrollRect.Vertical = _isVertical;
        }
    }

    private void RebuildLayout()
    {
        if (_tabsLayout != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(_tabsLayout.RectTransform);
        }
    }

    private void CollectTabPositions()
    {
        // Local positions are read right after this, so pending layout changes have to be applied
        // first.
        RebuildLayout();
        foreach (var tab in _tabs)
        {
            var rect = tab.Rect;
            _tabRects.Add(rect);
            var local = rect.Transform.LocalPosition;
            _tabPositions.Add(new Vector2(-MathF.Truncate(local.X), -MathF.Truncate(local.Y)));
        }
    }

    /// <summary>The tab at an index; null past either end, where a clamped drag stays on its tab.</summary>
    private TabOptions? GetTab(int index) => index >= 0 && index < _tabs.Count ? _tabs[index] : null;

    private void BeginSnap(TabOptions tab)
    {
        _isSnapping = true;
        _currentTab = tab;
        RebuildLayout();
        var index = Convert.ToInt32(tab.Category);
        // A category outside the recorded rects falls back to the tab's own rect.
        var r = index >= 0 && index < _tabRects.Count ? _tabRects[index].Transform.LocalPosition : tab.Rect.Transform.LocalPosition;
        var v = ViewportPosition;
        // Moving the content by the negated sum brings the tab to the origin: with the viewport at
        // 0 and the tab at y -100, the target is y 100.
        _targetPosition = new Vector2(-(v.X + r.X), -(v.Y + r.Y));
    }

    private void MoveToTab(TabOptions tab)
    {
        _currentTab = tab;
        SnapToPosition(tab);
        NotifyTabChanged(tab);
    }

    private void SnapToNextTab() => SnapToNeighbour(+1);

    private void SnapToPreviousTab() => SnapToNeighbour(-1);

    private void SnapToNeighbour(int step)
    {
        var current = _currentTab != null ? Convert.ToInt32(_currentTab.Category) : 0;
        // Past either end the current tab is snapped to again: with three tabs, stepping on from
        // index 2 asks for 3, gets null and stays on 2. With no current tab, the list must hold at
        // least one.
        SnapToPosition(GetTab(current + step) ?? _currentTab ?? GetTab(0)!);
    }

    private void StepSnap()
    {
        // Each frame covers a share of the remaining way: speed 10 at 0.02 s gives 0.2, so 100
        // units shrink to 80. The cap at 1 keeps a long frame from overshooting.
        var t = Math.Clamp(_speed * Time.DeltaTime, 0f, 1f);
        var p = ContentPosition;
        p += t * (_targetPosition - p);
        ContentPosition = p;
        if (Vector2.DistanceSquared(p, _targetPosition) < SnapDistanceSquared)
        {
            ContentPosition = _targetPosition;
            if (_scrollRect != null)
            {
                // Left-over velocity would carry the content off the tab again.
                _scrollRect.Velocity = Vector2.Zero;
            }

            _isSnapping = false;
            NotifyTabChanged(FindCurrentTab());
        }
    }

    private TabOptions? FindCurrentTab()
    {
        var v = ViewportPosition;
        var c = ContentPosition;
        for (var i = 0; i < _tabPositions.Count && i < _tabs.Count; i++)
        {
            // The first tab not yet scrolled past wins. Vertically, with stored positions 0, 100
            // and 200 and the content at 60, index 0 fails and index 1 matches. Horizontal offsets
            // are negative, hence the reversed comparison.
            var hit = _isVertical ? v.Y + c.Y <= _tabPositions[i].Y : v.X + c.X >= _tabPositions[i].X;
            if (hit)
            {
                _currentTab = _tabs[i];
                return _currentTab;
            }
        }

        // Scrolled beyond the last recorded position, the previous tab stays current.
        return _currentTab;
    }

    private void NotifyTabChanged(TabOptions? tab)
    {
        if (tab != null && !ReferenceEquals(tab, _notifiedTab))
        {
            _tabsController?.OnTabSelected(tab);
            _notifiedTab = tab;
        }
    }
}
