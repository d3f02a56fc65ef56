using Engine;
using Engine.UI;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Customize.Pets;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Tests.Server;
using Game.UI.Widgets;

namespace Game.Tests.Customize.Pets;

/// <summary>Hatching an egg from its info panel against the local game server, and the refusals it names.</summary>
public sealed class PetEggLocalServerTests : LocalServerTestFixture
{
    // Egg 451 of the sample catalogs hatches for two hours; buying out the time costs 20 hard currency per 10 seconds.
    private static readonly PetEgg Common = new()
    {
        Id = 451,
        Name = "Common egg",
        OpenPeriod = TimeSpan.FromHours(2),
        PriceOpenPeriod = TimeSpan.FromSeconds(10),
        PriceAdsPeriod = TimeSpan.FromMinutes(30),
        Price = ItemType.HardCurrency,
        PriceValue = 20,
    };

    [Fact]
    public void A_started_egg_hatches_and_an_early_open_or_an_unpaid_buy_out_shows_the_sentence_of_its_code()
    {
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone) && Settings.IsAuthorized, "the player did not sign in");
        PetTestKit.Sql(DatabasePath, "INSERT INTO user_pet_eggs (user_id, egg_id, amount, source) VALUES ($id, 451, 1, 1)");
        // The game's clock follows the server's, which here is the machine's.
        Game.Core.Config.ServerDateTime.SetServerTime(DateTime.UtcNow);
        DataRegistry.PetEggs.SetItems([Common]);
        DataRegistry.PetEggs.SetUserItems([new UserPetEgg { PetEggId = 451, Amount = 1 }]);
        var banner = PetTestKit.Banner();
        var panel = Panel();
        panel.SetEgg(Common);
        Assert.True(panel._hatchButton!.SceneObject.ActiveSelf);

        panel.StartOpenEgg();
        Assert.True(StepUntil(() => DataRegistry.PetEggs.EggInfo?.State == PetEggOpenState.Opening), "the egg never started");
        Assert.True(panel._openBuyButton!.SceneObject.ActiveSelf);

        panel.OpenEgg();
        Assert.True(StepUntil(() => banner.Message!.Text == ErrorCode.TimeNotForOpen.Sentence()), "no refusal shown: " + banner.Message!.Text);

        // The client believes the balance covers the price; the server's balance does not.
        ProfileValues.HardCurrencyCount.Value = int.MaxValue;
        panel.OpenEggBuy();
        Assert.True(StepUntil(() => banner.Message.Text == ErrorCode.NotEnoughResource.Sentence()), "no refusal shown: " + banner.Message.Text);
        Assert.Equal(PetEggOpenState.Opening, DataRegistry.PetEggs.EggInfo?.State);
        Assert.True(panel._openBuyButton.SceneObject.ActiveSelf);
    }

    private static PetEggsInfoPanel Panel()
    {
        var obj = new SceneObject("EggInfo");
        obj.SetActive(false);
        var panel = obj.AddComponent<PetEggsInfoPanel>();
        panel._hatchButton = new SceneObject("Hatch").AddComponent<ButtonWithPrice>();
        panel._openBuyButton = new SceneObject("OpenBuy").AddComponent<ButtonWithPrice>();
        panel._openBuyButton._price = panel._openBuyButton.SceneObject.AddComponent<TextLabel>();
        obj.SetActive(true);
        return panel;
    }
}
