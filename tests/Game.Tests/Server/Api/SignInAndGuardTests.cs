/*
 * Runs the API classes against a test server and checks what they post, what they store in
 * Settings and what their handlers report. A typical test sets Answer, makes a call, steps frames
 * until the handler is done, then looks at Posts and Settings. Settings is shared static state, so
 * the order of InitSettings, authorization and the call decides the outcome: a call made too early
 * returns a finished handler with an error and posts nothing.
 */
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Api;
using Game.Server.Api.Ammo;

namespace Game.Tests.Server.Api;

public sealed class SignInAndGuardTests : ApiServerFixture
{
    [Fact]
    public void AcceptedSignIn_StoresTheSessionBeforeTheFirstSubscriber_AndLaterCallsCarryIt()
    {
        InitSettings(Address);
        Answer = "{\"Token\":\"tok-a\",\"UserId\":123,\"VersionId\":9,\"IsBanned\":true,\"IsRogue\":true,\"RoleId\":1,\"Error\":0}";
        var seen = new List<string>();

        // The subscriber records Settings at the moment it runs, so the expected "True tok-a 123
        // 123" shows that the session was already stored when the answer was delivered.
        var handler = AuthApi.Authorize().Subscribe(r => seen.Add($"{Settings.IsAuthorized} {Settings.Token} {Settings.UserId} {r.UserId}"));
        Assert.True(StepUntil(() => handler.IsDone));

        Assert.Equal(new[] { "True tok-a 123 123" }, seen);
        Assert.Equal((9, true, true, true), (Settings.VersionId, Settings.IsBan, Settings.IsRogue, Settings.IsDeveloper));
        // The sign-in form has a single field, and its value is the whole request as JSON with six
        // keys, AccountUid included as null.
        var request = JsonDocument.Parse(Assert.Single(Posts.Single().Form).Value).RootElement;
        Assert.Equal(JsonValueKind.Null, request.GetProperty("AccountUid").ValueKind);
        Assert.Equal(6, request.EnumerateObject().Count());

        // This answer leaves out IsBanned and IsRogue and has RoleId 0, so the ban and developer
        // flags of the first session must go back to false.
        Answer = "{\"Token\":\"tok-b\",\"UserId\":124,\"VersionId\":10,\"RoleId\":0,\"Error\":0}";
        var again = AuthApi.Authorize();
        Assert.True(StepUntil(() => again.IsDone));
        Assert.Equal(("tok-b", 124L, (short)10, false, false), (Settings.Token, Settings.UserId, Settings.VersionId, Settings.IsBan, Settings.IsDeveloper));
        // The second request was built while the first session was current, so it carries version
        // 9 although Settings holds 10 once the answer is in.
        Assert.Contains(new KeyValuePair<string, string>("VersId", "9"), Posts.Last().Form);
    }

    /// <summary>
    /// The first two cases are refusals by error code, 5 and 1000. The other two report Error 0 but
    /// have a blank token or user id 0, and must be refused as NotCorrectData all the same.
    /// </summary>
    [Theory]
    [InlineData("{\"Token\":\"tok-r\",\"UserId\":5,\"Error\":5}", ErrorCode.NotCorrectData)]
    [InlineData("{\"Token\":\"tok-r\",\"UserId\":5,\"Error\":1000}", ErrorCode.TokenNotValid)]
    [InlineData("{\"Token\":\" \",\"UserId\":5,\"Error\":0}", ErrorCode.NotCorrectData)]
    [InlineData("{\"Token\":\"tok-r\",\"UserId\":0,\"Error\":0}", ErrorCode.NotCorrectData)]
    public void RefusedOrBrokenSignIn_StoresNothing_AndReachesTheCallerAsAnError(string answer, ErrorCode expected)
    {
        InitSettings(Address);
        Answer = answer;
        AuthResponse? delivered = null;

        var handler = AuthApi.Authorize().Subscribe(r => delivered = r);
        Assert.True(StepUntil(() => handler.IsDone));

        // A refusal still calls the subscriber with the response, so callers have to look at the
        // handler's Error and not take delivery as success.
        Assert.NotNull(delivered);
        Assert.Equal(expected, handler.Error);
        Assert.False(Settings.IsAuthorized);
        // Without a stored session these getters throw instead of returning null or zero.
        Assert.Throws<NullReferenceException>(() => Settings.Token);
        Assert.Throws<NullReferenceException>(() => Settings.UserId);
    }

    [Fact]
    public void SocialSignIn_CarriesTheAccountAndItsPlatform()
    {
        InitSettings(Address);
        Settings.SetAccount("acc-7", Platform.WebPortal);

        var handler = AuthApi.Authorize();
        Assert.True(StepUntil(() => handler.IsDone));

        var request = JsonSerializer.Deserialize<AuthRequest>(Posts.Single().Form.Single().Value, Settings.JsonSerializerSettings)!;
        // With an account set, Uid takes the account id "acc-7", while the device id is still sent
        // in its own field.
        Assert.Equal(("acc-7", Platform.WebPortal, "acc-7", "device-1"), (request.AccountUid, request.Platform, request.Uid, request.DeviceUid));
    }

    [Fact]
    public void MissingSessionValues_AreAnsweredByADoneHandler_WithoutThrowingOrSending()
    {
        // These two calls run before InitSettings and lack the store. The two below run after it
        // but before authorization and lack the token, which gives the two different messages
        // checked later.
        var news = NewsApi.GetNews();
        var auth = AuthApi.Authorize();
        InitSettings(Address);
        var equip = EquipmentsApi.EquipPet(3);
        var shards = ShardsApi.GetAll();

        foreach (var handler in new IResponseHandlerVoid[] { news, auth, equip, shards })
        {
            // The handlers have different result types, so dynamic is used to read the members
            // they have in common.
            var typed = (dynamic)handler;
            Assert.True((bool)typed.IsDone);
            Assert.Equal(ErrorCode.NotCorrectParams, (ErrorCode)typed.Error);
            Assert.IsType<NullReferenceException>(typed.Exception);
        }

        Assert.Equal("No store in SOLLET (Possible not yet inited)", news.Exception!.Message);
        Assert.Equal("No token in SOLLET (Possible not yet authorized)", equip.Exception!.Message);
        // Gives a wrongly queued request five frames to go out before the empty post list is
        // checked.
        Host.RunFrames(5);
        Assert.Empty(Posts);
        Assert.Contains(Log.Texts, l => l.Contains("[ApiCall::Send] Equipment/EquipPet not sent", StringComparison.Ordinal));
    }

    [Fact]
    public void DeveloperTools_AreSentOnlyForTheDeveloperRole()
    {
        InitSettings(Address);
        Authorize();

        // The session is authorized but has no developer role, so the handler is finished with
        // NotAuthorized and nothing is posted until Role becomes 1.
        var refused = AdminsApi.SetUserFieldInt("Exp", 100);
        Host.RunFrames(5);
        Assert.True(refused.IsDone);
        Assert.Equal(ErrorCode.NotAuthorized, refused.Error);
        Assert.Empty(Posts);

        Settings.Role = 1;
        var sent = AdminsApi.TakeQuest(4);
        Assert.True(StepUntil(() => sent.IsDone));
        Assert.Equal("Admins/TakeQuest", Assert.Single(Posts).Path);
    }

    [Fact]
    public void ChangesAnswer_WithAnError_StillReachesTheSubscribers_WithTheErrorSet()
    {
        InitSettings(Address);
        Authorize();
        Answer = "{\"Error\":7003}";
        ErrorCode during = ErrorCode.NotError;
        ChangesResponse? delivered = null;

        var handler = CharactersApi.BuyChar(3).Subscribe(r => delivered = r);
        // Reads Error from inside the callback, which shows that it is set before subscribers run
        // and not only afterwards. Code 7003 arrives as ItemNotOwned.
        handler.Subscribe(_ => during = handler.Error);
        Assert.True(StepUntil(() => handler.IsDone));

        Assert.Equal(ErrorCode.ItemNotOwned, during);
        // The answer held nothing but an error code, yet Props and its change list are present and
        // empty, so subscribers can loop over them.
        Assert.Empty(delivered!.Props!.UserWeaponChange!);
    }
}
