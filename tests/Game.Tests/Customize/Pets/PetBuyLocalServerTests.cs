/*
 * Buys a pet through its info panel and follows the request to the local server and back into
 * DataRegistry. SignedInPanel signs in, writes the player's level and shards to the server's
 * database, mirrors them on the client and returns a wired panel with the message banner. The
 * server level is the one thing the two tests vary, which decides whether the same click is
 * accepted or refused.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Customize.Pets;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Tests.Server;
using Game.UI.Widgets;

namespace Game.Tests.Customize.Pets;

/// <summary>Buying a pet from its info panel against the project's own local game server: an upgrade to its level 1.</summary>
public sealed class PetBuyLocalServerTests : LocalServerTestFixture
{
    // Pet 401 of the sample catalogs: level 1 (id 4011) unlocks at level 4 and costs 10 of the pet's shards.
    private static readonly Pet Hound = new()
    {
        Id = 401,
        Name = "Hound",
        LocalizationKey = "pet_401",
        IsAvailable = true,
        Levels =
        [
            new PetLevel { Id = 4011, PetId = 401, ItemId = 401, Number = 1, UnlockLevel = 4, Price = ItemType.Shards, ItemTypeForShards = ItemType.Pet, PriceValue = 10 },
            new PetLevel { Id = 4012, PetId = 401, ItemId = 401, Number = 2, UnlockLevel = 5, Price = ItemType.Shards, ItemTypeForShards = ItemType.Pet, PriceValue = 20 },
        ],
    };

    /// <summary>
    /// The client is set to level 4 whatever serverLevel is, so the panel offers the purchase in
    /// both tests. With serverLevel 1 the server disagrees, as level 1 of the pet unlocks at 4, and
    /// the refusal has to come from there.
    /// </summary>
    private (PetInfoPanel Panel, GlobalMessage Banner) SignedInPanel(int serverLevel)
    {
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone) && Settings.IsAuthorized, "the player did not sign in");
        Sql("UPDATE users SET level = $level WHERE id = $id", ("$level", serverLevel));
        Sql("INSERT INTO user_shards (user_id, item_type, item_id, count, source) VALUES ($id, 30, 401, 10, 1)");
        ProfileValues.Level.Value = 4;
        ProfileValues.Shards.Add(new UserShard { ItemType = ItemType.Pet, ItemId = 401, Count = 10 });
        DataRegistry.Pets.SetItems([Hound]);

        var obj = new SceneObject("PetInfo");
        // The object stays inactive until its buttons are assigned, so the panel does not become
        // active with empty fields.
        obj.SetActive(false);
        var panel = obj.AddComponent<PetInfoPanel>();
        panel._buyButton = new SceneObject("Buy").AddComponent<ButtonWithPrice>();
        panel._equipButton = new SceneObject("Equip").AddComponent<EquipButton>();
        obj.SetActive(true);
        panel.SetPet(Hound);
        return (panel, PetTestKit.Banner());
    }

    [Fact]
    public void Buying_a_pet_sends_its_level_one_and_the_user_then_owns_it_at_level_one()
    {
        var (panel, _) = SignedInPanel(serverLevel: 4);
        Assert.True(panel._buyButton!.SceneObject.ActiveSelf);

        panel.OnBuyClick();
        // The button hides as soon as it is clicked, before the server's answer has been awaited.
        Assert.False(panel._buyButton.SceneObject.ActiveSelf);

        Assert.True(StepUntil(() => DataRegistry.Pets.HasUserItem(401)), "the bought pet never arrived");
        var pets = PetsApi.GetAll();
        Assert.True(StepUntil(() => pets.IsDone));
        // Ownership is checked twice: here in a fresh answer from the server, then in the client's
        // own registry.
        Assert.Equal((byte)1, pets.Result!.Single().Level);
        Assert.Equal((byte)1, DataRegistry.Pets.GetUserItem(401)!.Level);
    }

    [Fact]
    public void A_refused_buy_shows_error_and_its_code_and_the_panel_again()
    {
        var (panel, banner) = SignedInPanel(serverLevel: 1);

        panel.OnBuyClick();

        var key = "Error_" + ((int)ErrorCode.UpgradeNotAvailable).ToString(CultureInfo.InvariantCulture);
        // Falls back to the bare key when the text table has no entry, so the check holds with or
        // without a translation.
        Assert.True(StepUntil(() => banner.Message!.Text == (Localization.GetText(key) ?? key)), "no error banner: " + banner.Message!.Text);
        Assert.False(DataRegistry.Pets.HasUserItem(401));
        // The button hidden by the click must return after the refusal, so that the player can try
        // again.
        Assert.True(panel._buyButton!.SceneObject.ActiveSelf);
    }

    private void Sql(string sql, params (string Name, object Value)[] parameters) => PetTestKit.Sql(DatabasePath, sql, parameters);
}
