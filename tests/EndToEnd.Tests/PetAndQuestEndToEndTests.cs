/*
 * Checks that a hatched pet and a claimed quest reward are stored by the server and not just held
 * in client memory. One test logs in, notes the soft currency, hatches an egg, reports three
 * battles straight into the server's database and claims the daily quest. It then restarts client
 * and server, logs in again with the same device and compares the reloaded profile with the values
 * noted before. The helpers write the battle results, await an expected error and run the
 * profile's two load stages.
 */
using Engine;
using Game.Core.Prefs;
using Game.Data;
using Game.Server;
using Game.Server.Api;
using Game.Server.Profile;
using Game.Server.Records;
using LocalServer.Storage;
using Microsoft.Data.Sqlite;

namespace EndToEnd.Tests;

/// <summary>The client hatches an egg and takes a quest's reward; both are in its profile after a restart of client and server.</summary>
public sealed class PetAndQuestEndToEndTests : EndToEndTest
{
    private const string Device = "e2e-egg-quest";
    private const short Egg = 451;
    private const short DailyPlayQuest = 1;

    protected override void Started()
    {
        // Must be on before the session starts, so that the client's stored preferences outlast
        // the restart later in the test.
        Client.KeepPreferencesOnDisk();
        InitSession(Client, Device);
    }

    [Fact]
    public async Task A_hatched_pet_and_a_taken_quest_reward_are_in_the_profile_after_both_restart()
    {
        var userId = Await(AuthApi.Authorize()).UserId;
        var soft = Await(UserApi.GetUserProfile()).SoftCurrencyCount;

        // The egg comes from the developer tool; hatching is cut short by watched adverts, as a player may.
        await Rig.Server.Database.SetRoleAsync(userId, 1);
        Assert.Equal(1, Await(PetEggsApi.SetEgg(Egg, 1)).Props!.UserPetEggChange![0].Amount);
        var incubator = Await(PetEggsApi.StartOpen(Egg));
        // The cast gives both tuples the same type, since CurrentEgg is nullable.
        Assert.Equal((PetEggOpenState.Opening, (short?)Egg), (incubator.State, incubator.CurrentEgg));
        for (var i = 0; i < 4; i++)
        {
            incubator = Await(PetEggsApi.SeeAds());
        }

        // Compared with the server's clock: four adverts must have brought the end of hatching to
        // now or earlier, or the egg could not be opened yet.
        Assert.True(incubator.EndOpen <= Await(CoreApi.GetServerTime()));
        var opened = Await(PetEggsApi.Open());
        var pet = Assert.Single(opened.Props!.UserPetChange!).PetId;
        Assert.Equal(PetEggOpenState.Sleep, opened.Props.UserPetEggInfoChange!.State);

        // Three finished battles complete the daily quest of playing, as the finish of each battle reports them.
        Assert.Contains(Await(QuestsApi.GetAll()), q => q.QuestId == DailyPlayQuest && q.State == QuestState.Start);
        for (var i = 0; i < 3; i++)
        {
            FinishBattle(userId);
        }

        var reward = Await(QuestsApi.TakeReward(DailyPlayQuest));
        Assert.Equal(300, reward.Props!.CurrencyDeltaChange!.Sum(d => d.SoftDelta));
        // A second claim must fail, so the reward is paid only once and the balance checked after
        // the restart can be exact.
        Assert.Equal(ErrorCode.RewardNotFound, AwaitError(QuestsApi.TakeReward(DailyPlayQuest)));

        Client.Restart();
        await Rig.RestartServerAsync();
        InitSession(Client, Device);
        Assert.Equal(userId, Await(AuthApi.Authorize()).UserId);
        LoadProfile();

        // The balance noted at the start plus one reward: 1000 would have to become 1300, so
        // hatching must not have changed it either.
        Assert.Equal(soft + 300, ProfileValues.SoftCurrencyCount.Value);
        Assert.Equal(QuestState.Rewarded, DataRegistry.Quests.GetUserItem(DailyPlayQuest)!.State);
        Assert.Equal(pet, Assert.Single(Await(PetsApi.GetAll())).PetId);
        Assert.Equal(PetEggOpenState.Sleep, Await(PetEggsApi.GetInfo()).State);
    }

    private void FinishBattle(long userId)
    {
        // Without pooling, disposing the connection really closes the database file; the 30-second
        // timeout lets a command wait while the server holds a lock.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Rig.Server.Database.Path, Pooling = false, DefaultTimeout = 30 }.ToString());
        connection.Open();
        using var transaction = connection.BeginTransaction();
        QuestProgress.ApplyBattle(connection, transaction, userId, nameof(BattleModeType.TeamClassic), kills: 2, points: 40, place: 3, won: false);
        // Disposing the transaction without this commit would roll the battle back.
        transaction.Commit();
    }

    /// <summary>
    /// Stops waiting on an answer or an exception; an exception without an answer then fails the
    /// assertion, so only a finished response yields its error code.
    /// </summary>
    private ErrorCode AwaitError<T>(IResponseHandler<T> handler)
    {
        Rig.RunUntil(() => handler.IsDone || handler.Exception is not null, 10);
        Assert.True(handler.IsDone);
        return handler.Error;
    }

    private void LoadProfile()
    {
        var runner = new SceneObject("Profile").AddComponent<TaskRunner>();
        var profile = runner.StartTask(UserProfile.LoadProfile());
        Assert.True(Rig.RunUntil(() => !profile.IsRunning, 10));
        var all = runner.StartTask(UserProfile.LoadAll());
        Assert.True(Rig.RunUntil(() => !all.IsRunning, 60));
        Assert.True(UserProfile.IsLoaded);
    }
}
