using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.UI;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Server;
using Game.Server.Api;
using Game.Server.Transport;
using Game.Tests.Customize.Pets;

namespace Game.Tests.Server;

/// <summary>
/// A session the server stops taking mid-run, against the project's own local game server: the refused call signs in
/// again once and is repeated; a call refused once more ends at the banner.
/// </summary>
public sealed class TokenRenewalTests : LocalServerTestFixture
{
    private readonly MovableClock _clock;
    private readonly List<string> _sent = [];

    public TokenRenewalTests()
        : this(new MovableClock())
    {
    }

    private TokenRenewalTests(MovableClock clock)
        : base(o => o.Clock = clock)
    {
        _clock = clock;
    }

    private static TextLabel Banner() => PetTestKit.Banner().Message!;

    /// <summary>Another client signing in with this test's device, which ends this client's session on the server.</summary>
    private static void SignInElsewhere()
    {
        using var client = new HttpClient();
        var data = JsonSerializer.Serialize(new { DeviceUid = "device-1", AccountUid = (string?)null, Platform = 1, Store = 2, Language = 1, Version = "1.0" });
        using var form = new FormUrlEncodedContent([new KeyValuePair<string, string>("data", data)]);
        using var answer = client.PostAsync(Settings.WebHost + "Auth/Authorization", form).GetAwaiter().GetResult();
        Assert.True(answer.IsSuccessStatusCode);
    }

    private void SignIn()
    {
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone) && Settings.IsAuthorized, "the client did not sign in");
    }

    /// <summary>
    /// Sends every call through the own HTTP client, noting its path; <paramref name="answered"/> runs when a call's
    /// answer has come back, before the client reads it.
    /// </summary>
    private void WatchCalls(Action<TransportTask>? answered = null)
    {
        WebController.PostTransporter = (task, callback, fail) =>
        {
            _sent.Add(task.Address);
            WebController.UseCustomTransport = false;
            try
            {
                WebController.RequestToServerAsync(
                    task,
                    (text, status) =>
                    {
                        answered?.Invoke(task);
                        callback?.Invoke(text, status);
                    },
                    fail);
            }
            finally
            {
                WebController.UseCustomTransport = true;
            }
        };
        WebController.UseCustomTransport = true;
    }

    [Fact]
    public void A_call_refused_after_a_sign_in_elsewhere_signs_in_once_and_is_answered()
    {
        SignIn();
        WatchCalls();
        var first = Settings.Token;
        SignInElsewhere();

        var profile = UserApi.GetUserProfile();
        Assert.True(StepUntil(() => profile.IsDone), "no answer");

        Assert.Equal(ErrorCode.NotError, profile.Error);
        Assert.Equal(3, profile.Result!.EnterNumber);
        Assert.NotEqual(first, Settings.Token);
        Assert.Equal(["Users/GetAllUserInfo", "Auth/Authorization", "Users/GetAllUserInfo"], _sent);
    }

    [Fact]
    public void Calls_refused_together_after_the_token_expired_share_one_sign_in()
    {
        SignIn();
        WatchCalls();
        _clock.Now += TimeSpan.FromDays(31);

        var nick = UserApi.ChangeNick("Scout");
        var profile = UserApi.GetUserProfile();
        Assert.True(StepUntil(() => nick.IsDone && profile.IsDone), "no answers");

        Assert.Equal((ErrorCode.NotError, ErrorCode.NotError), (nick.Result, profile.Error));
        Assert.Single(_sent, path => path == "Auth/Authorization");
        var after = UserApi.GetUserProfile();
        Assert.True(StepUntil(() => after.IsDone));
        Assert.Equal(("Scout", 2), (after.Result!.Name, after.Result.EnterNumber));
    }

    [Fact]
    public void A_call_refused_again_after_the_new_sign_in_reaches_the_banner_and_is_not_sent_a_third_time()
    {
        SignIn();
        var message = Banner();
        // Each sign-in of this client is overtaken by another one with the same device before the call is repeated.
        WatchCalls(task =>
        {
            if (task.Address == "Auth/Authorization")
            {
                SignInElsewhere();
            }
        });
        SignInElsewhere();

        var nick = UserApi.ChangeNick("Scout");
        Assert.True(StepUntil(() => nick.IsDone), "no answer");

        Assert.Equal(ErrorCode.TokenNotValid, nick.Result);
        Assert.Equal(ErrorCode.TokenNotValid.Sentence(), message.Text);
        Assert.Equal(["Nicks/ChangeNick", "Auth/Authorization", "Nicks/ChangeNick"], _sent);
    }

    private sealed class MovableClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = DateTimeOffset.UtcNow;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
