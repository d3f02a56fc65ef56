/*
 * Tests the shared base of the customise lists, SubWindowCustomize with its Element, and the arrow
 * control SelectWithArrows, through small subclasses declared at the end. The constructor wires a
 * ListWindow with a CountingElement as its template. A test sets what the window lists, owns and
 * selects, calls LoadItems, and reads the elements back. The subclasses count calls or record
 * indexes, so the tests can see whether elements are reused and what gets announced. The arrow
 * tests build their own control and do not use the window.
 */
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data.Profile;
using Game.UI.Lists;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Tests.Customize;

public sealed class CustomiseListTests : GameStateFixture
{
    /// <summary>
    /// Four distinct colours, one for each colour set. A colour's position here is the set number
    /// the tests compare with.
    /// </summary>
    private static readonly Color[] Sets = [Color.Red, Color.Green, Color.Blue, Color.Black];

    private readonly ListWindow _window;

    public CustomiseListTests()
    {
        _window = new SceneObject("Window").AddComponent<ListWindow>();
        var template = new SceneObject("Template").AddComponent<CountingElement>();
        // The template has to hang directly under the window, because CountingElement finds its
        // window through its parent.
        template.Transform.SetParent(_window.Transform);
        template._price = Child<TextLabel>(template, "Price");
        template._icon = Child<Image>(template, "Icon");
        template._selectObject = new SceneObject("Frame");
        template._selectObject.Transform.SetParent(template.Transform);
        template._colorChanger = template.SceneObject.AddComponent<ColorChanger>();
        var tint = Child<Image>(template, "Tint");
        template._colorChanger.ColorData = [new ColorChangeObject { Object = tint, Colors = Sets.ToList() }];
        _window._template = template;
        _window.Init(new SingleWindowSettings());
        // At level 5 an item with unlock level 9 is locked, and one with 0 is open.
        ProfileValues.Level.Value = 5;
    }

    private static T Child<T>(Component parent, string name)
        where T : Component, new()
    {
        var child = new SceneObject(name).AddComponent<T>();
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    private static Weapon Item(short id, byte unlock = 0, bool available = true, int price = 0) =>
        new() { Id = id, Name = "W" + id, UnlockLevel = unlock, IsAvailable = available, PriceValue = price };

    /// <summary>
    /// Works out the active set from the tint's present colour. A colour outside Sets gives -1.
    /// </summary>
    private static int ColorSet(CountingElement element) =>
        Array.IndexOf(Sets, element._colorChanger!.ColorData[0].Object!.Color);

    /// <summary>
    /// Ids of the visible elements in the window's own order; hidden ones stay loaded but are left
    /// out.
    /// </summary>
    private List<short> Shown() =>
        _window.GetAllLoadedItems().Where(e => e.SceneObject.ActiveSelf).Select(e => e.Item!.Id).ToList();

    [Fact]
    public void Opening_twice_reuses_every_element_with_OnShow_and_no_SetItem()
    {
        _window.Listed = [Item(1), Item(2), Item(3)];
        _window.LoadItems(default);
        _window.LoadItems(default);

        var elements = _window.GetAllLoadedItems();
        Assert.Equal(3, elements.Count);
        // The counts cover both loads: one SetItem from filling the new element and one OnShow
        // from using it again. A second SetItem would mean it was set up anew.
        Assert.All(elements, e => Assert.Equal((1, 1), (e.SetItemCalls, e.OnShowCalls)));
        Assert.False(_window._template!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_shorter_list_hides_the_rest_and_a_new_item_comes_after_every_older_element()
    {
        _window.Listed = [Item(1), Item(2), Item(3)];
        _window.LoadItems(default);
        _window.Listed = [Item(2)];
        _window.LoadItems(default);
        Assert.Equal([2], Shown());

        _window.Listed = [Item(4), Item(3), Item(1), Item(2)];
        _window.LoadItems(default);
        // The elements for 1 and 3 were hidden by the shorter list and come back in their old
        // places. Item 4 is listed first but gets a new element, which goes to the end, so the
        // list's own order does not decide.
        Assert.Equal([1, 2, 3, 4], Shown());
    }

    [Fact]
    public void An_unavailable_shop_item_is_shown_only_when_owned()
    {
        _window.Listed = [Item(1, available: false), Item(2, available: false)];
        _window.Owned.Add(2);
        _window.LoadItems(default);
        Assert.Equal([2], Shown());
    }

    [Fact]
    public void Without_a_match_the_first_element_is_selected_and_announced_once()
    {
        var announced = new List<short>();
        _window.OnItemSelected += (_, element) => announced.Add(element.Item!.Id);
        // Select is left at its default, which matches nothing, so the window has to fall back to
        // its first element.
        _window.Listed = [Item(1), Item(2)];
        _window.LoadItems(default);

        Assert.Equal([1], announced);
        Assert.Same(_window.GetAllLoadedItems()[0], _window.SelectedItem);
    }

    [Fact]
    public void Two_matches_are_selected_in_turn_and_the_second_stays_selected()
    {
        var announced = new List<short>();
        _window.OnItemSelected += (_, element) => announced.Add(element.Item!.Id);
        _window.Listed = [Item(1), Item(2), Item(3)];
        // Matches items 1 and 3. Both are selected and announced in turn, and selecting 3 clears
        // the selection of 1.
        _window.Select = item => item.Id != 2;
        _window.LoadItems(default);

        Assert.Equal([1, 3], announced);
        Assert.Equal([false, false, true], _window.GetAllLoadedItems().Select(e => e.IsSelected));
    }

    [Fact]
    public void A_locked_item_that_is_not_owned_reads_the_lock_text_with_a_faded_icon_and_the_locked_colour_sets()
    {
        // Unlock level 9 is above the user's 5. The price of 300 does not appear, since the lock
        // text takes its place. Being second, the item also starts unselected.
        _window.Listed = [Item(1), Item(2, unlock: 9, price: 300)];
        _window.LoadItems(default);
        var locked = _window.GetAllLoadedItems()[1];

        Assert.Equal("<sprite name=\"lock\">" + Localization.GetText("0103") + " 9", locked._price!.Text);
        Assert.Equal(0.4f, locked._icon!.Color.A);
        // A locked item uses set 3 while unselected and set 1 once selected.
        Assert.Equal(3, ColorSet(locked));
        _window.OnItemSelect(locked);
        Assert.Equal(1, ColorSet(locked));
    }

    /// <summary>
    /// The cases are an owned item despite its unlock level of 9, an owned one without a lock, and
    /// one that is not owned but costs nothing. They share set 0 when selected and set 2 when not.
    /// </summary>
    [Theory]
    [InlineData(true, 9, 0, 2)]
    [InlineData(true, 0, 0, 2)]
    [InlineData(false, 0, 0, 2)]
    public void Owned_or_free_items_hide_the_price_and_take_the_plain_colour_sets(bool owned, byte unlock, int selectedSet, int unselectedSet)
    {
        // Item 1 takes the automatic first selection, so item 2 can be checked unselected before
        // it is selected below.
        _window.Listed = [Item(1), Item(2, unlock: unlock)];
        if (owned)
        {
            _window.Owned.Add(2);
        }

        _window.LoadItems(default);
        var element = _window.GetAllLoadedItems()[1];

        Assert.False(element._price!.SceneObject.ActiveSelf);
        Assert.Equal(1f, element._icon!.Color.A);
        Assert.Equal(unselectedSet, ColorSet(element));
        _window.OnItemSelect(element);
        Assert.Equal(selectedSet, ColorSet(element));
    }

    [Fact]
    public void An_item_changed_event_redraws_only_the_element_of_that_id()
    {
        _window.Listed = [Item(1, unlock: 9), Item(2, unlock: 9)];
        _window.LoadItems(default);
        var (first, second) = (_window.GetAllLoadedItems()[0], _window.GetAllLoadedItems()[1]);
        // Both items become owned without a redraw. The event then names item 2 alone, so the
        // price still showing on the first element proves that it was left as it was.
        _window.Owned.UnionWith([1, 2]);

        GameEvents.RaiseItemChanged(2);

        Assert.True(first._price!.SceneObject.ActiveSelf);
        Assert.False(second._price!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With three items, -1 becomes 0 and leaves just the right arrow on. Index 3 stays 3, because
    /// the upper bound is the count and not the last position, and turns the right arrow off. A
    /// single item has both arrows off.
    /// </summary>
    [Theory]
    [InlineData(3, -1, 0, false, true)]
    [InlineData(3, 3, 3, true, false)]
    [InlineData(1, 0, 0, false, false)]
    public void SetIndex_clamps_to_the_count_and_sets_the_arrows_from_the_index_given(int count, int index, int expected, bool left, bool right)
    {
        var arrows = new SceneObject("Arrows").AddComponent<CountingArrows>();
        arrows._leftButton = Child<Button>(arrows, "Left");
        arrows._rightButton = Child<Button>(arrows, "Right");
        arrows.Items = Enumerable.Range(0, count).ToList();

        arrows.SetIndex(index);

        Assert.Equal((expected, left, right), (arrows.Index, arrows._leftButton.Interactable, arrows._rightButton.Interactable));
        // SetIndex moves the position without reporting a selection; the clicks in the next test
        // do report one.
        Assert.Empty(arrows.Selected);
    }

    [Fact]
    public void Arrow_steps_stop_at_the_ends_and_hand_over_each_index()
    {
        var arrows = new SceneObject("Arrows").AddComponent<CountingArrows>();
        arrows.Items = [10, 20];
        arrows.OnLeftClick();
        arrows.OnRightClick();
        arrows.OnRightClick();
        // The left click at index 0 stays there and still reports 0. The first right click reports
        // 1, and the second, already at the end, reports 1 again.
        Assert.Equal([0, 1, 1], arrows.Selected);

        // With no items a click reports nothing, so the count stays at the three from before.
        arrows.Items = [];
        arrows.OnRightClick();
        Assert.Equal(3, arrows.Selected.Count);
    }

    /// <summary>
    /// A window whose input the tests control: Listed is returned as its items, Owned is what the
    /// elements ask for ownership, and Select decides the matches. Changing one of them redraws
    /// nothing by itself; a load or an item event has to follow.
    /// </summary>
    private sealed class ListWindow : SubWindowCustomize<Weapon, CountingElement, EmptyParameters>
    {
        public List<Weapon> Listed { get; set; } = new();

        public HashSet<short> Owned { get; } = new();

        public Func<Weapon, bool> Select { get; set; } = static _ => false;

        public override WindowType Type => WindowType.CustomizeWeapon;

        public override List<Weapon> GetItems(EmptyParameters parameters) => Listed;

        public override bool ShouldSelect(Weapon item, List<Weapon> items) => Select(item);
    }

    /// <summary>
    /// An element that takes ownership from its ListWindow and counts the calls to SetItem and
    /// OnShow, which is how the tests tell a reused element from one set up again.
    /// </summary>
    private sealed class CountingElement : Element<Weapon>
    {
        public int SetItemCalls { get; private set; }

        public int OnShowCalls { get; private set; }

        /// <summary>
        /// Looks at the direct parent alone, so an element placed deeper in the hierarchy would not
        /// find its window.
        /// </summary>
        private ListWindow Window => Transform.Parent!.SceneObject.GetComponent<ListWindow>()!;

        /// <summary>
        /// An element that has no item yet counts as not owned.
        /// </summary>
        public override bool Owned() => Item is { } item && Window.Owned.Contains(item.Id);

        public override string GetTitle() => Item?.Name ?? string.Empty;

        public override Sprite? GetIcon() => null;

        public override bool IsEquipped() => false;

        /// <summary>
        /// A price of zero, or none, gives an empty text, which is the case of the free items whose
        /// price label is hidden.
        /// </summary>
        public override string GetPriceText() => Item is { PriceValue: > 0 } item ? item.PriceValue.ToString()! : string.Empty;

        public override void SetItem(Weapon item)
        {
            SetItemCalls++;
            base.SetItem(item);
        }

        /// <summary>
        /// Counts the call and does not run the base method, unlike SetItem, which does the base
        /// work as well.
        /// </summary>
        public override void OnShow() => OnShowCalls++;
    }

    /// <summary>
    /// Records the indexes handed over by the arrows, in order and with repeats.
    /// </summary>
    private sealed class CountingArrows : SelectWithArrows<int>
    {
        public List<int> Selected { get; } = new();

        protected override void OnIndexSelected(int index) => Selected.Add(index);
    }
}
