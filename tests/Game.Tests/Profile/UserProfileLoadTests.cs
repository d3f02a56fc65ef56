/*
 * Drives UserProfile's loading against a loopback HTTP server that answers from a dictionary keyed
 * by path. A test changes an answer or the static profile state first, runs the load through
 * RunTask, then inspects the registries, the log and the list of requests received. LoadAll makes
 * its calls one after another and stops at a failed one, except for the extra info at the end,
 * which may fail. LoadProfile is a separate call that fetches the user record alone.
 */
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;
using Game.Server.Profile;
using Game.Tests.Server;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Profile;

/// <summary>The user profile loads against a real HTTP server on loopback, run as tasks frame by frame.</summary>
public sealed class UserProfileLoadTests : ServerTestFixture
{
    /// <summary>The server paths of the profile load, in call order.</summary>
    internal static readonly string[] LoadAllRoutes =
    [
        "/Character/GetAll", "/Character/Skin/Get/All", "/Weapon/GetProperties", "/Offers/GetProfileOffers", "/Consumable/GetProperties/type",
        "/Consumable/GetProperties/type", "/Consumable/GetProperties", "/Quests/GetRelations", "/Shards/GetProperties",
        "/Reward/GetPriceRules", "/Pets/Get/All", "/Pets/Egg/Get/All", "/Pets/Egg/Get/Info", "/Equipment/GetProperties",
        "/Users/GetExtraInfo",
    ];

    /// <summary>
    /// Keeps the requests it has received, from which the tests read paths and form fields.
    /// </summary>
    private readonly LoopbackHttpServer _server;
    /// <summary>
    /// The default answers, built anew for each test, so a test can replace one without affecting
    /// others. The empty weapon list is deliberate and exercises the empty-answer message. Both
    /// consumable calls by type share a path and therefore receive the same body.
    /// </summary>
    private readonly Dictionary<string, (int Status, string Body)> _answers = new()
    {
        ["/Users/GetAllUserInfo"] = (200, "{\"Name\":\"Tess\",\"Level\":4,\"MatchPoints\":120,\"TotalBattlesCount\":3,\"CreationDate\":\"2026-05-01T00:00:00Z\"}"),
        ["/Character/GetAll"] = (200, "[{\"CharacterId\":1,\"Level\":1},{\"CharacterId\":2,\"Level\":2}]"),
        ["/Character/Skin/Get/All"] = (200, "[{\"CharSkinId\":105,\"Hue\":0.5,\"Saturation\":0.25}]"),
        ["/Weapon/GetProperties"] = (200, "[]"),
        ["/Offers/GetProfileOffers"] = (200, "[{\"OfferId\":1}]"),
        ["/Consumable/GetProperties/type"] = (200, "[{\"ConsumableId\":201,\"Type\":4,\"Count\":2}]"),
        ["/Consumable/GetProperties"] = (200, "[{\"ConsumableId\":201,\"Type\":4,\"Count\":2},{\"ConsumableId\":301,\"Type\":5,\"Count\":3}]"),
        ["/Quests/GetRelations"] = (200, "[{\"QuestId\":1,\"Progress\":1}]"),
        ["/Shards/GetProperties"] = (200, "[{\"ItemId\":401,\"ItemType\":30,\"Count\":3}]"),
        ["/Reward/GetPriceRules"] = (200, "[]"),
        ["/Pets/Get/All"] = (200, "[{\"PetId\":401,\"Level\":1}]"),
        ["/Pets/Egg/Get/All"] = (200, "[{\"PetEggId\":451,\"Amount\":1}]"),
        ["/Pets/Egg/Get/Info"] = (200, "{\"State\":1,\"CurrentEgg\":451}"),
        ["/Equipment/GetProperties"] = (200, "{\"Error\":0}"),
        ["/Users/GetExtraInfo"] = (200, "{\"Error\":0}"),
    };

    public UserProfileLoadTests()
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General | LogContext.SOLLET });
        _server = LoopbackHttpServer.Start(async (context, _) =>
        {
            // A path without an entry gets 404 and an empty body, so a call to an unexpected route
            // shows up as a failure.
            var (status, body) = _answers.TryGetValue(context.Request.Path.Value ?? string.Empty, out var answer) ? answer : (404, "");
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(body);
        });
        // The server must be running by now, because its address is known only after the start.
        InitSettings(_server.BaseAddress);
        Authorize();
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }


    /// <summary>
    /// Built from the recorded requests at each read, so it reflects the calls made up to that
    /// moment.
    /// </summary>
    private string[] Paths => _server.Requests.Select(r => r.Path).ToArray();

    /// <summary>
    /// Covers a full load: the order of the calls, the content of each list, and a second load on
    /// top of the first.
    /// </summary>
    [Fact]
    public void Load_all_makes_its_calls_in_order_and_fills_every_list()
    {
        // Leftovers that the server does not know. Both must be gone after the load, which shows
        // that lists are replaced and not extended.
        DataRegistry.Characters.UserItems.Add(new UserCharacter { CharacterId = 3 });
        ProfileValues.Shards.Add(new UserShard { ItemId = 9, ItemType = ItemType.Pet, Count = 1 });

        Assert.True(RunTask(UserProfile.LoadAll()));

        Assert.Equal(LoadAllRoutes, Paths);
        Assert.True(UserProfile.IsLoaded);
        Assert.Equal([1, 2], DataRegistry.Characters.UserItems.Select(c => (int)c.CharacterId));
        Assert.Equal((105, 0.5f), DataRegistry.CharacterSkins.UserItems.Select(s => ((int)s.CharSkinId, s.Hue ?? 0f)).Single());
        // The weapon answer is an empty array: it is logged, yet it does not stop the load.
        Assert.Contains("[SOLLET] Данные с сервера пришли пустыми: UserWeapon", Log.Texts);
        Assert.Single(UserOffers.Offers);
        Assert.Single(DataRegistry.Grenades.UserItems);
        Assert.Equal(2, DataRegistry.Consumables.UserItems.Count);
        Assert.Equal(401, Assert.Single(ProfileValues.Shards).ItemId);
        Assert.Equal(401, Assert.Single(DataRegistry.Pets.UserItems).PetId);
        Assert.Equal(1, Assert.Single(DataRegistry.PetEggs.UserItems).Amount);
        Assert.Equal((short?)451, DataRegistry.PetEggs.EggInfo?.CurrentEgg);
        Assert.NotNull(UserProfile.ExtraInfo);
        // The path is the same for both calls, so the form field tells them apart: type 4 is asked
        // for first, then type 5.
        Assert.Equal(["4", "5"], _server.Requests.Where(r => r.Path == "/Consumable/GetProperties/type").Select(r => r.Form.Single(f => f.Key == "consumableType").Value));

        // Loading again must not double the lists, so the two characters stay two.
        Assert.True(RunTask(UserProfile.LoadAll()));
        Assert.Equal(2, DataRegistry.Characters.UserItems.Count);
    }

    /// <summary>
    /// Two kinds of failure: an HTTP error status, and a 200 answer whose body is null. Both end
    /// the load at that call.
    /// </summary>
    [Theory]
    [InlineData("/Quests/GetRelations", 500, "")]
    [InlineData("/Equipment/GetProperties", 200, "null")]
    public void Load_all_stops_and_reports_when_a_call_fails(string route, int status, string body)
    {
        _answers[route] = (status, body);

        Assert.True(RunTask(UserProfile.LoadAll()));

        Assert.False(UserProfile.IsLoaded);
        // The failing route is the last one requested, so none of the calls that follow it in the
        // order were made.
        Assert.Equal(route, Paths[^1]);
        Assert.Contains(Log.Texts, t => t.Contains("[UserProfile::LoadAll] The profile load stopped at"));
    }

    /// <summary>
    /// The extra info is the one call whose failure is tolerated: the load still counts as
    /// complete, and an empty record takes the place of the answer so that readers do not meet
    /// null.
    /// </summary>
    [Fact]
    public void Extra_info_without_a_value_is_an_empty_record()
    {
        _answers["/Users/GetExtraInfo"] = (500, "");
        Assert.True(RunTask(UserProfile.LoadAll()));
        Assert.True(UserProfile.IsLoaded);
        Assert.NotNull(UserProfile.ExtraInfo);
    }

    [Fact]
    public void Load_profile_stores_the_record_and_the_values()
    {
        // The answer holds 120 match points, above the threshold of 100, which gives division 2.
        // The thresholds must be in place before the load works it out.
        DataRegistry.Divisions.SetItems([new Division { Id = 1, Number = 1, Points = 0 }, new Division { Id = 2, Number = 2, Points = 100 }]);
        // Places the server clock 36 hours after the account's creation, so one whole day has
        // passed and the started second day is not counted.
        ServerDateTime.SetServerTime(new DateTime(2026, 5, 2, 12, 0, 0, DateTimeKind.Utc));

        Assert.True(RunTask(UserProfile.LoadProfile()));

        Assert.Equal("Tess", UserProfile.User!.Name);
        Assert.Equal(4, ProfileValues.Level.Value);
        Assert.Equal(2, ProfileValues.Division.Value);
        Assert.Equal(1, UserProfile.DaysSinceCreation);
    }

    /// <summary>
    /// A failed request must leave neither a record nor changed values, so the level keeps its
    /// initial 0.
    /// </summary>
    [Fact]
    public void Load_profile_that_fails_leaves_no_record()
    {
        _answers["/Users/GetAllUserInfo"] = (500, "");
        Assert.True(RunTask(UserProfile.LoadProfile()));
        Assert.Null(UserProfile.User);
        Assert.Equal(0, ProfileValues.Level.Value);
    }

    /// <summary>
    /// The battle counts come from the user record and the name from ProfileValues, so both are
    /// filled before the call.
    /// </summary>
    [Fact]
    public void Self_as_friend_takes_the_profile_and_the_owned_items()
    {
        UserProfile.User = new User { WinBattlesCount = 4, FailBattlesCount = 2, TotalBattlesCount = 6 };
        ProfileValues.Name.Value = "Tess";
        DataRegistry.Weapons.UserItems.Add(new UserWeapon { WeaponId = 3 });

        var self = UserProfile.GetSelfAsFriend();

        Assert.Equal((77L, "Tess", 4, 2, 6), (self.Id, self.Name, self.Wins, self.Fails, self.TotalBattles));
        Assert.Equal(3, Assert.Single(self.Weapons!).WeaponId);
        // Clearing the registry must not empty the friend's list, which shows that the friend
        // holds a list of its own.
        DataRegistry.Weapons.UserItems.Clear();
        Assert.Single(self.Weapons!);
    }
}
