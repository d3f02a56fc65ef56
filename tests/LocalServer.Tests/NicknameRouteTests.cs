/*
 * Changes an account's nickname over HTTP and checks which names are taken and what a refusal
 * leaves behind. ChangeNick returns the bare error code, 0 for success, and VisualUpdate reads the
 * time that a success must move. The clock stands still unless a test advances it, and snapshots
 * of the state file, taken before a refused name and compared after it, show that nothing was
 * written.
 */
using Game.Contracts;
using Game.Contracts.Api;
using Game.Server;
using Game.Server.Api;

namespace LocalServer.Tests;

/// <summary>"Nicks/ChangeNick": the name rules of the first run, and the visual-update time others poll.</summary>
public sealed class NicknameRouteTests : IAsyncLifetime
{
    private readonly ManualClock _clock = new();
    private readonly ServerFixture _fixture;

    public NicknameRouteTests()
    {
        _fixture = new ServerFixture(hostRealtime: false, options => options.Clock = _clock);
    }

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [Fact]
    public async Task A_changed_name_moves_the_visual_update_time_and_a_refused_one_changes_nothing()
    {
        var (userId, token, _) = await _fixture.SignInAsync("nick-visual");
        var before = await VisualUpdate(userId, token);

        // Time must pass before the refused name; with the clock standing still, a wrongly moved
        // update time would equal the old one and go unnoticed.
        _clock.Now += TimeSpan.FromMinutes(5);
        Assert.Equal((int)ErrorCode.NicksNotCorrect, await ChangeNick(token, "\u200B"));
        Assert.Equal(before, await VisualUpdate(userId, token));

        _clock.Now += TimeSpan.FromMinutes(5);
        Assert.Equal(0, await ChangeNick(token, " Sniper "));
        var after = await VisualUpdate(userId, token);
        Assert.True(after > before, $"{after:O} is not after {before:O}");
        var snapshot = ProgressContent.Snapshot(_fixture.DatabasePath);

        // One character past the limit, the shortest name that is too long.
        Assert.Equal((int)ErrorCode.NicksTooLong, await ChangeNick(token, new string('x', Routes.UserRoutes.MaxNameLength + 1)));
        Assert.Equal(snapshot, ProgressContent.Snapshot(_fixture.DatabasePath));
    }

    [Fact]
    public async Task A_name_of_characters_that_draw_nothing_is_refused_and_changes_nothing_while_one_drawn_letter_makes_a_name()
    {
        var (_, token, _) = await _fixture.SignInAsync("nick-blank");
        Assert.Equal(0, await ChangeNick(token, "Scout"));
        var snapshot = StateSnapshot.Of(_fixture.DatabasePath);

        // Each sample mixes only fillers, blanks and joining marks, alone or combined, so a check
        // that merely trims white space would let them through.
        foreach (var blank in new[] { "\u3164", "\u115F\u1160", "\uFFA0\uFFA0", "\u2800 \u2800", "\u3164\u034F\uFE0F" })
        {
            Assert.Equal((int)ErrorCode.NicksNotCorrect, await ChangeNick(token, blank));
        }

        Assert.Equal(snapshot, StateSnapshot.Of(_fixture.DatabasePath));
        // The same characters are accepted around drawn letters: the rule asks for something
        // visible and does not ban the invisible ones.
        Assert.Equal(0, await ChangeNick(token, "\u2800Ace\u3164"));
    }

    private async Task<int> ChangeNick(string token, string nick) =>
        (await _fixture.PostJsonAsync(RoutePath.Users.ChangeNick, ("token", token), ("nick", nick))).GetInt32();

    /// <summary>
    /// The account asks about itself, so its id goes in both as the asker and as the target.
    /// </summary>
    private async Task<DateTime> VisualUpdate(long userId, string token) =>
        (await _fixture.PostJsonAsync(RoutePath.Friends.GetLastVisualUpdate, ("userId", userId.ToString()), ("token", token), ("targetId", userId.ToString()))).GetDateTime();
}
