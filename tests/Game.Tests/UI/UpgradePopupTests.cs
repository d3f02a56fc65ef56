/*
 * Opens the upgrade popup for one rifle and checks the ranks and price shown and what confirming
 * does. Show fills the static registry and the currency balance first, then loads the shipped
 * window root and opens the popup, because the popup reads that data. The caller's upgrade is a
 * callback that notes its run in a list and at once reports completion.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;
using Game.UI.Popups;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Tests.UI;

/// <summary>The equipment upgrade popup from its shipped template, over weapons of a small catalog.</summary>
public sealed class UpgradePopupTests : WindowsFixture
{
    /// <summary>
    /// Three levels, each derived from its number n: level 2, for example, has Id 32, Power 50,
    /// Damage 20 and a price of 200.
    /// </summary>
    private static Weapon Rifle() => new()
    {
        Id = 3,
        Name = "Rifle",
        Type = WeaponType.AssaultRifle,
        Levels = Enumerable.Range(1, 3).Select(n => new WeaponLevel
        {
            Id = (short)(30 + n),
            WeaponId = 3,
            Number = (byte)n,
            Power = 40 + (n * 5),
            Damage = 10 * n,
            FireRate = 0.1f,
            AmmoInClip = 30,
            AmmoAtStart = 90,
            Price = ItemType.SoftCurrency,
            PriceValue = 100 * n,
        }).ToList(),
    };

    /// <summary>
    /// A null ownedLevel registers no user weapon, so the rifle exists in the catalog but is not
    /// owned.
    /// </summary>
    private PopupUpgrade Show(byte? ownedLevel, List<string> upgrades)
    {
        DataRegistry.Weapons.SetItems([Rifle()]);
        if (ownedLevel is { } level)
        {
            DataRegistry.Weapons.SetUserItems([new UserWeapon { WeaponId = 3, Level = level }]);
        }

        // Covers the price of 200 passed below; a test that needs too little money lowers it
        // afterwards.
        ProfileValues.SoftCurrencyCount.Value = 500;
        LoadShippedRoot();
        WindowsController.Show(WindowType.UpgradeEquipment, new UpgradeParameters(3, ItemType.Weapon, done =>
        {
            upgrades.Add("upgrade");
            // Calling done tells the popup that the upgrade has finished, which lets it close.
            done();
        }, CurrencyFormat.Create(200, ItemType.SoftCurrency, ItemType.Weapon, 3)));
        Step(4);
        return Assert.IsType<PopupUpgrade>(WindowsController.ActiveWindow);
    }

    private static string Rank(RankElement? rank) => rank!._text!.Text;

    [Theory]
    [InlineData((byte)1, "1", "2")]
    [InlineData((byte)3, "3", "3")]
    public void The_popup_shows_the_current_and_next_rank_and_a_top_level_weapon_its_rank_twice(byte owned, string current, string next)
    {
        var popup = Show(owned, []);

        // From level 1 the next rank is 2; level 3 is the last, so 3 appears on both sides.
        Assert.Equal((current, next), (Rank(popup._currentRank), Rank(popup._nextRank)));
        Assert.True(popup._weaponParameters!.SceneObject.ActiveSelf);
        // The price comes from the parameters, not the level: it is 200 even when level 3, priced
        // at 300, is owned.
        Assert.Contains("200", popup._upgradePrice!.Text);
        // Comparing joined text instead of a count puts the offending log lines into the failure
        // message.
        Assert.Equal("", string.Join("\n", Log.Texts.Where(t => t.Contains("UpgradeEquipment") && ResourceFaults.IsFault(t))));
    }

    [Fact]
    public void A_weapon_the_user_does_not_own_shows_level_1_as_both_ranks()
    {
        var popup = Show(null, []);

        Assert.Equal(("1", "1"), (Rank(popup._currentRank), Rank(popup._nextRank)));
    }

    [Fact]
    public void Confirming_runs_the_callers_upgrade_once_and_its_completion_closes_the_popup()
    {
        var upgrades = new List<string>();
        var popup = Show(1, upgrades);

        Player.Click(popup.SceneObject.Transform.Find("Confirm")!.SceneObject);
        Step(4);

        Assert.Equal(["upgrade"], upgrades);
        // With the popup closed, a lobby window is the active one again.
        Assert.True(WindowsController.IsActiveLobbyWindow);
    }

    [Fact]
    public void Without_enough_currency_the_popup_stays_open_with_its_confirm_button()
    {
        var upgrades = new List<string>();
        var popup = Show(1, upgrades);
        // Lowered to 50 once the popup is open, so the refusal must come from the balance at the
        // time of the click.
        ProfileValues.SoftCurrencyCount.Value = 50;

        popup.OnUpgradeClick();
        Step(4);

        Assert.Empty(upgrades);
        Assert.True(popup._upgradeButton!.ActiveSelf);
    }
}
