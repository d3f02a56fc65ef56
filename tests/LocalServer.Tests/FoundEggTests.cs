/*
 * Posts egg finds to a running server and checks both the answer's code and the player's egg
 * total, read back through a second route. Battle rows are written straight into the database, so
 * a test picks owner and start state without playing, and the row has to exist before the egg is
 * posted. FoundAsync makes both requests, which lets one tuple comparison show that a refusal left
 * the total alone.
 */
using Game.Contracts;
using Game.Contracts.Api;

namespace LocalServer.Tests;

/// <summary>
/// Eggs found in a battle, against the real server: each egg of a running battle counts once for the player in it,
/// a few a battle; a battle he is not in, one not started or one he has finished counts none, and changes nothing.
/// </summary>
public sealed class FoundEggTests : IAsyncLifetime
{
    private readonly ManualClock _clock = new();
    private readonly ServerFixture _fixture;

    public FoundEggTests() => _fixture = ProgressContent.Fixture(_clock);

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [Fact]
    public async Task Each_egg_of_a_running_battle_counts_once_and_a_battle_gives_at_most_three()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-eggs");
        Battle(1, userId, started: true);

        // The loop number is both the object id sent and the total expected: egg 1 gives 1, egg 2
        // gives 2, egg 3 gives 3.
        for (var egg = 1; egg <= 3; egg++)
        {
            Assert.Equal((0, egg), await FoundAsync(userId, token, 1, egg));
        }

        // Object 2 was counted already, while object 4 is new but would be the fourth; both get
        // the same code and the total stays 3.
        Assert.Equal(((int)ErrorCode.EggNotUse, 3), await FoundAsync(userId, token, 1, 2));
        Assert.Equal(((int)ErrorCode.EggNotUse, 3), await FoundAsync(userId, token, 1, 4));
    }

    [Theory]
    [InlineData("other's battle", (int)ErrorCode.UserBattleNotFound)]
    [InlineData("not started", (int)ErrorCode.BattleNotFound)]
    [InlineData("finished", (int)ErrorCode.BattleFinished)]
    [InlineData("unknown", (int)ErrorCode.BattleNotFound)]
    public async Task A_battle_the_player_is_not_playing_counts_no_egg(string battle, int code)
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-eggs");
        var (otherId, _, _) = await _fixture.SignInAsync("device-eggs-other");
        // "unknown" has no branch, so battle 1 does not exist when its egg is posted.
        switch (battle)
        {
            case "other's battle":
                Battle(1, otherId, started: true);
                break;
            case "not started":
                Battle(1, userId, started: false);
                break;
            case "finished":
                Battle(1, userId, started: true);
                // The battle row stays started; only this finish row for the same user sets the
                // case apart from a playable battle.
                ProgressContent.Execute(
                    _fixture.DatabasePath,
                    "INSERT INTO battle_finishes (battle_id, user_id, result, place, part, exp, soft, hard, answer, finished) VALUES (1, $id, 1, 1, 1, 0, 0, 0, '{}', '2026-01-01T00:05:00Z')",
                    ("$id", userId));
                break;
        }

        Assert.Equal((code, 0), await FoundAsync(userId, token, 1, 1));
    }

    /// <summary>
    /// A null start time is what marks the battle as not started; the creator is the one who counts
    /// as being in it.
    /// </summary>
    private void Battle(long id, long creator, bool started) =>
        ProgressContent.Execute(
            _fixture.DatabasePath,
            "INSERT INTO battles (id, creator_id, mode, created, started) VALUES ($battle, $id, 1, '2026-01-01T00:00:00Z', $started)",
            ("$battle", id),
            ("$id", creator),
            ("$started", started ? "2026-01-01T00:00:10Z" : DBNull.Value));

    /// <summary>The code of the answer and how many common eggs the player holds afterwards.</summary>
    private async Task<(int Code, int Eggs)> FoundAsync(long userId, string token, long battleId, int objectId)
    {
        var answer = await _fixture.PostJsonAsync(RoutePath.PetEggs.Found, ("token", token), ("battleId", battleId.ToString()), ("objectId", objectId.ToString()));
        // An answer without an Error property is read as code 0, the success value the tests
        // compare with.
        var code = answer.TryGetProperty("Error", out var error) ? error.GetInt32() : 0;
        // The sum over no matching entry is 0, which is what the refused cases expect.
        var eggs = (await _fixture.PostJsonAsync(RoutePath.PetEggs.GetAll, ("userId", userId.ToString()), ("token", token))).EnumerateArray()
            .Where(e => e.GetProperty("PetEggId").GetInt32() == 451)
            .Sum(e => e.GetProperty("Amount").GetInt32());
        return (code, eggs);
    }
}
