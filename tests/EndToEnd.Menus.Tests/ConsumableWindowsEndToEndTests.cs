/*
 * Walks a new player from the lobby through the customise hub into the grenade window and then the
 * medical-kit window, using clicks and keys as a player would. Each window fills in after it
 * opens, so every step waits for the expected window or item before reading it. The purchase is
 * checked in the client's registry, the drawn amount, the server's database and the profile's
 * currency, so a change that reaches only one side fails. The starting stock and money are those
 * of a fresh account, and the expected numbers depend on them.
 */
using System.Globalization;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Game.Contracts.Records;
using Game.Customize;
using Game.Data;
using Game.Data.Profile;
using Game.UI.Windows;
using LocalServer.Storage;

namespace EndToEnd.Tests;

/// <summary>
/// The customise hub's grenade and medical-kit slots, pressed by a new player against the in-process local server:
/// each opens its own window with the equipped item picked; a grenade pack is bought from it, and the arrows step to
/// the next medical kit.
/// </summary>
public sealed class ConsumableWindowsEndToEndTests : EndToEndTest
{
    // A new account holds two frag grenades (201, 50 soft a pack of 3) and three field dressings (301), both equipped.
    private const short FragGrenade = 201;
    private const short FieldDressing = 301;
    /// <summary>
    /// The kit that the right arrow reaches from the field dressing; a new account holds none of
    /// it.
    /// </summary>
    private const short TraumaKit = 302;

    [Fact]
    public void The_grenade_slot_opens_the_grenade_window_where_a_pack_is_bought_and_the_medkit_slot_the_medkit_window()
    {
        var player = new RigPlayer(Rig, Client);
        // The account id is taken from the chat user id, so that the server's rows can be compared
        // with what the client shows.
        var userId = long.Parse(StartToMainMenu(Client)[0].UserId, CultureInfo.InvariantCulture);
        ToLobby(player);
        var database = Rig.Server.Database;

        player.Click(LobbyButton("Customize"));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomize, 120), "no customise hub");
        player.Click(Within(Active()!, "Loadout/Grenade"));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomizeGrenade, 120), $"the grenade slot opened {Active()?.GetType().Name}");
        var grenades = Client.Run(() => (WindowCustomizeGrenade)WindowsController.ActiveWindow!);
        var info = grenades._grenadeInfo!;
        // The window being active is not enough: the info panel gets its item separately, and the
        // amount below is only meaningful once that is the frag grenade.
        Assert.True(Rig.RunUntil(() => Client.Run(() => info.Item?.Id == FragGrenade), 60), "the equipped grenade was not picked");
        Assert.Equal("2", Client.Run(() => info._amount!.Text));
        var shop = info._grenadeShopButton!;
        Assert.True(Client.Run(() => shop._equip!._equipped!.ActiveInHierarchy), "the equipped grenade shows no equipped mark");

        player.Click(Client.Run(() => shop._buy!.Button!));
        // One pack adds 3 to the 2 held at the start, giving 5.
        Assert.True(Rig.RunUntil(() => Client.Run(() => DataRegistry.Grenades.GetCount(FragGrenade)) == 5, 120), "the pack was not bought");
        // The text is awaited apart from the count, because the registry can hold the new number
        // before the panel is redrawn.
        Assert.True(Rig.RunUntil(() => Client.Run(() => info._amount!.Text) == "5", 30), "the amount was not redrawn");
        Assert.Equal(5, database.GetConsumables(userId, ConsumableType.Grenade).Single(c => c.ConsumableId == FragGrenade).Count);
        // A new account starts with 1000 soft currency and the pack costs 50, so 950 must remain
        // both on the server and in the client's profile.
        Assert.Equal(1000 - 50, database.GetUser(userId)!.SoftCurrencyCount);
        Assert.Equal(1000 - 50, Client.Run(() => ProfileValues.SoftCurrencyCount.Value));

        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomize, 120), $"the grenade window did not go back ({Active()?.GetType().Name})");
        player.Click(Within(Active()!, "Loadout/Medkit"));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomizeMedkit, 120), $"the medkit slot opened {Active()?.GetType().Name}");
        var medkits = Client.Run(() => (WindowCustomizeMedkit)WindowsController.ActiveWindow!);
        var medkit = medkits._medkitInfo!;
        Assert.True(Rig.RunUntil(() => Client.Run(() => medkit.Item?.Id == FieldDressing), 60), "the equipped medkit was not picked");
        // The title is read from the window's item list, not from the info panel checked just
        // above.
        Assert.Equal("Field dressing", Client.Run(() => medkits.GetAllLoadedItems().Single(e => e.Item?.Id == FieldDressing)._title!.Text));

        player.Click(Within(medkits, "Info/Arrows/Right"));
        Assert.True(Rig.RunUntil(() => Client.Run(() => medkit.Item?.Id == TraumaKit), 60), "the arrow did not step to the next medkit");
        // Reads the equip object's own active flag, so a hidden parent cannot make this pass.
        Assert.False(Client.Run(() => medkit._medkitShopButton!._equip!.SceneObject.ActiveSelf), "a medkit never held offers to be equipped");
        StopSessions(Client);
    }

    private WindowBase? Active() => Client.Run(() => WindowsController.ActiveWindow);

    /// <summary>
    /// The path is made of child names below the window's root, so renaming or moving an object in
    /// the layout breaks the tests that use it.
    /// </summary>
    private SceneObject Within(WindowBase window, string path) => Client.Run(() => window.SceneObject.Transform.Find(path)!.SceneObject);
}
