/*
 * Presses a pet's upgrade button for a pet known to the client's registry but not owned on the
 * local server, and checks how the refusal is shown. The test signs in, fills the registry, builds
 * the banner and button by hand, and then waits for the item-changed event before asserting. The
 * banner must be there before the click, since the error text is read from it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Shop.Characters;
using Game.Tests.Server;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Tests.Shop;

/// <summary>A pet's upgrade button against the project's own local game server.</summary>
public sealed class UpgradePetButtonServerTests : LocalServerTestFixture
{
    [Fact]
    public void A_refused_upgrade_shows_its_error_code_and_opens_no_upgrade_window()
    {
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone) && Settings.IsAuthorized, "the player did not sign in");
        ProfileValues.Level.Value = 10;
        ProfileValues.SoftCurrencyCount.Value = 500;
        DataRegistry.Pets.SetItems([new Pet
        {
            Id = 401,
            Levels =
            [
                new PetLevel { Id = 4011, PetId = 401, ItemId = 401, Number = 1 },
                new PetLevel { Id = 4012, PetId = 401, ItemId = 401, Number = 2, Price = ItemType.SoftCurrency, PriceValue = 20, UnlockLevel = 1 },
            ],
        }]);
        DataRegistry.Pets.SetUserItems([new UserPet { PetId = 401, Level = 1 }]);
        // Collects the ids of changed items. The refusal raises this event for pet 401 as well,
        // which tells the test that the answer has been processed.
        var changed = new List<short?>();
        GameEvents.AddItemChanged(id => changed.Add(id));

        var bannerObject = new SceneObject("Banner");
        // Kept inactive until all references are set, so the banner is complete when it becomes
        // active.
        bannerObject.SetActive(false);
        var banner = bannerObject.AddComponent<GlobalMessage>();
        banner.Container = UiObjects.Create("Container", bannerObject.Transform);
        banner.Message = banner.Container.SceneObject.AddComponent<TextLabel>();
        banner.StartPosition = new Vector2(0, 100);
        banner.FinishPosition = new Vector2(0, -50);
        bannerObject.SetActive(true);

        var holder = new SceneObject("Upgrade");
        var priceButton = holder.AddComponent<ButtonWithPrice>();
        priceButton._button = holder.AddComponent<Button>();
        priceButton._price = new SceneObject("Price").AddComponent<TextLabel>();
        var upgrade = holder.AddComponent<UpgradePetButton>();
        upgrade._buttonWithPrice = priceButton;
        upgrade.Setup(401);
        // The user's pet is at level 1, so Setup picks the entry with Number 2 and exposes its Id,
        // 4012.
        Assert.Equal((short)4012, upgrade.NextLevelId);

        // The server holds no such pet for this user, and level 2 is not the next level of no pet.
        upgrade.OnUpgradeClick();
        Assert.True(StepUntil(() => changed.Contains(401)), "no answer arrived");

        // The expected text is the error key built from the code's number, not a translated
        // sentence.
        Assert.Equal("Error_" + (int)ErrorCode.UpgradeNotAvailable, banner.Message.Text);
        Assert.False(WindowsController.IsWindowOpened(WindowType.PetUpgrade));
        // A closed window alone would not rule out a failed attempt to open it, so the log is
        // searched for a window controller line naming PetUpgrade.
        Assert.DoesNotContain(Log.Texts, t => t.Contains("[WindowsController::") && t.Contains("PetUpgrade"));
    }
}
