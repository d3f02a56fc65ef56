/*
 * Follows pet eggs and pets through a test server: hatching an egg, getting a shard for a pet
 * already held, upgrading with shards, and setting a pet as a developer. Tests put eggs, pets,
 * shards and levels directly into the database, act through the HTTP routes, and read the outcome
 * from the answers. Hatching time passes by advancing the manual clock given to the fixture. Rows
 * must be inserted after sign-in, because they need the user id it returns.
 */
using System.Net;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Server;
using Game.Server.Api;

namespace LocalServer.Tests;

public sealed class PetEggLifecycleTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so time advanced in one test does
    /// not carry over to another.
    /// </summary>
    private readonly ManualClock _clock = new();
    private readonly ServerFixture _fixture;

    public PetEggLifecycleTests()
    {
        _fixture = ProgressContent.Fixture(_clock);
    }

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    /// <summary>
    /// Gets the error code from either form of refusal: a plain number in the body when the status
    /// is not OK, else the Error field. With an OK status the request is sent a second time, so a
    /// call that unexpectedly succeeds would also be carried out twice.
    /// </summary>
    private async Task<int> RefusalAsync(string path, params (string, string)[] fields)
    {
        var (status, body) = await _fixture.PostAsync(path, fields);
        return status == HttpStatusCode.OK ? (await _fixture.PostJsonAsync(path, fields)).GetProperty("Error").GetInt32() : int.Parse(body);
    }

    [Fact]
    public async Task An_egg_hatches_on_the_server_clock_and_its_pet_is_still_held_after_a_restart()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-egg-life");
        var own = new[] { ("userId", userId.ToString()), ("token", token) };

        // With no egg owned, starting one and acting on a hatching one are told apart by their
        // codes: EggNotUse for the start, EggIsSleep for opening and adverts.
        Assert.Equal((int)ErrorCode.EggNotUse, await RefusalAsync(RoutePath.PetEggs.StartOpen, ("token", token), ("eggId", "451")));
        Assert.Equal((int)ErrorCode.EggIsSleep, await RefusalAsync(RoutePath.PetEggs.Open, ("token", token)));
        Assert.Equal((int)ErrorCode.EggIsSleep, await RefusalAsync(RoutePath.PetEggs.SeeAds, ("token", token)));

        ProgressContent.Execute(_fixture.DatabasePath, "INSERT INTO user_pet_eggs (user_id, egg_id, amount, source) VALUES ($id, 451, 1, 1)", ("$id", userId));
        var started = await _fixture.PostJsonAsync(RoutePath.PetEggs.StartOpen, ("token", token), ("eggId", "451"));
        Assert.Equal(1, started.GetProperty("State").GetInt32());
        // The egg is taken from stock at the start, not at the opening, and its row stays in the
        // list with amount 0.
        Assert.Equal(0, (await _fixture.PostJsonAsync(RoutePath.PetEggs.GetAll, own))[0].GetProperty("Amount").GetInt32());

        _clock.Now += TimeSpan.FromMinutes(60);
        Assert.Equal((int)ErrorCode.TimeNotForOpen, await RefusalAsync(RoutePath.PetEggs.Open, ("token", token)));
        var shortened = await _fixture.PostJsonAsync(RoutePath.PetEggs.SeeAds, ("token", token));
        // 60 minutes have gone and 30 remain after the advert. As one advert takes off 30 minutes,
        // the whole hatching lasts 60 + 30 + 30 = 120.
        Assert.Equal(_clock.Now.UtcDateTime + TimeSpan.FromMinutes(30), shortened.GetProperty("EndOpen").GetDateTime());

        // Too little hard currency for the time left: the buy-out is refused and the egg keeps hatching.
        var before = ProgressContent.Snapshot(_fixture.DatabasePath);
        Assert.Equal((int)ErrorCode.NotEnoughResource, await RefusalAsync(RoutePath.PetEggs.Buy, ("token", token)));
        Assert.Equal(before, ProgressContent.Snapshot(_fixture.DatabasePath));

        // Lands exactly on EndOpen, so this also pins that the egg may be opened at that very
        // moment and not only after it.
        _clock.Now += TimeSpan.FromMinutes(30);
        var opened = await _fixture.PostJsonAsync(RoutePath.PetEggs.Open, ("token", token));
        Assert.Equal(0, opened.GetProperty("Error").GetInt32());
        var pet = opened.GetProperty("Props").GetProperty("UserPetChange")[0].GetProperty("PetId").GetInt16();
        // The egg can give either pet, so the test keeps the one that came and compares it after
        // the restart.
        Assert.Contains(pet, new short[] { 401, 402 });
        // Opening clears the hatching egg: a second opening finds none, so one egg cannot pay out
        // twice.
        Assert.Equal((int)ErrorCode.EggIsSleep, await RefusalAsync(RoutePath.PetEggs.Open, ("token", token)));

        await _fixture.Server.DisposeAsync();
        // The new server must be swapped into the fixture before the next request, since the old
        // one is disposed. Only what was stored in the database can still be found.
        _fixture.SwapServer(await _fixture.StartAsync());
        var (_, again, _) = await _fixture.SignInAsync("device-egg-life");
        var pets = await _fixture.PostJsonAsync(RoutePath.Pets.GetAll, ("userId", userId.ToString()), ("token", again));
        Assert.Equal(pet, pets[0].GetProperty("PetId").GetInt16());
        Assert.Equal(3, (await _fixture.PostJsonAsync(RoutePath.PetEggs.GetInfo, ("userId", userId.ToString()), ("token", again))).GetProperty("State").GetInt32());
    }

    [Fact]
    public async Task A_pet_from_an_egg_that_the_user_already_holds_comes_as_a_shard_of_it()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-egg-shard");
        // Both pets the egg can give are held beforehand, so whichever is drawn is a duplicate and
        // the result does not depend on chance.
        ProgressContent.Execute(_fixture.DatabasePath, "INSERT INTO user_pets (user_id, pet_id, level, nick, devotion, source) VALUES ($id, 401, 1, NULL, 0, 1), ($id, 402, 1, NULL, 0, 1)", ("$id", userId));
        ProgressContent.Execute(_fixture.DatabasePath, "INSERT INTO user_pet_eggs (user_id, egg_id, amount, source) VALUES ($id, 451, 1, 1)", ("$id", userId));
        await _fixture.PostJsonAsync(RoutePath.PetEggs.StartOpen, ("token", token), ("eggId", "451"));
        // Three hours is more than the full two-hour hatching, so no advert is needed.
        _clock.Now += TimeSpan.FromHours(3);

        var props = (await _fixture.PostJsonAsync(RoutePath.PetEggs.Open, ("token", token))).GetProperty("Props");

        Assert.Empty(props.GetProperty("UserPetChange").EnumerateArray());
        var shard = props.GetProperty("UserShardChange")[0];
        Assert.Equal((30, 1), (shard.GetProperty("ItemType").GetInt32(), shard.GetProperty("Count").GetInt32()));
    }

    [Fact]
    public async Task A_pet_upgrade_takes_its_shards_once_and_is_refused_without_enough()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-pet-upgrade");
        ProgressContent.Execute(_fixture.DatabasePath, "INSERT INTO user_pets (user_id, pet_id, level, nick, devotion, source) VALUES ($id, 401, 1, NULL, 0, 1)", ("$id", userId));
        // 19 is one short of the price of 20, which shows in the last assertion: 25 - 20 = 5.
        ProgressContent.Execute(_fixture.DatabasePath, "INSERT INTO user_shards (user_id, item_type, item_id, count, source) VALUES ($id, 30, 401, 19, 1)", ("$id", userId));
        ProgressContent.Execute(_fixture.DatabasePath, "UPDATE users SET level = 4 WHERE id = $id", ("$id", userId));

        // The user's level is checked before the shards: at level 4 the answer is
        // UpgradeNotAvailable although the shards are short too. Only at level 5 does the shortage
        // show.
        Assert.Equal((int)ErrorCode.UpgradeNotAvailable, await RefusalAsync(RoutePath.Pets.Upgrade, ("token", token), ("levelId", "4012")));
        ProgressContent.Execute(_fixture.DatabasePath, "UPDATE users SET level = 5 WHERE id = $id", ("$id", userId));
        Assert.Equal((int)ErrorCode.PartsNotEnough, await RefusalAsync(RoutePath.Pets.Upgrade, ("token", token), ("levelId", "4012")));
        ProgressContent.Execute(_fixture.DatabasePath, "UPDATE user_shards SET count = 25 WHERE user_id = $id", ("$id", userId));

        // Both requests are sent without waiting for the first answer, so they may overlap on the
        // server; the upgrade must still be paid for once.
        var upgrades = await Task.WhenAll(Enumerable.Range(0, 2).Select(_ => _fixture.PostJsonAsync(RoutePath.Pets.Upgrade, ("token", token), ("levelId", "4012"))));

        // Either request may win, hence the sorting. The loser hears UpgradeNotAvailable and not
        // PartsNotEnough, though only 5 shards are left by then.
        Assert.Equal(new[] { 0, (int)ErrorCode.UpgradeNotAvailable }, upgrades.Select(u => u.GetProperty("Error").GetInt32()).Order());
        var shards = await _fixture.PostJsonAsync(RoutePath.Ammo.Shards.GetAll, ("userId", userId.ToString()), ("token", token));
        Assert.Equal(5, shards[0].GetProperty("Count").GetInt32());
    }

    [Fact]
    public async Task A_developer_sets_a_pet_to_one_of_its_levels_which_the_user_then_owns_and_a_refused_setting_changes_nothing()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-set-pet");
        // The role is written straight to the database and must be in place before the first
        // SetPet request.
        await _fixture.Server.Database.SetRoleAsync(userId, 1);
        // Returns the raw JSON, so the comparison at the end covers every field of every listed
        // pet.
        async Task<string> PetsAsync() => (await _fixture.PostJsonAsync(RoutePath.Pets.GetAll, ("userId", userId.ToString()), ("token", token))).GetRawText();

        Assert.Equal(0, (await _fixture.PostJsonAsync(RoutePath.Admins.SetPet, ("token", token), ("petId", "401"), ("level", "3"), ("devotion", "7"))).GetInt32());
        var pet = (await _fixture.PostJsonAsync(RoutePath.Pets.GetAll, ("userId", userId.ToString()), ("token", token)))[0];
        Assert.Equal((401, 3, 7), (pet.GetProperty("PetId").GetInt32(), pet.GetProperty("Level").GetInt32(), pet.GetProperty("Devotion").GetInt32()));
        // Equipping goes through the ordinary player route, which shows that the pet set by the
        // developer counts as owned.
        var equipped = await _fixture.PostJsonAsync(RoutePath.Ammo.Equipment.EquipPet, ("token", token), ("petId", "401"));
        Assert.Equal(401, equipped.GetProperty("Props").GetProperty("UserEquipmentChange").GetProperty("PetId").GetInt32());

        var held = await PetsAsync();
        // Each case spoils one value: a level pet 401 does not have, an unknown pet, a negative
        // devotion. The last names level 2 while the pet is at 3, so a partly applied setting
        // would show below.
        foreach (var (petId, level, devotion, code) in new[] { ("401", "4", "7", ErrorCode.ItemLevelNotFound), ("499", "1", "7", ErrorCode.ItemNotFound), ("401", "2", "-1", ErrorCode.NotCorrectData) })
        {
            Assert.Equal((int)code, (await _fixture.PostJsonAsync(RoutePath.Admins.SetPet, ("token", token), ("petId", petId), ("level", level), ("devotion", devotion))).GetInt32());
        }

        Assert.Equal(held, await PetsAsync());
    }
}
