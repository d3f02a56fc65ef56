/*
 * Builds one item and one page mark per record from hidden templates, then runs a single sliding
 * task over them. SetItems clears the old content and starts that task; ShowNext picks the next
 * index and SelectItem updates title and marks. Dragging stops the task and moves the strip by
 * hand, and a completed swipe starts a new one that waits before its first step. Awake must run
 * before SetItems, because it measures the item width and moves the templates out of reach of the
 * clearing.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.App;
using Engine.Tweens;
using Engine.UI;
using Game.Core.Patterns;
using Game.Core.Utils;

namespace Game.UI.Widgets;

/// <summary>
/// A self-advancing horizontal carousel: one item in view at a time, a row of page marks and a title. Once filled it
/// slides to the next item every few seconds, bouncing back at either end; a swipe shows the neighbouring item and a
/// tap goes to the item in view.
/// </summary>
public class CarouselView<TItem, TData> : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
    where TItem : Behaviour, ICarouselItem<TData>
{
    /// <summary>
    /// Share of the screen width a swipe must exceed to change the item: on a 1000 pixel screen,
    /// more than 200 pixels.
    /// </summary>
    private const float SwipeShare = 0.2f;

    private HorizontalLayoutGroup? _itemsLayout;
    private ScrollRect? _itemsScroll;
    private TItem? _itemTemplate;
    private HorizontalLayoutGroup? _indicatorsLayout;
    private CarouselIndicator? _indicatorTemplate;
    private TextLabel? _title;
    private float _showDuration = 5f;
    private float _slideDuration = 0.5f;

    [NonSerialized]
    private List<TItem> _items = new();

    [NonSerialized]
    private List<CarouselIndicator> _indicators = new();

    [NonSerialized]
    private Vector3 _dragStartPosition;

    [NonSerialized]
    private float _itemWidth;

    /// <summary>
    /// Sliding direction: 0 towards lower indices, any other value towards higher ones.
    /// </summary>
    [NonSerialized]
    private int _direction;

    [NonSerialized]
    private int _currentIndex;

    public HorizontalLayoutGroup? ItemsLayout { get => _itemsLayout; set => _itemsLayout = value; }

    public ScrollRect? ItemsScroll { get => _itemsScroll; set => _itemsScroll = value; }

    public TItem? ItemTemplate { get => _itemTemplate; set => _itemTemplate = value; }

    public HorizontalLayoutGroup? IndicatorsLayout { get => _indicatorsLayout; set => _indicatorsLayout = value; }

    public CarouselIndicator? IndicatorTemplate { get => _indicatorTemplate; set => _indicatorTemplate = value; }

    public TextLabel? Title { get => _title; set => _title = value; }

    public float ShowDuration { get => _showDuration; set => _showDuration = value; }

    public float SlideDuration { get => _slideDuration; set => _slideDuration = value; }

    public IReadOnlyList<TItem> Items => _items;

    public IReadOnlyList<CarouselIndicator> Indicators => _indicators;

    public int CurrentIndex => _currentIndex;

    /// <summary>Replaces the whole content and starts sliding; call it while the carousel is active.</summary>
    public void SetItems(IEnumerable<TData> records)
    {
        // Ends the sliding task of the previous content, so two tasks never advance the same
        // index.
        StopAllTasks();
        HierarchyUtils.DestroyChildren(_itemsLayout?.Transform);
        HierarchyUtils.DestroyChildren(_indicatorsLayout?.Transform);
        _items.Clear();
        _indicators.Clear();
        foreach (var record in records)
        {
            AddItem(record);
        }

        _indicatorsLayout?.SceneObject.SetActive(_items.Count > 1);
        if (_items.Count == 1)
        {
            // A single item starts no sliding task, so its title is set here.
            SelectItem(0, 0);
        }

        StartAutoSlide();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_items.Count >= 2 && _itemsLayout is not null)
        {
            // OnDrag and a swipe that changes nothing both measure from this position.
            _dragStartPosition = _itemsLayout.Transform.LocalPosition;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_items.Count < 2 || _itemsLayout is null)
        {
            return;
        }

        // The sliding task would otherwise move the strip while the user holds it.
        StopAllTasks();
        var d = DragShare(eventData);
        // Computed from the drag's start, not added up per event: a share of -0.5 puts the strip
        // half an item width to the left of where it began.
        _itemsLayout.Transform.LocalPosition = _dragStartPosition with { X = _dragStartPosition.X + (_itemWidth * d) };
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_items.Count < 2 || _itemsLayout is null)
        {
            return;
        }

        var d = DragShare(eventData);
        var old = _currentIndex;
        var next = d < -SwipeShare ? old + 1 : d > SwipeShare ? old - 1 : old;
        // At the ends the index stays put: with three items, a swipe on from index 2 asks for 3,
        // is clamped to 2 and glides back below.
        _currentIndex = Math.Clamp(next, 0, _items.Count - 1);
        var strip = _itemsLayout.Transform;
        if (_currentIndex == old)
        {
            strip.TweenLocalPosition(_dragStartPosition, _slideDuration);
            return;
        }

        var position = strip.LocalPosition;
        // Each index lies one item width further left: at width 600, index 2 stands 1200 left of
        // FlexibleWidth.
        strip.TweenLocalPosition(position with { X = _itemsLayout.FlexibleWidth - (_itemWidth * _currentIndex) }, _slideDuration);
        SelectItem(old, _currentIndex);
        // Waits first, so the item swiped to stays for the full show duration. The direction is
        // not changed by a swipe; sliding carries on the way it went before.
        StartTask(DelayedAutoSlide());
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // The range check also covers a carousel without items.
        if (_currentIndex >= 0 && _currentIndex < _items.Count)
        {
            _items[_currentIndex].HandleClick();
        }
    }

    protected override void Awake()
    {
        if (_itemTemplate is not null)
        {
            // Measured before HideTemplate moves the template to another parent and deactivates
            // it.
            _itemWidth = UiObjects.EnsureRect(_itemTemplate.SceneObject).Rect.Width;
        }

        HideTemplate(_itemTemplate);
        HideTemplate(_indicatorTemplate);
    }

    private void HideTemplate(Component? template)
    {
        if (template is null)
        {
            return;
        }

        // Under the carousel itself the template survives SetItems, which destroys all children of
        // both layouts.
        template.Transform.SetParent(Transform, false);
        template.SceneObject.SetActive(false);
    }

    private void AddItem(TData record)
    {
        if (_itemTemplate is null || _itemsLayout is null)
        {
            return;
        }

        var item = EngineObject.Instantiate(_itemTemplate, _itemsLayout.Transform);
        // The template was deactivated in Awake, so its copy has to be switched on.
        item.SceneObject.SetActive(true);
        item.Init(record);
        _items.Add(item);
        if (_indicatorTemplate is not null && _indicatorsLayout is not null)
        {
            var indicator = EngineObject.Instantiate(_indicatorTemplate, _indicatorsLayout.Transform);
            indicator.SceneObject.SetActive(true);
            _indicators.Add(indicator);
        }
    }

    private void StartAutoSlide()
    {
        if (_items.Count <= 1)
        {
            return;
        }

        _direction = 0;
        // Starting at 1 and heading down makes the first ShowNext land on item 0, which sets its
        // title and mark. Three items then run 0, 1, 2, 1, 0.
        _currentIndex = 1;
        StartTask(AutoSlide());
    }

    private IEnumerator AutoSlide()
    {
        while (IsActiveAndEnabled)
        {
            ShowNext();
            yield return WaitCache.ForSeconds(_showDuration);
        }
    }

    private IEnumerator DelayedAutoSlide()
    {
        while (IsActiveAndEnabled)
        {
            yield return WaitCache.ForSeconds(_showDuration);
            ShowNext();
        }
    }

    /// <summary>Steps to the neighbour in the sliding direction, turning round at either end.</summary>
    private void ShowNext()
    {
        var old = _currentIndex;
        int next;
        if (_direction == 0)
        {
            next = old - 1;
            if (next < 0)
            {
                // Needs at least two items, as the turned step is not checked again; both places
                // that start a sliding task make sure of that.
                _direction = 1;
                next = old + 1;
            }
        }
        else
        {
            next = old + 1;
            if (next > _items.Count - 1)
            {
                _direction = 0;
                next = old - 1;
            }
        }

        _currentIndex = next;
        SelectItem(old, next);
        if (_itemsScroll is { Content.Transform.ChildCount: > 0 })
        {
            ScrollViewUtils.ScrollToIndex(_itemsScroll, next, _slideDuration);
        }
    }

    /// <summary>Shows the title of the new item and lets the page mark's fill flow from the old one into it.</summary>
    private void SelectItem(int from, int to)
    {
        if (_title is not null && to >= 0 && to < _items.Count)
        {
            _title.Text = _items[to].Title;
        }

        if (from >= 0 && from < _indicators.Count)
        {
            // Going from 0 to 1 the old mark empties towards its right edge and the new one fills
            // from its left; going back, the edges swap. The range checks let this run without
            // page marks.
            _indicators[from].Fill(from < to ? 1 : 0, false, _slideDuration);
        }

        if (to >= 0 && to < _indicators.Count)
        {
            _indicators[to].Fill(from >= to ? 1 : 0, true, _slideDuration);
        }
    }

    private static float DragShare(PointerEventData eventData)
    {
        // At least 1, so a reported width of 0 cannot divide by zero.
        var width = Math.Max(1, AppInfo.Current.ScreenWidth);
        return Math.Clamp((eventData.Position.X - eventData.PressPosition.X) / width, -1f, 1f);
    }
}
