using Engine;
using Game.Contracts.Records;
using Game.Customize.Contracts;
using Game.Data;
using Game.Data.Profile;
using Game.Server.Api;
using Microsoft.Data.Sqlite;

namespace EndToEnd.Tests;

/// <summary>A contract step's reward taken from its slot: the pay and the next step are the player's after a restart of both sides.</summary>
public sealed class ContractEndToEndTests : EndToEndTest
{
    private const string Device = "e2e-contract";

    protected override void Started()
    {
        Client.KeepPreferencesOnDisk();
        InitSession(Client, Device);
    }

    [Fact]
    public async Task A_contract_reward_taken_from_its_slot_is_paid_once_and_kept_after_a_restart_of_the_game_and_the_server()
    {
        var userId = Await(AuthApi.Authorize()).UserId;
        LoadProfile();
        ReadyFirstStep(userId);

        // The sample contract: five steps, numbered as their ids, the first four paying a key (reward 603).
        DataRegistry.ContractProgresses.SetItems([.. Enumerable.Range(1, 5).Select(i => new ContractProgress { Id = (short)i, Number = (byte)i, RewardId = (short)(i < 5 ? 603 : 604) })]);
        ProgressContracts.LoadData();
        Assert.True(Rig.RunUntil(() => ProgressContracts.SlotInfos.Count > 0 && ProgressContracts.SlotInfos[0].State == ContractSlotState.WaitForTap, 10), "the first step was not ready");
        var keys = ProfileValues.Keys.Value;
        var bar = new SceneObject("Contract").AddComponent<ProgressContracts>();
        var slot = new SceneObject("Slot").AddComponent<ProgressSlotContracts>();
        slot.Init(ProgressContracts.SlotInfos[0]);

        bar.OnSlotClick(slot);
        Assert.True(Rig.RunUntil(() => ProgressContracts.CurrentNumber == 2, 10), "the contract did not move on");
        bar.OnSlotClick(slot);
        Rig.RunFrames(10);
        Assert.Equal(keys + 1, ProfileValues.Keys.Value);

        Client.Restart();
        await Rig.RestartServerAsync();
        InitSession(Client, Device);
        Assert.Equal(userId, Await(AuthApi.Authorize()).UserId);
        LoadProfile();

        var contract = Await(QuestsApi.Contract.GetContractInfo());
        Assert.Equal((2, ContractState.WaitQuest), (contract.ContractProgressId, contract.State));
        Assert.Equal(keys + 1, UserProfile.User!.Keys);
    }

    /// <summary>As a finished daily quest does on the server: the user's first contract step waits for its tap.</summary>
    private void ReadyFirstStep(long userId)
    {
        using var connection = new SqliteConnection($"Data Source={Rig.Server.Database.Path};Pooling=false");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO user_contracts (user_id, progress_id, state, source) VALUES ($id, 1, 2, 1) ON CONFLICT(user_id) DO UPDATE SET progress_id = 1, state = 2";
        command.Parameters.AddWithValue("$id", userId);
        command.ExecuteNonQuery();
    }

    private void LoadProfile()
    {
        var runner = new SceneObject("Profile").AddComponent<TaskRunner>();
        var profile = runner.StartTask(UserProfile.LoadProfile());
        Assert.True(Rig.RunUntil(() => !profile.IsRunning, 10), "the user record did not load");
        var all = runner.StartTask(UserProfile.LoadAll());
        Assert.True(Rig.RunUntil(() => !all.IsRunning, 60), "the profile did not load");
    }
}
