/*
 * Tests buying, upgrading, chest opening and developer tools against the prices and levels of the
 * catalog. The tests live in an abstract class and run once per storage backend through the two
 * nested subclasses, each of which passes its backend to the fixture. A test signs in its own
 * device, sets level and currency directly in the database, posts to a route and then checks both
 * the answer and the stored rows.
 */
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Api;
using LocalServer.Storage;

namespace LocalServer.Tests;

/// <summary>
/// xUnit does not run an abstract class, so a test added here runs only through the subclasses,
/// once on each backend.
/// </summary>
public abstract class EconomyTests(StorageBackend backend) : IAsyncLifetime
{
    private readonly ServerFixture _fixture = new(hostRealtime: false, backend: backend);

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [SkippableFact]
    public async Task A_purchase_with_too_little_currency_changes_nothing()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-too-poor");
        // Level 2 is enough for weapon 3, which the upgrade test sees refused at level 1, so the
        // price is what refuses it here. Both balances are one short of a price: 249 against 250
        // soft and 9 against 10 hard.
        await SetAsync(userId, UserField.Level, 2);
        await SetAsync(userId, UserField.SoftCurrencyCount, 249);
        await SetAsync(userId, UserField.HardCurrencyCount, 9);
        var before = StateSnapshot.Of(_fixture);

        // Weapon 3's first level costs 750 soft, five grenade packs 250 soft, the coin purchase 10 hard.
        Assert.Equal((int)ErrorCode.NotEnoughResource, await ChangeAsync(RoutePath.Ammo.Weapon.Upgrade, token, ("levelId", "31")));
        Assert.Equal((int)ErrorCode.NotEnoughResource, await ChangeAsync(RoutePath.Ammo.Consumable.BuySome, token, ("consumableItemId", "201"), ("packCount", "5"), ("consumableType", "4")));
        Assert.Equal((int)ErrorCode.NotEnoughResource, await ChangeAsync(RoutePath.Purchases.InnerBuy, token, ("purchaseId", "1")));

        // Comparing the whole stored state also catches an item granted without payment, which a
        // look at the balances alone would miss.
        Assert.Equal(before, StateSnapshot.Of(_fixture));
    }

    [SkippableFact]
    public async Task Two_purchases_racing_for_the_last_coins_leave_one_bought_and_nothing_owed()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-race");
        await SetAsync(userId, UserField.Level, 4);
        await SetAsync(userId, UserField.SoftCurrencyCount, 1000);

        // Weapon 4's first level costs 1000 soft, as do four packs of grenades: only one of the two can be paid.
        var codes = await Task.WhenAll(
            ChangeAsync(RoutePath.Ammo.Weapon.Upgrade, token, ("levelId", "41")),
            ChangeAsync(RoutePath.Ammo.Consumable.BuySome, token, ("consumableItemId", "201"), ("packCount", "20"), ("consumableType", "4")));

        // Sorting makes the check independent of which request wins, as either may.
        Assert.Equal([0, (int)ErrorCode.NotEnoughResource], codes.Order());
        var user = _fixture.Server.Database.GetUser(userId)!;
        Assert.Equal(0, user.SoftCurrencyCount);
        var gotWeapon = _fixture.Server.Database.GetWeapons(userId).Any(w => w.WeaponId == 4);
        var grenades = _fixture.Server.Database.GetConsumables(userId, ConsumableType.Grenade).Single(c => c.ConsumableId == 201).Count;
        // A pack count of 20 brings 60 grenades on top of the 2 the user starts with. The
        // exclusive or requires exactly one purchase to have arrived, so a charge that delivers
        // nothing fails as well as a double delivery.
        Assert.True(gotWeapon ^ (grenades == 2 + 60), $"weapon {gotWeapon}, grenades {grenades}");
    }

    [SkippableFact]
    public async Task A_weapon_is_bought_at_its_first_level_and_upgraded_one_level_at_a_time()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-upgrade");
        await SetAsync(userId, UserField.Level, 1);

        // Level ids are the weapon id times ten plus the level, so 31 is weapon 3 at level 1. User
        // level 1 is too low for it.
        Assert.Equal((int)ErrorCode.UpgradeNotAvailable, await ChangeAsync(RoutePath.Ammo.Weapon.Upgrade, token, ("levelId", "31")));
        await SetAsync(userId, UserField.Level, 4);
        // Level 2 cannot be bought before the weapon is owned, even with the user level high
        // enough.
        Assert.Equal((int)ErrorCode.ItemNotOwned, await ChangeAsync(RoutePath.Ammo.Weapon.Upgrade, token, ("levelId", "32")));

        // The balance from sign-in is 1000, as the chest test also relies on, so the 750 can be
        // paid without setting it.
        var bought = await ChangesAsync(RoutePath.Ammo.Weapon.Upgrade, token, ("levelId", "31"));
        Assert.Equal((short)3, Assert.Single(bought.Props!.UserWeaponChange!).WeaponId);
        Assert.Equal(-750, Assert.Single(bought.Props.CurrencyDeltaChange!).SoftDelta);
        // Once owned at level 1, buying that level again and jumping to level 3 are refused with
        // different codes.
        Assert.Equal((int)ErrorCode.UpgradeAlready, await ChangeAsync(RoutePath.Ammo.Weapon.Upgrade, token, ("levelId", "31")));
        Assert.Equal((int)ErrorCode.UpgradeNotAvailable, await ChangeAsync(RoutePath.Ammo.Weapon.Upgrade, token, ("levelId", "33")));

        // Sets exactly the price of level 2, so the balance of 0 below proves that 1500 was
        // charged.
        await SetAsync(userId, UserField.SoftCurrencyCount, 1500);
        var upgraded = await ChangesAsync(RoutePath.Ammo.Weapon.Upgrade, token, ("levelId", "32"));
        Assert.Equal((byte)2, Assert.Single(upgraded.Props!.UserWeaponChange!).Level);
        Assert.Equal(0, _fixture.Server.Database.GetUser(userId)!.SoftCurrencyCount);
        Assert.Equal((byte)2, _fixture.Server.Database.GetWeapons(userId).Single(w => w.WeaponId == 3).Level);
    }

    [SkippableTheory]
    [InlineData(8, 2000)]
    [InlineData(9, 1500)]
    [InlineData(10, 1750)]
    [InlineData(11, 2250)]
    [InlineData(12, 1250)]
    [InlineData(13, 2500)]
    [InlineData(14, 1000)]
    [InlineData(15, 3000)]
    public async Task Each_hand_item_weapon_of_the_catalog_is_bought_at_its_first_level(short weaponId, int price)
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-buy-" + weaponId);
        // Level 20 and 10,000 coins keep level and balance from deciding the result; the dearest
        // weapon here costs 3000.
        await SetAsync(userId, UserField.Level, 20);
        await SetAsync(userId, UserField.SoftCurrencyCount, 10_000);

        // Weapon 8 gives level id 81 and weapon 15 gives 151.
        var bought = await ChangesAsync(RoutePath.Ammo.Weapon.Upgrade, token, ("levelId", (weaponId * 10 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Equal(weaponId, Assert.Single(bought.Props!.UserWeaponChange!).WeaponId);
        Assert.Equal(-price, Assert.Single(bought.Props.CurrencyDeltaChange!).SoftDelta);
    }

    [SkippableFact]
    public async Task A_chest_opened_shows_its_drawn_items_in_the_profile_after_a_server_restart()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-chest");
        await SetAsync(userId, UserField.Level, 5);
        await SetAsync(userId, UserField.HardCurrencyCount, 40);

        var opened = await ChangesAsync(RoutePath.Chests.Open, token, ("chestId", "2"));
        var props = opened.Props!;
        var currency = props.CurrencyDeltaChange!;
        Assert.Equal(-40, currency.Sum(d => d.HardDelta));
        // Counts new weapons, skins and positive soft currency entries as drawn items. The 40 hard
        // paid for the chest is a negative delta and is not counted.
        var drawn = props.UserWeaponChange!.Length + props.UserCharSkinChange!.Length + currency.Count(d => d.SoftDelta > 0);
        Assert.InRange(drawn, 2, 3);

        // The old server is disposed before a new one starts on the fixture's storage, so what is
        // read next must come from stored data. The token from before the restart is used again
        // and must still be accepted.
        await _fixture.Server.DisposeAsync();
        _fixture.SwapServer(await _fixture.StartAsync());

        var id = ("userId", userId.ToString());
        var weapons = Read<UserWeapon[]>(await _fixture.PostJsonAsync(RoutePath.Ammo.Weapon.GetAll, id, ("token", token)));
        var skins = Read<UserCharSkin[]>(await _fixture.PostJsonAsync(RoutePath.Ammo.Character.GetAllSkins, id, ("token", token)));
        var user = Read<User>(await _fixture.PostJsonAsync(RoutePath.Users.GetUserProfile, ("token", token)));
        Assert.All(props.UserWeaponChange!, w => Assert.Contains(weapons, owned => owned.WeaponId == w.WeaponId));
        Assert.All(props.UserCharSkinChange!, s => Assert.Contains(skins, owned => owned.CharSkinId == s.CharSkinId));
        // The user began with 1000 soft, so the stored balance must equal that plus the reported
        // deltas.
        Assert.Equal(1000 + currency.Sum(d => d.SoftDelta), user.SoftCurrencyCount);
        Assert.Equal(0, user.HardCurrencyCount);
    }

    [SkippableFact]
    public async Task Developer_tools_answer_only_the_developer_role()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-economy-developer");
        // The role is set after sign-in because signing in again would reset it for a device that
        // is not the configured developer. The refusals for ordinary users are cases in
        // EconomyRouteTableTests.
        await _fixture.Server.Database.SetRoleAsync(userId, 1);

        Assert.Equal(0, (await _fixture.PostJsonAsync(RoutePath.Admins.SetShard, ("token", token), ("itemType", "1"), ("itemId", "3"), ("amount", "5"))).GetInt32());
        Assert.Equal((int)ErrorCode.ItemNotFound, (await _fixture.PostJsonAsync(RoutePath.Admins.SetShard, ("token", token), ("itemType", "1"), ("itemId", "999"), ("amount", "5"))).GetInt32());
        // A single row shows that the request for the unknown item 999 stored nothing.
        var shard = Assert.Single(_fixture.Server.Database.GetShards(userId));
        Assert.Equal((ItemType.Weapon, (short)3, (short)5), (shard.ItemType, shard.ItemId, shard.Count));

        // Purchase 2 is granted here without payment, while the ordinary InnerBuy route answers
        // NoPay for it.
        var test = await ChangesAsync(RoutePath.Purchases.InnerBuyTest, token, ("purchaseId", "2"));
        Assert.Equal(100, Assert.Single(test.Props!.CurrencyDeltaChange!).HardDelta);
        Assert.Equal(0, (await _fixture.PostJsonAsync(RoutePath.Catalogs.ReloadAllCatalogsFromDatabase, ("token", token))).GetInt32());
    }

    /// <summary>
    /// Writes the field directly, without going through a route; the callback returns true whatever
    /// it is given.
    /// </summary>
    private Task SetAsync(long userId, UserField field, int value) =>
        _fixture.Server.Database.SetUserFieldAsync(userId, field, value, (_, _, _) => true);

    /// <summary>
    /// Returns only the error code, for calls expected to fail. An answer without an Error property
    /// throws instead of passing as success.
    /// </summary>
    private async Task<int> ChangeAsync(string path, string token, params (string, string)[] fields) =>
        (await _fixture.PostJsonAsync(path, [.. fields, ("token", token)])).GetProperty("Error").GetInt32();

    /// <summary>
    /// For calls expected to succeed: the error must be 0, and Init runs before the caller reads
    /// Props.
    /// </summary>
    private async Task<ChangesResponse> ChangesAsync(string path, string token, params (string, string)[] fields)
    {
        var answer = Read<ChangesResponse>(await _fixture.PostJsonAsync(path, [.. fields, ("token", token)]));
        Assert.Equal(0, answer.Error);
        answer.Init();
        return answer;
    }

    /// <summary>
    /// Uses the wire options the contracts are sent with, so names and converters match the
    /// server's answers.
    /// </summary>
    private static T Read<T>(JsonElement element) => JsonSerializer.Deserialize<T>(element.GetRawText(), WireJson.Options)!;

    public sealed class OnSqlite() : EconomyTests(StorageBackend.Sqlite);

    public sealed class OnPostgres() : EconomyTests(StorageBackend.Postgres);
}
