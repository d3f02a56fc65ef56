/*
 * Checks how a soldier's parameter row formats its value and how the upgrade button reacts to
 * player level, owned level and a refused request. The two button tests first fill the static
 * profile and registry through UseSoldier, then build the widget with MakeButton and call Setup,
 * which reads that state. Setup has to be called again after a profile or registry change before
 * the test looks at the button. The refusal test also signs in to the local server and reads the
 * outcome from a banner built by MakeBanner.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Shop.Characters;
using Game.Tests.Server;
using Game.UI.Widgets;
using CharacterParameter = Game.Shop.Characters.CharacterParameter;

namespace Game.Tests.Shop;

/// <summary>The soldier's upgrade button against the project's own local game server, and its parameter rows.</summary>
public sealed class SoldierUpgradeTests : LocalServerTestFixture
{
    /// <summary>
    /// The expected texts pin down the format: -0.56 gives -0.5, so the extra decimals are cut and
    /// not rounded, and 1.0 gives +1 without a trailing zero. A second coloured part appears when
    /// next differs from value, so 1.0 and 1.5 add +0.5%, while equal numbers add nothing.
    /// </summary>
    [Theory]
    [InlineData(12.34f, 12.34f, "<color=#FBBE5E>+12.3%")]
    [InlineData(-0.56f, -0.56f, "<color=#bbbbbb>-0.5%")]
    [InlineData(1.0f, 1.5f, "<color=#FBBE5E>+1%<color=#52B049>+0.5%")]
    [InlineData(1.0f, 0.5f, "<color=#FBBE5E>+1%<color=#D4513F>-0.5%")]
    public void A_changing_parameter_shows_its_one_decimal_value_and_the_next_levels_change(float value, float next, string expected)
    {
        // The expected strings use a decimal point, so the culture is pinned while the rows are
        // formatted. The finally block puts the old one back, even after a failed assertion, so
        // later tests on this thread keep their own.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var slot = new SceneObject("Row").AddComponent<CharacterParameterSlot>();
            slot.Init(new CharacterParameter { Name = "Armor", Unit = "%", Type = CharacterParameterType.ChangeValue }, value, next);
            Assert.Equal(expected, slot.GetValueText());

            // The same slot is initialised again with another type, which must replace the
            // coloured text with the bare number: no sign, unit or change to the next level.
            slot.Init(new CharacterParameter { Name = "Speed", Unit = "%", Type = (CharacterParameterType)1 }, value, next);
            Assert.Equal(value.ToString(CultureInfo.InvariantCulture), slot.GetValueText());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_level_above_the_players_shows_the_unlock_level_and_cannot_be_pressed_then_the_top_level_hides_the_button()
    {
        ProfileValues.Level.Value = 3;
        UseSoldier(levelOwned: 1, nextUnlock: 7);
        var (upgrade, button) = MakeButton();

        upgrade.Setup(1);
        Assert.Equal(Engine.Localization.Localization.GetText("label_lvl_to_unlock", true) + " 7", upgrade._buttonWithPrice!._price!.Text);
        Assert.False(button.Interactable);
        Assert.Null(upgrade.UpgradePrice);

        // The player's level now equals the unlock level of 7, which is already enough: the button
        // becomes pressable and the price of 20 from UseSoldier's second level appears.
        ProfileValues.Level.Value = 7;
        upgrade.Setup(1);
        Assert.True(button.Interactable);
        Assert.Equal(20, upgrade.UpgradePrice!.Amount);

        // Level 2 is the highest that UseSoldier defines, so there is no next level to offer and
        // Setup hides the whole object.
        DataRegistry.Characters.SetUserItems([new UserCharacter { CharacterId = 1, Level = 2 }]);
        upgrade.Setup(1);
        Assert.False(upgrade.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_refused_upgrade_shows_the_refusals_sentence_and_runs_no_success_action()
    {
        // The upgrade request needs an authorised player, so frames are stepped until sign-in
        // ends. Level and currency are set afterwards and are ample for the price of 20, which
        // leaves the refusal to the server.
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone) && Settings.IsAuthorized, "the player did not sign in");
        ProfileValues.Level.Value = 10;
        ProfileValues.SoftCurrencyCount.Value = 500;

        // Level 13 is the server's third level of soldier 1, which the new player holds at its first.
        UseSoldier(levelOwned: 1, nextUnlock: 1);
        var changed = 0;
        // The change event serves as the signal that the answer has been handled, and it is raised
        // for a refusal too. Without waiting for it, the check that succeeded is still false could
        // pass before any answer came.
        GameEvents.AddUserCharactersChanged(() => changed++);
        var banner = MakeBanner();
        var (upgrade, _) = MakeButton();
        upgrade.Setup(1);
        var succeeded = false;

        upgrade.Upgrade(() => succeeded = true);
        Assert.True(StepUntil(() => changed > 0), "no answer arrived");

        Assert.Equal(ErrorCode.UpgradeNotAvailable.Sentence(), banner.Message!.Text);
        Assert.False(succeeded);
    }

    /// <summary>
    /// Replaces the registry's characters and the user's items with one soldier of two levels.
    /// Level in the user item is matched with Number, not Id: owning level 1 makes the entry with
    /// Id 13 the next one.
    /// </summary>
    private static void UseSoldier(byte levelOwned, byte nextUnlock)
    {
        DataRegistry.Characters.SetItems([new Character
        {
            Id = 1,
            Playable = true,
            Levels =
            [
                new CharacterLevel { Id = 11, ItemId = 1, CharacterId = 1, Number = 1, UnlockLevel = 1 },
                new CharacterLevel { Id = 13, ItemId = 1, CharacterId = 1, Number = 2, UnlockLevel = nextUnlock, Price = ItemType.SoftCurrency, PriceValue = 20 },
            ],
        }]);
        DataRegistry.Characters.SetUserItems([new UserCharacter { CharacterId = 1, Level = levelOwned }]);
    }

    /// <summary>
    /// Wires by hand the references the button needs before Setup is called. The price button and
    /// the upgrade component share one object, so hiding that object hides both.
    /// </summary>
    private static (UpgradeCharacterButton Upgrade, Button Button) MakeButton()
    {
        var holder = new SceneObject("Upgrade");
        var priceButton = holder.AddComponent<ButtonWithPrice>();
        var button = holder.AddComponent<Button>();
        priceButton._button = button;
        priceButton._price = new SceneObject("Price").AddComponent<TextLabel>();
        var upgrade = holder.AddComponent<UpgradeCharacterButton>();
        upgrade._buttonWithPrice = priceButton;
        return (upgrade, button);
    }

    private static GlobalMessage MakeBanner()
    {
        var bannerObject = new SceneObject("Banner");
        // The object stays inactive until the container, label and both positions are assigned, so
        // the banner first becomes active with its references in place.
        bannerObject.SetActive(false);
        var banner = bannerObject.AddComponent<GlobalMessage>();
        banner.Container = UiObjects.Create("Container", bannerObject.Transform);
        banner.Message = banner.Container.SceneObject.AddComponent<TextLabel>();
        banner.StartPosition = new Vector2(0, 100);
        banner.FinishPosition = new Vector2(0, -50);
        bannerObject.SetActive(true);
        return banner;
    }
}
