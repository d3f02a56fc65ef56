/*
 * Wraps a chat client and its recorder so that a test can act as a second player and read what the
 * server delivered to them.
 */
using Realtime;
using Realtime.Chat;
using Realtime.Transport;

namespace Game.Tests.Social;

/// <summary>Another player's bare chat client on the same loopback chat server, recording what reaches it.</summary>
public sealed class ChatPeer : IDisposable
{
    public ChatPeer(LoopbackHub hub, int port, string userId, string appVersion)
    {
        Client = new ChatClient(Recorder, hub.CreateClient());
        // Only starts the connection. It completes while the client is being serviced, so
        // IsConnected turns true some frames later, and the fixture's Peer method waits for that.
        Client.Connect("127.0.0.1", port, ChatFixture.AppId, appVersion, new AuthValues(userId, "token-" + userId));
    }

    public ChatRecorder Recorder { get; } = new();

    public ChatClient Client { get; }

    public bool IsConnected => Recorder.Connected;

    public List<(string Channel, string Sender, string? Text)> Messages => Recorder.Messages;

    public List<(string Sender, string? Text)> PrivateMessages => Recorder.Private;

    public List<(string User, int Status)> Statuses => Recorder.Statuses;

    public void Dispose() => Client.Dispose();
}
