using System.Globalization;
using System.Numerics;
using System.Text.Json;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Game.Battle;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Customize;
using Game.Customize.Pets;
using Game.Customize.Skins;
using Game.Data;
using Game.Data.Profile;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Menu.Windows.Options;
using Game.Social;
using Game.Social.Chat;
using Game.Social.Friends;
using Game.Startup;
using Game.UI.Tabs;
using Game.UI.Windows;
using LocalServer.Http;
using LocalServer.Storage;
using Xunit.Abstractions;
using Settings = Game.Server.Settings;

namespace EndToEnd.Tests;

/// <summary>
/// The loop a player plays, as scripted players on headless clients against the in-process local server, clicking and
/// pressing keys through the event system: from the start-up to the main menu's hub and its windows; the shop and the
/// customisation (a weapon bought, put on and upgraded, a skin bought and worn, a chest opened, an egg bought and
/// hatched and its pet put on); a battle from the hub's play button to its results, level progression and quest
/// progress; a chat message, a friend request and a private message to a second player; and the options and controls.
/// Each step is checked on the client and in the server's state, and again after both the game and the server start
/// anew; no call of the loop goes unanswered.
/// </summary>
public sealed class PlayerLoopEndToEndTests : EndToEndTest
{
    private const int MatchSeconds = 10;

    /// <summary>The daily quest of playing three battles.</summary>
    private const short PlayQuest = 1;

    /// <summary>The compact rifle of the sample catalogs: open from level 2, 750 soft, its second level 1500.</summary>
    private const short Rifle = 3;

    /// <summary>The first soldier's aviator glasses of the sample catalogs: 200 soft.</summary>
    private const short Glasses = 122;

    /// <summary>The iron chest: open from level 5, 40 hard, two or three of 600 soft, the compact rifle and a skin.</summary>
    private const short IronChest = 2;

    /// <summary>The common egg: 30 hard in the market, two hours to hatch, one of pets 401 and 402.</summary>
    private const short Egg = 451;

    public PlayerLoopEndToEndTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    private RigClient A => Rig[1];

    private RigClient B => Rig[2];

    [Fact]
    public async Task A_player_goes_from_the_hub_through_a_battle_chat_friends_and_options_and_finds_it_all_after_a_restart_of_both()
    {
        A.KeepPreferencesOnDisk();
        var player = new RigPlayer(Rig, A);
        var chats = StartToMainMenu(A, B);
        var (aId, bId) = (long.Parse(chats[0].UserId, CultureInfo.InvariantCulture), long.Parse(chats[1].UserId, CultureInfo.InvariantCulture));
        Rig.UseRooms(A);
        ToLobby(player);

        // Every window of the hub's bottom bar opens from its button and goes back to the hub with the back key.
        foreach (var (button, window) in HubWindows)
        {
            player.Click(LobbyButton(button));
            Assert.True(Rig.RunUntil(() => Active()?.GetType() == window, 120), $"{button} did not open {window.Name} ({Active()?.GetType().Name})");
            Rig.RunFrames(30);
            player.Key(KeyCode.Escape);
            Assert.True(Rig.RunUntil(() => Active() is WindowLobby, 120), $"{button}'s window did not go back to the hub");
        }

        // The hub's play button, then the mode choice's random button: a short battle to its end and its results.
        A.Run(() => ShortModes(MatchSeconds));
        player.Click(LobbyButton("Play"));
        Assert.True(Rig.RunUntil(() => Active() is PopupModeSelect, 120), "no mode choice");
        player.Click(A.Run(() => ((PopupModeSelect)WindowsController.ActiveWindow!).RandomButton!));
        Assert.True(Rig.RunUntil(() => A.Run(() => BattleSession.Controller is { InProcess: true }), 4000), "the battle did not start");
        var battleId = A.Run(() => BattleSession.LastBattleId);
        Assert.True(battleId > 0);
        Assert.True(Rig.RunUntil(() => A.Run(() => BattleSession.IsFinished), MatchSeconds * 6 * 60), "the battle did not end");
        Assert.True(Rig.RunUntil(() => Active() is WindowReward, 30 * 60), "no results");
        var reward = A.Run(() => BattleSession.Controller!.FinishHandler.Response!.BattleReward!);
        var user = Rig.Server.Database.GetUser(aId)!;
        Assert.Equal((1, reward.Exp), (user.TotalBattlesCount, user.Exp));
        await AssertPaidOnceAsync(aId, battleId);

        // The player takes the reward as it is with the results' button, beside the offer to double it for an advert,
        // and the level progression's buttons lead on to the hub; the profile shows the battle.
        var results = A.Run(() => (WindowReward)WindowsController.ActiveWindow!);
        Assert.True(Rig.RunUntil(() => A.Run(ResultsButtons.Ready) == results.GetButton, 60), "the results show no button to take the reward");
        Assert.Equal(reward.IsCanActivateAdsButton, A.Run(() => results.IncreaseRewardButton!.SceneObject.ActiveInHierarchy));
        var advert = false;
        var clicked = ResultsButtons.ClickToMainMenu(
            () => A.Run(() =>
            {
                advert |= !ResultsButtons.NoAdvert();
                return ResultsButtons.Ready();
            }),
            InMainMenu,
            until => Rig.RunUntil(until, 5 * 60),
            button => player.Click(button));
        Assert.Equal(nameof(WindowReward), clicked.FirstOrDefault());
        Assert.Single(clicked, nameof(WindowReward));
        Assert.True(Rig.RunUntil(() => InMainMenu() && Active() is not null, 5 * 60), "the results did not lead to the main menu");
        ToLobby(player);
        Assert.True(reward.Exp == 0 || clicked.Contains(nameof(WindowLevelProgression)), $"the experience earned showed no level progression ({string.Join(", ", clicked)})");
        Assert.False(advert || !A.Run(ResultsButtons.NoAdvert), "an advert showed on the way from the results");
        // The battle's answer counts the battle and adds its experience to the profile's value; the user record's own
        // copy waits for the session server's notice, which comes in its own time.
        Assert.Equal((1, reward.Exp), A.Run(() => (UserProfile.User!.TotalBattlesCount, ProfileValues.Exp.Value)));

        // The daily quest of playing three battles counts this one.
        Assert.Equal(1, A.Run(() => DataRegistry.Quests.GetUserItem(PlayQuest)?.Progress));
        ToLobby(player);

        // A message on the common channel, a friend request and a private message reach the second player.
        // The battle took the player off the chat; the hub brings him back to it.
        Assert.True(Rig.RunUntil(() => A.Run(() => ChatController.Current is { IsConnected: true, GlobalChannel.ChannelName.Value: "English" }), 600), "the chat did not come back after the battle");
        ToLobby(player);
        player.Click(LobbyButton("Chat"));
        Assert.True(Rig.RunUntil(() => Active() is WindowChat, 120), $"no chat window ({Active()?.GetType().Name})");
        var chatWindow = A.Run(() => WindowsController.ActiveWindow!);
        player.Click(PointerTarget(chatWindow, "Frame/Input", new Vector2(0.5f, 0.5f)));
        player.Type("good game");
        player.Click(PointerTarget(chatWindow, "Frame/Send", new Vector2(0.5f, 0.5f)));
        Assert.True(Rig.RunUntil(() => B.Run(() => chats[1].GlobalChannel!.Messages.Any(m => m.message == "good game")), 60), "the channel message did not arrive");
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowLobby, 120), "the chat did not close");
        A.Run(() => FriendsController.SendFriendRequest(bId));
        Assert.True(Rig.RunUntil(() => Rig.Server.Database.GetFriendLinks(bId).Any(f => f.TargetId == aId), 60), "no friend request on the server");
        var sent = A.Run(() => ChatService.Instance.SendPrivateMessage(bId, "see you"));
        Assert.True(Rig.RunUntilReceived(() => B.Run(() => ChatService.Instance.GetUnreadMessages(aId).Count == 1), 20000), "the private message did not arrive");
        Assert.Equal((true, "see you"), await sent);

        // The options: a sensitivity, a language (the one the game ships), an effects quality and the controls' layout chosen
        // in their windows, kept when they close.
        player.Click(LobbyButton("Options"));
        Assert.True(Rig.RunUntil(() => Active() is WindowOptions, 120), "no options");
        var options = A.Run(() => (WindowOptions)WindowsController.ActiveWindow!);
        var quality = A.Run(() => SettingsController.SettingQuality!.Value);
        player.Click(PointerTarget(options, "Pages/MainPage/Sensitivity", new Vector2(0.8f, 0.5f)));
        var flag = A.Run(() => options.SceneObject.GetComponentInChildren<LanguagesSettings>()!.Flags[^1]);
        player.Click(flag);
        player.Click(PointerTarget(options, "Tabs/Graphics", new Vector2(0.5f, 0.5f)));
        Rig.RunFrames(5);
        player.Click(PointerTarget(options, "Pages/GraphicsPage/Effects/Left", new Vector2(0.5f, 0.5f)));

        // The controls: the left-hand layout switched on in the controls editor and saved.
        player.Click(A.Run(() => options._controlsButton!));
        Assert.True(Rig.RunUntil(() => Active() is Game.Menu.Windows.Controls.WindowControlsEditor, 120), $"no controls editor ({Active()?.GetType().Name})");
        var editor = A.Run(() => WindowsController.ActiveWindow!);
        player.Click(PointerTarget(editor, "Top/LeftHand", new Vector2(0.5f, 0.5f)));
        player.Click(PointerTarget(editor, "Top/Save", new Vector2(0.5f, 0.5f)));
        Assert.True(A.Run(() => SettingsController.LeftHandControl!.Value), "the left-hand layout was not switched on");
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowOptions, 120), $"the controls editor did not go back ({Active()?.GetType().Name})");
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowLobby, 120), "the options did not close");
        var chosen = A.Run(() => (SettingsController.Sensitivity!.Value, SettingsController.Language!.Value, SettingsController.SettingQuality!.Value));
        Assert.InRange(chosen.Item1, 0.6f, 0.95f);
        Assert.Equal(flag.LanguageName, chosen.Item2);
        Assert.NotEqual(quality, chosen.Item3);

        // Both sides start anew: the account, its battle, its friend request, its message and its options are there.
        StopSessions(A, B);
        A.Restart();
        await Rig.RestartServerAsync();
        RestartToMainMenu(A);
        Assert.Equal(aId, A.Run(() => Settings.UserId));
        Assert.Equal(chosen, A.Run(() => (SettingsController.Sensitivity!.Value, SettingsController.Language!.Value, SettingsController.SettingQuality!.Value)));
        Assert.True(A.Run(() => SettingsController.LeftHandControl!.Value), "the left-hand layout was not kept");
        Assert.Equal(flag.LanguageName, A.Run(() => Engine.Localization.Localization.CurrentLanguage));
        Assert.Equal((1, reward.Exp), A.Run(() => (UserProfile.User!.TotalBattlesCount, UserProfile.User.Exp)));
        Assert.Equal(1, Rig.Server.Database.GetUser(aId)!.TotalBattlesCount);
        Assert.Equal(1, A.Run(() => DataRegistry.Quests.GetUserItem(PlayQuest)?.Progress));
        var quests = A.Run(Game.Server.Api.QuestsApi.GetAll);
        Assert.True(Rig.RunUntil(() => quests.IsDone, 60), "no quests from the server");
        Assert.Equal(1, quests.Result!.Single(q => q.QuestId == PlayQuest).Progress);
        Assert.Contains(Rig.Server.Database.GetFriendLinks(aId), f => f.TargetId == bId);
        Assert.True(Rig.RunUntil(() => A.Run(() => ChatService.Instance.IsLoaded), 60), "the messages did not load again");
        Assert.Equal("see you", Assert.Single(A.Run(() => ChatService.Instance.GetConversation(bId))).Body);

        Assert.DoesNotContain(Rig.Log.Lines, line => line.Text.Contains(UnansweredRoutes.LogPrefix, StringComparison.Ordinal));
        StopSessions(A);
    }

    /// <summary>
    /// The played battle is paid once: its finish posted again is answered as the first and adds nothing, another
    /// account cannot join it now that it is over nor be paid for it, and a battle created and finished at once pays
    /// nothing.
    /// </summary>
    private async Task AssertPaidOnceAsync(long userId, long battleId)
    {
        var server = Rig.Server.BaseAddress;
        var (token, other) = (A.Run(() => Settings.Token), B.Run(() => Settings.Token));
        var result = A.Run(() => BattleSession.Controller!.FinishHandler.Request!.BattleResult);
        string Finish(long battle) => JsonSerializer.Serialize(new FinishBattleRequest(battle, result), WireJson.Options);
        var paid = Rig.Server.Database.GetUser(userId)!;

        var again = await ServerCalls.PostAsync(server, RoutePath.Battle.FinishBattle, ("token", token), ("data", Finish(battleId)));
        Assert.Equal(0, again.GetProperty("Error").GetInt32());
        var id = battleId.ToString(CultureInfo.InvariantCulture);
        Assert.Equal((int)ErrorCode.BattleFinished, (await ServerCalls.PostAsync(server, RoutePath.Battle.JoinBattle, ("token", other), ("battleId", id))).GetInt32());
        var replay = await ServerCalls.PostAsync(server, RoutePath.Battle.FinishBattle, ("token", other), ("data", Finish(battleId)));
        Assert.Equal((int)ErrorCode.UserBattleNotFound, replay.GetProperty("Error").GetInt32());
        var mode = A.Run(() => ((short)BattleSession.Mode).ToString(CultureInfo.InvariantCulture));
        var unplayed = (await ServerCalls.PostAsync(server, RoutePath.Battle.CreateBattle, ("token", token), ("battleModeId", mode))).GetProperty("Value").GetInt64();
        var fake = await ServerCalls.PostAsync(server, RoutePath.Battle.FinishBattle, ("token", token), ("data", Finish(unplayed)));
        Assert.Equal((int)ErrorCode.FakeBattleResult, fake.GetProperty("Error").GetInt32());

        var after = Rig.Server.Database.GetUser(userId)!;
        Assert.Equal((paid.TotalBattlesCount, paid.Exp, paid.SoftCurrencyCount), (after.TotalBattlesCount, after.Exp, after.SoftCurrencyCount));
    }

    [Fact]
    public async Task A_weapon_and_a_skin_bought_put_on_and_upgraded_and_a_chest_opened_in_their_windows_are_the_players_after_a_restart_of_both()
    {
        var (player, aId) = await StartWithMoney();
        var database = Rig.Server.Database;

        // The hub's customise button, the loadout's primary slot, the compact rifle's tab and its card.
        player.Click(LobbyButton("Customize"));
        Assert.True(Rig.RunUntil(() => Active() is Game.Customize.WindowCustomize, 120), "no customisation");
        player.Click(PointerTarget(Active()!, "Loadout/Primary", new Vector2(0.5f, 0.5f)));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomizeWeapon, 120), $"no weapon window ({Active()?.GetType().Name})");
        var window = A.Run(() => (WindowCustomizeWeapon)WindowsController.ActiveWindow!);
        player.Click(A.Run(() => window.SceneObject.GetComponentsInChildren<TabCustomizeWeapon>().First(t => t.SceneObject.Name == "SMG")));
        Rig.RunFrames(5);
        player.Click(A.Run(() => window.GetAllLoadedItems().First(e => e.Item?.Id == Rifle)));
        Assert.True(Rig.RunUntil(() => A.Run(() => window._weaponInfo!.Weapon?.Id == Rifle), 60), "the rifle was not picked");

        // Buy (its first level, 750 soft), put on, and upgrade (its second, 1500 soft).
        var info = window._weaponInfo!;
        player.Click(A.Run(() => info._buy!.Button!));
        Assert.True(Rig.RunUntil(() => A.Run(() => DataRegistry.Weapons.HasUserItem(Rifle)), 120), "the rifle was not bought");
        player.Click(A.Run(() => info._equip!._equip!));
        Assert.True(Rig.RunUntil(() => A.Run(() => EquipmentState.WeaponLoadout.IsEquipped(Rifle)), 120), "the rifle was not put on");
        player.Click(A.Run(() => info._upgrade!.SceneObject));
        Assert.True(Rig.RunUntil(() => Active() is Game.UI.Popups.PopupUpgrade, 60), $"no upgrade confirmation ({Active()?.GetType().Name})");
        player.Click(A.Run(() => WindowsController.ActiveWindow!.SceneObject.GetComponentsInChildren<Engine.UI.Button>().First(b => b.SceneObject.Name == "Confirm")));
        Assert.True(Rig.RunUntil(() => A.Run(() => DataRegistry.Weapons.GetUserItem(Rifle)?.Level == 2), 120), "the rifle was not upgraded");
        Assert.Equal((byte)2, database.GetWeapons(aId).Single(w => w.WeaponId == Rifle).Level);
        Assert.Equal(Rifle, database.GetEquipment(aId).PrimaryWeaponId);

        // Back in the customisation, the glasses slot of the soldier: his aviator glasses bought (200 soft) and put on.
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomize, 120), $"the weapon window did not go back ({Active()?.GetType().Name})");
        player.Click(PointerTarget(Active()!, "Character/Skins/Glasses", new Vector2(0.5f, 0.5f)));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomizeCharacterSkin, 120), $"no skin window ({Active()?.GetType().Name})");
        var skins = A.Run(() => (WindowCustomizeCharacterSkin)WindowsController.ActiveWindow!);
        player.Click(A.Run(() => skins.GetAllLoadedItems().First(e => e.Item?.Id == Glasses)));
        var skinInfo = skins._skinInfo!;
        Assert.True(Rig.RunUntil(() => A.Run(() => skinInfo.Skin?.Id == Glasses), 60), "the glasses were not picked");
        player.Click(A.Run(() => skinInfo._buy!.Button!));
        Assert.True(Rig.RunUntil(() => A.Run(() => DataRegistry.CharacterSkins.HasUserItem(Glasses)), 120), "the glasses were not bought");
        player.Click(A.Run(() => skinInfo._equip!._equip!));
        Assert.True(Rig.RunUntil(() => A.Run(() => EquipmentState.SkinState.GetEquippedSkin(1, SkinSlot.Glasses)?.Id == Glasses), 120), "the glasses were not put on");
        Assert.Equal(5000 - 750 - 1500 - 200, A.Run(() => ProfileValues.SoftCurrencyCount.Value));
        Assert.Contains(database.GetSkins(aId), s => s.CharSkinId == Glasses);

        // The iron chest (40 hard) opened in the chests window, opened with the hub's Chests button.
        BackToHub(player);
        player.Click(HubButton("Chests"));
        Assert.True(Rig.RunUntil(() => Active() is Game.Shop.Chests.WindowChests, 120), $"no chests window ({Active()?.GetType().Name})");
        var chests = A.Run(() => (Game.Shop.Chests.WindowChests)WindowsController.ActiveWindow!);
        player.Click(A.Run(() => chests.GetAllLoadedItems().First(e => e.Item?.Id == IronChest)));
        Assert.True(Rig.RunUntil(() => A.Run(() => chests._chestInfo!.Chest?.Id == IronChest), 60), "the iron chest was not picked");
        var softBefore = A.Run(() => ProfileValues.SoftCurrencyCount.Value);
        player.Click(A.Run(() => chests._chestInfo!._openBuyButton!.Button!));
        Assert.True(Rig.RunUntil(() => A.Run(() => ProfileValues.HardCurrencyCount.Value) == 300 - 40, 120), "the chest was not opened");
        Assert.Equal(300 - 40, database.GetUser(aId)!.HardCurrencyCount);
        var soft = A.Run(() => ProfileValues.SoftCurrencyCount.Value);
        Assert.True(soft >= softBefore);
        Assert.Equal(soft, database.GetUser(aId)!.SoftCurrencyCount);

        StopSessions(A);
        A.Restart();
        await Rig.RestartServerAsync();
        RestartToMainMenu(A);
        Assert.Equal((byte)2, A.Run(() => DataRegistry.Weapons.GetUserItem(Rifle)?.Level));
        Assert.True(A.Run(() => EquipmentState.WeaponLoadout.IsEquipped(Rifle)));
        Assert.Equal(Glasses, A.Run(() => EquipmentState.SkinState.GetEquippedSkin(1, SkinSlot.Glasses)?.Id));
        Assert.Equal((soft, 300 - 40), A.Run(() => (ProfileValues.SoftCurrencyCount.Value, ProfileValues.HardCurrencyCount.Value)));
        Assert.DoesNotContain(Rig.Log.Lines, line => line.Text.Contains(UnansweredRoutes.LogPrefix, StringComparison.Ordinal));
        StopSessions(A);
    }

    [Fact]
    public async Task An_egg_bought_in_the_market_hatched_and_its_pet_put_on_are_the_players_after_a_restart_of_both()
    {
        var (player, aId) = await StartWithMoney();
        var database = Rig.Server.Database;

        // The hub's market, its eggs tab and the common egg's cell (30 hard).
        player.Click(LobbyButton("Market"));
        Assert.True(Rig.RunUntil(() => Active() is Game.Shop.Market.WindowMarket, 120), "no market");
        player.Click(PointerTarget(Active()!, "Tabs/Eggs", new Vector2(0.5f, 0.5f)));
        Rig.RunFrames(5);
        var cell = A.Run(() => WindowsController.ActiveWindow!.SceneObject.GetComponentsInChildren<Game.Shop.Market.PetEggsBankItem>().First(c => c.SceneObject.ActiveInHierarchy));
        player.Click(cell);
        Assert.True(Rig.RunUntil(() => A.Run(() => DataRegistry.PetEggs.GetUserItem(Egg)?.Amount) == 1, 120), "the egg was not bought");
        Assert.Equal(300 - 30, database.GetUser(aId)!.HardCurrencyCount);

        // The eggs window, opened with the hub's incubator status: hatch, wait the two hours out, open.
        BackToHub(player);
        player.Click(A.Run(() => WindowsController.ActiveWindow!.SceneObject.GetComponentsInChildren<EggPanel>().Single().SceneObject));
        Assert.True(Rig.RunUntil(() => Active() is WindowEggs, 120), $"no eggs window ({Active()?.GetType().Name})");
        var eggs = A.Run(() => (WindowEggs)WindowsController.ActiveWindow!);
        player.Click(A.Run(() => eggs.GetAllLoadedItems().First(e => e.Item?.Id == Egg)));
        player.Click(A.Run(() => eggs._eggInfo!._hatchButton!.Button!));
        Assert.True(Rig.RunUntil(() => A.Run(() => DataRegistry.PetEggs.EggInfo?.State) == PetEggOpenState.Opening, 120), "the egg did not start hatching");
        Rig.ServerClock.Shift += TimeSpan.FromHours(2) + TimeSpan.FromSeconds(1);
        A.Run(() => Game.Core.Config.ServerDateTime.SetServerTime(Rig.ServerClock.GetUtcNow().UtcDateTime));
        Assert.True(Rig.RunUntil(() => A.Run(() => eggs._eggInfo!._openButton!.ActiveInHierarchy), 120), "the egg could not be opened");
        player.Click(A.Run(() => eggs._eggInfo!._openButton!));
        Assert.True(Rig.RunUntil(() => A.Run(() => DataRegistry.Pets.UserItems.Count) == 1, 120), "the egg gave no pet");
        var pet = A.Run(() => DataRegistry.Pets.UserItems[0].PetId);

        // The pets window: the new pet picked and put on.
        BackToHub(player);
        player.Click(HubButton("Pets"));
        Assert.True(Rig.RunUntil(() => Active() is WindowPets, 120), $"no pets window ({Active()?.GetType().Name})");
        var pets = A.Run(() => (WindowPets)WindowsController.ActiveWindow!);
        player.Click(A.Run(() => pets.GetAllLoadedItems().First(e => e.Item?.Id == pet)));
        Assert.True(Rig.RunUntil(() => A.Run(() => pets._petInfo!.Pet?.Id == pet), 60), "the pet was not picked");
        player.Click(A.Run(() => pets._petInfo!._equipButton!._equip!));
        Assert.True(Rig.RunUntil(() => A.Run(() => EquipmentState.UserEquipment?.PetId == pet), 120), "the pet was not put on");
        Assert.Equal(pet, database.GetEquipment(aId).PetId);

        StopSessions(A);
        A.Restart();
        await Rig.RestartServerAsync();
        RestartToMainMenu(A);
        Assert.Equal(pet, A.Run(() => EquipmentState.UserEquipment?.PetId));
        Assert.Equal(pet, A.Run(() => Assert.Single(DataRegistry.Pets.UserItems).PetId));
        Assert.Equal(PetEggOpenState.Sleep, A.Run(() => DataRegistry.PetEggs.EggInfo?.State));
        Assert.Equal(300 - 30, A.Run(() => ProfileValues.HardCurrencyCount.Value));
        Assert.DoesNotContain(Rig.Log.Lines, line => line.Text.Contains(UnansweredRoutes.LogPrefix, StringComparison.Ordinal));
        StopSessions(A);
    }

    /// <summary>
    /// A new player started to the hub, given level 5, 5000 soft and 300 hard on the server, and started again so
    /// that the profile shows them.
    /// </summary>
    private async Task<(RigPlayer Player, long UserId)> StartWithMoney()
    {
        A.KeepPreferencesOnDisk();
        var player = new RigPlayer(Rig, A);
        var userId = long.Parse(StartToMainMenu(A)[0].UserId, CultureInfo.InvariantCulture);
        var database = Rig.Server.Database;
        await database.SetUserFieldAsync(userId, UserField.Level, 5, (_, _, _) => true);
        await database.SetUserFieldAsync(userId, UserField.SoftCurrencyCount, 5000, (_, _, _) => true);
        await database.SetUserFieldAsync(userId, UserField.HardCurrencyCount, 300, (_, _, _) => true);
        StopSessions(A);
        A.Restart();
        RestartToMainMenu(A);
        ToLobby(player);
        return (player, userId);
    }

    /// <summary>The hub's bottom buttons and the windows they open.</summary>
    private static readonly (string Button, Type Window)[] HubWindows =
    [
        ("Market", typeof(Game.Shop.Market.WindowMarket)), ("Customize", typeof(Game.Customize.WindowCustomize)), ("Tasks", typeof(Game.Customize.Contracts.WindowContracts)),
        ("Friends", typeof(WindowFriends)), ("Chat", typeof(WindowChat)), ("Options", typeof(WindowOptions)),
    ];

    private WindowBase? Active() => A.Run(() => WindowsController.ActiveWindow);

    /// <summary>The back key until the hub shows.</summary>
    private void BackToHub(RigPlayer player)
    {
        for (var i = 0; i < 5 && Active() is not WindowLobby; i++)
        {
            player.Key(KeyCode.Escape);
            Rig.RunFrames(20);
        }

        Assert.True(Active() is WindowLobby, $"the back key left {Active()?.GetType().Name} open");
    }

    /// <summary>A button of the hub that stands beside its bottom bar.</summary>
    private SceneObject HubButton(string name) => A.Run(() => WindowsController.ActiveWindow!.SceneObject.Transform.Find(name)!.SceneObject);

    private bool InMainMenu() => A.Run(() => EngineHost.Current.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene);

    private Engine.Testing.PointerTarget PointerTarget(WindowBase window, string path, Vector2 fraction) =>
        Engine.Testing.PointerTarget.Within(A.Run(() => window.SceneObject.Transform.Find(path)!.SceneObject), fraction);
}
