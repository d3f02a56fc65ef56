/*
 * Checks the egg widgets without a server: countdown text, buy-out price, the info panel's blocks,
 * the list element, the status widget and the window's selection. The constructor pins the server
 * clock to Now and puts eggs 451 and 452 in the catalog. Tests then write held eggs and the
 * incubator's state to DataRegistry.PetEggs and read what the widgets display. Panel, Element and
 * Timer build the widgets by hand, wiring the fields before the owning object becomes active.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Customize.Pets;
using Game.Data;
using Game.UI.Widgets;

namespace Game.Tests.Customize.Pets;

/// <summary>The egg countdown label, the buy-out price and the one block the egg info panel shows per incubator state.</summary>
public sealed class PetEggPanelTests : GameStateFixture
{
    /// <summary>
    /// Both the clock and the end times made by Opening start from this moment, so the expected
    /// countdowns are exact.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);

    public PetEggPanelTests()
    {
        ServerDateTime.SetServerTime(Now);
        DataRegistry.PetEggs.SetItems([Egg(451), Egg(452)]);
    }

    /// <summary>
    /// The defaults cost 60 per 60 minutes, or 1 per minute, which lets expected prices be read as
    /// minutes: 30 minutes left cost 30 and the whole two hours cost 120.
    /// </summary>
    private static PetEgg Egg(short id, int price = 60, double priceMinutes = 60) => new()
    {
        Id = id,
        Name = "Egg" + id,
        Prefab = "Eggs/egg_" + id,
        OpenPeriod = TimeSpan.FromHours(2),
        PriceOpenPeriod = TimeSpan.FromMinutes(priceMinutes),
        PriceAdsPeriod = TimeSpan.FromMinutes(30),
        Price = ItemType.HardCurrency,
        PriceValue = price,
    };

    /// <summary>
    /// A negative span puts the end before Now while the state remains Opening; that is how the
    /// tests describe an egg ready to open.
    /// </summary>
    private static UserPetEggInfo Opening(short egg, TimeSpan left) =>
        new() { State = PetEggOpenState.Opening, CurrentEgg = egg, EndOpen = Now + left };

    /// <summary>
    /// 90061 seconds are one day, one hour, one minute and one second; the day is dropped instead
    /// of being added to the hours as 25.
    /// </summary>
    [Theory]
    [InlineData(-5, "00:00:00")]
    [InlineData(90061, "01:01:01")]
    [InlineData(3725, "01:02:05")]
    public void A_span_shows_as_hours_minutes_and_seconds_without_days_and_never_below_zero(int seconds, string shown) =>
        Assert.Equal(shown, PetEggOpenTimer.Format(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// The price is the cost per period times the time left over the period, rounded up. 50 * 30 /
    /// 3600 is about 0.42 and becomes 1; 100 * 1170 / 3600 is 32.5 and becomes 33; a full period
    /// costs exactly 60.
    /// </summary>
    [Theory]
    [InlineData(50, 60, 30, 1)]
    [InlineData(100, 60, 1170, 33)]
    [InlineData(60, 60, 3600, 60)]
    public void The_buy_out_costs_the_time_left_rounded_up(int price, double periodMinutes, int secondsLeft, int cost)
    {
        var egg = Egg(451, price, periodMinutes);

        Assert.Equal(cost, PetEggsInfoPanel.GetBuyOutPrice(egg, Opening(451, TimeSpan.FromSeconds(secondsLeft)), Now));
    }

    /// <summary>
    /// Egg 451 is the one in the incubator, so its 5 minutes must not be applied to 452, which is
    /// priced at two hours times 60 per hour.
    /// </summary>
    [Fact]
    public void An_egg_that_is_not_the_hatching_one_prices_its_whole_period() =>
        Assert.Equal(120, PetEggsInfoPanel.GetBuyOutPrice(Egg(452), Opening(451, TimeSpan.FromMinutes(5)), Now));

    /// <summary>
    /// The hatching row holds 0 eggs and still shows its block, so the incubator's state outranks
    /// the held count. The count decides between Hatch and NoEgg when the incubator sleeps.
    /// </summary>
    public static TheoryData<string, int, string> States => new()
    {
        // incubator, eggs 451 held, block shown for egg 451
        { "ready", 1, "Open" },
        { "hatching", 0, "OpenBuy+Ads" },
        { "other", 1, "Other" },
        { "sleep", 2, "Hatch" },
        { "sleep", 0, "NoEgg" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_panel_shows_exactly_the_block_of_the_incubator_state(string incubator, int held, string shown)
    {
        DataRegistry.PetEggs.SetUserItems(held > 0 ? [new UserPetEgg { PetEggId = 451, Amount = held }] : []);
        DataRegistry.PetEggs.SetEggInfo(incubator switch
        {
            "ready" => Opening(451, TimeSpan.FromSeconds(-1)),
            "hatching" => Opening(451, TimeSpan.FromMinutes(30)),
            "other" => Opening(452, TimeSpan.FromMinutes(30)),
            _ => new UserPetEggInfo { State = PetEggOpenState.Sleep },
        });
        var panel = Panel();

        panel.SetEgg(DataRegistry.PetEggs.GetById(451)!);

        // The order of this array fixes the order of the joined names, which is why the expected
        // text is OpenBuy+Ads and not the reverse.
        var blocks = new (string Name, SceneObject Block)[]
        {
            ("Open", panel._openButton!), ("OpenBuy", panel._openBuyButton!.SceneObject), ("Ads", panel._reduceByAds!),
            ("Other", panel._otherEggOpening!), ("Hatch", panel._hatchButton!.SceneObject), ("NoEgg", panel._noEggOpening!),
        };
        // Joining the names of the active blocks makes the test fail on an extra block as well as
        // on a missing one.
        Assert.Equal(shown, string.Join("+", blocks.Where(b => b.Block.ActiveSelf).Select(b => b.Name)));
        Assert.Equal(incubator == "hatching", panel._timer!.IsFollowing);
        if (incubator == "hatching")
        {
            Assert.Equal("30", panel._openBuyButton.Price?.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            // When egg 451 is not counting down, the timer shows its full opening period of two
            // hours.
            Assert.Equal("02:00:00", panel._timer.Text);
        }
    }

    [Fact]
    public void The_hatching_egg_held_no_more_shows_zero_and_no_timer_while_the_next_one_counts_down()
    {
        DataRegistry.PetEggs.SetUserItems([new UserPetEgg { PetEggId = 452, Amount = 1 }]);
        DataRegistry.PetEggs.SetEggInfo(Opening(452, TimeSpan.FromMinutes(10)));
        var empty = Element(451);
        DataRegistry.PetEggs.SetEggInfo(Opening(451, TimeSpan.FromMinutes(10)));
        // This element is built while 451 is in the incubator, so its timer has to be switched on
        // after the incubator changes to 452.
        var hatchingHeld = Element(452);
        DataRegistry.PetEggs.SetEggInfo(Opening(452, TimeSpan.FromMinutes(10)));
        hatchingHeld.UpdateState();
        empty.UpdateState();

        Assert.Equal(("0", false), (empty._count!.Text, empty._timer!.SceneObject.ActiveSelf));
        Assert.Equal(("1", true, "00:10:00"), (hatchingHeld._count!.Text, hatchingHeld._timer!.SceneObject.ActiveSelf, hatchingHeld._timer.Text));
        // Ten minutes are left, so the egg is hatching but cannot be opened yet.
        Assert.False(hatchingHeld._canOpen!.ActiveSelf);
    }

    [Fact]
    public void With_no_egg_held_or_hatching_the_status_widget_invites_to_find_eggs_without_a_mark()
    {
        DataRegistry.PetEggs.SetEggInfo(new UserPetEggInfo { State = PetEggOpenState.Sleep });
        var obj = new SceneObject("EggPanel");
        obj.SetActive(false);
        var widget = obj.AddComponent<EggPanel>();
        widget._timer = Timer();
        widget._notification = new SceneObject("Mark");
        obj.SetActive(true);

        Assert.Equal(Localization.GetText("find_eggs"), widget._timer.Text);
        Assert.False(widget._notification.ActiveSelf);

        DataRegistry.PetEggs.SetUserItems([new UserPetEgg { PetEggId = 452, Amount = 1 }]);
        // The widget gets no refresh call here; its new text and mark must follow from the
        // registry change alone.
        DataRegistry.PetEggs.SetEggInfo(new UserPetEggInfo { State = PetEggOpenState.Sleep });
        Assert.Equal(Localization.GetText("pets_start_hatching"), widget._timer.Text);
        Assert.True(widget._notification.ActiveSelf);
    }

    [Fact]
    public void The_egg_window_selects_the_hatching_egg_and_otherwise_the_first_of_the_catalog()
    {
        var window = new SceneObject("Eggs").AddComponent<WindowEggs>();
        // The window is asked about each egg in catalog order, so the expected arrays stand for
        // 451 and then 452.
        var eggs = DataRegistry.PetEggs.Items;

        Assert.Equal(new[] { true, false }, eggs.Select(e => window.ShouldSelect(e, eggs)));
        DataRegistry.PetEggs.SetEggInfo(Opening(452, TimeSpan.FromMinutes(5)));
        Assert.Equal(new[] { false, true }, eggs.Select(e => window.ShouldSelect(e, eggs)));
    }

    private static PetEggOpenTimer Timer()
    {
        var timer = new SceneObject("Timer").AddComponent<PetEggOpenTimer>();
        // The label sits on the timer's own object, so the object's active flag tells whether the
        // countdown is visible.
        timer._text = timer.SceneObject.AddComponent<TextLabel>();
        return timer;
    }

    private static ElementPetEgg Element(short id)
    {
        var obj = new SceneObject("Element");
        obj.SetActive(false);
        var element = obj.AddComponent<ElementPetEgg>();
        element._count = new SceneObject("Count").AddComponent<TextLabel>();
        element._timer = Timer();
        element._canOpen = new SceneObject("CanOpen");
        obj.SetActive(true);
        // SetItem comes after activation and shows the registry's current state, so a test sets
        // held eggs and incubator before calling Element.
        element.SetItem(DataRegistry.PetEggs.GetById(id)!);
        return element;
    }

    private static PetEggsInfoPanel Panel()
    {
        var obj = new SceneObject("EggInfo");
        obj.SetActive(false);
        var panel = obj.AddComponent<PetEggsInfoPanel>();
        panel._timer = Timer();
        panel._hatchButton = new SceneObject("Hatch").AddComponent<ButtonWithPrice>();
        panel._hatchButtonTimer = Timer();
        panel._openBuyButton = new SceneObject("OpenBuy").AddComponent<ButtonWithPrice>();
        panel._openButton = new SceneObject("Open");
        panel._reduceByAds = new SceneObject("Ads");
        panel._otherEggOpening = new SceneObject("Other");
        panel._noEggOpening = new SceneObject("NoEgg");
        obj.SetActive(true);
        return panel;
    }
}
