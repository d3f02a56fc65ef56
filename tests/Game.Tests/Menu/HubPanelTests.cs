/*
 * Checks two parts of the hub, the sale badge with its percent rounding and the region selector.
 * Each component is built by hand on an inactive object, given its fields and then activated. The
 * tests change static state such as the price rules, the stored region, the current group and the
 * enabled region mask, and then read what the component shows or stores.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Game.Menu.Hub;
using Game.Shop;
using Game.Social.Groups;
using Game.Startup;

namespace Game.Tests.Menu;

/// <summary>The hub's sale badge and region selector on the headless host.</summary>
public sealed class HubPanelTests : GameStateFixture
{
    /// <summary>
    /// A factor of 1.125 gives 12.5, a true half, which goes to the even 12. As a float 1.135 lies
    /// slightly below its decimal value, so the result is just under 13.5 and becomes 13, not 14.
    /// No factor counts as no bonus.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 50)]
    [InlineData(1.125f, 12)]
    [InlineData(1.135f, 13)]
    [InlineData(1.25f, 25)]
    [InlineData(null, 0)]
    public void A_reward_factor_gives_its_whole_percent_with_halves_to_the_even_neighbour(float? factor, int percent) =>
        Assert.Equal(percent, SaleTimer.BonusPercent(factor));

    [Fact]
    public void The_sale_badge_shows_the_best_running_bonus_and_hides_without_one_until_a_rule_comes()
    {
        var holder = new SceneObject("Sale");
        // The object stays inactive until Text and Container are set, so the badge does not start
        // without them.
        holder.SetActive(false);
        var badge = holder.AddComponent<SaleNotifiction>();
        badge.Text = UiObjects.Create<TextLabel>("Percent", UiObjects.CreateCanvas("Canvas", new(1280, 720)));
        badge.Container = new SceneObject("Badge");
        holder.SetActive(true);
        Host.RunFrames(1);
        Assert.False(badge.Container.ActiveSelf);

        var now = ServerDateTime.ServerTime;
        // Both rules run from an hour ago to an hour ahead, with bonuses of 20 and 50 percent; the
        // badge must show the larger.
        DataRegistry.PriceRewardRules.SetItems([
            new PriceRewardRule { Shop = ShopType.HardToSoft, RewardFactor = 1.2f, Start = now.AddHours(-1), End = now.AddHours(1) },
            new PriceRewardRule { Shop = ShopType.Eggs, RewardFactor = 1.5f, Start = now.AddHours(-1), End = now.AddHours(1) },
        ]);
        // This event makes the badge look at the rules again. No frame runs before the checks, so
        // the update must happen within the call.
        PriceRewardRuleCatalog.RaiseSaleEnded();

        Assert.True(badge.Container.ActiveSelf);
        Assert.Equal("50%", badge.Text.Text);
    }

    [Fact]
    public void The_region_none_selects_nothing_and_a_change_in_a_group_is_refused_with_its_message()
    {
        SettingsController.SettingServerRegion = new ServerRegionSetting();
        // "none" matches no offered region, so the dropdown stands at -1 and shows its caption in
        // place of a choice.
        SettingsController.SettingServerRegion.Value = "none";
        var banner = StartupScene.AddBanner(UiObjects.CreateCanvas("Canvas", new(1280, 720)));
        var selector = Selector();
        Host.RunFrames(2);
        Assert.Equal(["eu", "us", "asia"], selector.Regions);
        Assert.Equal(-1, selector.Dropdown!.Value);
        Assert.Equal(string.Empty, selector.Dropdown.SelectedText);
        Assert.Equal("Region", selector.Dropdown.CaptionText!.Text);

        // Two members make the player part of a group, which is what blocks the change below.
        GroupController.CurrentGroup.Members["1"] = new GroupMember { Id = 1 };
        GroupController.CurrentGroup.Members["2"] = new GroupMember { Id = 2 };
        // Picks "us". The refusal must put the dropdown back to -1, leave the stored region alone
        // and show the banner text.
        selector.Dropdown.Value = 1;
        Host.RunFrames(2);

        Assert.Equal("none", SettingsController.SettingServerRegion.Value);
        Assert.Equal(-1, selector.Dropdown.Value);
        Assert.Equal(Engine.Localization.Localization.GetText("group/NotAvailableInGroup"), banner.Message!.Text);
    }

    [Fact]
    public void A_region_chosen_outside_a_group_is_stored_by_its_code()
    {
        SettingsController.SettingServerRegion = new ServerRegionSetting();
        SettingsController.SettingServerRegion.Value = "none";
        var selector = Selector();
        Host.RunFrames(2);

        // Index 2 of eu, us, asia, so the code "asia" is stored and not the index.
        selector.Dropdown!.Value = 2;

        Assert.Equal("asia", SettingsController.SettingServerRegion.Value);
        // Each bit of the mask turns on one region: bits 0 to 3 give eu, us, asia and jp, and bit
        // 10 gives ru.
        Assert.Equal(["eu", "us", "asia", "jp", "ru"], ServerSelector.BuildRegions(0b0100_0000_1111));
    }

    [Fact]
    public void The_selector_offers_the_networking_services_enabled_regions_read_when_it_is_made()
    {
        // Bits 1 and 11 are set, which stand for us and rue.
        Game.Core.Config.RealtimeServiceSettings.Server.EnabledRegions = 0b1000_0000_0010;
        var selector = Selector();
        // The mask changes after the selector is made but before a frame runs. The old regions
        // must still be offered, so the mask is not read again later.
        Game.Core.Config.RealtimeServiceSettings.Server.EnabledRegions = 0b1;
        Host.RunFrames(2);

        Assert.Equal(["us", "rue"], selector.Regions);
        Assert.Equal(2, selector.Dropdown!.Options.Count);
    }

    private static ServerSelector Selector()
    {
        var canvas = UiObjects.CreateCanvas("Selector Canvas", new(1280, 720));
        var dropdown = UiObjects.Create<Dropdown>("Region", canvas);
        dropdown.CaptionText = UiObjects.Create<TextLabel>("Caption", dropdown.RectTransform);
        var holder = new SceneObject("Selector");
        // As with the badge, the selector is activated only after its dropdown is assigned.
        holder.SetActive(false);
        var selector = holder.AddComponent<ServerSelector>();
        selector.Dropdown = dropdown;
        holder.SetActive(true);
        return selector;
    }
}
