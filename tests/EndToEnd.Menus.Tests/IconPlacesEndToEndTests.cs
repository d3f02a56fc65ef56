/*
 * Drives the client against the in-process server and checks which pictures the menus and the
 * battle item bar draw. A test starts a session, goes to a screen by clicks, lets some frames run,
 * and then collects plain tuples inside Client.Run to assert on afterwards. Describe reduces an
 * image to its sprite name, aspect flag and colour check, so expectations are short tuples. Tests
 * that look at hand items must call ServeHandItemIcons before starting the client, because it
 * names each picture after the path it was asked for.
 */
using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Characters.Items;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Customize;
using Game.Customize.Contracts;
using Game.Data;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Shop.Chests;
using Game.Shop.Inventory;
using Game.Shop.Market;
using Game.Shop.Prices;
using Game.Shop.Stage;
using Game.UI.Battle;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace EndToEnd.Tests;

/// <summary>
/// The pictures of a new player's item bar and customise hub against the in-process local server: every hand item
/// icon path is served by a picture named after its path, so each slot shows that it asked for the right item's icon,
/// untinted and at the picture's own aspect.
/// </summary>
public sealed class IconPlacesEndToEndTests : EndToEndTest
{
    /// <summary>
    /// Exclusive upper bound: pictures are registered for ids 1 to 999, so a hand item with a
    /// higher id would find none of them.
    /// </summary>
    private const int HandItemIds = 1000;

    [Fact]
    public void The_first_battles_item_bar_shows_each_slots_hand_item_icon()
    {
        // Registered before the client starts, so the pictures are in place before a slot asks for
        // one.
        ServeHandItemIcons();
        StartToFirstBattle(Client);
        // The property pattern also covers a bar that does not exist yet, since a null Instance
        // simply does not match.
        Assert.True(Rig.RunUntil(() => Client.Run(() => InventoryUI.Instance is { SceneObject.ActiveInHierarchy: true }), 600), "no item bar");
        // An active bar does not prove that its slots are filled, so some frames pass before they
        // are read.
        Rig.RunFrames(30);

        // Reads slots 0 to 4 and drops those that are empty or of another slot type. ToArray ends
        // the query inside Client.Run; otherwise it would be evaluated later, in the assertions.
        var shown = Client.Run(() => Enumerable.Range(0, 5)
            .Select(i => InventoryUI.Instance!.GetSlot(InventoryKind.ITEMS, i) as InventoryItemSlot)
            .Where(s => s?.Item is not null)
            .Select(s => (s!.Item!.ItemId, Picture: Describe(s._texture!)))
            .ToArray());

        // Needed before Assert.All, which would pass on an empty list.
        Assert.True(shown.Length >= 4, $"the item bar holds only {shown.Length} items");
        // The sprite name must be the path built from the slot's own item id, so a slot showing
        // its neighbour's icon fails here even though a picture is drawn.
        Assert.All(shown, s => Assert.Equal((IconPath(s.ItemId), true, true), s.Picture));
        // At least one weapon and one grenade must be among the slots, so the icon check above has
        // covered both kinds of item.
        Assert.Contains(shown, s => Client.Run(() => DataRegistry.Weapons.GetById(s.ItemId)) is not null);
        Assert.Contains(shown, s => Client.Run(() => DataRegistry.Grenades.GetById(s.ItemId)) is not null);
        StopSessions(Client);
    }

    [Fact]
    public void The_customise_hubs_cards_and_weapon_list_show_the_items_icons_and_the_start_asks_for_no_nameless_skin()
    {
        ServeHandItemIcons();
        // Counts requests for the bare skin icon path with nothing appended to it. The factory
        // returns null, so such a request gets no picture but is still counted.
        var nameless = 0;
        // Must be registered before the start, or requests made while the client loads would go
        // uncounted.
        Client.Run(() => EngineHost.Current.Resources.Register(ResourcePaths.SkinIcons, () =>
        {
            nameless++;
            return null;
        }));
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);

        player.Click(LobbyButton("Customize"));
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow) is WindowCustomize, 120), "no customise hub");
        Rig.RunFrames(10);

        // Pairs the item equipped according to EquipmentState with the picture on the hub's card
        // for that slot, so a card wired to the wrong slot shows up as a mismatch.
        var cards = Client.Run(() =>
        {
            var hub = (WindowCustomize)WindowsController.ActiveWindow!;
            var loadout = EquipmentState.WeaponLoadout;
            return new[]
            {
                (loadout.Primary.CurrentItem?.Id, Describe(hub._primary!._icon!)),
                (loadout.Secondary.CurrentItem?.Id, Describe(hub._secondary!._icon!)),
                (loadout.Melee.CurrentItem?.Id, Describe(hub._melee!._icon!)),
                (EquipmentState.Grenade.CurrentItem?.Id, Describe(hub._grenade!._icon!)),
                (EquipmentState.MedKit.CurrentItem?.Id, Describe(hub._medkit!._icon!)),
            };
        });

        // All five slots must hold an item: an empty one gives a null id, and reading its Value
        // throws.
        Assert.All(cards, c => Assert.Equal((IconPath(c.Item1!.Value), true, true), c.Item2));
        // Checked after the hub has opened, so the count covers the start, the lobby and the
        // cards.
        Assert.Equal(0, nameless);

        // Each weapon card writes its level on the drawn level badge and shows its rarity's symbol.
        var badges = Client.Run(() =>
        {
            var hub = (WindowCustomize)WindowsController.ActiveWindow!;
            var loadout = EquipmentState.WeaponLoadout;
            // OnBadge is true when the number's parent is the badge itself. An empty slot counts
            // as Common, while a missing symbol or sprite gives a null name, which can't equal a
            // rarity's name and so fails below.
            return new[] { (hub._primary!, loadout.Primary), (hub._secondary!, loadout.Secondary), (hub._melee!, loadout.Melee) }.Select(c => (
                Badge: Describe(c.Item1._rank!.SceneObject.GetComponent<Image>()!), Number: c.Item1._rank._text!.Text, OnBadge: c.Item1._rank._text.SceneObject.Transform.Parent == c.Item1._rank.Transform,
                Symbol: c.Item1._rarity!._symbol?.Sprite?.Name, Rarity: (c.Item2.CurrentItem?.Rarity ?? RarityType.Common).ToString())).ToArray();
        });
        Assert.All(badges, b => Assert.Equal(("Level", true, true), b.Badge));
        // The number only has to be present and placed on the badge; its value is not compared
        // with the weapon's level.
        Assert.All(badges, b => Assert.True(b.Number.Length > 0 && b.OnBadge, "a level number is not written on its badge"));
        // Rarity symbols are matched by name, so a symbol's sprite has to be called exactly like
        // its RarityType member.
        Assert.All(badges, b => Assert.Equal(b.Rarity, b.Symbol));

        // The primary card opens the weapon list: each entry shows its weapon's icon, a locked entry's lock text
        // stands clear of its power, and the rarity's name fits its label.
        player.Click(Client.Run(() => WindowsController.ActiveWindow!.SceneObject.Transform.Find("Loadout/Primary")!.SceneObject));
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow) is WindowCustomizeWeapon, 120), "the primary card opened no weapon window");
        Rig.RunFrames(10);
        // Clear holds when the screen rectangles of the price and power labels do not overlap.
        // RarityFits compares the width the text wants with the label's own: 80 in a label 100
        // wide fits, 110 does not. A missing rarity label gives false.
        var entries = Client.Run(() => ((WindowCustomizeWeapon)WindowsController.ActiveWindow!).GetAllLoadedItems()
            .Where(e => e.SceneObject.ActiveSelf)
            .Select(e => (e.Item!.Id, Picture: Describe(e._icon!), e.IsLocked, Clear: !e._price!.RectTransform.GetScreenBounds().Overlaps(e._power!.RectTransform.GetScreenBounds()),
                RarityFits: e._rarityObjects[0]!._text is { } rarity && rarity.PreferredWidth <= rarity.RectTransform.Rect.Width))
            .ToArray());

        Assert.NotEmpty(entries);
        Assert.All(entries, e => Assert.Equal((IconPath(e.Id), true, true), e.Picture));
        // Without a locked entry the overlap check below would not have seen any lock text.
        Assert.Contains(entries, e => e.IsLocked);
        Assert.All(entries, e => Assert.True(e.Clear, $"weapon {e.Id}'s price or lock text lies over its power"));
        Assert.All(entries, e => Assert.True(e.RarityFits, $"weapon {e.Id}'s rarity name is cut off"));

        // No flags are drawn, so the info panel shows no empty badge beside the rarity.
        Assert.False(Client.Run(() => EngineHost.Current.FindAll<CountryElement>(includeInactive: true).Any(c => c.SceneObject.ActiveInHierarchy)),
            "an empty country badge shows beside the rarity");
        StopSessions(Client);
    }

    [Fact]
    public void The_chests_stand_shows_the_chests_lock_side_and_the_markets_egg_cell_its_picture_untinted()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);

        player.Click(Client.Run(() => WindowsController.ActiveWindow!.SceneObject.Transform.Find("Chests")!.SceneObject));
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow) is WindowChests, 120), "no chests window");
        Rig.RunFrames(10);
        var (lockDistance, backDistance) = Client.Run(() =>
        {
            // Single throws unless exactly one chest model is active, so the measurement can't
            // pick a hidden chest.
            var chest = ShopModels.Other!.Models.Single(m => m.ActiveInHierarchy);
            var camera = Camera.Main!.Transform.Position;
            var front = Named(chest.Transform, "Lock")!;
            var centre = chest.Transform.Position;
            // Mirrors the lock through the chest's centre to get the matching point on the far
            // side. With the centre at 0, the lock at 1 and the camera at 5 along one axis, the
            // back is at -1, and the distances are 4 and 6: the lock faces the camera.
            var back = 2f * centre - front.Position;
            return (Vector3.Distance(front.Position, camera), Vector3.Distance(back, camera));
        });
        Assert.True(lockDistance < backDistance, $"the chest shows its back: lock {lockDistance:0.00} from the camera, its back {backDistance:0.00}");

        player.Key(Engine.Input.KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow) is WindowLobby, 120), "the chests window did not go back to the hub");
        // The market is reached from the hub, which is why the chests window has to be closed
        // first.
        player.Click(LobbyButton("Market"));
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow) is WindowMarket, 120), "no market");
        player.Click(Client.Run(() => WindowsController.ActiveWindow!.SceneObject.Transform.Find("Tabs/Eggs")!.SceneObject));
        Rig.RunFrames(5);
        var eggs = Client.Run(() => WindowsController.ActiveWindow!.SceneObject.GetComponentsInChildren<PetEggsBankItem>()
            .Where(c => c.SceneObject.ActiveInHierarchy)
            .Select(c => (c.Entry?.Name, Picture: Describe(c._icon!)))
            .ToArray());

        Assert.NotEmpty(eggs);
        // The expected sprite name is built from the entry shown in the cell, so the picture has
        // to belong to that egg and not merely be some egg.
        Assert.All(eggs, e => Assert.Equal((BankItem.BankIconPrefix + e.Name, true, true), e.Picture));
        StopSessions(Client);
    }

    [Fact]
    public void The_balances_bar_shows_one_symbol_per_currency_and_the_chats_autoscroll_button_an_arrow()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);

        player.Click(LobbyButton("Market"));
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow) is WindowMarket, 120), "no market");
        Rig.RunFrames(10);
        // TextSprites counts the labels in a frame that carry an inline sprite tag. It has to be
        // 0, as the image already shows the symbol and a tag would draw a second one.
        var badges = Client.Run(() => EngineHost.Current.FindAll<UserCurrencyFrame>()
            .Where(f => f.SceneObject.ActiveInHierarchy)
            .Select(f => (f._currency, Picture: Describe(f._currencyImage!),
                TextSprites: f.SceneObject.GetComponentsInChildren<TextLabel>().Count(l => l.Text.Contains("<sprite", StringComparison.Ordinal))))
            .ToArray());

        // Sorting makes the order in which the frames are found irrelevant. Comparing whole lists
        // also rejects a missing currency or a second frame for the same one.
        Assert.Equal([ItemType.SoftCurrency, ItemType.HardCurrency, ItemType.Keys], badges.Select(b => b._currency).Order());
        Assert.All(badges, b => Assert.Equal((b._currency.ToString(), true, true, 0), (b.Picture.Name, b.Picture.Aspect, b.Picture.White, b.TextSprites)));

        player.Key(Engine.Input.KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow) is WindowLobby, 120), "the market did not go back to the hub");
        player.Click(LobbyButton("Chat"));
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow) is WindowChat, 120), "no chat");
        var arrow = Client.Run(() => Describe(((WindowChat)WindowsController.ActiveWindow!).Controls!.autoScrollIcon!.GetComponent<Image>()!));
        Assert.Equal(("down", true, true), arrow);
        StopSessions(Client);
    }

    [Fact]
    public void The_hub_shows_the_level_on_its_badge_and_the_contracts_leagues_their_drawn_badges()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);
        Rig.RunFrames(10);

        var account = Client.Run(() =>
        {
            var panel = WindowsController.ActiveWindow!.SceneObject.Transform.Find("Account")!;
            return (Level: Describe(panel.Find("Level")!.SceneObject.GetComponent<Image>()!), Experience: Describe(panel.Find("Experience/Symbol")!.SceneObject.GetComponent<Image>()!));
        });
        Assert.Equal((("Level", true, true), ("Experience", true, true)), account);

        player.Click(LobbyButton("Tasks"));
        // The window is recognised by its Type here, and a null ActiveWindow gives null, which
        // keeps the wait going.
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow?.Type) == WindowType.Contracts, 120), "no contracts window");
        // The window slides into its place; a player picks a tab once it stands still.
        Rig.RunFrames(20);
        player.Click(Client.Run(() => WindowsController.ActiveWindow!.SceneObject.Transform.Find("Tabs/Leagues")!.SceneObject));
        Rig.RunFrames(10);
        // Minor carries a sprite name only while its object is active; a hidden step badge gives
        // null whatever sprite it holds.
        var leagues = Client.Run(() => WindowsController.ActiveWindow!.SceneObject.GetComponentsInChildren<PanelLeagueInfo>()
            .Where(l => l.SceneObject.ActiveInHierarchy)
            .Select(l => (Major: Describe(l._major!), Minor: l._minor!.SceneObject.ActiveSelf ? l._minor.Sprite?.Name : null))
            .ToArray());

        // A new player is in the lowest league: it and the next one show their crests, neither a step.
        Assert.Equal([(("major_1", true, true), null), (("major_2", true, true), null)], leagues);
        StopSessions(Client);
    }

    /// <summary>
    /// Depth-first search that tests the root first and then its children in order, at any depth.
    /// The lazy query stops at the first match, and null means that no transform has the name.
    /// </summary>
    private static Transform? Named(Transform root, string name) =>
        root.SceneObject.Name == name ? root : root.Children.Select(c => Named(c, name)).FirstOrDefault(t => t is not null);

    /// <summary>
    /// Used both to register the pictures and to build the expected names, so the two can't drift
    /// apart. Id 7 gives the folder, the prefix and then "7".
    /// </summary>
    private static string IconPath(short id) => ResourcePaths.HandItemIcons + ResourcePaths.HandItemPrefix + id;

    /// <summary>The picture's name, whether it keeps its aspect and whether it is drawn in its own colours.</summary>
    private static (string? Name, bool Aspect, bool White) Describe(Image image) =>
        (image.Sprite?.Name, image.PreserveAspect, image.Color is { R: 1f, G: 1f, B: 1f });

    /// <summary>
    /// Registers a factory per id instead of building the sprites up front. The sprite gets its own
    /// path as its name, which Describe later reads back.
    /// </summary>
    private void ServeHandItemIcons() => Client.Run(() =>
    {
        for (short id = 1; id < HandItemIds; id++)
        {
            // Declared inside the loop so that each factory captures its own path. A variable
            // shared by the iterations would leave the factories with the last value.
            var path = IconPath(id);
            EngineHost.Current.Resources.Register(path, () => Sprite.Plain(path, 128f, 64f));
        }
    });
}
