/*
 * Checks the reward window, the reward preview, the level line with its level-up popup, and the
 * offers store. Window tests open a shipped template through MenuWindows with a parameter object,
 * often show it again to catch leftovers, and step the host by fixed frame times so that
 * animations can be measured. Level tests call Levels before they open the window, because the
 * line is built from the static registry and profile values it sets. Drawing tests read positions
 * from the interface's draw list through DrawnInterface and so need frames run first.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Menu.Windows;
using Game.Server.Profile;
using Game.Shop.Chests;
using Game.UI.Windows;

namespace Game.Tests.Menu;

/// <summary>The reward window, the reward contents preview, the level line and the offers store, from their shipped templates.</summary>
public sealed class RewardAndLevelWindowTests : GameStateFixture
{
    private readonly MenuWindows _windows;

    public RewardAndLevelWindowTests()
    {
        _windows = new MenuWindows(Host);
    }

    /// <summary>
    /// The switch lies between 10 and 11 items. It goes by the length of the list and not by the
    /// cards: 11 items make only 10 cards, yet they use the second container.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void Long_lists_use_the_second_container_and_items_of_amount_0_get_no_card(int count, bool second)
    {
        // The amounts are 0, 1, 2 and so on, so exactly the first item has amount 0 and gets no
        // card.
        var items = Enumerable.Range(0, count).Select(i => (GameItemModel?)Soft(i == 0 ? 0 : i)).ToList();
        var window = _windows.Open<WindowReward, RewardWindowParameters>(WindowType.Reward, new RewardWindowParameters(RewardSource.Battle, items, string.Empty, string.Empty, null));

        var used = second ? window.CardsContainerMultiply! : window.CardsContainerSingle!;
        var unused = second ? window.CardsContainerSingle! : window.CardsContainerMultiply!;
        Assert.Same(used, window.UsedContainer);
        Assert.True(used.SceneObject.ActiveSelf);
        Assert.False(unused.SceneObject.ActiveSelf);
        Assert.Equal(count - 1, used.Transform.ChildCount);
        Assert.Equal(0, unused.Transform.ChildCount);
        // Both texts were passed empty, so the window has to fill in its default button text and
        // title.
        Assert.Equal((Engine.Localization.Localization.GetText("0857"), Engine.Localization.Localization.GetText("0350")), (window.CloseButtonText!.Text, window.TitleText!.Text));
        Assert.False(window.IncreaseRewardButton!.SceneObject.ActiveSelf);
        Assert.True(window.GetButton!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each row leaves something out. A given time replaces kills and score, place 0 drops the
    /// place, the result None drops the result, and a missing summary leaves no cells at all.
    /// </summary>
    public static TheoryData<BattleResultSummary?, string[]> BattleResults() => new()
    {
        { new BattleResultSummary(BattleResult.Win, 2, 4, 3, 120, null), ["Result Victory", "Place #2 / 4", "Kills 3", "Score 120"] },
        { new BattleResultSummary(BattleResult.Lose, 5, 6, 0, 0, TimeSpan.FromSeconds(65)), ["Result Defeat", "Place #5 / 6", "Time " + Game.Core.Utils.TimeFormat.FormatTimeLeft(TimeSpan.FromSeconds(65))] },
        { new BattleResultSummary(BattleResult.None, 0, 3, 1, 40, null), ["Kills 1", "Score 40"] },
        { null, [] },
    };

    [Theory]
    [MemberData(nameof(BattleResults))]
    public void The_results_tell_the_players_own_figures_the_mode_has_and_another_reward_none(BattleResultSummary? result, string[] shown)
    {
        // The window first shows a draw with every figure but a time, so a cell that the second
        // showing fails to hide or refill would turn up in the comparison.
        var window = _windows.Open<WindowReward, RewardWindowParameters>(WindowType.Reward, new RewardWindowParameters(RewardSource.Battle, [Soft(5)], string.Empty, string.Empty, null)
        {
            BattleResult = new BattleResultSummary(BattleResult.Draw, 1, 2, 9, 9, null),
        });
        window.Show(new RewardWindowParameters(result is null ? RewardSource.Offer : RewardSource.Battle, [Soft(5)], string.Empty, string.Empty, null) { BattleResult = result });

        // Only visible cells count, each read as its caption and value. The array fixes the order
        // of result, place, kills, score and time, which the expected lists follow.
        var cells = new[] { window.ResultText, window.PlaceText, window.KillsText, window.ScoreText, window.TimeText }
            .Where(static v => v!.SceneObject.ActiveInHierarchy)
            .Select(static v => v!.Transform.Parent!.Find("Caption")!.GetComponent<TextLabel>()!.Text + " " + v.Text);
        Assert.Equal(shown, cells);
        Assert.Equal(result is not null, window.ResultRow!.ActiveInHierarchy);
    }

    [Fact]
    public void The_battle_results_tell_the_coins_earned_with_the_coin_icon_and_another_reward_hides_them()
    {
        // The two soft currency items add up to 40 + 25 = 65. The 3 of hard currency between them
        // must not be counted.
        var window = _windows.Open<WindowReward, RewardWindowParameters>(WindowType.Reward, new RewardWindowParameters(
            RewardSource.Battle, [Soft(40), GameItemModel.Create(ItemType.HardCurrency, 0, 3, ItemType.None), Soft(25)], string.Empty, string.Empty, null)
        {
            BattleResult = new BattleResultSummary(BattleResult.Win, 1, 4, 2, 60, null),
        });

        var income = window.Income!.Transform;
        Assert.True(income.SceneObject.ActiveInHierarchy);
        Assert.Equal(Engine.Localization.Localization.GetText("result_income"), income.Find("Caption")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("65", income.Find("Amount/Value")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal((true, false), (income.Find("Amount/Soft")!.SceneObject.ActiveSelf, income.Find("Amount/Hard")!.SceneObject.ActiveSelf));

        // The same window is shown again as an offer, so the income line has to be switched off
        // and not merely left unset.
        window.Show(new RewardWindowParameters(RewardSource.Offer, [Soft(5)], string.Empty, string.Empty, null));
        Assert.False(income.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reward_that_can_be_doubled_shows_its_get_button_too_and_it_or_back_closes_the_window_and_then_runs_its_close_action(bool getButton)
    {
        var closed = string.Empty;
        // The second argument, true, allows the doubling and so brings up the increase button. The
        // close action notes whether the window still counts as open; the expected False means
        // that the action runs after the close.
        var window = _windows.Open<WindowReward, RewardWindowParameters>(WindowType.Reward, new RewardWindowParameters(
            RewardSource.Battle, true, [Soft(5)], "Take", "Pack", () => closed = "open: " + WindowsController.IsWindowOpened(WindowType.Reward)));
        Assert.Equal(("Take", "Pack"), (window.CloseButtonText!.Text, window.TitleText!.Text));
        Assert.True(window.IncreaseRewardButton!.SceneObject.ActiveInHierarchy);
        Assert.True(window.GetButton!.SceneObject.ActiveInHierarchy);

        if (getButton)
        {
            _windows.Click(window.GetButton);
        }
        else
        {
            _windows.Back();
        }

        Host.RunFrames(3);

        Assert.Equal("open: False", closed);
    }

    [Fact]
    public void The_preview_groups_items_by_kind_and_a_total_weight_of_0_gives_chance_0()
    {
        var weighted = new Reward
        {
            MinItems = 1,
            MaxItems = 2,
            RewardItems =
            [
                new RewardItem { Type = ItemType.Shards, ItemId = 4, ShardType = ItemType.Weapon, Count = 5, Weight = 30 },
                new RewardItem { Type = ItemType.Shards, ItemId = 4, ShardType = ItemType.Weapon, Count = 15, Weight = 10 },
                new RewardItem { Type = ItemType.Shards, ItemId = 4, ShardType = ItemType.Pet, Count = 3, Weight = 60 },
            ],
        };

        // The two weapon entries share type, id and shard type and merge into one card with counts
        // 5 to 15 and weight 30 + 10 = 40. The pet entry stays apart with 60. The weights total
        // 100, so each chance equals its weight.
        var items = RewardContentsPreview.CreateItems(weighted).Cast<ChanceGameItem>().ToList();
        Assert.Equal([(5, 15, 40), (3, 3, 60)], items.Select(i => (i.Count, i.MaxCount, (int)MathF.Round(i.Chance))));

        // Neither entry has a weight, so the total is 0. The chance must come out as 0 and not as
        // the result of a division by zero.
        var unweighted = new Reward { RewardItems = [new RewardItem { Type = ItemType.Weapon, ItemId = 1, Count = 1 }, new RewardItem { Type = ItemType.Weapon, ItemId = 2, Count = 1 }] };
        Assert.All(RewardContentsPreview.CreateItems(unweighted).Cast<ChanceGameItem>(), i => Assert.Equal(0f, i.Chance));
    }

    [Fact]
    public void A_gain_of_0_shows_no_level_up_popup_and_raises_nothing()
    {
        var levelUps = new List<int>();
        WindowLevelProgression.OnLevelUp += levelUps.Add;
        Levels(currentLevel: 2, experience: 450);

        var window = _windows.Open<WindowLevelProgression, LevelProgressionParameters>(WindowType.LevelProgression, new LevelProgressionParameters(0));
        // 300 frames of 0.02 seconds make 6 seconds, which gives a mistaken popup time to appear.
        Host.RunFrames(300, 0.02f);

        Assert.Empty(levelUps);
        Assert.False(window._levelUpWindow!.SceneObject.ActiveSelf);
        Assert.Equal(3, window.ProgressLines.Count);
        // ProgressLines counts from 0, so entry 2 is the node of level 3. Its bar runs from 300 to
        // 600, and 450 is half-way. The dot of level 2 is claimed, that of level 3 not yet.
        Assert.Equal(0.5f, window.ProgressLines[2].Slider!.Value, 3);
        Assert.True(window.ProgressLines[1].Dot!.IsClaimed);
        Assert.False(window.ProgressLines[2].Dot!.IsClaimed);
    }

    [Fact]
    public void Preview_weapons_mark_the_node_of_their_unlock_level_and_one_beyond_the_line_is_logged()
    {
        Game.Core.Config.GameSettings.ResetForTests(new Game.Core.Config.GameSettings { logContext = Game.Core.Config.LogContext.General });
        DataRegistry.Weapons.SetItems([new Weapon { Id = 4, Name = "Field rifle", UnlockLevel = 3 }, new Weapon { Id = 9, Name = "Cannon", UnlockLevel = 9 }]);
        // Weapon 4 unlocks at level 3, which is on the line. Weapon 9 unlocks at level 9, beyond
        // its last level, 3, and is only logged. Id 77 has no weapon row, and the window must open
        // all the same.
        DataRegistry.Constants.SetItems([new KeyValueRow { Key = "PreviewWeapon", Value = "[4, 9, 77]" }]);
        Levels(currentLevel: 2, experience: 450);

        var window = _windows.Open<WindowLevelProgression, LevelProgressionParameters>(WindowType.LevelProgression, new LevelProgressionParameters(0));

        Assert.Equal((short)4, window.ProgressLines[2].Weapon?.Id);
        Assert.True(window.ProgressLines[2].Unblock!.ActiveSelf);
        Assert.Contains(Log.Texts, t => t.Contains("WindowLevelProgression weapon Cannon isn't contain 9 unlockLevel", StringComparison.Ordinal));
    }

    [Fact]
    public void A_gain_that_reaches_a_level_raises_it_once_and_a_second_level_up_lists_only_its_own_rewards()
    {
        var levelUps = new List<int>();
        // The handler is added before the window opens because the event is raised during the
        // opening, as the check right after it shows.
        WindowLevelProgression.OnLevelUp += levelUps.Add;
        Levels(currentLevel: 2, experience: 450);

        // The profile holds the experience after the gain: 450 - 200 = 250 lies below the 300 of
        // level 2, so this gain has just reached level 2.
        var window = _windows.Open<WindowLevelProgression, LevelProgressionParameters>(WindowType.LevelProgression, new LevelProgressionParameters(200));
        Assert.Equal([2], levelUps);
        // The event comes at once, but the popup appears only some frames later, so the test steps
        // until it is active.
        Assert.True(Host.StepUntil(() => window._levelUpWindow!.SceneObject.ActiveSelf, deltaSeconds: 0.05f));
        Assert.Equal([ItemType.SoftCurrency], window._levelUpWindow!.Items.Select(i => i!.GetItemType()));

        window.OnCloseNewLevelClick();
        Levels(currentLevel: 3, experience: 700);
        // Before this gain the experience was 700 - 300 = 400, so it passes the 600 of level 3.
        // The list must then hold only the hard currency of level 3, without the soft currency of
        // level 2.
        window.ShowWithParameters(new LevelProgressionParameters(300));

        Assert.Equal([2, 3], levelUps);
        Assert.Equal([ItemType.HardCurrency], window._levelUpWindow.Items.Select(i => i!.GetItemType()));
    }

    [Fact]
    public void Offers_update_in_place_add_no_unknown_offer_and_raise_once_and_an_empty_update_raises_nothing()
    {
        var raised = 0;
        UserOffers.SubscribeChanged(() => raised++);
        UserOffers.SetAll([new UserOffer { OfferId = 1 }, new UserOffer { OfferId = 2 }]);
        var later = new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        // Offer 3 is unknown and is not added. Offer 2 comes twice, and the cancellation time of
        // its first entry must survive the second, which has none.
        UserOffers.Update([new UserOffer { OfferId = 3 }, new UserOffer { OfferId = 2, CancellationTime = later }, new UserOffer { OfferId = 2 }]);
        UserOffers.Update([]);
        UserOffers.Remove(new UserOffer { OfferId = 9 });

        Assert.Equal([(short)1, (short)2], UserOffers.Offers.Select(o => o.OfferId));
        Assert.Equal(later, UserOffers.Offers[1].CancellationTime);
        // Four calls give only two notices: the empty update and the removal of the unknown offer
        // 9 are expected to stay silent.
        Assert.Equal(2, raised);
        UserOffers.Remove(new UserOffer { OfferId = 1 });
        Assert.Equal(3, raised);
    }

    [Fact]
    public void A_currency_reward_entry_without_an_item_id_still_makes_its_card()
    {
        var items = GameItemFactory.CreateFromRewards([new RewardItem { Type = ItemType.SoftCurrency, Count = 100 }, new RewardItem { Type = ItemType.Weapon, Count = 1 }]);

        Assert.Equal([ItemType.SoftCurrency], items.Where(i => i is not null).Select(i => i!.GetItemType()));
        Assert.Equal(100, items[0]!.Count);
        // A weapon cannot be made without an item id, but it keeps its place in the list as null,
        // so the positions still match the reward entries.
        Assert.Null(items[1]);
    }

    [Fact]
    public void The_filled_node_blinks_its_preview_at_the_target_before_the_bar_runs_up_to_it()
    {
        Levels(currentLevel: 2, experience: 450);
        // A gain of 60 means the bar starts from 390, which is (390 - 300) / 300 = 0.3, and has to
        // run to 0.5.
        var window = _windows.Open<WindowLevelProgression, LevelProgressionParameters>(WindowType.LevelProgression, new LevelProgressionParameters(60));
        var slider = window.ProgressLines[2].Slider!;
        // One blink is a fade up and a fade down, hence the factor 2; dividing by the frame time
        // turns the seconds into frames.
        var blinkFrames = (int)(slider.BlinkingCount * 2 * slider.TimeForOneBlinking / 0.05f);
        var alphas = new List<float>();
        var values = new List<float>();
        // The 20 frames after the blinking are one second. The bar needs 0.2 / 0.5 = 0.4 seconds,
        // or 8 frames, so it has surely arrived by the end.
        for (var frame = 0; frame < blinkFrames + 20; frame++)
        {
            Host.RunFrames(1, 0.05f);
            alphas.Add(slider._fillerPreviewImg!.Color.A);
            values.Add(slider.Value);
        }

        // The preview stands at the target while the main bar waits. Its alpha starts low, gets
        // close to 1 while blinking and settles at 0.3.
        Assert.Equal(0.5f, slider._sliderPreview!.Value, 3);
        Assert.True(alphas[0] < 0.5f);
        Assert.InRange(alphas.Take(blinkFrames).Max(), 0.95f, 1f);
        Assert.Equal(0.3f, alphas[^1], 3);
        // The last two blink frames are left out, as rounding the duration to frames may shift the
        // start of the run slightly.
        Assert.All(values.Take(blinkFrames - 2), v => Assert.Equal(0.3f, v, 3));
        Assert.Equal(0.5f, values[^1], 3);
        Assert.True(values[blinkFrames + 2] is > 0.3f and < 0.5f, "the bar runs up at half a bar a second");
    }

    [Fact]
    public void The_level_up_popup_bobs_its_front_frames_while_it_shows_and_stops_when_hidden()
    {
        Levels(currentLevel: 2, experience: 450);
        var window = _windows.Open<WindowLevelProgression, LevelProgressionParameters>(WindowType.LevelProgression, new LevelProgressionParameters(200));
        var popup = window._levelUpWindow!;
        Assert.True(Host.StepUntil(() => popup.SceneObject.ActiveSelf, deltaSeconds: 0.05f));
        var frame = popup._frontFrames[0].Transform;
        var start = frame.LocalPosition.Y;
        // The number of frames in one movement: after one such span the frame is up by the margin,
        // after a second it is back at the start.
        var steps = (int)MathF.Round(popup._animationTime / 0.05f);

        Host.RunFrames(steps, 0.05f);
        var up = frame.LocalPosition.Y;
        Host.RunFrames(steps, 0.05f);
        var back = frame.LocalPosition.Y;
        popup.SceneObject.SetActive(false);
        // The position is read after hiding, so the last check compares only the frames in which
        // the popup is hidden, whatever the hiding itself does to the position.
        var hidden = frame.LocalPosition.Y;
        Host.RunFrames(steps, 0.05f);

        Assert.Equal(start + popup._margin, up, 1);
        Assert.Equal(start, back, 1);
        Assert.Equal(hidden, frame.LocalPosition.Y);
    }

    [Fact]
    public void The_level_up_title_underline_draws_out_each_time_the_popup_shows()
    {
        Levels(currentLevel: 2, experience: 450);
        var window = _windows.Open<WindowLevelProgression, LevelProgressionParameters>(WindowType.LevelProgression, new LevelProgressionParameters(200));
        var popup = window._levelUpWindow!.SceneObject;
        var underline = popup.Transform.Find("Frame/Title/Underline")!.GetComponent<RectTransform>()!;
        // The second round proves that the line is drawn anew, as one that stayed at full width
        // would fail the check of the first width.
        for (var show = 0; show < 2; show++)
        {
            Assert.True(Host.StepUntil(() => popup.ActiveSelf, deltaSeconds: MenuWindows.FrameSeconds));
            var widths = new List<float>();
            for (var i = 0; i < 20; i++)
            {
                Host.RunFrames(1, MenuWindows.FrameSeconds);
                widths.Add(underline.SizeDelta.X);
            }

            Assert.True(widths[0] < 100f, $"show {show}: {string.Join(", ", widths)}");
            // The sorted widths equal the recorded ones only if the line never shrinks from one
            // frame to the next.
            Assert.Equal(widths.OrderBy(w => w), widths);
            Assert.Equal(new System.Numerics.Vector2(420, 4), underline.SizeDelta);
            // Hiding and showing again starts the drawing over for the next round.
            popup.SetActive(false);
            popup.SetActive(true);
        }
    }

    [Fact]
    public void Every_dot_draws_above_every_bar_at_the_right_end_of_its_own_node_where_its_bar_leads()
    {
        Levels(currentLevel: 2, experience: 450);
        var window = _windows.Open<WindowLevelProgression, LevelProgressionParameters>(WindowType.LevelProgression, new LevelProgressionParameters(0));
        // The draw list is read only after these frames, so that it reflects the window just
        // opened.
        Host.RunFrames(2, 0.05f);
        var drawn = new DrawnInterface(Host);

        var nodes = window.ProgressLines.OrderBy(p => p.Key).Select(p => p.Value).ToList();
        // The first node has no bar leading to it, so bars[i - 1] belongs to nodes[i]. The loop
        // below relies on this shift.
        var bars = nodes.Skip(1).Select(n => n.Slider!.GetComponent<Image>()!).ToList();
        var dots = nodes.Select(n => n.Dot!.GetComponent<Image>()!).ToList();
        // A higher index is drawn later and so lies on top; the lowest dot must still come after
        // the highest bar.
        Assert.True(dots.Min(drawn.Index) > bars.Max(drawn.Index));
        for (var i = 1; i < nodes.Count; i++)
        {
            var bar = drawn.Bounds(bars[i - 1]);
            // Bar i - 1 spans the gap between two dots: the earlier dot is centred 5 units left of
            // its start, the later one 5 units right of its end.
            Assert.Equal(bar.XMin - 5f, drawn.Bounds(dots[i - 1]).Center.X, 1);
            Assert.Equal(bar.XMax + 5f, drawn.Bounds(dots[i]).Center.X, 1);
            Assert.Equal(bar.Center.Y, drawn.Bounds(dots[i]).Center.Y, 1);
        }
    }

    [Fact]
    public void The_marker_rides_on_the_end_of_the_filling_bar_and_the_line_follows_it_and_survives_a_second_show()
    {
        // A line longer than the view: level 6 of twelve, half-way to level 7.
        DataRegistry.ProgressLevels.SetItems(Enumerable.Range(1, 12)
            .Select(n => new ProgressLevel { Id = (short)n, Number = (byte)n, Experience = (n - 1) * 300 })
            .ToArray());
        // Each level takes 300, so level 6 starts at 1500 and 1650 is half-way. With the gain of
        // 60 the bar starts at (1590 - 1500) / 300 = 0.3.
        ProfileValues.Level.Value = 6;
        ProfileValues.Exp.Value = 1650;
        var window = _windows.Open<WindowLevelProgression, LevelProgressionParameters>(WindowType.LevelProgression, new LevelProgressionParameters(60));
        var slider = window.ProgressLines[6].Slider!;
        Assert.True(Host.StepUntil(() => slider.Value >= 0.5f, deltaSeconds: 0.05f));
        // Once the bar is full to the target, two more frames let the marker, the scroll position
        // and the draw list catch up.
        Host.RunFrames(2, 0.05f);
        Assert.False(window._progressRect!.IsDestroyed);

        for (var show = 0; show < 2; show++)
        {
            var drawn = new DrawnInterface(Host);
            var marker = drawn.Bounds(window._progressRect!.GetComponent<Image>()!);
            var fill = drawn.Bounds(slider._fillerMainImg!);
            var line = drawn.Bounds(window._scrollRect!.GetComponent<Image>()!);
            Assert.Equal(fill.XMax, marker.Center.X, 1);
            // The marker sits in the middle of the visible line as well as at the end of the fill,
            // so the line has scrolled along with it.
            Assert.Equal(line.Center.X, marker.Center.X, 1);

            window.ShowWithParameters(new LevelProgressionParameters(0));
            // The bar is looked up again because a second show may have built new nodes, and the
            // old reference would then point at the wrong one.
            slider = window.ProgressLines[6].Slider!;
            Host.RunFrames(2, 0.05f);
        }
    }

    /// <summary>Where each graphic of the interface was last drawn, and in which order.</summary>
    private sealed class DrawnInterface(EngineHost host)
    {
        /// <summary>
        /// The list is taken when the object is made, so a test creates a new one after the frames
        /// it wants to measure.
        /// </summary>
        private readonly UiDrawList _list = Engine.Rendering.RenderPlan.InterfaceOf(host)!;

        /// <summary>
        /// Gives -1 for a graphic that was not drawn. Bounds then throws on that index, so a
        /// missing graphic fails the test and yields no empty rectangle.
        /// </summary>
        public int Index(Graphic graphic) => _list.Items.ToList().FindIndex(i => i.Graphic == graphic);

        /// <summary>Where the graphic is drawn: round all its quads (a sliced picture draws nine).</summary>
        public Engine.UI.Rect Bounds(Graphic graphic)
        {
            var item = _list.Items.ToList()[Index(graphic)];
            var quads = Enumerable.Range(item.QuadStart, item.QuadCount).Select(i => _list.Quads[i]).ToList();
            // P0 is taken as the lower corner of each quad and P2 as the upper one, so the
            // smallest P0 and the largest P2 enclose them all.
            return Engine.UI.Rect.FromMinMax(quads.Min(q => q.P0.X), quads.Min(q => q.P0.Y), quads.Max(q => q.P2.X), quads.Max(q => q.P2.Y));
        }
    }

    /// <summary>
    /// Create can return null, which the mark at the end rules out for soft currency, even with
    /// count 0.
    /// </summary>
    private static GameItemModel Soft(int count) => GameItemModel.Create(ItemType.SoftCurrency, 0, count, ItemType.None)!;

    /// <summary>
    /// Sets up a line of three levels that start at 0, 300 and 600, and the player's place on it.
    /// The two arguments are not checked against each other, so the caller keeps them in step, for
    /// instance level 2 with 300 to 599. The experience is the total after any gain that the window
    /// is told about.
    /// </summary>
    private static void Levels(int currentLevel, int experience)
    {
        DataRegistry.ProgressLevels.SetItems([
            new ProgressLevel { Id = 1, Number = 1, Experience = 0, RewardId = 101 },
            new ProgressLevel { Id = 2, Number = 2, Experience = 300, RewardId = 102 },
            new ProgressLevel { Id = 3, Number = 3, Experience = 600, RewardId = 103 },
        ]);
        // Levels 2 and 3 give different currencies, so a test can tell from the item type alone
        // which level's reward is shown.
        DataRegistry.Rewards = new Dictionary<short, Reward>
        {
            [102] = new() { Id = 102, RewardItems = [new RewardItem { Type = ItemType.SoftCurrency, Count = 100 }] },
            [103] = new() { Id = 103, RewardItems = [new RewardItem { Type = ItemType.HardCurrency, Count = 5 }] },
        };
        ProfileValues.Level.Value = currentLevel;
        ProfileValues.Exp.Value = experience;
    }
}
