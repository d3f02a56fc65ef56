using Engine.Testing;
using Game.Core.Config;
using Game.Desktop;
using Game.Scenes.Play;
using Game.Startup;
using LocalServer;

namespace Game.Tests.Desktop;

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

    public override void Dispose()
    {
        base.Dispose();
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            File.Delete(file);
        }
    }
}
