/*
 * Runs one script over a table of routes, with one test case per path. Paths hands the keys of
 * Cases to xUnit; the test looks up the RouteCase, signs in two users, runs its Arrange step,
 * makes the good call and checks the answer, then makes the malformed call, if there is one, and
 * the refused call. Both of those must return their code and leave the snapshot of the state file
 * unchanged. The refused call runs on the state the good call left, and many cases rely on that: a
 * reward already taken or an egg already opened is what gets refused.
 */
using System.Net;
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Api;
using LocalServer.Storage;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// Every quest, contract, pet, egg, promotion and advert-shop route, and the developer tools on quests and pets: a good call and the shape of its answer, then a
/// malformed and a refused call, each answered with its code and leaving the state file as it was.
/// </summary>
public sealed class ProgressRouteTableTests : IAsyncLifetime
{
    /// <summary>
    /// Keyed by path, so listing a path twice makes ToDictionary throw during static set-up, which
    /// fails the whole class. Calls are functions because ids and tokens exist only once the users
    /// have signed in.
    /// </summary>
    private static readonly Dictionary<string, RouteCase> Cases = new RouteCase[]
    {
        new(RoutePath.Quests.GetAll, c => c.Own(), a => Assert.Contains(a.EnumerateArray(), q => q.GetProperty("QuestId").GetInt16() == ProgressContent.DailyPlayQuest), null, c => c.NamingOther(), ErrorCode.NotAuthorized),
        new(RoutePath.Quests.UpdateDaily, c => c.Mine(), a => Assert.Equal(0, a.GetInt32()), null, _ => [("token", "forged")], ErrorCode.TokenNotValid),
        new(RoutePath.Quests.TakeQuestReward, c => c.Mine(("questId", "1")), a => Assert.Equal(300, Props(a).GetProperty("CurrencyDeltaChange")[0].GetProperty("SoftDelta").GetInt32()), [("questId", "one")], c => c.Mine(("questId", "1")), ErrorCode.RewardNotFound)
        {
            // Makes the reward of quest 1 ready. The good call takes its 300 soft currency, so the
            // same call sent again finds no reward.
            Arrange = c => c.FinishDailyQuests(),
            MalformedCode = ErrorCode.NotCorrectParams,
        },
        new(RoutePath.Quests.SimpleAction, c => c.Mine(("questId", "90")), a => Assert.Equal(2, Quest(a, 90).GetProperty("State").GetInt32()), [("questId", "32768")], c => c.Mine(("questId", "1")), ErrorCode.NotCorrectData)
        {
            // 32768 is one more than a short can hold, so it fails as a parameter. Quest 1 is a
            // valid id but counts battles played, so a plain action on it is refused as bad data.
            MalformedCode = ErrorCode.NotCorrectParams,
        },
        new(RoutePath.Quests.SetValDaily, c => c.Mine(("questId", "1"), ("value", "2")), a => Assert.Equal(2, Quest(a, 1).GetProperty("Progress").GetInt32()), [("questId", "1"), ("value", "-1")], c => c.Theirs(("questId", "1"), ("value", "2")), ErrorCode.NotAuthorized)
        {
            // Only the first user gets the role, so the other user's live token is refused. The
            // value -1 parses as a number and therefore gives NotCorrectData, not
            // NotCorrectParams.
            Arrange = c => c.MakeDeveloper(),
            MalformedCode = ErrorCode.NotCorrectData,
        },
        new(RoutePath.Quests.ContractInfo.GetInfo, c => c.Own(), a => Assert.Equal((1, 1), (a.GetProperty("State").GetInt32(), a.GetProperty("ContractProgressId").GetInt32())), null, c => c.NamingOther(), ErrorCode.NotAuthorized),
        new(RoutePath.Quests.ContractInfo.TakeReward, c => c.Own(("contractNumber", "1")), a => Assert.Equal(1, Props(a).GetProperty("CurrencyDeltaChange")[0].GetProperty("KeysDelta").GetInt32()), [("contractNumber", "256")], c => c.Own(("contractNumber", "1")), ErrorCode.RewardNotFound)
        {
            // The finished daily quest readies stage 1, which the good call takes and the refused
            // call asks for again. The malformed 256 is one more than a byte can hold.
            Arrange = c => c.FinishDailyQuests(),
            MalformedCode = ErrorCode.NotCorrectParams,
        },
        new(RoutePath.Pets.GetAll, c => c.Own(), a => Assert.Equal(401, a[0].GetProperty("PetId").GetInt16()), null, c => c.NamingOther(), ErrorCode.NotAuthorized)
        {
            Arrange = c => c.GivePet(),
        },
        new(RoutePath.Pets.Upgrade, c => c.Mine(("levelId", "4012")), a => Assert.Equal(2, Props(a).GetProperty("UserPetChange")[0].GetProperty("Level").GetInt32()), [("levelId", "x")], c => c.Mine(("levelId", "4013")), ErrorCode.UpgradeNotAvailable)
        {
            // The shards and the user's level 5 are there for the upgrade to 4012. The refused
            // call then asks for 4013 from the state this upgrade left.
            Arrange = c => c.GivePet(shards: 20, level: 5),
            MalformedCode = ErrorCode.NotCorrectParams,
        },
        new(RoutePath.Pets.Action, c => c.Mine(("petId", "401"), ("action", "1")), a => Assert.Equal(1, a.GetProperty("DevotionChanges").GetProperty("401").GetInt32()), [("petId", "401"), ("action", "2")], c => c.Mine(("petId", "402"), ("action", "1")), ErrorCode.ItemNotOwned)
        {
            // Only pet 401 is given, so naming 402 is refused as not owned.
            Arrange = c => c.GivePet(),
            MalformedCode = ErrorCode.NotCorrectParams,
        },
        new(RoutePath.Pets.ChangeNick, c => c.Mine(("newNick", " Rex "), ("petId", "401")), a => Assert.Equal(0, a.GetInt32()), [("newNick", "R\u0007x"), ("petId", "401")], c => c.Mine(("newNick", "Rex"), ("petId", "402")), ErrorCode.ItemNotOwned)
        {
            // The good nick has spaces around it and is accepted; the malformed one holds a
            // control character and gets a code of its own.
            Arrange = c => c.GivePet(),
            MalformedCode = ErrorCode.NicksNotCorrect,
        },
        new(RoutePath.PetEggs.GetAll, c => c.Own(), a => Assert.Equal(2, a[0].GetProperty("Amount").GetInt32()), null, c => c.NamingOther(), ErrorCode.NotAuthorized)
        {
            Arrange = c => c.GiveEggs(2),
        },
        new(RoutePath.PetEggs.GetInfo, c => c.Own(), a => Assert.Equal(3, a.GetProperty("State").GetInt32()), null, c => c.NamingOther(), ErrorCode.NotAuthorized),
        new(RoutePath.PetEggs.StartOpen, c => c.Mine(("eggId", "451")), a => Assert.Equal(Start + TimeSpan.FromHours(2), a.GetProperty("EndOpen").GetDateTime()), [("eggId", "egg")], c => c.Mine(("eggId", "451")), ErrorCode.EggNotUse)
        {
            // One egg is enough for the good call, and starting again while it is opening gives
            // EggNotUse. An egg id that is not a number answers ItemNotFound here, unlike most
            // routes in the table.
            Arrange = c => c.GiveEggs(1),
            MalformedCode = ErrorCode.ItemNotFound,
        },
        new(RoutePath.PetEggs.SeeAds, c => c.Mine(), a => Assert.Equal(Start + TimeSpan.FromMinutes(90), a.GetProperty("EndOpen").GetDateTime()), null, c => c.Theirs(), ErrorCode.EggIsSleep)
        {
            // Opening takes 120 minutes and one advert takes off 30, so the end moves to 90
            // minutes after the start. The other user has no egg opening, hence EggIsSleep.
            Arrange = c => c.StartEgg(),
        },
        new(RoutePath.PetEggs.Open, c => c.Mine(), a => Assert.Equal(3, Props(a).GetProperty("UserPetEggInfoChange").GetProperty("State").GetInt32()), null, c => c.Mine(), ErrorCode.EggIsSleep)
        {
            Arrange = async c =>
            {
                await c.StartEgg();
                // Two hours is the full opening time, so the egg can be opened now. Afterwards the
                // state is 3, the same as GetInfo answers for a user who has started none, and a
                // second open is refused.
                c.Clock.Now += TimeSpan.FromHours(2);
            },
        },
        new(RoutePath.PetEggs.Buy, c => c.Mine(), a => Assert.Equal(-120, Props(a).GetProperty("CurrencyDeltaChange")[0].GetProperty("HardDelta").GetInt32()), null, c => c.Mine(), ErrorCode.EggIsSleep)
        {
            Arrange = async c =>
            {
                await c.StartEgg();
                // One minute short of the end the egg still has to be bought, at 120 hard
                // currency.
                c.Clock.Now += TimeSpan.FromMinutes(119);
                // 500 pays for the egg and leaves 380, so the second call is refused because no
                // egg is opening, not for lack of currency.
                c.Sql("UPDATE users SET hard = 500 WHERE id = $id", ("$id", c.UserId));
            },
        },
        new(RoutePath.PetEggs.Give, c => c.Mine(("eggId", "452"), ("count", "3")), a => Assert.Equal(3, Props(a).GetProperty("UserPetEggChange")[0].GetProperty("Amount").GetInt32()), [("eggId", "452"), ("count", "-1")], c => c.Theirs(("eggId", "452"), ("count", "3")), ErrorCode.NotAuthorized)
        {
            Arrange = c => c.MakeDeveloper(),
            MalformedCode = ErrorCode.NotCorrectData,
        },
        new(RoutePath.PetEggs.Found, c => c.Mine(("battleId", "77"), ("objectId", "5")), a => Assert.Equal((451, 1), (Props(a).GetProperty("UserPetEggChange")[0].GetProperty("PetEggId").GetInt32(), Props(a).GetProperty("UserPetEggChange")[0].GetProperty("Amount").GetInt32())), [("battleId", "x"), ("objectId", "5")], c => c.Mine(("battleId", "77"), ("objectId", "5")), ErrorCode.EggNotUse)
        {
            Arrange = c =>
            {
                // The find names battle 77, so a started battle created by this user is written
                // straight to the file. Reporting the same object of that battle twice is refused.
                c.Sql("INSERT INTO battles (id, creator_id, mode, created, started) VALUES (77, $id, 1, '2026-01-01T00:00:00Z', '2026-01-01T00:00:10Z')", ("$id", c.UserId));
                return Task.CompletedTask;
            },
            MalformedCode = ErrorCode.NotCorrectParams,
        },
        new(RoutePath.Promo.GetPromo, c => c.Mine(("promoCode", " welcome ")), a => Assert.Equal(100, a.GetProperty("Changes").GetProperty("Props").GetProperty("CurrencyDeltaChange")[0].GetProperty("HardDelta").GetInt32()), [("promoCode", new string('W', 40))], c => c.Mine(("promoCode", "WELCOME")), (ErrorCode)(int)PromoStatus.AlreadyUsed)
        {
            // Promotions report a PromoStatus instead of an ErrorCode. The casts only let
            // RouteCase keep one type, since codes are compared as numbers. The good call sends
            // the code in lower case with spaces, and "WELCOME" then counts as already used, so
            // both forms are one code.
            MalformedCode = (ErrorCode)(int)PromoStatus.NotFound,
        },
        new(RoutePath.ShopAdsOffer.Info, c => c.Own(), a => Assert.Equal(DateTime.MinValue, a.GetDateTime()), null, c => c.NamingOther(), ErrorCode.NotAuthorized),
        new(RoutePath.ShopAdsOffer.WatchShopAds, c => c.Mine(), a => Assert.Equal(300, Props(a).GetProperty("CurrencyDeltaChange")[0].GetProperty("SoftDelta").GetInt32()), null, c => c.Mine(), ErrorCode.AdNotReady),
        new(RoutePath.Admins.TakeQuest, c => c.Mine(("questId", "90")), a => Assert.Equal(0, a.GetInt32()), [("questId", "quest")], c => c.Theirs(("questId", "90")), ErrorCode.NotAuthorized)
        {
            // The malformed call carries the developer's token, so it gets past the role check and
            // is refused for its parameter.
            Arrange = c => c.MakeDeveloper(),
            MalformedCode = ErrorCode.NotCorrectParams,
        },
        new(RoutePath.Admins.SetPet, c => c.Mine(("petId", "401"), ("level", "2"), ("devotion", "5")), a => Assert.Equal(0, a.GetInt32()), [("petId", "401"), ("level", "x"), ("devotion", "5")], c => c.Theirs(("petId", "401"), ("level", "2"), ("devotion", "5")), ErrorCode.NotAuthorized)
        {
            Arrange = c => c.MakeDeveloper(),
            MalformedCode = ErrorCode.NotCorrectParams,
        },
    }.ToDictionary(c => c.Path);

    /// <summary>
    /// The egg cases expect end times counted from here, so it has to equal the time a new
    /// ManualClock starts at. Cases is initialised earlier but reads this only inside lambdas,
    /// which run after static set-up.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The server and the CallContext get this same object, so moving Now in an Arrange step moves
    /// the server's time.
    /// </summary>
    private readonly ManualClock _clock = new();
    private readonly ServerFixture _fixture;

    public ProgressRouteTableTests()
    {
        _fixture = ProgressContent.Fixture(_clock);
    }

    /// <summary>
    /// Only the path goes to xUnit, so each route is listed as a separate case under its name.
    /// </summary>
    public static TheoryData<string> Paths => new(Cases.Keys);

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [Theory]
    [MemberData(nameof(Paths))]
    public async Task Each_route_answers_a_good_call_and_refuses_a_malformed_or_refused_one_without_a_change(string path)
    {
        var route = Cases[path];
        var (userId, token, _) = await _fixture.SignInAsync("device-route-me");
        // Signed in for each case, so that a refusal can use a real foreign id and a live foreign
        // token.
        var (otherId, otherToken, _) = await _fixture.SignInAsync("device-route-other");
        var context = new CallContext(_fixture, _clock, userId, token, otherId, otherToken);
        if (route.Arrange is not null)
        {
            await route.Arrange(context);
        }

        var (status, body) = await _fixture.PostAsync(path, route.Good(context));
        Assert.True(status == HttpStatusCode.OK, $"{path} answered {status}: {body}");
        var answer = JsonDocument.Parse(body).RootElement;
        // Only an object can carry an error or status. Other answers are replaced by "0", because
        // a bare number or date may be the result itself and is left to the case's Check.
        Assert.Equal(0, Code(status, answer.ValueKind == JsonValueKind.Object ? body : "0"));
        route.Check(answer);

        if (route.Malformed is { } malformed)
        {
            // Malformed holds only the fields; the first user's live token is put in front, so the
            // refusal comes from the fields.
            await AssertRefusedUnchanged(path, [.. context.Mine(malformed)], route.MalformedCode);
        }

        await AssertRefusedUnchanged(path, route.Refused(context), route.RefusedCode);
    }

    /// <summary>The code of an answer: an error status's text, a bare code, a record's error, or a promotion's status.</summary>
    private static int Code(HttpStatusCode status, string body)
    {
        if (status != HttpStatusCode.OK)
        {
            // An error status has to carry just its number as text; any other body makes Parse
            // throw and fails the test.
            return int.Parse(body);
        }

        var answer = JsonDocument.Parse(body).RootElement;
        // Error is looked for before Status. Verified is turned into 0 so that success reads the
        // same everywhere, and an array or text also counts as 0, so it can never pass for a
        // refusal.
        return answer.ValueKind switch
        {
            JsonValueKind.Number => answer.GetInt32(),
            JsonValueKind.Object when answer.TryGetProperty("Error", out var error) => error.GetInt32(),
            JsonValueKind.Object when answer.TryGetProperty("Status", out var promo) => promo.GetInt32() == (int)PromoStatus.Verified ? 0 : promo.GetInt32(),
            _ => 0,
        };
    }

    /// <summary>
    /// Checks the error first, so a refused call fails with its code and not with a missing
    /// property.
    /// </summary>
    private static JsonElement Props(JsonElement answer)
    {
        Assert.Equal(0, answer.GetProperty("Error").GetInt32());
        return answer.GetProperty("Props");
    }

    /// <summary>
    /// Single also fails when the quest is absent from the changes or listed twice.
    /// </summary>
    private static JsonElement Quest(JsonElement answer, short questId) =>
        Props(answer).GetProperty("UserQuestChange").EnumerateArray().Single(q => q.GetProperty("QuestId").GetInt16() == questId);

    private async Task AssertRefusedUnchanged(string path, (string, string)[] fields, ErrorCode expected)
    {
        // Taken just before the call, so the writes of the sign-ins, Arrange and the good call do
        // not count.
        var before = ProgressContent.Snapshot(_fixture.DatabasePath);
        var (status, body) = await _fixture.PostAsync(path, fields);
        Assert.Equal((int)expected, Code(status, body));
        Assert.Equal(before, ProgressContent.Snapshot(_fixture.DatabasePath));
    }

    /// <summary>
    /// A null Malformed means that the route has no malformed call to try.
    /// </summary>
    private sealed record RouteCase(
        string Path,
        Func<CallContext, (string, string)[]> Good,
        Action<JsonElement> Check,
        (string, string)[]? Malformed,
        Func<CallContext, (string, string)[]> Refused,
        ErrorCode RefusedCode)
    {
        public Func<CallContext, Task>? Arrange { get; init; }

        /// <summary>
        /// Left unset it is 0, the code of success, so a case that gives Malformed has to set this
        /// as well.
        /// </summary>
        public ErrorCode MalformedCode { get; init; }
    }

    /// <summary>The two signed-in users of a case and the set-up steps the cases share.</summary>
    private sealed record CallContext(ServerFixture Fixture, ManualClock Clock, long UserId, string Token, long OtherId, string OtherToken)
    {
        public (string, string)[] Mine(params (string, string)[] fields) => [("token", Token), .. fields];

        /// <summary>
        /// The token is live, so a refusal concerns what this user may do or has, not the sign-in.
        /// </summary>
        public (string, string)[] Theirs(params (string, string)[] fields) => [("token", OtherToken), .. fields];

        public (string, string)[] Own(params (string, string)[] fields) => [("userId", UserId.ToString()), ("token", Token), .. fields];

        /// <summary>
        /// Pairs the first user's live token with the other user's id, which the reads by user id
        /// have to refuse.
        /// </summary>
        public (string, string)[] NamingOther() => [("userId", OtherId.ToString()), ("token", Token)];

        public void Sql(string sql, params (string, object)[] parameters) => ProgressContent.Execute(Fixture.DatabasePath, sql, parameters);

        public Task MakeDeveloper() => Fixture.Server.Database.SetRoleAsync(UserId, 1);

        /// <summary>Three battles finish the daily quest of playing, which readies the contract's first stage.</summary>
        public async Task FinishDailyQuests()
        {
            await Fixture.PostJsonAsync(RoutePath.Quests.GetAll, Own());
            for (var i = 0; i < 3; i++)
            {
                // Lost battles are enough, since the quest only counts playing.
                ApplyBattle(Fixture.DatabasePath, UserId, "TeamClassic", kills: 1, points: 10, place: 2, won: false);
            }
        }

        /// <summary>
        /// The level is the user's, set by the last statement; the pet itself is always inserted at
        /// level 1.
        /// </summary>
        public Task GivePet(int shards = 0, int level = 1)
        {
            Sql("INSERT INTO user_pets (user_id, pet_id, level, nick, devotion, source) VALUES ($id, 401, 1, NULL, 0, 1)", ("$id", UserId));
            Sql("INSERT INTO user_shards (user_id, item_type, item_id, count, source) VALUES ($id, 30, 401, $count, 1)", ("$id", UserId), ("$count", shards));
            Sql("UPDATE users SET level = $level WHERE id = $id", ("$id", UserId), ("$level", level));
            return Task.CompletedTask;
        }

        public Task GiveEggs(int amount)
        {
            Sql("INSERT INTO user_pet_eggs (user_id, egg_id, amount, source) VALUES ($id, 451, $amount, 1)", ("$id", UserId), ("$amount", amount));
            return Task.CompletedTask;
        }

        /// <summary>
        /// The opening is started through the route, not by SQL, so the server sets its end from
        /// the clock: call this before moving the time.
        /// </summary>
        public async Task StartEgg()
        {
            await GiveEggs(1);
            await Fixture.PostJsonAsync(RoutePath.PetEggs.StartOpen, Mine(("eggId", "451")));
        }
    }

    /// <summary>
    /// Applies a finished battle straight through QuestProgress, without playing one on the server,
    /// and returns the quests it changed. The battle is dated at Start unless a time is passed.
    /// </summary>
    internal static List<UserQuest> ApplyBattle(string databasePath, long userId, string mode, int kills, int points, int place, bool won, DateTime? now = null)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false, DefaultTimeout = 30 }.ToString());
        connection.Open();
        // If ApplyBattle throws, Commit is not reached and disposing the transaction rolls the
        // changes back.
        using var transaction = connection.BeginTransaction();
        // The catalogs come from the folder the server under test uses, so both know the same
        // quests.
        var changed = QuestProgress.ApplyBattle(connection, transaction, userId, mode, kills, points, place, won, ServerCatalogs.Load(ProgressContent.Root), now ?? Start);
        transaction.Commit();
        return changed;
    }
}
