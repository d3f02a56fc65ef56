/*
 * Exercises the server's account routes end to end: the reads a client makes after signing in, the
 * first-run set-up, token and ownership checks, and the developer field setter. A test signs in
 * with a device name through the fixture, gets a user id and a token, posts name and value pairs
 * to a route, and turns the JSON answer into a contract record with Read. Routes are checked
 * through their answers and by reading the account again, or by comparing snapshots of the state
 * file. Within a test the calls share one server and its accounts, so their order matters.
 */
using System.Net;
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Api;

namespace LocalServer.Tests;

public sealed class ProfileTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test and for each InlineData row, so no
    /// two cases share a server or its accounts.
    /// </summary>
    private readonly ServerFixture _fixture = new();

    /// <summary>
    /// xUnit awaits this before the test body and DisposeAsync after it, so the fixture is ready
    /// before the first sign-in.
    /// </summary>
    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    /// <summary>
    /// The expected ids and amounts come from the starting account and the catalogs, so editing
    /// catalog data can break this test. The reads need no set-up beyond the sign-in; the one
    /// write, accepting the privacy policy, comes near the end so that the earlier checks see an
    /// untouched account.
    /// </summary>
    [Fact]
    public async Task The_profile_load_reads_the_starting_profile_call_by_call()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-profile");
        // Kept as one pair because the reads by user id repeat it; the profile, privacy and
        // messenger calls go by the token alone.
        var id = ("userId", userId.ToString());

        var user = Read<User>(await _fixture.PostJsonAsync(RoutePath.Users.GetUserProfile, ("token", token)));
        Assert.Equal(1, user.Level);
        Assert.Equal(1000, user.SoftCurrencyCount);
        Assert.Equal(20, user.HardCurrencyCount);
        Assert.Null(user.Name);
        Assert.False(user.PrivacyPolicyAccepted);

        var characters = Read<UserCharacter[]>(await _fixture.PostJsonAsync(RoutePath.Ammo.Character.GetAll, id, ("token", token)));
        Assert.Equal([(short)1], characters.Select(c => c.CharacterId));
        Assert.Equal(1, characters[0].Level);
        // The soldier comes dressed in its catalog's default skins.
        var worn = new[] { characters[0].HeadSkinId, characters[0].BodySkinId, characters[0].HairSkinId, characters[0].LegsSkinId, characters[0].GlassesSkinId, characters[0].MaskSkinId };
        // Six nullable skin slots go in and OfType drops the null ones, so four ids mean that two
        // slots are empty. Sorting makes the check independent of which slot holds which id.
        Assert.Equal([101, 102, 103, 104], worn.OfType<short>().Select(i => (int)i).Order());
        var weapons = Read<UserWeapon[]>(await _fixture.PostJsonAsync(RoutePath.Ammo.Weapon.GetAll, id, ("token", token)));
        // The comparison is ordered: the route has to answer the weapons as 1, 2, 6, not merely
        // contain them.
        Assert.Equal([(short)1, (short)2, (short)6], weapons.Select(w => w.WeaponId));
        // A new account has played no battle: it holds only the catalog's offer given at 0 battles.
        Assert.Equal((short)2, Assert.Single(Read<UserOffer[]>(await _fixture.PostJsonAsync(RoutePath.Offers.GetUserOffers, id, ("token", token)))).OfferId);
        // The type travels as its number in text: 4 has to come back as a grenade here, and 5 as a
        // med kit in the next call.
        var grenades = Read<UserConsumable[]>(await _fixture.PostJsonAsync(RoutePath.Ammo.Consumable.GetAllType, ("consumableType", "4"), id, ("token", token)));
        Assert.Equal(ConsumableType.Grenade, Assert.Single(grenades).Type);
        var medKits = Read<UserConsumable[]>(await _fixture.PostJsonAsync(RoutePath.Ammo.Consumable.GetAllType, ("consumableType", "5"), id, ("token", token)));
        Assert.Equal(ConsumableType.MedKit, Assert.Single(medKits).Type);
        // Without a type filter the answer has to hold both consumables found above, one of each
        // type.
        Assert.Equal(2, Read<UserConsumable[]>(await _fixture.PostJsonAsync(RoutePath.Ammo.Consumable.GetAll, id, ("token", token))).Length);
        Assert.Equal([1, 3, 5], Read<UserQuest[]>(await _fixture.PostJsonAsync(RoutePath.Quests.GetAll, id, ("token", token))).Select(q => (int)q.QuestId));
        Assert.Empty(Read<UserShard[]>(await _fixture.PostJsonAsync(RoutePath.Ammo.Shards.GetAll, id, ("token", token))));
        Assert.Empty(Read<PriceRewardRule[]>(await _fixture.PostJsonAsync(RoutePath.Reward.GetPriceRules, id, ("token", token))));
        var equipment = Read<UserEquipment>(await _fixture.PostJsonAsync(RoutePath.Ammo.Equipment.GetProperties, id, ("token", token)));
        Assert.Equal((short)1, equipment.CharacterFirstId);
        // The equipped soldier 1 and weapon 2 are among those listed by the reads above, so the
        // equipment refers to things the account holds.
        Assert.Equal((short)2, equipment.PrimaryWeaponId);
        Assert.Equal((short)201, equipment.GrenadeId);
        Assert.Null(equipment.PetId);
        var extra = Read<AloneValueResponse<UserExtraInfo>>(await _fixture.PostJsonAsync(RoutePath.Users.GetExtraInfo, id, ("token", token)));
        // This answer wraps its value beside an error code, so both are checked: code 0 alone
        // would not show that a value came along.
        Assert.Equal(0, extra.Error);
        Assert.NotNull(extra.Value);

        Assert.Equal(ErrorCode.NotError, Read<ErrorCode>(await _fixture.PostJsonAsync(RoutePath.Users.AcceptPrivacyPolicy, ("token", token))));
        Assert.Empty(Read<Friend[]>(await _fixture.PostJsonAsync(RoutePath.Friends.GetAll, id, ("token", token))));
        Assert.Empty(Read<UserMessage[]>(await _fixture.PostJsonAsync(RoutePath.InnerMessenger.GetAll, ("token", token))));
        Assert.Empty(Read<UserMessage[]>(await _fixture.PostJsonAsync(RoutePath.InnerMessenger.GetUnRead, ("token", token))));
        // The accept call answers only a code, so its effect is proved by reading the profile
        // again: the flag was false at the start and has to be true now.
        Assert.True(Read<User>(await _fixture.PostJsonAsync(RoutePath.Users.GetUserProfile, ("token", token))).PrivacyPolicyAccepted);
    }

    /// <summary>
    /// Init works once per account. The first call has to store the name and skins, and the second
    /// has to be refused with both left as they were.
    /// </summary>
    [Fact]
    public async Task First_run_creation_names_the_user_and_dresses_the_soldier()
    {
        var (_, token, _) = await _fixture.SignInAsync("device-init");
        // The whole request travels as JSON text inside the single field "data". It is written
        // with the same WireJson.Options that Read uses for answers, so a change to those options
        // affects both directions.
        var data = JsonSerializer.Serialize(
            new UserInitRequest { Name = "Rookie", Info = new UserCharacter { CharacterId = 1, Level = 1, HeadSkinId = 101, HairSkinId = 102, LegsSkinId = 104 } },
            WireJson.Options);

        var changes = Read<ChangesResponse>(await _fixture.PostJsonAsync(RoutePath.Users.Init, ("data", data), ("token", token)));
        Assert.Equal(0, changes.Error);
        // Single also demands that just one soldier is reported as changed.
        var character = Assert.Single(changes.Props!.UserCharacterChange!);
        Assert.Equal((short)102, character.HairSkinId);
        Assert.Equal((short)1, changes.Props.UserEquipmentChange!.CharacterFirstId);
        Assert.Equal("Rookie", Read<User>(await _fixture.PostJsonAsync(RoutePath.Users.GetUserProfile, ("token", token))).Name);

        // This request differs in name and carries no skins, so the checks below look at both the
        // name and the hair skin to see that nothing of it was applied.
        var again = JsonSerializer.Serialize(new UserInitRequest { Name = "Other", Info = new UserCharacter { CharacterId = 1, Level = 1 } }, WireJson.Options);
        var refused = Read<ChangesResponse>(await _fixture.PostJsonAsync(RoutePath.Users.Init, ("data", again), ("token", token)));
        Assert.Equal((int)ErrorCode.NotAuthorized, refused.Error);
        Assert.Equal("Rookie", Read<User>(await _fixture.PostJsonAsync(RoutePath.Users.GetUserProfile, ("token", token))).Name);
        // Sent without a user id: the token alone tells the server whose soldiers to list.
        var characters = Read<UserCharacter[]>(await _fixture.PostJsonAsync(RoutePath.Ammo.Character.GetAll, ("token", token)));
        Assert.Equal((short)102, Assert.Single(characters).HairSkinId);
    }

    /// <summary>
    /// Each row is raw request text and the numeric code expected. Code 8 answers text that does
    /// not become a request: missing data, broken JSON, a wrong type, an unpaired surrogate, or
    /// 70000, which overflows a short. Code 5110 answers a name of 25 characters, 5111 one that
    /// looks blank or hides a character, 7200 an unknown or absent soldier, and 7501 a refused
    /// skin; skin 101 is accepted as a head but not as a body. The doubled backslashes leave the
    /// escapes for the JSON parser to read.
    /// </summary>
    [Theory]
    [InlineData(null, 8)]
    [InlineData("{", 8)]
    [InlineData("{\"Name\":5}", 8)]
    [InlineData("{\"Name\":\"Rookie\",\"Info\":{\"CharacterId\":\"x\"}}", 8)]
    [InlineData("{\"Name\":\"   \",\"Info\":{\"CharacterId\":1}}", 5111)]
    [InlineData("{\"Name\":\"ThisNameIsFarTooLongToUse\",\"Info\":{\"CharacterId\":1}}", 5110)]
    [InlineData("{\"Name\":\"\\u200B\\u200B\",\"Info\":{\"CharacterId\":1}}", 5111)]
    [InlineData("{\"Name\":\"\\u202EkooR\",\"Info\":{\"CharacterId\":1}}", 5111)]
    [InlineData("{\"Name\":\"\\uFEFFRookie\",\"Info\":{\"CharacterId\":1}}", 5111)]
    [InlineData("{\"Name\":\"Roo\\u0000kie\",\"Info\":{\"CharacterId\":1}}", 5111)]
    [InlineData("{\"Name\":\"Roo\\uD800kie\",\"Info\":{\"CharacterId\":1}}", 8)]
    [InlineData("{\"Name\":\"\\u0301\\u3000\",\"Info\":{\"CharacterId\":1}}", 5111)]
    [InlineData("{\"Name\":\"\\u3164\\u3164\",\"Info\":{\"CharacterId\":1}}", 5111)]
    [InlineData("{\"Name\":\"\\u115F\\u1160 \\uFFA0\",\"Info\":{\"CharacterId\":1}}", 5111)]
    [InlineData("{\"Name\":\"\\u2800\\u2800\\u2800\",\"Info\":{\"CharacterId\":1}}", 5111)]
    [InlineData("{\"Name\":\"Rookie\",\"Info\":{\"CharacterId\":99}}", 7200)]
    [InlineData("{\"Name\":\"Rookie\",\"Info\":{\"CharacterId\":70000}}", 8)]
    [InlineData("{\"Name\":\"Rookie\"}", 7200)]
    [InlineData("{\"Name\":\"Rookie\",\"Info\":{\"CharacterId\":1,\"HeadSkinId\":999}}", 7501)]
    [InlineData("{\"Name\":\"Rookie\",\"Info\":{\"CharacterId\":1,\"HeadSkinId\":108}}", 7501)]
    [InlineData("{\"Name\":\"Rookie\",\"Info\":{\"CharacterId\":1,\"BodySkinId\":101}}", 7501)]
    [InlineData("{\"Name\":\"Rookie\",\"Info\":{\"CharacterId\":1,\"HeadSkinId\":107}}", 7501)]
    public async Task Malformed_first_run_data_is_refused_and_changes_nothing(string? data, int expected)
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-bad-init");
        // A null row leaves the field out altogether instead of sending it empty.
        var fields = data is null ? new[] { ("token", token) } : new[] { ("data", data), ("token", token) };

        var changes = Read<ChangesResponse>(await _fixture.PostJsonAsync(RoutePath.Users.Init, fields));
        Assert.Equal(expected, changes.Error);
        // The name has to stay null even in the rows where it was good and only the soldier or
        // skin was wrong, which shows that no part of a refused request is stored.
        Assert.Null(Read<User>(await _fixture.PostJsonAsync(RoutePath.Users.GetUserProfile, ("token", token))).Name);
        var characters = Read<UserCharacter[]>(await _fixture.PostJsonAsync(RoutePath.Ammo.Character.GetAll, ("userId", userId.ToString()), ("token", token)));
        // Still the default head the account was made with.
        Assert.Equal((short?)101, Assert.Single(characters).HeadSkinId);
    }

    /// <summary>
    /// One refusal takes three shapes: the profile read answers status 401 with the code as its
    /// text, the privacy call answers a bare code, and Init puts the code in the Error of its usual
    /// record.
    /// </summary>
    [Fact]
    public async Task Missing_or_wrong_tokens_are_refused_in_the_shape_of_each_answer()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-token");
        // Covers a missing token, an empty one, the live token with one character added, which a
        // prefix comparison would let through, and one of 500 characters.
        foreach (var wrong in new[] { null, string.Empty, token + "x", new string('a', 500) })
        {
            // Null stands for sending no token field at all, which differs from the empty string
            // in the next round.
            var fields = wrong is null ? Array.Empty<(string, string)>() : [("token", wrong)];
            var (status, body) = await _fixture.PostAsync(RoutePath.Users.GetUserProfile, fields);
            Assert.Equal((HttpStatusCode.Unauthorized, "1000"), (status, body));
            Assert.Equal(ErrorCode.TokenNotValid, Read<ErrorCode>(await _fixture.PostJsonAsync(RoutePath.Users.AcceptPrivacyPolicy, fields)));
            Assert.Equal(1000, Read<ChangesResponse>(await _fixture.PostJsonAsync(RoutePath.Users.Init, fields)).Error);
        }

        // The live token still works after the refusals, and the flag is still false, so none of
        // the four refused accept calls took effect.
        Assert.False(Read<User>(await _fixture.PostJsonAsync(RoutePath.Users.GetUserProfile, ("token", token))).PrivacyPolicyAccepted);
    }

    /// <summary>Every read that names its user by "userId"; consumables of one type also name the type.</summary>
    private static readonly string[] UserReads =
    [
        RoutePath.Ammo.Character.GetAll, RoutePath.Ammo.Weapon.GetAll, RoutePath.Ammo.Consumable.GetAllType, RoutePath.Ammo.Consumable.GetAll,
        RoutePath.Ammo.Equipment.GetProperties, RoutePath.Users.GetExtraInfo, RoutePath.Friends.GetAll, RoutePath.Offers.GetUserOffers,
        RoutePath.Quests.GetAll, RoutePath.Ammo.Shards.GetAll, RoutePath.Reward.GetPriceRules, RoutePath.Quests.ContractInfo.GetInfo,
        RoutePath.Pets.GetAll, RoutePath.PetEggs.GetAll, RoutePath.PetEggs.GetInfo, RoutePath.ShopAdsOffer.Info,
    ];

    /// <summary>
    /// Runs the same checks over each path in UserReads, so a new read by user id is covered by
    /// adding its path there.
    /// </summary>
    [Fact]
    public async Task Reads_by_user_id_answer_only_the_live_token_of_that_user_and_tell_nothing_of_other_ids()
    {
        var (victim, victimToken, _) = await _fixture.SignInAsync("device-victim");
        var (stranger, strangerToken, _) = await _fixture.SignInAsync("device-stranger");
        // Sent to each route though only the read of one consumable type needs it, so that one
        // loop serves all the paths; the other routes have to accept the extra field.
        var type = ("consumableType", "4");
        foreach (var path in UserReads)
        {
            // The tuples compare status and body together, so the refusal may carry nothing beyond
            // its code.
            Assert.Equal((HttpStatusCode.Unauthorized, "1000"), await _fixture.PostAsync(path, type, ("userId", victim.ToString())));
            Assert.Equal((HttpStatusCode.Unauthorized, "1000"), await _fixture.PostAsync(path, type, ("userId", victim.ToString()), ("token", victimToken + "x")));
            // The stranger's token is live, so these are refused for the id they name. A real
            // user's id, a number 100 above it, zero and text that is no number have to get the
            // same answer; otherwise a caller could learn which ids exist.
            foreach (var other in new[] { victim.ToString(), (victim + 100).ToString(), "0", "abc" })
            {
                Assert.Equal((HttpStatusCode.Forbidden, "11"), await _fixture.PostAsync(path, type, ("userId", other), ("token", strangerToken)));
            }

            Assert.Equal(HttpStatusCode.OK, (await _fixture.PostAsync(path, type, ("userId", stranger.ToString()), ("token", strangerToken))).Status);
            // With no user id the token's own user is taken. This also runs after the altered copy
            // of the token was refused, so that refusal must not end the real session.
            Assert.Equal(HttpStatusCode.OK, (await _fixture.PostAsync(path, type, ("token", victimToken))).Status);
        }
    }

    /// <summary>
    /// The steps build on each other: each delta is measured from the value set just before, so
    /// moving or removing a call changes the numbers expected after it.
    /// </summary>
    [Fact]
    public async Task Developer_tools_answer_only_the_developer_role_and_only_allowed_fields()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-admin");
        async Task<ChangesResponse> SetAsync(string name, string value) =>
            Read<ChangesResponse>(await _fixture.PostJsonAsync(RoutePath.Admins.SetUserFieldInt, ("name", name), ("value", value), ("token", token)));
        async Task<User> UserAsync() => Read<User>(await _fixture.PostJsonAsync(RoutePath.Users.GetUserProfile, ("token", token)));

        Assert.Equal((int)ErrorCode.NotAuthorized, (await SetAsync("SoftCurrencyCount", "5000")).Error);
        Assert.Equal(1000, (await UserAsync()).SoftCurrencyCount);

        // The token refused above is accepted right after this, with no new sign-in, so the role
        // has to be looked up at each call and not fixed when the token is issued.
        await _fixture.Server.Database.SetRoleAsync(userId, 1);
        var done = await SetAsync("SoftCurrencyCount", "5000");
        Assert.Equal(0, done.Error);
        // The answer reports the difference, not the new value: 5000 set over the starting 1000
        // gives 4000.
        Assert.Equal(4000, Assert.Single(done.Props!.CurrencyDeltaChange!).SoftDelta);
        Assert.Equal(PropertySource.Cheat, done.Props.CurrencyDeltaChange![0].Source);
        // Levels follow the same rule: from 1 to 3 is 2, and from 3 to 255 in the next call is
        // 252.
        Assert.Equal(2, (await SetAsync("Level", "3")).Props!.ProgressDeltaChange![0].Level);
        Assert.Equal(252, (await SetAsync("Level", "255")).Props!.ProgressDeltaChange![0].Level);

        // The level's delta record is unsigned: a lowering is stored as the value set and answered without a wrapped delta.
        var lowered = await SetAsync("Level", "4");
        // Going from 255 to 4 would be a delta of -251, so success is shown by the zero error and
        // by reading the level back.
        Assert.Equal(0, lowered.Error);
        Assert.Empty(lowered.Props?.ProgressDeltaChange ?? []);
        Assert.Equal(4, (await UserAsync()).Level);
        // Setting the level it already has is a difference of 0, which also yields no entry.
        Assert.Empty((await SetAsync("Level", "4")).Props?.ProgressDeltaChange ?? []);
        // 255 - 4 = 251, which confirms that the lowered level is the base for the next delta.
        Assert.Equal(251, (await SetAsync("Level", "255")).Props!.ProgressDeltaChange![0].Level);
        // Experience keeps a signed delta, unlike the level: from 0 to 2 is 2, and back to 0 is
        // -2.
        Assert.Equal(2, (await SetAsync("Exp", "2")).Props!.ProgressDeltaChange![0].Exp);
        Assert.Equal(-2, (await SetAsync("Exp", "0")).Props!.ProgressDeltaChange![0].Exp);

        // A field name off the allowed list gives NotCorrectParams, and names match by case, so
        // "level" fails where "Level" works. An allowed name with a bad value gives
        // NotCorrectData: 0 and 256 are out of range, while 255 was accepted above.
        foreach (var (name, value, code) in new[]
                 {
                     ("role", "1", ErrorCode.NotCorrectParams),
                     ("soft; DROP TABLE users", "1", ErrorCode.NotCorrectParams),
                     ("level", "3", ErrorCode.NotCorrectParams),
                     ("Level", "0", ErrorCode.NotCorrectData),
                     ("Level", "256", ErrorCode.NotCorrectData),
                     ("Exp", "-5", ErrorCode.NotCorrectData),
                     ("Exp", "many", ErrorCode.NotCorrectData),
                 })
        {
            Assert.Equal((int)code, (await SetAsync(name, value)).Error);
        }

        // None of the refused values may have been stored, so the last accepted ones still stand.
        var user = await UserAsync();
        Assert.Equal((5000, 255, 0), (user.SoftCurrencyCount, (int)user.Level, user.Exp));
    }

    [Fact]
    public async Task The_profile_load_of_a_new_or_returning_user_writes_nothing()
    {
        (string Path, (string, string)? Extra)[] calls =
        [
            (RoutePath.Users.GetUserProfile, null),
            (RoutePath.Ammo.Character.GetAll, null),
            (RoutePath.Ammo.Weapon.GetAll, null),
            (RoutePath.Offers.GetUserOffers, null),
            (RoutePath.Ammo.Consumable.GetAllType, ("consumableType", "4")),
            (RoutePath.Ammo.Consumable.GetAll, null),
            (RoutePath.Quests.GetAll, null),
            (RoutePath.Ammo.Shards.GetAll, null),
            (RoutePath.Reward.GetPriceRules, null),
            (RoutePath.Ammo.Equipment.GetProperties, null),
            (RoutePath.Users.GetExtraInfo, null),
        ];
        // The first round signs in a new account; the second uses the same device name and so
        // covers a returning one.
        for (var signIn = 0; signIn < 2; signIn++)
        {
            var (userId, token, _) = await _fixture.SignInAsync("device-quiet-load");
            // Taken after the sign-in, so what signing in writes is left out and only the reads
            // are judged.
            var before = StateSnapshot.Of(_fixture.DatabasePath);
            foreach (var (path, extra) in calls)
            {
                (string, string)[] fields = [("token", token), ("userId", userId.ToString())];
                // The pattern unwraps the optional extra field, and the spread adds it to the two
                // common ones.
                await _fixture.PostJsonAsync(path, extra is { } field ? [.. fields, field] : fields);
            }

            // Compared once after the whole list, so a failure tells that some read wrote, but not
            // which one.
            Assert.Equal(before, StateSnapshot.Of(_fixture.DatabasePath));
        }
    }

    /// <summary>
    /// The null-forgiving mark checks nothing at run time: for a record type a JSON null comes back
    /// as null and fails at the caller's first use.
    /// </summary>
    private static T Read<T>(JsonElement element) => element.Deserialize<T>(WireJson.Options)!;
}
