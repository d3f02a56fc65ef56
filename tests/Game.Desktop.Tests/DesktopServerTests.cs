using Engine.Testing;
using Game.Core.Config;
using Game.Data;
using Game.Scenes.Play;
using Game.Startup;
using Game.Tests;
using LocalServer;
using Logging;

namespace Game.Desktop.Tests;

/// <summary>
/// The desktop program's game server, with its usual port held by another program: a client started with the build's
/// own settings, pointed at a server on another port, plays to the main menu with every call made to that server.
/// </summary>
public sealed class DesktopServerTests : GameStateFixture
{
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"desktop-server-{Guid.NewGuid():N}.db");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_client_pointed_at_a_server_off_the_usual_port_plays_to_the_main_menu_on_that_server_alone(bool named)
    {
        using var usualPort = new HeldPort(DesktopServer.PreferredPort);

        // Named: a second client given the URL of a running server (--server); else the embedded server.
        await using var running = named ? await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _database }) : null;
        using var embedded = DesktopServer.Start(running?.BaseAddress, () => new LocalServerOptions { DatabasePath = _database });
        var server = running ?? embedded!.Server;
        Assert.Equal(named, embedded is null);
        Assert.NotEqual(DesktopServer.PreferredPort, server.Port);
        GameSettings.ResetForTests();
        FirstBattleGate.BattlesCount = static () => 1;

        var runner = TestSceneRunner.Open(new PlayThrough(PlayDestination.Chat));

        Assert.True(Host.StepUntil(() => runner.IsFinished, limitSeconds: 120), "the player did not get to the chat: " + runner.Failure);
        Assert.True(runner.Passed, runner.Failure);
        var userId = Game.Server.Settings.UserId;
        Assert.True(Host.StepUntil(() => server.Sessions.IsRegistered(userId), limitSeconds: 10), "no session at the server");
        // The chat window may show before its connection is made: the connection is waited for, not assumed.
        Assert.True(
            Host.StepUntil(() => Log.Texts.Any(static t => t.EndsWith("[ChatController::OnConnected] Connected!", StringComparison.Ordinal)), limitSeconds: 10),
            "the chat did not connect");
        Assert.Equal((server.RoomPort, server.ChatPort), (RealtimeServiceSettings.Server.Port, RealtimeServiceSettings.Server.ChatPort));
        Assert.Equal(0, usualPort.Connections);
        Assert.DoesNotContain(Log.Texts, t => t.StartsWith("[UnansweredRoutes::Log]", StringComparison.Ordinal));
    }

    /// <summary>
    /// The same game started twice on one machine: the second joins the first one's server, so both players share its
    /// rooms and chat; once the first has closed, the next start has a server of its own again.
    /// </summary>
    [Fact]
    public void A_second_game_on_the_same_state_joins_the_running_server_and_a_later_one_starts_its_own()
    {
        LocalServerOptions Options() => new() { DatabasePath = _database };

        var first = DesktopServer.Start(null, Options);
        Assert.NotNull(first);
        try
        {
            var second = DesktopServer.Start(null, Options);
            Assert.Null(second);
            Assert.Equal(first.Server.BaseAddress, ConfigWeb.RootAddress);
            Assert.Contains(Log.Texts, t => t.EndsWith($"this client joins it", StringComparison.Ordinal));
        }
        finally
        {
            first.Dispose();
        }

        Assert.False(File.Exists(RunningServerNote.PathFor(_database)));
        using var third = DesktopServer.Start(null, Options);
        Assert.NotNull(third);
        Assert.Equal(third.Server.BaseAddress, ConfigWeb.RootAddress);
    }

    /// <summary>A note left by a process that died, or naming anything but a loopback address, is not joined.</summary>
    [Theory]
    [InlineData("stale")]
    [InlineData("remote")]
    [InlineData("garbled")]
    public void A_note_of_no_live_local_server_is_not_joined(string note)
    {
        File.WriteAllText(RunningServerNote.PathFor(_database), note switch
        {
            "stale" => $"{int.MaxValue}\nhttp://127.0.0.1:{DesktopServer.PreferredPort}/\n",
            "remote" => $"{Environment.ProcessId + 1}\nhttp://203.0.113.5/\n",
            _ => "not a note",
        });

        Assert.Null(RunningServerNote.FindRunning(_database));
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm", RunningServerNote.PathFor(_database) })
        {
            File.Delete(file);
        }
    }
}
