using EndToEnd.Tests.Rig;
using Engine;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Server.Api.Ammo;
using LocalServer.Http;
using LocalServer.Storage;

namespace EndToEnd.Tests;

/// <summary>
/// The game's own calls against the local server, applied to its registries as the windows apply them: buying and
/// upgrading a weapon, opening a chest, hatching an egg, finishing battles and taking the quest reward they earn.
/// After a restart of both the game and the server the profile load shows each, and no call went unanswered.
/// </summary>
public sealed class ProfileEndToEndTests : EndToEndTest
{
    private const string Device = "e2e-profile";
    private const short Egg = 451;
    private const short DailyPlayQuest = 1;

    protected override void Started()
    {
        Client.KeepPreferencesOnDisk();
        InitSession(Client, Device);
    }

    [Fact]
    public async Task Bought_upgraded_opened_hatched_won_and_rewarded_things_are_in_the_profile_after_a_restart_of_both()
    {
        var userId = Await(AuthApi.Authorize()).UserId;
        var database = Rig.Server.Database;
        await database.SetUserFieldAsync(userId, UserField.Level, 5, (_, _, _) => true);
        await database.SetUserFieldAsync(userId, UserField.SoftCurrencyCount, 5000, (_, _, _) => true);
        await database.SetUserFieldAsync(userId, UserField.HardCurrencyCount, 100, (_, _, _) => true);
        LoadProfile();

        // Weapon 3: its first level (750 soft) buys it, its second (1500 soft) upgrades it.
        Apply(Await(WeaponsApi.Upgrade(31)));
        Apply(Await(WeaponsApi.Upgrade(32)));
        Assert.Equal((byte)2, DataRegistry.Weapons.GetUserItem(3)!.Level);

        // The iron chest (40 hard) draws two or three of 600 soft, weapon 3 and skin 110.
        var chest = Await(ChestsApi.Open(2));
        Apply(chest);
        var drawnSkins = chest.Props!.UserCharSkinChange!.Select(s => s.CharSkinId).ToArray();

        // The egg comes from the developer tool; hatching is cut short by watched adverts, as a player may.
        await database.SetRoleAsync(userId, 1);
        Assert.Equal(1, Await(PetEggsApi.SetEgg(Egg, 1)).Props!.UserPetEggChange![0].Amount);
        var incubator = Await(PetEggsApi.StartOpen(Egg));
        Assert.Equal((PetEggOpenState.Opening, (short?)Egg), (incubator.State, incubator.CurrentEgg));
        for (var i = 0; i < 4; i++)
        {
            // The server takes one advert every half minute.
            Rig.ServerClock.Shift += TimeSpan.FromSeconds(30);
            incubator = Await(PetEggsApi.SeeAds());
        }

        Assert.True(incubator.EndOpen <= Await(CoreApi.GetServerTime()));
        var opened = Await(PetEggsApi.Open());
        Apply(opened);
        var pet = Assert.Single(opened.Props!.UserPetChange!).PetId;
        Assert.Equal(PetEggOpenState.Sleep, opened.Props.UserPetEggInfoChange!.State);

        // Three finished battles complete the daily quest of playing; each finish's answer carries the quest's progress.
        Assert.Contains(Await(QuestsApi.GetAll()), q => q.QuestId == DailyPlayQuest && q.State == QuestState.Start);
        var won = FinishBattle(userId, BattleResult.Win, place: 1);
        Assert.Equal((350, 400), (won.BattleReward!.SoftCurrencyCount, won.BattleReward.Exp));
        var battleSoft = won.Props!.CurrencyDeltaChange!.Sum(d => d.SoftDelta);
        for (var i = 2; i <= 3; i++)
        {
            var lost = FinishBattle(userId, BattleResult.Lose, place: 4);
            battleSoft += lost.Props!.CurrencyDeltaChange!.Sum(d => d.SoftDelta);
            Assert.Equal(i, lost.Props.UserQuestChange!.Single(q => q.QuestId == DailyPlayQuest).Progress);
        }

        Assert.Equal(QuestState.Finish, DataRegistry.Quests.GetUserItem(DailyPlayQuest)!.State);
        var reward = Await(QuestsApi.TakeReward(DailyPlayQuest));
        Apply(reward);
        Assert.Equal(300, reward.Props!.CurrencyDeltaChange!.Sum(d => d.SoftDelta));
        Assert.Equal(ErrorCode.RewardNotFound, AwaitError(QuestsApi.TakeReward(DailyPlayQuest)));
        var soft = ProfileValues.SoftCurrencyCount.Value;
        Assert.Equal(5000 - 750 - 1500 + chest.Props.CurrencyDeltaChange!.Sum(d => d.SoftDelta) + battleSoft + 300, soft);

        Client.Restart();
        await Rig.RestartServerAsync();
        InitSession(Client, Device);
        Assert.Equal(userId, Await(AuthApi.Authorize()).UserId);
        LoadProfile();

        Assert.Equal((byte)2, DataRegistry.Weapons.GetUserItem(3)!.Level);
        Assert.Equal(soft, ProfileValues.SoftCurrencyCount.Value);
        Assert.Equal(100 - 40, ProfileValues.HardCurrencyCount.Value);
        Assert.Equal((3, 1), (UserProfile.User!.TotalBattlesCount, UserProfile.User.WinBattlesCount));
        Assert.Equal(drawnSkins, Await(CharactersApi.GetSkins()).Select(s => s.CharSkinId));
        Assert.Equal(QuestState.Rewarded, DataRegistry.Quests.GetUserItem(DailyPlayQuest)!.State);
        Assert.Equal(pet, Assert.Single(Await(PetsApi.GetAll())).PetId);
        Assert.Equal(PetEggOpenState.Sleep, Await(PetEggsApi.GetInfo()).State);
        Assert.DoesNotContain(Rig.Log.Lines, line => line.Text.Contains(UnansweredRoutes.LogPrefix, StringComparison.Ordinal) || line.Text.StartsWith("Fail to async connect", StringComparison.Ordinal));

        // The log line that would have shown a call no route answers.
        using var http = new HttpClient();
        using var unknown = await http.PostAsync(Rig.Server.BaseAddress + "No/Such/Route", null);
        Assert.Contains(Rig.Log.Lines, line => line.Text.StartsWith(UnansweredRoutes.LogPrefix + "POST /No/Such/Route", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_bought_upgraded_current_soldier_a_shop_purchase_and_a_chest_survive_a_restart_of_both()
    {
        var userId = Await(AuthApi.Authorize()).UserId;
        var database = Rig.Server.Database;
        await database.SetUserFieldAsync(userId, UserField.Level, 5, (_, _, _) => true);
        await database.SetUserFieldAsync(userId, UserField.SoftCurrencyCount, 2000, (_, _, _) => true);
        await database.SetUserFieldAsync(userId, UserField.HardCurrencyCount, 300, (_, _, _) => true);
        LoadProfile();

        // Soldier 2 costs 150 hard; its second level 1600 soft. A second purchase of it is refused.
        Apply(Await(CharactersApi.BuyChar(2)));
        Assert.Equal(ErrorCode.ItemLAlreadyBuy, AwaitError(CharactersApi.BuyChar(2)));
        Apply(Await(CharactersApi.SetCurrentChar(2)));
        Apply(Await(CharactersApi.Upgrade(22)));
        Assert.Equal(ErrorCode.UpgradeNotAvailable, AwaitError(CharactersApi.Upgrade(23)));

        // The pile of coins: 10 hard for 1000 soft; the iron chest: 40 hard for two or three of its items.
        Apply(Await(PurchaseApi.InnerBuy(1)));
        var chest = Await(ChestsApi.Open(2));
        Apply(chest);
        var drawnSkins = chest.Props!.UserCharSkinChange!.Select(s => s.CharSkinId).ToArray();
        var soft = ProfileValues.SoftCurrencyCount.Value;
        Assert.Equal(2000 - 1600 + 1000 + chest.Props.CurrencyDeltaChange!.Sum(d => d.SoftDelta), soft);

        Client.Restart();
        await Rig.RestartServerAsync();
        InitSession(Client, Device);
        Assert.Equal(userId, Await(AuthApi.Authorize()).UserId);
        LoadProfile();

        Assert.Equal((byte)2, DataRegistry.Characters.GetUserItem(2)!.Level);
        Assert.Equal((short?)2, EquipmentState.UserEquipment!.CharacterFirstId);
        Assert.Equal(soft, ProfileValues.SoftCurrencyCount.Value);
        Assert.Equal(300 - 150 - 10 - 40, ProfileValues.HardCurrencyCount.Value);
        Assert.Equal(drawnSkins, Await(CharactersApi.GetSkins()).Select(s => s.CharSkinId));
    }

    private const double PlayedSeconds = 5;

    /// <summary>
    /// Creates, starts, plays for a few seconds in the battle's room (the server pays only a battle its room saw run,
    /// for no more kills than its seconds) and finishes a battle of the battle mode with four players, applying the answer as the game does.
    /// </summary>
    private FinishBattleResponse FinishBattle(long userId, BattleResult outcome, byte place)
    {
        var battle = Await(BattlesApi.Battles.CreateBattle(BattleModeType.Mayhem)).Value;
        Assert.Equal(ErrorCode.NotError, Await(BattlesApi.Battles.StartBattle(battle)));
        RoomSightings.EnterAndStart(Rig, userId, battle);
        Rig.RunFrames((int)Math.Ceiling(PlayedSeconds / Rig.DeltaSeconds));
        var result = new ComplexBattleResult
        {
            Result = outcome,
            Medals = [],
            WeaponStatistics = [new WeaponBattleStatistic { WeaponId = 3, WeaponType = WeaponType.Shotgun, Damage = 300, Kills = 3 }],
            Place = place,
            PlayersCount = 4,
            Part = 0.3f,
        };
        var finish = Await(BattlesApi.Battles.FinishBattle(new FinishBattleRequest(battle, result)));
        Assert.Equal(0, finish.Error);
        ServerActions.UpdateProfile(finish);
        ServerActions.UpdateBattleCounts(finish.BattleReward);
        return finish;
    }

    private static void Apply(ChangesResponse answer)
    {
        Assert.Equal(0, answer.Error);
        ServerActions.UpdateProfile(answer);
    }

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
        Assert.True(Rig.RunUntil(() => !profile.IsRunning, 10), "the user record did not load");
        var all = runner.StartTask(UserProfile.LoadAll());
        Assert.True(Rig.RunUntil(() => !all.IsRunning, 60), "the profile did not load");
        Assert.True(UserProfile.IsLoaded);
    }
}
