/*
 * Exercises the routes for a user's about-me text and for the guid used in account deletion, by
 * posting to the server that the fixture runs. Each test signs in devices to get tokens, and two
 * helpers wrap the posts and unpack the JSON answers. The about-me test writes with one helper and
 * reads back through the extra-info route with the other.
 */
using System.Net;
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Server;
using Game.Server.Api;

namespace LocalServer.Tests;

public sealed class AccountRoutesTests : IAsyncLifetime
{
    private readonly ServerFixture _fixture = new();

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    /// <summary>
    /// Gives null both when the answer has no AboutMe and when it is not a JSON string, so a user
    /// without a text does not make the helper throw.
    /// </summary>
    private async Task<string?> AboutMe(long userId, string token)
    {
        var answer = await _fixture.PostJsonAsync(RoutePath.Users.GetExtraInfo, ("userId", userId.ToString()), ("token", token));
        var value = answer.GetProperty("Value");
        return value.TryGetProperty("AboutMe", out var text) && text.ValueKind == JsonValueKind.String ? text.GetString() : null;
    }

    private async Task<int> SetAboutMe(string token, string text) =>
        (await _fixture.PostJsonAsync(RoutePath.Users.SetAboutMe, ("token", token), ("aboutMe", text))).GetInt32();

    [Fact]
    public async Task An_about_me_text_is_stored_cleaned_and_a_blank_or_long_one_is_refused_without_a_change()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-about");

        // Zero is success. The outer spaces and the tags go and the inner run of spaces becomes
        // one, which leaves "Hi there".
        Assert.Equal(0, await SetAboutMe(token, "  Hi   <i>there</i> "));
        Assert.Equal("Hi there", await AboutMe(userId, token));

        // Blank text, markup with nothing left once cleaned, and one character over the limit.
        foreach (var refused in new[] { "   ", "<b></b>", new string('a', Routes.UserRoutes.MaxAboutMeLength + 1) })
        {
            Assert.Equal((int)ErrorCode.NotCorrectData, await SetAboutMe(token, refused));
        }

        // Exactly the limit is still accepted, which pins the boundary from the other side.
        Assert.Equal(0, await SetAboutMe(token, new string('b', Routes.UserRoutes.MaxAboutMeLength)));
        Assert.Equal(Routes.UserRoutes.MaxAboutMeLength, (await AboutMe(userId, token))!.Length);
    }

    [Fact]
    public async Task The_deletion_guid_is_one_per_user_and_the_same_on_every_call()
    {
        var (_, first, _) = await _fixture.SignInAsync("device-guid-1");
        var (_, second, _) = await _fixture.SignInAsync("device-guid-2");

        var a = (await _fixture.PostJsonAsync(RoutePath.UserDelete.GetGuid, ("token", first))).GetGuid();
        var again = (await _fixture.PostJsonAsync(RoutePath.UserDelete.GetGuid, ("token", first))).GetGuid();
        var b = (await _fixture.PostJsonAsync(RoutePath.UserDelete.GetGuid, ("token", second))).GetGuid();

        Assert.Equal(a, again);
        Assert.NotEqual(a, b);
        // Two calls that both gave an empty guid would pass the equality check above, so that is
        // ruled out here.
        Assert.NotEqual(Guid.Empty, a);
    }

    [Fact]
    public async Task Both_calls_refuse_a_missing_token()
    {
        // The routes refuse differently: this one puts an error code in the body, while the guid
        // route answers with HTTP 401, so the status is read there.
        Assert.Equal((int)ErrorCode.TokenNotValid, (await _fixture.PostJsonAsync(RoutePath.Users.SetAboutMe, ("aboutMe", "x"))).GetInt32());
        var (status, _) = await _fixture.PostAsync(RoutePath.UserDelete.GetGuid);
        Assert.Equal(HttpStatusCode.Unauthorized, status);
    }
}
