/*
 * Runs the chat scene headless, then disposes the host and checks that the scene's server and its
 * temporary state went with it. The server is probed once before and once after the disposal, so
 * the second answer means something.
 */
using System.Net.Sockets;
using Engine.Testing;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>The chat scene runs on servers of its own, which must be gone once the scene is.</summary>
public sealed class ChatSceneTests : GameStateFixture
{
    [Fact]
    public void The_chat_scene_stops_its_game_server_and_removes_its_state_when_destroyed()
    {
        // Taken first, so that matching files already in the temp folder are not blamed on this
        // scene.
        var filesBefore = StateFiles();
        var runner = TestSceneRunner.RunHeadless(Host, new ChatScene());
        Assert.True(runner.Passed, runner.Failure);
        var server = new Uri(Game.Server.Settings.WebHost);
        Assert.True(Listens(server), "the scene's game server was not listening while the scene ran");

        Host.Dispose();

        Assert.False(Listens(server), "the scene's game server still listens");
        Assert.Empty(StateFiles().Except(filesBefore));
    }

    private static string[] StateFiles() => Directory.GetFiles(Path.GetTempPath(), "chat-scene-*").Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// A refused connection throws SocketException, which counts as not listening.
    /// </summary>
    private static bool Listens(Uri address)
    {
        using var client = new TcpClient();
        try
        {
            client.Connect(address.Host, address.Port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
