/*
 * Checks that a server opens a state file lacking the schema_steps table and keeps its data, by
 * comparing text snapshots taken before and after the restart.
 */
namespace LocalServer.Tests;

public sealed class StateFileTests : IAsyncLifetime
{
    private readonly ServerFixture _fixture = new();

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [Fact]
    public async Task A_state_file_from_before_the_schema_steps_were_recorded_opens_with_everything_in_it()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-old-file");
        await _fixture.Server.Database.SetAboutMeAsync(userId, "kept");
        // The server is stopped first, so the table is dropped and the snapshot taken with no
        // server writing to the file.
        await _fixture.Server.DisposeAsync();
        // A file of an earlier server holds the same tables, without the record of the steps.
        StateSnapshot.Execute(_fixture.DatabasePath, "DROP TABLE schema_steps");
        var before = StateSnapshot.Of(_fixture.DatabasePath);

        _fixture.SwapServer(await _fixture.StartAsync());

        Assert.Equal(userId, _fixture.Server.Tokens.FindUser(token));
        Assert.Equal("kept", _fixture.Server.Database.GetExtraInfo(userId).AboutMe);
        var after = StateSnapshot.Of(_fixture.DatabasePath);
        // Snapshots list tables by name, so the recreated schema_steps section ends where sessions
        // begins; cutting it out must leave exactly the earlier text.
        var steps = after[after.IndexOf("# schema_steps", StringComparison.Ordinal)..after.IndexOf("# sessions", StringComparison.Ordinal)];
        Assert.Equal(before, after.Replace(steps, string.Empty, StringComparison.Ordinal));
    }
}
