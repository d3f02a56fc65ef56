/*
 * Checks that the first contract gift becomes ready, is paid once and moves the contract on to
 * step 2. Two tests play through the interface: one writes the ready state straight into the
 * server's database, the other earns it by finishing a daily quest in a short battle. The third
 * skips the menus, calls the API and the contract components directly, and restarts both the
 * client and the server to see what was kept. Rows are written before the client loads the
 * contract, since it shows what it loaded.
 */
using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Testing;
using Game.Contracts.Records;
using Game.Customize.Contracts;
using Game.Data;
using Game.Data.Profile;
using Game.Server.Api;
using Game.Shop.Chests;
using Game.UI.Windows;
using Microsoft.Data.Sqlite;

namespace EndToEnd.Tests;

/// <summary>A contract step's reward taken from its slot: the pay and the next step are the player's after a restart of both sides.</summary>
public sealed class ContractEndToEndTests : EndToEndTest
{
    /// <summary>
    /// Signing in with the same device id after the restart must lead back to the same account,
    /// which the restart test asserts.
    /// </summary>
    private const string Device = "e2e-contract";

    /// <summary>
    /// Preferences must outlive the client's restart, as two of the tests come back to the same
    /// account afterwards.
    /// </summary>
    protected override void Started() => Client.KeepPreferencesOnDisk();

    [Fact]
    public void The_hubs_tasks_show_the_contract_bar_at_the_ready_gift_and_its_click_pays_the_gift_shows_it_and_moves_the_bar_on()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        var userId = Client.Run(() => Game.Server.Settings.UserId);

        // A daily quest finished on the server readied the first gift; the player comes back to the game.
        ReadyFirstStep(userId);
        // The row was written behind the running client's back, so the game is stopped and started
        // again to load the contract with its gift ready.
        StopSessions(Client);
        Client.Restart();
        RestartToMainMenu(Client);
        ToLobby(player);
        // Taken before the gift is clicked, as the base for the one key it pays.
        var keys = Client.Run(() => ProfileValues.Keys.Value);

        player.Click(LobbyButton("Tasks"));
        Assert.True(Rig.RunUntil(() => Active() is WindowContracts, 120), $"the tasks button opened {Active()?.GetType().Name}");
        var bar = Client.Run(() => ((WindowContracts)Active()!)._progressContracts!);
        Assert.True(Rig.RunUntil(() => Client.Run(() => Shown(bar).Count) == 5, 120), "the bar shows no gifts");
        Assert.Equal((6f, 1f), Client.Run(() => (bar._progressSlider!.MaxValue, bar._progressSlider!.Value)));
        var gifts = Client.Run(() => Shown(bar).Select(s => s.Transform.Find("Take")!.SceneObject.ActiveInHierarchy).ToArray());
        // Only the first of the five gifts may offer its button; the later steps are not reached
        // yet.
        Assert.Equal([true, false, false, false, false], gifts);

        // Aims at the centre of the button inside the first slot, given as fractions of its size.
        player.Click(PointerTarget.Within(Client.Run(() => Shown(bar)[0].Transform.Find("Take")!.SceneObject), new Vector2(0.5f, 0.5f)));
        Assert.True(Rig.RunUntil(() => Active() is ChestOpenedWindow, 300), $"the gift showed {Active()?.GetType().Name}");
        var got = Client.Run(() => ((ChestOpenedWindow)Active()!).Parameters!.Items.OfType<Game.Data.Items.GameItemModel>().Select(i => (i.GetItemType(), i.Count)).ToArray());
        Assert.Equal([(ItemType.Keys, 1)], got);
        Assert.Equal(keys + 1, Client.Run(() => ProfileValues.Keys.Value));
        // Asks the server directly, so the step is proved to have moved there and not only in the
        // client's bar.
        var contract = Await(QuestsApi.Contract.GetContractInfo());
        Assert.Equal((2, ContractState.WaitQuest), (contract.ContractProgressId, contract.State));

        // The bar moves on to the next gift, which waits for its quests.
        Assert.True(Rig.RunUntil(() => Client.Run(() => bar._progressSlider!.Value) == 2f, 300), "the bar did not move on");
        Assert.False(Client.Run(() => Shown(bar)[0].Transform.Find("Take")!.SceneObject.ActiveInHierarchy), "the taken gift is still offered");
        StopSessions(Client);
    }

    [Fact]
    public void A_daily_quest_finished_in_a_battle_readies_the_first_gift_on_the_bar_when_the_player_is_back_in_the_hub()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        Rig.UseRooms(Client);
        ToLobby(player);
        var userId = Client.Run(() => Game.Server.Settings.UserId);

        // Two of the daily three battles are played: this one finishes the quest.
        Sql(userId, "UPDATE user_quests SET progress = 2 WHERE user_id = $id AND quest_id = 1");
        // The modes are shortened before the battle starts, so that the match takes its length
        // from the changed records.
        Client.Run(() => ShortModes(MatchSeconds));
        PlayRandomBattle(player);
        // The limit grows with the match length: 5 * 6 * 60 = 1800, which leaves room for loading
        // and the start.
        Assert.True(Rig.RunUntil(() => Client.Run(() => Game.Battle.BattleSession.IsFinished), MatchSeconds * 6 * 60), "the battle did not end");
        Assert.True(Rig.RunUntil(() => Client.Run(ResultsButtons.Ready) is not null, 30 * 60), "the results show no button to take the reward");
        // Keeps pressing whichever results button is ready until the main menu scene is active. It
        // returns what was pressed, which the failure message below lists.
        var clicked = ResultsButtons.ClickToMainMenu(
            () => Client.Run(ResultsButtons.Ready),
            () => Client.Run(() => EngineHost.Current.Scenes.ActiveScene.Name == Game.Startup.FirstBattleGate.MainMenuScene),
            until => Rig.RunUntil(until, 5 * 60),
            button => player.Click(button));
        Assert.True(
            Rig.RunUntil(() => Active() is Game.Menu.Hub.WindowLobby or WindowContracts, 20 * 60),
            $"back from the battle the menu shows {Active()?.GetType().Name} (clicked {string.Join(", ", clicked)}; scene {Client.Run(() => EngineHost.Current.Scenes.ActiveScene.Name)})");

        // A player's first battle ends in his tasks; otherwise he opens them from the hub.
        if (Active() is not WindowContracts)
        {
            ToLobby(player);
            player.Click(LobbyButton("Tasks"));
        }

        Assert.True(Rig.RunUntil(() => Active() is WindowContracts, 120), $"the tasks button opened {Active()?.GetType().Name}");
        var bar = Client.Run(() => ((WindowContracts)Active()!)._progressContracts!);
        // Count and button are checked in one condition, because the slots may appear before the
        // contract's state has reached them.
        Assert.True(
            Rig.RunUntil(() => Client.Run(() => Shown(bar) is { Count: 5 } slots && slots[0].Transform.Find("Take")!.SceneObject.ActiveInHierarchy), 300),
            "the bar offers no gift");
        StopSessions(Client);
    }

    [Fact]
    public async Task A_contract_reward_taken_from_its_slot_is_paid_once_and_kept_after_a_restart_of_the_game_and_the_server()
    {
        // No menu is started here, so the session, the sign-in and the profile are set up by hand,
        // in that order.
        InitSession(Client, Device);
        var userId = Await(AuthApi.Authorize()).UserId;
        LoadProfile();
        ReadyFirstStep(userId);

        // The sample contract: five steps, numbered as their ids, the first four paying a key (reward 603).
        DataRegistry.ContractProgresses.SetItems([.. Enumerable.Range(1, 5).Select(i => new ContractProgress { Id = (short)i, Number = (byte)i, RewardId = (short)(i < 5 ? 603 : 604) })]);
        // Must follow both the database write and the replaced steps, since the slot states are
        // built from the two together.
        ProgressContracts.LoadData();
        Assert.True(Rig.RunUntil(() => ProgressContracts.SlotInfos.Count > 0 && ProgressContracts.SlotInfos[0].State == ContractSlotState.WaitForTap, 10), "the first step was not ready");
        var keys = ProfileValues.Keys.Value;
        // The bar and the slot are bare components without their window; the slot is tied to the
        // first step by Init before it is clicked.
        var bar = new SceneObject("Contract").AddComponent<ProgressContracts>();
        var slot = new SceneObject("Slot").AddComponent<ProgressSlotContracts>();
        slot.Init(ProgressContracts.SlotInfos[0]);

        bar.OnSlotClick(slot);
        Assert.True(Rig.RunUntil(() => ProgressContracts.CurrentNumber == 2, 10), "the contract did not move on");
        // The same slot is clicked again after the contract moved on. It still stands for step 1,
        // and the ten frames that follow leave time for a wrong second payment to show.
        bar.OnSlotClick(slot);
        Rig.RunFrames(10);
        Assert.Equal(keys + 1, ProfileValues.Keys.Value);

        // Both sides are restarted, so the values read afterwards can only come from what the
        // server stored on disk.
        Client.Restart();
        await Rig.RestartServerAsync();
        InitSession(Client, Device);
        Assert.Equal(userId, Await(AuthApi.Authorize()).UserId);
        LoadProfile();

        var contract = Await(QuestsApi.Contract.GetContractInfo());
        Assert.Equal((2, ContractState.WaitQuest), (contract.ContractProgressId, contract.State));
        // Read from the newly loaded user record: one key more than at the start, despite two
        // clicks and a restart.
        Assert.Equal(keys + 1, UserProfile.User!.Keys);
    }

    /// <summary>As a finished daily quest does on the server: the user's first contract step waits for its tap.</summary>
    private void ReadyFirstStep(long userId)
    {
        // Pooling is off so that closing the connection really releases the database file, which
        // the server uses and reopens on a restart.
        using var connection = new SqliteConnection($"Data Source={Rig.Server.Database.Path};Pooling=false");
        connection.Open();
        using var command = connection.CreateCommand();
        // Works whether or not the user already has a contract row: a new one is inserted, and an
        // existing one is set back to step 1 and state 2 with its source untouched.
        command.CommandText = "INSERT INTO user_contracts (user_id, progress_id, state, source) VALUES ($id, 1, 2, 1) ON CONFLICT(user_id) DO UPDATE SET progress_id = 1, state = 2";
        command.Parameters.AddWithValue("$id", userId);
        command.ExecuteNonQuery();
    }

    /// <summary>Long enough for the battle's start, short enough for the test.</summary>
    private const int MatchSeconds = 5;

    /// <summary>
    /// Runs one statement on the server's database; the user id is bound to $id, so the statement
    /// should refer to the user by that name.
    /// </summary>
    private void Sql(long userId, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={Rig.Server.Database.Path};Pooling=false");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$id", userId);
        command.ExecuteNonQuery();
    }

    private static WindowBase? Active() => WindowsController.ActiveWindow;

    /// <summary>The bar's gift slots in their order on the bar.</summary>
    private static List<ProgressSlotContracts> Shown(ProgressContracts bar) =>
        bar.Slots.Where(s => s.SceneObject.ActiveInHierarchy).OrderBy(s => s.Number).ToList();

    /// <summary>
    /// Loads in two stages, the user record and then the rest of the profile. Both are tasks that
    /// advance only while the rig runs frames, so each is stepped to its end before going on.
    /// </summary>
    private void LoadProfile()
    {
        var runner = new SceneObject("Profile").AddComponent<TaskRunner>();
        var profile = runner.StartTask(UserProfile.LoadProfile());
        Assert.True(Rig.RunUntil(() => !profile.IsRunning, 10), "the user record did not load");
        var all = runner.StartTask(UserProfile.LoadAll());
        Assert.True(Rig.RunUntil(() => !all.IsRunning, 60), "the profile did not load");
    }
}
