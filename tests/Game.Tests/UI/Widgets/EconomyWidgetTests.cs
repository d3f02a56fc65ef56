/*
 * Checks which parts of the shop, equipment, lock, advert and experience widgets are visible, and
 * what they write, for given prices, levels and times. Each test creates the widget on a fresh
 * scene object, assigns its parts by hand, puts the needed state into shared places such as
 * ProfileValues, DataRegistry, SettingsController or ServerDateTime, and then triggers one update.
 * That shared state has to be in place before the trigger, because the widgets take their level,
 * items or server time from it and not from arguments. Widgets that depend on time or animation
 * also need frames from Host.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Customize;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Menu.Hub;
using Game.Shop.Prices;
using Game.UI.Widgets;

namespace Game.Tests.UI.Widgets;

/// <summary>Price, equip, lock, team-powers and free-advert widgets, built from their parts in the scene.</summary>
public sealed class EconomyWidgetTests : WidgetFixture
{
    private static SceneObject Part(string name) => new(name);

    private static TextLabel Text(string name) => Part(name).AddComponent<TextLabel>();

    /// <summary>
    /// Either condition alone makes a price free: an amount of 0 with a real currency, or no
    /// currency even with an amount of 100. In both cases the amount and the two currency icons are
    /// hidden. Otherwise the amount appears with the icon of its own currency.
    /// </summary>
    [Theory]
    [InlineData(0, ItemType.SoftCurrency, false, false, false, true)]
    [InlineData(100, ItemType.None, false, false, false, true)]
    [InlineData(50, ItemType.HardCurrency, true, false, true, false)]
    [InlineData(20, ItemType.SoftCurrency, true, true, false, false)]
    public void A_price_label_shows_the_free_mark_for_a_free_price_and_the_amount_with_its_icon_otherwise(
        int amount, ItemType currency, bool value, bool soft, bool hard, bool free)
    {
        var label = Part("Price").AddComponent<PriceLabel>();
        label._value = Text("Value");
        label._softCurrency = Part("Soft");
        label._hardCurrency = Part("Hard");
        label._free = Part("Free");

        label.SetPrice(CurrencyFormat.Create(amount, currency, ItemType.None, 0));

        Assert.Equal((value, soft, hard, free),
            (label._value.SceneObject.ActiveSelf, label._softCurrency.ActiveSelf, label._hardCurrency.ActiveSelf, label._free.ActiveSelf));
        if (value)
        {
            Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), label._value.Text);
        }
    }

    /// <summary>
    /// The columns after canUnequip are the expected visible parts, exactly one per row. An item
    /// that is not equipped offers the equip button even when canUnequip is true; that flag matters
    /// only once the item is equipped, where it picks the unequip button over the plain mark.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, false, false)]
    [InlineData(true, false, false, true, false)]
    [InlineData(true, true, false, false, true)]
    public void The_equip_button_shows_one_of_equip_mark_and_unequip(bool equipped, bool canUnequip, bool equip, bool mark, bool unequip)
    {
        var button = Part("Equip").AddComponent<EquipButton>();
        button._equip = Part("EquipButton").AddComponent<Button>();
        button._unequip = Part("UnequipButton").AddComponent<Button>();
        button._equipped = Part("Mark");

        button.Setup(equipped, canUnequip);

        Assert.Equal((equip, mark, unequip), (button._equip.SceneObject.ActiveSelf, button._equipped.ActiveSelf, button._unequip.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_group_button_is_locked_below_level_2_with_the_level_text(int level, bool locked)
    {
        ProfileValues.Level.Value = level;
        var holder = Part("Group");
        // The holder is inactive while the parts and the placement are assigned, so activating it
        // below is what makes the lock evaluate the level, with everything in place.
        holder.SetActive(false);
        var lockButton = holder.AddComponent<LockButtonByLevel>();
        lockButton.button = holder.AddComponent<Button>();
        lockButton.locker = Part("Locker");
        lockButton._textRequiredLevel = Text("Required");
        lockButton._mainButtonText = Part("Caption");
        lockButton._placement = LockButtonByLevel.LockPlacement.GroupButton;

        holder.SetActive(true);

        Assert.Equal((locked, locked, !locked, !locked),
            (lockButton.locker.ActiveSelf, lockButton._textRequiredLevel.SceneObject.ActiveSelf, lockButton._mainButtonText.ActiveSelf, lockButton.button.Interactable));
        // The required level is written in both cases, so the text ends in 2 even at level 2,
        // where its label is hidden.
        Assert.EndsWith(" 2", lockButton._textRequiredLevel.Text);
    }

    [Fact]
    public void A_mode_button_whose_mode_is_not_offered_is_locked_without_a_level_text()
    {
        // Level 50 is far above the group button's requirement of 2, so the lock here comes from
        // the mode and not from the level. A level text would mislead the player, which is why it
        // must stay hidden.
        ProfileValues.Level.Value = 50;
        var holder = Part("Mode");
        holder.SetActive(false);
        var lockButton = holder.AddComponent<LockButtonByLevel>();
        lockButton.button = holder.AddComponent<Button>();
        lockButton.locker = Part("Locker");
        lockButton._textRequiredLevel = Text("Required");
        lockButton._placement = LockButtonByLevel.LockPlacement.ModeButton;
        lockButton._mode = BattleModeType.PointCapture;

        holder.SetActive(true);

        Assert.Equal((true, false, false), (lockButton.locker.ActiveSelf, lockButton._textRequiredLevel.SceneObject.ActiveSelf, lockButton.button.Interactable));
    }

    [Fact]
    public void The_team_powers_switch_swaps_the_flags_and_raises_the_switched_event_once()
    {
        SettingsController.SettingSelectedTeamPowers = new SelectedTeamPowersSetting();
        SettingsController.SettingSelectedTeamPowers.Value = 1;
        var raised = 0;
        // Counts the event, so that a switch which raises it twice, for example at the start and
        // at the end of the movement, fails the test.
        GameEvents.AddTeamPowersSwitched(() => raised++);
        var root = Box("Switch", 100, 100, 200, 80);
        var current = Box("Current", 0, 0, 80, 80, root);
        var another = Box("Another", 120, 0, 80, 80, root);
        var view = root.SceneObject.AddComponent<SwitchTeamPowers>();
        view._button = root.SceneObject.AddComponent<Button>();
        view._parent = root.Transform;
        view._currentFlag = current.Transform;
        view._anotherFlag = another.Transform;
        // The places are recorded before any frame runs, since the movement changes the local
        // positions. After two frames each flag's target must be the other flag's starting place.
        var homeCurrent = current.Transform.LocalPosition;
        var homeAnother = another.Transform.LocalPosition;
        Host.RunFrames(2);
        Assert.Equal((homeAnother, homeCurrent), (view.CurrentFlagTarget, view.AnotherFlagTarget));

        view.Switch();
        // 30 frames let the movement finish. Both flag objects are then back at their own starting
        // places, so the lasting result of the switch is the setting, which went from 1 to 2, and
        // the button is enabled again for the next press.
        Host.RunFrames(30);

        Assert.Equal(1, raised);
        Assert.Equal(2, SettingsController.SettingSelectedTeamPowers.Value);
        Assert.Equal((homeCurrent, homeAnother), (current.Transform.LocalPosition, another.Transform.LocalPosition));
        Assert.True(view._button.Enabled);
    }

    /// <summary>
    /// Builds an advert button for one place with all its parts, then runs one frame, so callers
    /// pass their time to a button that has already been updated once. Tests that compare against a
    /// fixed time set the server time before calling this.
    /// </summary>
    private AdsButton AdsButtonFor(AdsEvent place)
    {
        var root = Box("Ads", 100, 100, 200, 80);
        var button = root.SceneObject.AddComponent<AdsButton>();
        button._adsEvent = place;
        button._button = root.SceneObject.AddComponent<Button>();
        button._icon = Box("Icon", 0, 0, 40, 40, root).SceneObject.AddComponent<Image>();
        button._timeout = Text("Timeout");
        button._vfx = [Part("Sparkle")];
        Host.RunFrames(1);
        return button;
    }

    [Fact]
    public void An_advert_90_5_seconds_ahead_counts_down_in_minutes_and_becomes_available_when_it_runs_out()
    {
        var now = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        ServerDateTime.SetServerTime(now);
        var button = AdsButtonFor(AdsEvent.FreeSoft);

        // 90.5 s contain one whole minute, so the label reads 1m; the rest is dropped, not rounded
        // up to 2m. While waiting, the button is not interactable, its icon is at half opacity and
        // its effect is off.
        button.OnNextTime(now.AddSeconds(90.5));
        Host.RunFrames(1);

        Assert.Equal("<sprite name=\"clock\">1m", button._timeout!.Text);
        Assert.Equal((AdsButton.AdsButtonStatus.Unavailable, false, 0.5f, false, false),
            (button.Status, button._button!.Interactable, button._icon!.Color.A, button._vfx[0]!.ActiveSelf, AdsButton.SoftAvailable));

        var elapsed = 0f;
        // Steps of 0.25 s make about 362 steps for 90.5 s. The limit of 800 steps, or 200 s, ends
        // the loop if the button never becomes available, and the range check below then fails.
        // The range leaves room for the frame already run and for the button noticing the end
        // late.
        for (var i = 0; i < 800 && button.Status != AdsButton.AdsButtonStatus.Available; i++)
        {
            Host.Step(0.25f);
            elapsed += 0.25f;
        }

        Assert.InRange(elapsed, 90f, 92f);

        Assert.Equal((AdsButton.AdsButtonStatus.Available, true, true), (button.Status, button._button.Interactable, button._vfx[0]!.ActiveSelf));
    }

    /// <summary>
    /// A time equal to the server time already counts as reached. The two availability flags are
    /// static, shared by all advert buttons, so a button for one place must not set the flag of
    /// another; AfterBattle sets neither.
    /// </summary>
    [Theory]
    [InlineData(AdsEvent.FreeSoft, true, false)]
    [InlineData(AdsEvent.FreeHard, false, true)]
    [InlineData(AdsEvent.AfterBattle, false, false)]
    public void A_time_already_reached_is_available_and_published_only_for_its_own_place(AdsEvent place, bool soft, bool hard)
    {
        var now = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        ServerDateTime.SetServerTime(now);

        AdsButtonFor(place).OnNextTime(now);

        Assert.Equal((soft, hard), (AdsButton.SoftAvailable, AdsButton.HardAvailable));
    }

    [Fact]
    public void An_answer_without_a_time_counts_as_unavailable_until_the_next_refresh()
    {
        var button = AdsButtonFor(AdsEvent.FreeSoft);

        // DateTime.MinValue lies before any server time, so a plain comparison would make the
        // advert available. The button has to treat it as no answer instead.
        button.OnNextTime(DateTime.MinValue);

        Assert.Equal((AdsButton.AdsButtonStatus.Unavailable, false, false), (button.Status, button._button!.Interactable, AdsButton.SoftAvailable));
    }

    [Fact]
    public void Experience_past_two_thresholds_moves_the_panel_up_one_level_only()
    {
        DataRegistry.ProgressLevels.SetItems([
            new ProgressLevel { Id = 1, Number = 1, Experience = 0 },
            new ProgressLevel { Id = 2, Number = 2, Experience = 100 },
            new ProgressLevel { Id = 3, Number = 3, Experience = 250 },
        ]);
        var panel = Part("Experience").AddComponent<ExperiencePanel>();
        panel._levelNumber = Text("Level");
        // Starts between level 1 at 0 and level 2 at 100. Writing 300 passes the thresholds 100
        // and 250, yet the level shown becomes 2; the next write, 310, brings it to 3. The
        // experience itself is stored in full at once.
        panel.SetLevels(50, DataRegistry.ProgressLevels.Items[0], DataRegistry.ProgressLevels.Items[1]);

        panel.Experience = 300;

        Assert.Equal(("2", 300), (panel._levelNumber.Text, panel.Experience));
        panel.Experience = 310;
        Assert.Equal("3", panel._levelNumber.Text);
    }

    /// <summary>
    /// The player is at level 5. Row one is marked because weapon level 2 unlocks at 1. The others
    /// fail one condition each: level 2 is already the top level, an unlock level of 10 is above 5,
    /// and an owned value of 0 means the player has no such weapon.
    /// </summary>
    [Theory]
    [InlineData((byte)1, 1, true)]
    [InlineData((byte)2, 1, false)]
    [InlineData((byte)1, 10, false)]
    [InlineData((byte)0, 1, false)]
    public void A_weapon_element_marks_an_owned_weapon_whose_next_level_the_player_may_buy(byte owned, int nextUnlock, bool marked)
    {
        ProfileValues.Level.Value = 5;
        var weapon = new Weapon
        {
            Id = 3,
            Levels =
            [
                new WeaponLevel { Id = 31, WeaponId = 3, Number = 1, Power = 40, FireRate = 0.1f },
                new WeaponLevel { Id = 32, WeaponId = 3, Number = 2, Power = 45, FireRate = 0.1f, UnlockLevel = (byte)nextUnlock },
            ],
        };
        DataRegistry.Weapons.SetItems([weapon]);
        if (owned > 0)
        {
            DataRegistry.Weapons.SetUserItems([new UserWeapon { WeaponId = 3, Level = owned }]);
        }

        var element = Part("Element").AddComponent<Game.Customize.ElementWeapon>();
        element._canBeModified = Part("Mark").AddComponent<Image>();
        element._power = Text("Power");
        element.SetItem(weapon);

        Assert.Equal(marked, element._canBeModified.SceneObject.ActiveSelf);
        // A weapon the player does not own shows the power of its first level, 40, the same as one
        // owned at level 1.
        Assert.Equal(owned == 2 ? "<sprite name=\"power\"> 45" : "<sprite name=\"power\"> 40", element._power.Text);
    }
}
