/*
 * Checks the texts, colours and visibility of the profile widgets: battle statistics, favourite
 * weapon and pet, the devotion bar, the grenade panel and the rarity colours. The tests build a
 * widget in code by assigning its parts to fields, call its setter with a record, and read the
 * parts back. The devotion tests also run frames, because the bar slides and the change label
 * fades over time. Catalog entries are put into DataRegistry only where a widget looks them up by
 * id.
 */
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts.Records;
using Game.Customize.Profile;
using Game.Data;
using Game.Hud.Effects;
using Game.Menu.Windows;
using Game.Tests.Data;
using Game.Tests.UI.Widgets;
using Game.UI.Widgets;

namespace Game.Tests.Customize;

public sealed class ProfilePanelTests : WidgetFixture
{
    /// <summary>
    /// Creates the part on its own child object, so activity and colour can be read per part.
    /// </summary>
    private static T Part<T>(Component parent, string name)
        where T : Component, new()
    {
        var part = new SceneObject(name).AddComponent<T>();
        part.Transform.SetParent(parent.Transform);
        return part;
    }

    private static UserStatisticsPanel Statistics()
    {
        var panel = new SceneObject("Statistics").AddComponent<UserStatisticsPanel>();
        panel.totalBattles = Part<TextLabel>(panel, "Battles");
        panel.totalVictories = Part<TextLabel>(panel, "Victories");
        panel.totalDefeats = Part<TextLabel>(panel, "Defeats");
        panel.victoriesPercent = Part<TextLabel>(panel, "Ratio");
        panel.favoriteWeapon = Part<TextLabel>(panel, "Weapon");
        panel.favoritePet = Part<TextLabel>(panel, "Pet");
        // The block is the pet label's own object here, so hiding the block hides the label with
        // it.
        panel.favoritePetBlock = panel.favoritePet.SceneObject;
        return panel;
    }

    /// <summary>
    /// The last value is wins divided by fails, not a percentage: 3 / 2 gives 1.5. With 3 wins and
    /// 0 fails there is no ratio to show, so it is a dash, as are counts of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "–", "–", "–", "–")]
    [InlineData(3, 3, 0, "3", "3", "–", "–")]
    [InlineData(5, 3, 2, "5", "3", "2", "1.5")]
    public void Counts_below_one_and_ratios_that_are_nothing_show_a_dash(int total, int wins, int fails, string battles, string victories, string defeats, string ratio)
    {
        var panel = Statistics();
        panel.Setup(new FriendFat { TotalBattles = total, Wins = wins, Fails = fails });

        Assert.Equal(
            (battles, victories, defeats, ratio),
            (panel.totalBattles!.Text, panel.totalVictories!.Text, panel.totalDefeats!.Text, panel.victoriesPercent!.Text));
    }

    [Fact]
    public void The_favourite_weapon_is_the_primary_one_and_a_profile_without_one_shows_a_dash()
    {
        DataRegistry.Weapons.SetItems([DataFixture.Weapon(5)]);
        var panel = Statistics();

        panel.Setup(new FriendFat { Equipment = new UserEquipment { PrimaryWeaponId = 5 } });
        Assert.Equal(Localization.GetText("weapon_5Title"), panel.favoriteWeapon!.Text);

        // Equipment without a primary weapon must replace the title left by the previous Setup
        // with a dash, so a reused panel does not keep old text.
        panel.Setup(new FriendFat { Equipment = new UserEquipment() });
        Assert.Equal("–", panel.favoriteWeapon.Text);
    }

    [Fact]
    public void The_favourite_pet_is_the_first_of_the_most_devoted_shown_plainly_and_hidden_without_an_equipped_pet()
    {
        var panel = Statistics();
        // Pets 1 and 2 tie at 300 devotion, so the result depends on the array order. The markup
        // in the first nickname checks that a player's own text is not interpreted.
        UserPet[] pets =
        [
            new() { PetId = 1, NickName = "<b>Rex</b>", Devotion = 300 },
            new() { PetId = 2, NickName = "Max", Devotion = 300 },
            new() { PetId = 3, NickName = "Low", Devotion = 10 },
        ];

        // Pet 2 is the equipped one, yet Rex is shown: the equipped id only decides whether the
        // block is visible, while devotion picks the pet. RichText is off, so the tags appear as
        // plain characters.
        panel.Setup(new FriendFat { Equipment = new UserEquipment { PetId = 2 }, Pets = pets });
        Assert.Equal(("<b>Rex</b>", false, true), (panel.favoritePet!.Text, panel.favoritePet.RichText, panel.favoritePetBlock!.ActiveSelf));

        panel.Setup(new FriendFat { Equipment = new UserEquipment(), Pets = pets });
        Assert.False(panel.favoritePetBlock.ActiveSelf);
    }

    [Theory]
    [InlineData(500, 501, "+1")]
    [InlineData(500, 495, "-5")]
    public void A_devotion_change_shows_the_signed_difference_and_slides_the_bar(int from, int to, string change)
    {
        var element = DevotionElement();
        element.SetDevotion(from);

        element.SetDevotionChange(to, true);
        // After 60 frames the bar has reached its new value while the label is still fully visible
        // and waiting to hide. The 150 further frames below cover the rest of the wait and the
        // fade to 0.
        Host.RunFrames(60);

        Assert.Equal(change, element._change!.Text);
        Assert.Equal(to, element._slider!.Value);
        Assert.Equal(1f, element._canvas!.Alpha);
        Assert.True(element.HidePending);
        Host.RunFrames(150);
        Assert.Equal((0f, false), (element._canvas.Alpha, element.HidePending));
    }

    [Fact]
    public void A_devotion_change_to_the_present_value_does_nothing_and_a_value_above_the_top_colours_as_the_top()
    {
        var element = DevotionElement();
        element.SetDevotion(1000);
        var top = element._icon!.Color;
        // 1500 lies above the slider's MaxValue of 1000, so the icon colour must stay at the one
        // already taken for 1000.
        element.SetDevotion(1500);
        Assert.Equal(top, element._icon.Color);

        // A marker text, so that an untouched label can be told from one rewritten with a zero
        // difference. Although 1500 was set last, 1000 counts as the present value here.
        element._change!.Text = "before";
        element.SetDevotionChange(1000, true);
        Assert.Equal(("before", false), (element._change.Text, element.HidePending));
    }

    private DevotionElement DevotionElement()
    {
        var element = new SceneObject("Devotion").AddComponent<DevotionElement>();
        element._slider = Part<Slider>(element, "Slider");
        element._slider.MaxValue = 1000;
        element._change = Part<TextLabel>(element, "Change");
        element._canvas = element.SceneObject.AddComponent<CanvasGroup>();
        // Starts hidden, so an alpha of 1 later can only come from the change being shown.
        element._canvas.Alpha = 0f;
        element._icon = Part<Image>(element, "Icon");
        element._iconColorFrom = Color.Black;
        element._iconColorTo = Color.White;
        return element;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(4, false)]
    public void A_grenade_panel_shows_an_empty_slot_in_the_empty_colours_and_rarity_zero(int amount, bool empty)
    {
        var panel = new SceneObject("Grenade").AddComponent<GrenadePanel>();
        panel._title = Part<TextLabel>(panel, "Title");
        panel._amount = Part<TextLabel>(panel, "Amount");
        panel._background = Part<Image>(panel, "Background");
        panel._rarity = Part<RarityElement>(panel, "Rarity");
        panel._rarity._text = Part<TextLabel>(panel._rarity, "Text");
        panel._emptySlotColor = Color.Red;
        panel._emptySlotColorSecond = Color.Blue;

        // The title key is the icon name followed by "Title", not something built from the id. The
        // grenade sets no rarity, so the rarity element must show level 0 in both text and colour.
        panel.SetGrenade(new Grenade { Id = 201, Icon = "grenade_frag" }, amount);

        Assert.Equal(empty ? (Color.Red, Color.Blue) : (Color.White, Color.White), (panel._title.Color, panel._background.Color));
        Assert.Equal(amount.ToString(), panel._amount.Text);
        Assert.Equal(Localization.GetText("grenade_fragTitle"), panel._title.Text);
        Assert.Equal((Localization.GetText("rarity_0"), RarityColors.GetColor(0)), (panel._rarity._text.Text, panel._rarity._text.Color));
    }

    /// <summary>
    /// The only record is for grenade 201. Grenade 202 is in the catalog but has no record, which
    /// must read as 0.
    /// </summary>
    [Theory]
    [InlineData((short)201, 2)]
    [InlineData((short)202, 0)]
    public void A_profile_consumable_panel_takes_the_count_of_the_profiles_record(short id, int amount)
    {
        DataRegistry.Grenades.SetItems([new Grenade { Id = 201 }, new Grenade { Id = 202 }]);
        var panel = new SceneObject("Grenade").AddComponent<GrenadePanel>();
        // Only the amount label is assigned, so SetGrenade has to cope with the panel's other
        // parts being null.
        panel._amount = Part<TextLabel>(panel, "Amount");
        panel.SetGrenade(id, [new UserConsumable { ConsumableId = 201, Count = 2 }]);
        Assert.Equal(amount.ToString(), panel._amount.Text);
    }

    /// <summary>
    /// Level 9 is outside the table and gives white with alpha 0, which draws nothing instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(1, 44, 101, 120, 0.9f)]
    [InlineData(3, 113, 91, 120, 1f)]
    [InlineData(9, 255, 255, 255, 0f)]
    public void Rarity_colours_come_from_the_fixed_table_and_unknown_levels_are_clear_white(int rarity, byte r, byte g, byte b, float a)
        => Assert.Equal(Color.FromBytes(r, g, b).WithAlpha(a), RarityColors.GetColor(rarity));
}
