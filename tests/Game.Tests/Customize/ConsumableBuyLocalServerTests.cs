/*
 * Drives the grenade panel's buy and equip clicks against a running local server and checks the
 * client state and the controls afterwards. SignedInPanel does the set-up for the three tests: it
 * signs in, puts known grenades, holdings and balance into the client's static state, then wires a
 * panel with just the widgets the assertions read. A click returns before the server's answer is
 * in, so the tests wait with StepUntil for an expected change, or run a fixed number of frames
 * when nothing should change.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Customize;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Tests.Server;
using Game.UI.Widgets;

namespace Game.Tests.Customize;

/// <summary>Buying and equipping grenades from the grenade panel against the project's own local game server.</summary>
public sealed class ConsumableBuyLocalServerTests : LocalServerTestFixture
{
    // The starting profile holds two of grenade 201 (50 soft a pack of 3) and 1000 soft, with grenade 201 equipped.
    private GrenadeInfoPanel SignedInPanel(short grenadeId)
    {
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone) && Settings.IsAuthorized, "the player did not sign in");
        ProfileValues.SoftCurrencyCount.Value = 1000;
        DataRegistry.Grenades.SetItems(
        [
            new Grenade { Id = 201, Name = "Frag grenade", Price = ItemType.SoftCurrency, PriceValue = 50, PackCount = 3, IsAvailable = true },
            new Grenade { Id = 202, Name = "Smoke grenade", Price = ItemType.SoftCurrency, PriceValue = 40, PackCount = 3, UnlockLevel = 4, IsAvailable = true },
        ]);
        DataRegistry.Grenades.SetUserItems([new UserConsumable { ConsumableId = 201, Count = 2, Type = ConsumableType.Grenade }]);
        EquipmentState.Grenade.SetId(201);

        var panel = new SceneObject("GrenadeInfo").AddComponent<GrenadeInfoPanel>();
        panel._amount = new SceneObject("Amount").AddComponent<TextLabel>();
        var button = new SceneObject("Shop").AddComponent<GrenadeShopButton>();
        button._buy = new SceneObject("Buy").AddComponent<ButtonWithPrice>();
        button._equip = new SceneObject("Equip").AddComponent<EquipButton>();
        panel._grenadeShopButton = button;
        panel.SetGrenade(DataRegistry.Grenades.GetById(grenadeId)!);
        return panel;
    }

    [Fact]
    public void A_bought_pack_hides_the_controls_until_the_answer_then_shows_the_new_count_and_the_balance()
    {
        var panel = SignedInPanel(201);
        var button = panel._grenadeShopButton!;

        panel.OnBuyClick();
        // No frame has run since the click, so this shows that the click itself hides both
        // controls, not the answer.
        Assert.False(button._buy!.SceneObject.ActiveSelf || button._equip!.SceneObject.ActiveSelf);

        // Two held plus one pack of three gives 5.
        Assert.True(StepUntil(() => DataRegistry.Grenades.GetCount(201) == 5), "the bought pack never arrived");
        Assert.Equal("5", panel._amount!.Text);
        Assert.True(button._buy.SceneObject.ActiveSelf && button._equip!.SceneObject.ActiveSelf);
        // The price is for the pack: 1000 - 50 = 950, where a price per unit would leave 850.
        Assert.Equal(950, ProfileValues.SoftCurrencyCount.Value);
    }

    [Fact]
    public void A_pack_the_balance_cannot_pay_sends_nothing_and_keeps_the_controls()
    {
        var panel = SignedInPanel(201);
        // One short of the price of 50. It has to come after SignedInPanel, which sets the balance
        // to 1000.
        ProfileValues.SoftCurrencyCount.Value = 49;

        panel.OnBuyClick();
        // A purchase that is not sent leaves nothing to wait for, so 30 frames give a wrongly sent
        // one time to change the count.
        Host.RunFrames(30);

        Assert.Equal(2, DataRegistry.Grenades.GetCount(201));
        Assert.True(panel._grenadeShopButton!._buy!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Equipping_a_grenade_not_held_is_refused_and_the_equipped_one_stays()
    {
        var panel = SignedInPanel(202);
        // Remembers how much was logged before the click, so a match below can come just from
        // entries added after it.
        var logged = Log.Texts.Count();

        panel.OnEquipClick();

        Assert.True(StepUntil(() => Log.Texts.Skip(logged).Any(t => t.Contains("NotOwnConsumableEquip", StringComparison.Ordinal))), "no refusal arrived");
        Assert.Equal((short)201, EquipmentState.Grenade.Id);
        Assert.True(panel._grenadeShopButton!._buy!.SceneObject.ActiveSelf);
        Assert.False(panel._grenadeShopButton._equip!.SceneObject.ActiveSelf);
    }
}
