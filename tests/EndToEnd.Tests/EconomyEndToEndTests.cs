/*
 * Runs one account through buying, upgrading, a chest and a won battle, then checks that the
 * server kept it all. Each API call is stepped to its answer by Await, and Apply puts the changes
 * into the client's static registries, which the assertions read. The client and then the server
 * are restarted, and LoadProfile fills the registries again, so the second half compares stored
 * values with those the client had worked out.
 */
using Engine;
using Game.Core.Prefs;
using Game.Data;
using Game.Server;
using Game.Server.Api;
using Game.Server.Api.Ammo;
using Game.Server.Profile;
using Game.Server.Records;
using LocalServer.Http;
using LocalServer.Storage;

namespace EndToEnd.Tests;

/// <summary>
/// The game's own calls for buying and upgrading a weapon, opening a chest and finishing a battle, applied to its
/// registries as the windows apply them; after a restart of both the game and the server the profile load shows each.
/// </summary>
public sealed class EconomyEndToEndTests : EndToEndTest
{
    private const string Device = "e2e-economy";

    /// <summary>
    /// Runs after the server listens, because InitSession needs its base address.
    /// </summary>
    protected override void Started()
    {
        Client.KeepPreferencesOnDisk();
        InitSession(Client, Device);
    }

    [Fact]
    public async Task Bought_upgraded_opened_and_won_things_are_in_the_profile_after_a_restart_of_both()
    {
        var userId = Await(AuthApi.Authorize()).UserId;
        var database = Rig.Server.Database;
        // These writes go to the server's database behind the client's back, so LoadProfile has to
        // follow before the client knows of the level and the money.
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
        // Kept from before the restart, to compare with the skins the server lists afterwards.
        var drawnSkins = chest.Props!.UserCharSkinChange!.Select(s => s.CharSkinId).ToArray();

        var battle = Await(BattlesApi.Battles.CreateBattle(BattleModeType.Mayhem)).Value;
        Assert.Equal(ErrorCode.NotError, Await(BattlesApi.Battles.StartBattle(battle)));
        var result = new ComplexBattleResult
        {
            Result = BattleResult.Win,
            Medals = [],
            WeaponStatistics = [new WeaponBattleStatistic { WeaponId = 3, WeaponType = WeaponType.Shotgun, Damage = 300, Kills = 3 }],
            Place = 1,
            PlayersCount = 4,
            Part = 0.3f,
        };
        var finish = Await(BattlesApi.Battles.FinishBattle(new FinishBattleRequest(battle, result)));
        Apply(finish);
        // The battle counts are a separate step from Apply, taken from the reward part of the
        // answer.
        ServerActions.UpdateBattleCounts(finish.BattleReward);
        var soft = ProfileValues.SoftCurrencyCount.Value;
        // The battle adds 350 soft. With 600 soft from the chest the sum is 5000 - 750 - 1500 +
        // 600 + 350 = 3700.
        Assert.Equal(5000 - 750 - 1500 + chest.Props.CurrencyDeltaChange!.Sum(d => d.SoftDelta) + 350, soft);

        Client.Restart();
        await Rig.RestartServerAsync();
        // The same device id must lead back to the same user, which the next assertion checks.
        InitSession(Client, Device);
        Assert.Equal(userId, Await(AuthApi.Authorize()).UserId);
        LoadProfile();

        Assert.Equal((byte)2, DataRegistry.Weapons.GetUserItem(3)!.Level);
        Assert.Equal(soft, ProfileValues.SoftCurrencyCount.Value);
        Assert.Equal(100 - 40, ProfileValues.HardCurrencyCount.Value);
        Assert.Equal(400, ProfileValues.Exp.Value);
        Assert.Equal(1, UserProfile.User!.TotalBattlesCount);
        Assert.Equal(1, UserProfile.User.WinBattlesCount);
        Assert.Equal(drawnSkins, Await(CharactersApi.GetSkins()).Select(s => s.CharSkinId));
        // Has to come before the request to the unknown route below, which writes just such a
        // line.
        Assert.DoesNotContain(Rig.Log.Lines, line => line.Text.Contains(UnansweredRoutes.LogPrefix, StringComparison.Ordinal) || line.Text.StartsWith("Fail to async connect", StringComparison.Ordinal));

        // The log line that would have shown a call no route answers.
        using var http = new HttpClient();
        using var unknown = await http.PostAsync(Rig.Server.BaseAddress + "No/Such/Route", null);
        Assert.Contains(Rig.Log.Lines, line => line.Text.StartsWith(UnansweredRoutes.LogPrefix + "POST /No/Such/Route", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stops on an error code first, so a refused call never reaches the registries.
    /// </summary>
    private static void Apply(ChangesResponse answer)
    {
        Assert.Equal(0, answer.Error);
        ServerActions.UpdateProfile(answer);
    }

    /// <summary>
    /// Loads the user record first and the rest after it, each as a task that advances only while
    /// the rig steps frames: up to 10 for the record and 60 for the rest.
    /// </summary>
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
