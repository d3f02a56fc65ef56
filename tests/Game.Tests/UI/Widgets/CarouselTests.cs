/*
 * Drives a carousel of titled cards through timed sliding, drags and taps, using simulated frames
 * and pointer input. The constructor builds the scene with cards 800 units wide and keeps the
 * title label, which the tests read to learn which card is in view. A test calls SetItems first,
 * then lets time pass in TitlesEveryShow or sends presses and drags. The nested OfferCard stores
 * its string as the title and counts its taps.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UI.Widgets;

public sealed class CarouselTests : WidgetFixture
{
    private readonly CarouselView<OfferCard, string> _carousel;
    private readonly TextLabel _title;

    public CarouselTests()
    {
        var root = Box("Offers", 0, 0, 800, 300);
        // Kept inactive until the references below are assigned, so the carousel first becomes
        // active fully wired.
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<Image>();
        var scroll = Box("Scroll", 0, 0, 800, 300, root).SceneObject.AddComponent<ScrollRect>();
        scroll.Viewport = scroll.GetComponent<RectTransform>();
        var strip = Box("Strip", 0, 0, 800, 300, scroll);
        strip.SceneObject.AddComponent<HorizontalLayoutGroup>();
        scroll.Content = strip;
        var template = Box("Card", 0, 0, 800, 300, root).SceneObject.AddComponent<OfferCard>();
        var marks = Box("Marks", 0, 0, 200, 20, root).SceneObject.AddComponent<HorizontalLayoutGroup>();
        var mark = Box("Mark", 0, 0, 20, 20, root).SceneObject.AddComponent<CarouselIndicator>();
        mark.Image = mark.SceneObject.AddComponent<Image>();
        mark.Image.RaycastTarget = false;
        _title = Box("Title", 0, 0, 800, 40, root).SceneObject.AddComponent<TextLabel>();
        _title.RaycastTarget = false;

        _carousel = root.SceneObject.AddComponent<CarouselView<OfferCard, string>>();
        _carousel.ItemsLayout = strip.GetComponent<HorizontalLayoutGroup>();
        _carousel.ItemsScroll = scroll;
        _carousel.ItemTemplate = template;
        _carousel.IndicatorsLayout = marks;
        _carousel.IndicatorTemplate = mark;
        _carousel.Title = _title;
        root.SceneObject.SetActive(true);
    }

    /// <summary>The title at once and then half way through each following show period.</summary>
    private List<string> TitlesEveryShow(int count)
    {
        var titles = new List<string> { _title.Text };
        // 50 frames of 0.05 s reach 2.5 s, the middle of a 5 s period; each further 100 frames add
        // 5 s, so samples fall at 7.5 s, 12.5 s and so on, away from the slide itself.
        Host.RunFrames(50, 0.05f);
        for (var i = 1; i < count; i++)
        {
            Host.RunFrames(100, 0.05f);
            titles.Add(_title.Text);
        }

        return titles;
    }

    /// <summary>
    /// The order turns round at both ends instead of wrapping: d is followed by c, and a by b. A
    /// second SetItems starts again from its own first item.
    /// </summary>
    [Fact]
    public void Four_items_slide_back_and_forth_every_show_period()
    {
        _carousel.SetItems(["a", "b", "c", "d"]);
        Assert.Equal(["a", "b", "c", "d", "c", "b", "a", "b"], TitlesEveryShow(8));
        Assert.Equal(4, _carousel.Indicators.Count);
        Assert.True(_carousel.IndicatorsLayout!.SceneObject.ActiveSelf);

        _carousel.SetItems(["x", "y"]);
        Assert.Equal(["x", "y", "x"], TitlesEveryShow(3));
    }

    [Fact]
    public void No_records_or_one_record_show_no_marks_and_do_not_slide()
    {
        // A marker text: an empty list must leave the title as it was.
        _title.Text = "before";
        _carousel.SetItems([]);
        Assert.Equal(["before", "before"], TitlesEveryShow(2));
        Assert.False(_carousel.IndicatorsLayout!.SceneObject.ActiveSelf);
        Press(400, 150);
        Release(400, 150);

        _carousel.SetItems(["only"]);
        Assert.Equal(["only", "only"], TitlesEveryShow(2));
        Assert.False(_carousel.IndicatorsLayout.SceneObject.ActiveSelf);
        Press(400, 150);
        Release(400, 150);
        Assert.Equal(1, _carousel.Items[0].Clicks);
    }

    [Fact]
    public void A_short_drag_springs_back_and_stops_sliding_and_a_swipe_resumes_it()
    {
        _carousel.SetItems(["a", "b", "c"]);
        // 50 units of an 800-unit card are too few to change the item, and the 12.5 s sampled next
        // show that sliding has stopped.
        Drag(new Vector2(400, 150), new Vector2(350, 150));
        Assert.Equal(["a", "a", "a"], TitlesEveryShow(3));

        // Pulling right on the first item stays on a, 300 units to the left move to b, and the
        // long last drag ends on c. Sliding then runs again, backwards from c.
        Drag(new Vector2(100, 150), new Vector2(600, 150));
        Assert.Equal("a", _title.Text);
        Drag(new Vector2(600, 150), new Vector2(300, 150));
        Assert.Equal("b", _title.Text);
        Drag(new Vector2(790, 150), new Vector2(-1600, 150));
        Assert.Equal("c", _title.Text);
        Assert.Equal(["c", "b", "a"], TitlesEveryShow(3));
    }

    [Fact]
    public void A_tap_goes_to_the_item_in_view()
    {
        _carousel.SetItems(["a", "b"]);
        // 15 frames of 0.5 s reach 7.5 s, half way through the second item's period, so the tap
        // counts for b.
        Host.RunFrames(15, 0.5f);
        Press(400, 150);
        Release(400, 150);
        Assert.Equal([0, 1], _carousel.Items.Select(i => i.Clicks));
    }

    public sealed class OfferCard : Behaviour, ICarouselItem<string>
    {
        public string Title { get; private set; } = string.Empty;

        public int Clicks { get; private set; }

        public void Init(string data) => Title = data;

        public void HandleClick() => Clicks++;
    }
}
