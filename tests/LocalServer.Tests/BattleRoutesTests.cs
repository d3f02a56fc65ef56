/*
 * Covers how battle ids are handed out and who may report a battle's start, by posting to the
 * server that the fixture runs. Two helpers wrap the create and start routes and return their
 * codes, which the tests compare with the expected errors. Values are sent as text, so malformed
 * modes and ids can be posted as easily as valid ones.
 */
using Game.Contracts;
using Game.Contracts.Api;
using Game.Server;
using Game.Server.Api;

namespace LocalServer.Tests;

public sealed class BattleRoutesTests : IAsyncLifetime
{
    private readonly ServerFixture _fixture = new();

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    private async Task<(int Error, long Id)> CreateAsync(params (string, string)[] fields)
    {
        var answer = await _fixture.PostJsonAsync(RoutePath.Battle.CreateBattle, fields);
        // Value is read on refusals too, so a refused call must still carry a number there; the
        // tests expect 0.
        return (answer.GetProperty("Error").GetInt32(), answer.GetProperty("Value").GetInt64());
    }

    private async Task<int> StartAsync(string token, string battleId) =>
        (await _fixture.PostJsonAsync(RoutePath.Battle.StartBattle, ("token", token), ("battleId", battleId))).GetInt32();

    [Fact]
    public async Task A_battle_id_is_issued_per_call_and_only_its_creator_reports_the_start()
    {
        var (_, token, _) = await _fixture.SignInAsync("device-battle-owner");
        var (_, otherToken, _) = await _fixture.SignInAsync("device-battle-other");

        var first = await CreateAsync(("token", token), ("battleModeId", "6"));
        var second = await CreateAsync(("token", otherToken), ("battleModeId", "5"));

        Assert.Equal(0, first.Error);
        // Ids grow across users, not per user: the second battle belongs to someone else.
        Assert.True(first.Id > 0 && second.Id > first.Id);
        Assert.Equal((int)ErrorCode.NotAuthorized, await StartAsync(otherToken, first.Id.ToString()));
        Assert.Equal((int)ErrorCode.NotError, await StartAsync(token, first.Id.ToString()));
        // Reporting the start again is accepted, so a client may repeat the call.
        Assert.Equal((int)ErrorCode.NotError, await StartAsync(token, first.Id.ToString()));
    }

    /// <summary>
    /// Numbers that are no mode, a mode's name in place of its number, and an empty field.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("7")]
    [InlineData("Mayhem")]
    [InlineData("99999")]
    [InlineData("")]
    public async Task An_unknown_mode_is_refused_and_issues_no_id(string mode)
    {
        var (_, token, _) = await _fixture.SignInAsync("device-battle-mode");

        Assert.Equal(((int)ErrorCode.NotCorrectParams, 0L), await CreateAsync(("token", token), ("battleModeId", mode)));
        var next = await CreateAsync(("token", token), ("battleModeId", "6"));
        // Getting id 1 proves that the refused call used up no id. This relies on the fixture
        // starting with no battles.
        Assert.Equal((0, 1L), next);
    }

    [Fact]
    public async Task Calls_without_a_live_session_or_of_an_unknown_battle_are_refused()
    {
        var (_, token, _) = await _fixture.SignInAsync("device-battle-refused");

        Assert.Equal(((int)ErrorCode.TokenNotValid, 0L), await CreateAsync(("battleModeId", "6")));
        // An unknown token gets the same code as a missing one.
        Assert.Equal(((int)ErrorCode.TokenNotValid, 0L), await CreateAsync(("token", "forged"), ("battleModeId", "6")));
        Assert.Equal((int)ErrorCode.BattleNotFound, await StartAsync(token, "12345"));
        // Text that is not a number is answered like an id that does not exist, not with a
        // separate error.
        Assert.Equal((int)ErrorCode.BattleNotFound, await StartAsync(token, "1 OR 1=1"));
        Assert.Equal((int)ErrorCode.TokenNotValid, (await _fixture.PostJsonAsync(RoutePath.Battle.StartBattle, ("battleId", "1"))).GetInt32());
    }
}
