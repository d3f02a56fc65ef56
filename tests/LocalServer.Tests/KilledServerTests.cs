/*
 * Checks that acknowledged writes outlive a killed server process. The test signs in and changes a
 * profile over HTTP, kills the process, then starts a second server on the same database and reads
 * the values there.
 */
using System.Text.Json;
using Game.Contracts.Api;

namespace LocalServer.Tests;

public sealed class KilledServerTests
{
    [SkippableTheory]
    [InlineData(StorageBackend.Sqlite)]
    [InlineData(StorageBackend.Postgres)]
    public async Task What_the_server_acknowledged_is_there_after_it_was_killed(StorageBackend backend)
    {
        await using var server = await LimitedServerProcess.StartAsync(openFileLimit: 512, backend);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        var signIn = await PostAsync(http, server.BaseAddress, RoutePath.Auth.Authorize, ("data", ServerFixture.AuthData("device-killed")));
        var (userId, token) = (signIn.GetProperty("UserId").GetInt64(), signIn.GetProperty("Token").GetString()!);
        // Each write must be answered with 0 before the kill, since only acknowledged changes are
        // expected to survive.
        Assert.Equal(0, (await PostAsync(http, server.BaseAddress, RoutePath.Users.SetAboutMe, ("aboutMe", "still here"), ("token", token))).GetInt32());
        Assert.Equal(0, (await PostAsync(http, server.BaseAddress, RoutePath.Users.ChangeNick, ("nick", "Survivor"), ("token", token))).GetInt32());

        await server.KillAsync();

        // Both storage settings are taken from the killed process, so the new server opens its
        // data and not an empty database.
        await using var restarted = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = server.DatabasePath, PostgresConnectionString = server.PostgresConnectionString, HostRealtime = false });
        Assert.Equal("still here", restarted.Database.GetExtraInfo(userId).AboutMe);
        Assert.Equal("Survivor", restarted.Database.GetUser(userId)!.Name);
        // The token issued before the kill must still lead to the same user, so sessions are
        // covered as well.
        Assert.Equal(userId, restarted.Tokens.FindUser(token));
    }

    /// <summary>
    /// The status code is not checked; a body that is not JSON makes the parse throw. Clone gives
    /// an element that does not depend on the parsed document.
    /// </summary>
    private static async Task<JsonElement> PostAsync(HttpClient http, string baseAddress, string path, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var response = await http.PostAsync(baseAddress + path, content);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }
}
