/*
 * Runs one table of route cases against a fresh fixture server per case. The theory receives only
 * a route's path, looks up its RouteCase, prepares a rich user, posts the case's preparatory
 * requests, then tries the malformed, refused and good requests in that order. Refusals are
 * checked by error code and by comparing state snapshots; a good answer is checked by status, code
 * and JSON shape. A separate test collects the route constants by reflection and requires that the
 * server answers each one, apart from two listed exceptions.
 */
using System.Net;
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Server;
using Game.Server.Api;
using LocalServer.Storage;

namespace LocalServer.Tests;

/// <summary>
/// Every battle, equipment, economy, catalog and account route: a good request and its answer's shape, a malformed
/// one and a refused one, where refused leaving every row of the state file as it was. The user is at level 10 with
/// plenty of both currencies and no keys, and owns the starting profile (soldier 1, weapons 1, 2 and 6, grenade 201,
/// medical kit 301).
/// </summary>
public sealed class EconomyRouteTableTests : IAsyncLifetime
{
    /// <summary>
    /// Shared by the server and BattleFinishTests.PlayAsync, so the battle is played on the same
    /// time the server reads.
    /// </summary>
    private readonly ManualClock _clock = new();
    private readonly ServerFixture _fixture;

    /// <summary>
    /// The fixture is built here because a field initializer cannot refer to another instance field
    /// such as _clock.
    /// </summary>
    public EconomyRouteTableTests()
    {
        _fixture = new ServerFixture(hostRealtime: false, options => options.Clock = _clock);
    }

    /// <summary>
    /// How the body of a good answer must look, checked by AssertShape. Changes is an object
    /// holding a Props object, Code a bare number, Array and Record a JSON array and object, and
    /// Text a JSON string.
    /// </summary>
    public enum Shape
    {
        Changes,
        Code,
        Array,
        Record,
        Text,
    }

    /// <summary>
    /// The theory gets plain strings rather than whole cases, so each route is a separate, readable
    /// test named by its path.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    /// <summary>
    /// Keyed by path, so a second case for the same route makes ToDictionary throw. A null request
    /// is skipped, while an empty one is sent with only the token. The table is built before any
    /// user exists, so "$user", "$battle" and "$finish" are filled in by PostAsync. Level ids join
    /// an item and its level: 12 is level 2 of item 1, which the user may buy next, 14 skips
    /// levels, and character level 21 belongs to character 2, which is not owned.
    /// </summary>
    private static Dictionary<string, RouteCase> Cases { get; } = new RouteCase[]
    {
        new(RoutePath.Ammo.Weapon.Upgrade, Shape.Changes, [("levelId", "12")], [("levelId", "twelve")], 4, [("levelId", "14")], (int)ErrorCode.UpgradeNotAvailable),
        new(RoutePath.Ammo.Character.BuyChar, Shape.Changes, [("characterId", "2")], [("characterId", "")], 4, [("characterId", "1")], (int)ErrorCode.ItemLAlreadyBuy),
        new(RoutePath.Ammo.Character.Upgrade, Shape.Changes, [("levelId", "12")], [("levelId", "70000")], 4, [("levelId", "21")], (int)ErrorCode.ItemNotOwned),
        new(RoutePath.Ammo.Character.SetCurrentChar, Shape.Changes, [("characterId", "1")], [], 4, [("characterId", "3")], (int)ErrorCode.NotOwnCharacterEquip),
        new(RoutePath.Ammo.Character.GetAllSkins, Shape.Array, [("userId", "$user")], null, 0, [("userId", "999999")], (int)ErrorCode.NotAuthorized),
        new(RoutePath.Ammo.Character.BuySkin, Shape.Changes, [("skinId", "105")], [("skinId", "1.5")], 4, [("skinId", "101")], (int)ErrorCode.ItemLAlreadyBuy),
        new(RoutePath.Ammo.Character.UseSkin, Shape.Changes, [("skinId", "103")], [], 4, [("skinId", "105")], (int)ErrorCode.SkinNotAllowed),
        new(RoutePath.Ammo.Character.TakeOffSkin, Shape.Changes, [("skinId", "122")], [], 4, [("skinId", "103")], (int)ErrorCode.SkinNotAllowed, Before: [(RoutePath.Ammo.Character.BuySkin, [("skinId", "122")]), (RoutePath.Ammo.Character.UseSkin, [("skinId", "122")])]),
        new(RoutePath.Ammo.Character.SetColorSkin, Shape.Changes, [("data", """{"Hue":0.5,"Saturation":0.25,"CharSkinId":101}""")], [("data", "{\"Hue\":")], 8, [("data", """{"Hue":0.5,"Saturation":0.25,"CharSkinId":105}""")], (int)ErrorCode.SkinNotAllowed),
        new(RoutePath.Ammo.Character.ResetColorSkin, Shape.Changes, [("charSkinId", "101")], [], 4, [("charSkinId", "105")], (int)ErrorCode.SkinNotAllowed),
        new(RoutePath.Ammo.Equipment.EquipWeapon, Shape.Changes, [("weaponId", "2")], [("weaponId", "2 OR 1=1")], 4, [("weaponId", "3")], (int)ErrorCode.NotOwnWeaponEquip),
        new(RoutePath.Ammo.Equipment.EquipPrimaryWeapon, Shape.Changes, [("weaponId", "2")], [], 4, [("weaponId", "1")], (int)ErrorCode.NotAvailableWeaponEquip),
        new(RoutePath.Ammo.Equipment.EquipSecondaryWeapon, Shape.Changes, [("weaponId", "1")], [], 4, [("weaponId", "2")], (int)ErrorCode.NotAvailableWeaponEquip),
        new(RoutePath.Ammo.Equipment.EquipPet, Shape.Changes, null, [("petId", "")], 4, [("petId", "401")], (int)ErrorCode.ItemNotOwned),
        new(RoutePath.Ammo.Equipment.UnEquipPet, Shape.Changes, [], null, 0, [("token", "forged")], (int)ErrorCode.TokenNotValid),
        new(RoutePath.Ammo.Equipment.EquipConsumableForAll, Shape.Changes, [("consumableId", "301"), ("consumableType", "5")], [("consumableId", "301"), ("consumableType", "6")], 4, [("consumableId", "202"), ("consumableType", "4")], (int)ErrorCode.NotOwnConsumableEquip),
        new(RoutePath.Ammo.Consumable.BuySome, Shape.Changes, [("consumableItemId", "201"), ("packCount", "2"), ("consumableType", "4")], [("consumableItemId", "201"), ("packCount", "0"), ("consumableType", "4")], 4, [("consumableItemId", "301"), ("packCount", "1"), ("consumableType", "4")], (int)ErrorCode.ConsumableNotBelong),
        new(RoutePath.Ammo.Consumable.Spending, Shape.Changes, [("consumableItemId", "201"), ("count", "1")], [("consumableItemId", "201"), ("count", "-1")], 4, [("consumableItemId", "201"), ("count", "3")], (int)ErrorCode.NotEnoughResource),
        new(RoutePath.Chests.Open, Shape.Changes, [("chestId", "2")], [("chestId", "")], 4, [("chestId", "1")], (int)ErrorCode.NotEnoughResource),
        new(RoutePath.Purchases.InnerBuy, Shape.Changes, [("purchaseId", "1")], [], 4, [("purchaseId", "2")], (int)ErrorCode.NoPay),
        new(RoutePath.Purchases.InnerBuyTest, Shape.Changes, null, null, 0, [("purchaseId", "1")], (int)ErrorCode.NotAuthorized),
        new(RoutePath.Battle.JoinBattle, Shape.Code, [("battleId", "$battle")], [("battleId", "first")], (int)ErrorCode.BattleNotFound, [("battleId", "424242")], (int)ErrorCode.BattleNotFound),
        new(RoutePath.Battle.FinishBattle, Shape.Changes, [("data", "$finish")], [("data", "[1,2]")], 8, [("data", """{"BattleId":424242,"BattleResult":{"Result":2,"Place":1,"PlayersCount":2}}""")], (int)ErrorCode.BattleNotFound),
        new(RoutePath.Statistic.GetItems, Shape.Array, [("userId", "$user")], null, 0, [("userId", "999999")], (int)ErrorCode.NotAuthorized),
        new(RoutePath.Statistic.UpdateStatistic, Shape.Code, [], null, 0, [("token", "forged")], (int)ErrorCode.TokenNotValid),
        new(RoutePath.Catalogs.GetAll, Shape.Record, [], null, 0, null, 0),
        new(RoutePath.Catalogs.GetHash, Shape.Record, [], null, 0, null, 0),
        new(RoutePath.Catalogs.GetZip, Shape.Record, [], null, 0, null, 0),
        new(RoutePath.Catalogs.ReloadAllCatalogsFromDatabase, Shape.Code, null, null, 0, [], (int)ErrorCode.NotAuthorized),
        new(RoutePath.Core.GetServerTimeDb, Shape.Text, [], null, 0, null, 0),
        new(RoutePath.Auth.GetUserInfo, Shape.Record, [("accountUid", "nobody"), ("platform", "2")], [("accountUid", "nobody"), ("platform", "1")], 4, [("accountUid", "nobody"), ("platform", "2"), ("token", "forged")], (int)ErrorCode.TokenNotValid),
        new(RoutePath.Auth.CreateNew, Shape.Code, [], null, 0, [("token", "forged")], (int)ErrorCode.TokenNotValid),
        new(RoutePath.Users.ChangeNick, Shape.Code, [("nick", "Sniper")], [("nick", "\u200B")], (int)ErrorCode.NicksNotCorrect, [("nick", new string('x', 21))], (int)ErrorCode.NicksTooLong),
        new(RoutePath.Users.GetTierInfo, Shape.Record, [("userId", "$user")], null, 0, [("userId", "999999")], (int)ErrorCode.NotAuthorized),
        new(RoutePath.Admins.SetShard, Shape.Code, null, null, 0, [("itemType", "1"), ("itemId", "3"), ("amount", "5")], (int)ErrorCode.NotAuthorized),
    }.ToDictionary(c => c.Path);

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [Theory]
    [MemberData(nameof(Names))]
    public async Task A_route_answers_a_good_request_and_refuses_the_others_without_a_change(string path)
    {
        var route = Cases[path];
        // Each theory case has its own class instance and fixture, so purchases made for one route
        // cannot affect another.
        var user = await RichUserAsync();
        // Puts the user in the state the case needs. TakeOffSkin, for example, first buys and
        // wears skin 122, so that 122 can be taken off while 103 is refused. A failing step stops
        // the test here rather than giving a misleading result later.
        foreach (var (before, fields) in route.Before ?? [])
        {
            Assert.Equal(0, Code(await PostAsync(before, fields, user)));
        }

        // The refusals run before the good request because that one may change the state they rely
        // on; taking off the worn skin first, for instance, would alter what the refused request
        // meets.
        if (route.Malformed is { } malformed)
        {
            await AssertRefusedWithoutChangeAsync(path, malformed, user, route.MalformedCode);
        }

        if (route.Refused is { } refused)
        {
            await AssertRefusedWithoutChangeAsync(path, refused, user, route.RefusedCode);
        }

        // A null Good means success is not tried here, as for the developer tools, which this
        // ordinary user may not call.
        if (route.Good is { } good)
        {
            var answer = await PostAsync(path, good, user);
            Assert.True(answer.Status == HttpStatusCode.OK, $"{path}: {answer.Status} {answer.Body}");
            // The status alone is not enough, since an answer with status OK can still carry an
            // error code in its body.
            Assert.Equal(0, Code(answer));
            AssertShape(route.Shape, JsonDocument.Parse(answer.Body).RootElement);
        }
    }

    [Fact]
    public async Task Every_route_the_client_calls_is_answered()
    {
        // Declared beside the news call, but no operation of the client sends them.
        string[] uncalled = [RoutePath.News.InfoPersonal, RoutePath.News.InfoChannel];
        // Areas nest (Ammo.Weapon, Quests.ContractInfo): walk every level, not just the first.
        static IEnumerable<Type> Areas(Type area) => area.GetNestedTypes().SelectMany(t => Areas(t).Prepend(t));
        // Only public string constants count as routes. Areas yields nested types at every depth,
        // so Ammo gives itself and then Weapon, Character and the rest; constants declared
        // directly on RoutePath itself would not be collected.
        var paths = Areas(typeof(RoutePath))
            .SelectMany(t => t.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Except(uncalled)
            .Distinct()
            .Order()
            .ToList();
        // Without this, a reflection query that found nothing would leave the loop empty and the
        // test would pass having checked no route.
        Assert.NotEmpty(paths);

        // Missing routes are gathered rather than asserted one by one, so a failure lists them
        // all.
        var unanswered = new List<string>();
        foreach (var path in paths)
        {
            // The post carries no fields or token, so many routes will refuse it. Any status but
            // NotFound shows that a handler is mapped.
            if ((await _fixture.PostAsync(path)).Status == HttpStatusCode.NotFound)
            {
                unanswered.Add(path);
            }
        }

        Assert.Empty(unanswered);
    }

    /// <summary>
    /// Reduces the different answer forms to one number, where 0 means success.
    /// </summary>
    internal static int Code((HttpStatusCode Status, string Body) answer)
    {
        if (answer.Status != HttpStatusCode.OK)
        {
            // With any status but OK the body must be the bare error number; other text makes the
            // parse throw and fails the test.
            return int.Parse(answer.Body, System.Globalization.CultureInfo.InvariantCulture);
        }

        var root = JsonDocument.Parse(answer.Body).RootElement;
        // A bare number is the code itself and an object may carry it in Error. Arrays, strings
        // and objects without Error count as success, so {"Error":4} gives 4 and [] gives 0.
        return root.ValueKind switch
        {
            JsonValueKind.Number => root.GetInt32(),
            JsonValueKind.Object when root.TryGetProperty("Error", out var error) => error.GetInt32(),
            _ => 0,
        };
    }

    private static void AssertShape(Shape shape, JsonElement root)
    {
        switch (shape)
        {
            case Shape.Changes:
                // GetProperty throws when Props is missing, so an answer with only an Error field
                // fails here too.
                Assert.Equal(JsonValueKind.Object, root.GetProperty("Props").ValueKind);
                break;
            case Shape.Code:
                Assert.Equal(JsonValueKind.Number, root.ValueKind);
                break;
            case Shape.Array:
                Assert.Equal(JsonValueKind.Array, root.ValueKind);
                break;
            case Shape.Record:
                Assert.Equal(JsonValueKind.Object, root.ValueKind);
                break;
            default:
                Assert.Equal(JsonValueKind.String, root.ValueKind);
                break;
        }
    }

    /// <summary>
    /// The snapshot is taken after the user and the Before steps are in place, so only the refused
    /// request can account for a difference. The failure message includes the fields and the
    /// answer, since one theory covers many routes.
    /// </summary>
    private async Task AssertRefusedWithoutChangeAsync(string path, (string, string)[] fields, TestUser user, int code)
    {
        var before = StateSnapshot.Of(_fixture.DatabasePath);
        var answer = await PostAsync(path, fields, user);
        Assert.True(code == Code(answer), $"{path} with {string.Join(", ", fields)}: {answer.Status} {answer.Body}");
        Assert.Equal(before, StateSnapshot.Of(_fixture.DatabasePath));
    }

    /// <summary>
    /// Signs in and then writes level and currencies straight to the database, so the cases need
    /// not earn them. Keys are left alone, which is why opening chest 1 is refused with
    /// NotEnoughResource.
    /// </summary>
    private async Task<TestUser> RichUserAsync()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-route-table");
        var database = _fixture.Server.Database;
        await database.SetUserFieldAsync(userId, UserField.Level, 10, (_, _, _) => true);
        await database.SetUserFieldAsync(userId, UserField.SoftCurrencyCount, 100_000, (_, _, _) => true);
        await database.SetUserFieldAsync(userId, UserField.HardCurrencyCount, 10_000, (_, _, _) => true);
        // Gives the user a battle whose id fills "$battle" and "$finish"; the cases for unknown
        // battles use 424242 instead.
        var battle = await BattleFinishTests.PlayAsync(_fixture, _clock, token, "5");
        return new TestUser(userId, token, battle);
    }

    /// <summary>Posts the fields with the user's token (unless the case gives its own), putting in the user's ids.</summary>
    private Task<(HttpStatusCode Status, string Body)> PostAsync(string path, (string Name, string Value)[] fields, TestUser user)
    {
        // Only a value that equals a placeholder exactly is replaced. Everything else passes
        // through unchanged, including deliberately broken input.
        var filled = fields.Select(f => (f.Name, f.Value switch
        {
            "$user" => user.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "$battle" => user.BattleId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "$finish" => BattleFinishTests.FinishData(user.BattleId, place: 1, players: 4),
            var value => value,
        }));
        // A case that names token itself, such as "forged", must not get the real one as well, or
        // the request would carry two.
        return _fixture.PostAsync(path, fields.Any(f => f.Name == "token") ? [.. filled] : [.. filled, ("token", user.Token)]);
    }

    /// <summary>
    /// One route's requests and expected results. A code belongs to the request before it and is
    /// unused when that request is null, which is why such entries hold 0. Before lists requests
    /// that must succeed first.
    /// </summary>
    public sealed record RouteCase(
        string Path,
        Shape Shape,
        (string, string)[]? Good,
        (string, string)[]? Malformed,
        int MalformedCode,
        (string, string)[]? Refused,
        int RefusedCode,
        (string Path, (string, string)[] Fields)[]? Before = null);

    /// <summary>
    /// The ids and token of the signed-in user, carried to PostAsync to fill the placeholders.
    /// </summary>
    private sealed record TestUser(long UserId, string Token, long BattleId);
}
