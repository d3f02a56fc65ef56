/*
 * Checks who receives the developer role and what that role allows. A fixture server configured
 * with one developer device is started and stopped around each test. The tests sign devices in,
 * read RoleId from the answer (1 for the developer, 0 for a player) and pass the returned user id
 * and token to later posts. The command-line test starts a separate server process instead, so
 * that the switch itself is parsed.
 */
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Api;

namespace LocalServer.Tests;

public sealed class DeveloperSwitchTests : IAsyncLifetime
{
    private const string DeveloperDevice = "device-developer";

    private readonly ServerFixture _fixture = new(hostRealtime: false, o => o.DeveloperDeviceUid = DeveloperDevice);

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    /// <summary>
    /// Returns the quest list as raw JSON text, so comparing two results catches a change in any
    /// quest, field or order.
    /// </summary>
    private async Task<string> QuestsAsync(long userId, string token) =>
        (await _fixture.PostJsonAsync(RoutePath.Quests.GetAll, ("userId", userId.ToString()), ("token", token))).GetRawText();

    /// <summary>
    /// The route answers with a bare number, 0 for success or an ErrorCode. With no fields given,
    /// only the token is sent, which makes the missing questId case.
    /// </summary>
    private async Task<int> TakeQuestAsync(string token, params (string, string)[] fields) =>
        (await _fixture.PostJsonAsync(RoutePath.Admins.TakeQuest, [("token", token), .. fields])).GetInt32();

    [Fact]
    public async Task Only_the_developer_device_signs_in_with_role_1_and_another_account_loses_a_stored_role()
    {
        var (_, _, developer) = await _fixture.SignInAsync(DeveloperDevice);
        Assert.Equal(1, developer.GetProperty("RoleId").GetInt32());

        var (playerId, _, player) = await _fixture.SignInAsync("device-player");
        Assert.Equal(0, player.GetProperty("RoleId").GetInt32());

        // The role is stored only after the first sign-in has created the account. The next
        // sign-in must answer 0 and also write 0 back to the row, which the last assertion reads
        // directly.
        await _fixture.Server.Database.SetRoleAsync(playerId, 1);
        var (_, _, again) = await _fixture.SignInAsync("device-player");
        Assert.Equal(0, again.GetProperty("RoleId").GetInt32());
        Assert.Equal(0, _fixture.Server.Database.GetRole(playerId));
    }

    [Fact]
    public async Task The_server_run_alone_makes_the_device_its_developer_switch_names_a_developer_and_nobody_else()
    {
        await using var server = await LimitedServerProcess.StartAsync(1024, "--developer", "device-named-on-the-command-line");
        using var http = new HttpClient();

        // Error is checked before RoleId, so a failed sign-in cannot pass for an ordinary player.
        async Task<int> RoleAsync(string deviceUid)
        {
            using var content = new FormUrlEncodedContent([new("data", ServerFixture.AuthData(deviceUid))]);
            using var response = await http.PostAsync(server.BaseAddress + RoutePath.Auth.Authorize, content);
            var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
            Assert.Equal(0, answer.GetProperty("Error").GetInt32());
            return answer.GetProperty("RoleId").GetInt32();
        }

        Assert.Equal(1, await RoleAsync("device-named-on-the-command-line"));
        Assert.Equal(0, await RoleAsync("device-player"));
        // The switch without a device uid after it must end Main with exit code 2.
        Assert.Equal(2, await Program.Main(["--developer"]));
    }

    [Fact]
    public async Task A_developer_takes_a_catalog_quest_in_state_start_and_refusals_change_nothing()
    {
        var (playerId, playerToken, _) = await _fixture.SignInAsync("device-player");
        var playerQuests = await QuestsAsync(playerId, playerToken);
        // The developer takes this same quest successfully below, so only the caller's role can
        // explain the refusal.
        Assert.Equal((int)ErrorCode.NotAuthorized, await TakeQuestAsync(playerToken, ("questId", ProgressContent.LevelQuest.ToString())));
        Assert.Equal(playerQuests, await QuestsAsync(playerId, playerToken));

        var (userId, token, _) = await _fixture.SignInAsync(DeveloperDevice);
        var before = await QuestsAsync(userId, token);
        // A missing and a non-numeric questId give NotCorrectParams, while 999 parses but gives
        // NotCorrectData. The quest list is compared after all three.
        Assert.Equal((int)ErrorCode.NotCorrectParams, await TakeQuestAsync(token));
        Assert.Equal((int)ErrorCode.NotCorrectParams, await TakeQuestAsync(token, ("questId", "quest")));
        Assert.Equal((int)ErrorCode.NotCorrectData, await TakeQuestAsync(token, ("questId", "999")));
        Assert.Equal(before, await QuestsAsync(userId, token));

        Assert.Equal(0, await TakeQuestAsync(token, ("questId", ProgressContent.LevelQuest.ToString())));
        var quests = (await _fixture.PostJsonAsync(RoutePath.Quests.GetAll, ("userId", userId.ToString()), ("token", token))).EnumerateArray();
        Assert.Contains(quests, q => q.GetProperty("QuestId").GetInt16() == ProgressContent.LevelQuest && q.GetProperty("State").GetInt32() == (int)QuestState.Start);
    }
}
