/*
 * Runs the skin kit panel against a local server, so that buying and equipping go through actual
 * requests and answers. SignedInPanel signs in, sets the balance and catalog, installs a recording
 * transport and returns a panel showing kit 1. The tests then click, step until the answers have
 * changed the registry or the panel, and compare the requests noted in _sent with the order they
 * expect.
 */
using Engine;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Customize.Skins;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Server.Transport;
using Game.Tests.Server;
using Game.UI.Widgets;

namespace Game.Tests.Customize;

/// <summary>Buying and equipping a skin kit from its panel against the project's own local game server.</summary>
public sealed class SkinKitBuyLocalServerTests : LocalServerTestFixture
{
    /// <summary>Each skin request as it left the client, and whether the kit's first skin was owned at that moment.</summary>
    private readonly List<(string Path, string SkinId, bool FirstOwned)> _sent = [];

    // The starting profile owns soldier 1 in its default skins, with 1000 soft; kit 1 is skins 105 and 106, 300 soft each.
    private CharacterSkinKitInfoPanel SignedInPanel()
    {
        // Sign-in has to finish before anything else. The balance and catalog are set by hand only
        // afterwards, so they are the values the panel starts from.
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone) && Settings.IsAuthorized, "the player did not sign in");
        ProfileValues.SoftCurrencyCount.Value = 1000;
        DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger", IsAvailable = true }]);
        DataRegistry.Characters.SetUserItems([new UserCharacter { CharacterId = 1, Level = 1, BodySkinId = 103, LegsSkinId = 104 }]);
        DataRegistry.CharacterSkins.SetItems(
        [
            new CharacterSkin { Id = 105, Name = "Jacket", CharacterId = 1, Slot = SkinSlot.Body, KitName = "kit_1", Price = ItemType.SoftCurrency, PriceValue = 300, IsAvailable = true },
            new CharacterSkin { Id = 106, Name = "Trousers", CharacterId = 1, Slot = SkinSlot.Legs, KitName = "kit_1", Price = ItemType.SoftCurrency, PriceValue = 300, IsAvailable = true },
        ]);
        DataRegistry.SkinKits.SetItems([new CharacterSkinKit { Id = 1, Name = "kit_1", IsAvailable = true }]);
        // Installed after sign-in, so the recorder sees only what the panel's clicks cause.
        RecordSkinRequests();

        var panel = new SceneObject("KitInfo").AddComponent<CharacterSkinKitInfoPanel>();
        panel._equip = new SceneObject("Equip").AddComponent<EquipButton>();
        panel._buy = new SceneObject("Buy");
        panel._unavailable = new SceneObject("Unavailable").AddComponent<UnavailableFrame>();
        panel.SetCharacterSkinKit(DataRegistry.SkinKits.GetById(1)!, 1);
        return panel;
    }

    /// <summary>Notes every skin request, then sends it on to the server by the client's own transport.</summary>
    private void RecordSkinRequests()
    {
        WebController.PostTransporter = (task, callback, fail) =>
        {
            if (task.Address.StartsWith("Character/Skin/", StringComparison.Ordinal))
            {
                // Ownership of 105 is read at the moment of sending. If it is true when 106 goes
                // out, the first answer had already been applied.
                _sent.Add((task.Address, task.PostParams?.GetValueOrDefault("skinId") ?? string.Empty, DataRegistry.CharacterSkins.HasUserItem(105)));
            }

            // The custom transport is switched off for the forwarded call, since otherwise the
            // request would come straight back into this delegate and recurse. It is switched on
            // again when the call returns, even after an exception, so the next request is
            // recorded too.
            WebController.UseCustomTransport = false;
            try
            {
                WebController.RequestToServerAsync(task, callback, fail);
            }
            finally
            {
                WebController.UseCustomTransport = true;
            }
        };
        WebController.UseCustomTransport = true;
    }

    [Fact]
    public void Two_missing_skins_are_bought_in_kit_order_the_second_only_after_the_first_answer()
    {
        var panel = SignedInPanel();

        panel.OnBuyClick();

        Assert.True(StepUntil(() => DataRegistry.CharacterSkins.HasUserItem(106)), "the kit's second skin never arrived");
        Assert.Equal(
            [(RoutePath.Ammo.Character.BuySkin, "105", false), (RoutePath.Ammo.Character.BuySkin, "106", true)],
            _sent);
        // Two skins at 300 each take the balance from 1000 to 400.
        Assert.Equal(400, ProfileValues.SoftCurrencyCount.Value);
        Assert.True(panel._equip!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_balance_for_one_skin_buys_it_and_stops_with_the_panel_redrawn()
    {
        var panel = SignedInPanel();
        // 500 pays for skin 105 and leaves 200, which is less than the 300 for 106. The second
        // request is therefore not sent, and the redrawn panel asks 300 soft for the one skin
        // still missing.
        ProfileValues.SoftCurrencyCount.Value = 500;

        panel.OnBuyClick();

        Assert.True(StepUntil(() => panel._buy!.ActiveSelf), "the panel never came back");
        Assert.Equal([(RoutePath.Ammo.Character.BuySkin, "105", false)], _sent);
        Assert.Equal((300, 0), (panel.SoftPrice.Amount, panel.HardPrice.Amount));
    }

    [Fact]
    public void Equipping_an_owned_kit_puts_on_each_skin_in_turn()
    {
        var panel = SignedInPanel();
        panel.OnBuyClick();
        Assert.True(StepUntil(() => panel._equip!.SceneObject.ActiveSelf), "the kit was not bought");
        // Drops the two purchase requests, so the comparison below covers equipping alone.
        _sent.Clear();

        panel.OnEquipClick();

        // The kit counts as worn only once both its skins are on, so this wait covers both
        // answers.
        Assert.True(StepUntil(() => DataRegistry.SkinKits.IsKitEquipped(DataRegistry.SkinKits.GetById(1)!)), "the kit was never worn");
        Assert.Equal([RoutePath.Ammo.Character.UseSkin, RoutePath.Ammo.Character.UseSkin], _sent.Select(s => s.Path));
        Assert.Equal(["105", "106"], _sent.Select(s => s.SkinId));
    }
}
