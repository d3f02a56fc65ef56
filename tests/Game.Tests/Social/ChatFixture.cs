/*
 * Builds the world the chat tests run in: a signed-in user, a running chat server on the
 * in-process loopback hub, and a kept scene object that services the server as frames pass. A
 * derived test usually calls ConnectInMainMenu and adds other players with Peer. It then waits
 * with RunUntil or Settle, which also service those players. Nothing moves unless frames run,
 * because server, controller and peers share the one hub and are driven by the test's own loop.
 */
using Engine;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data.Profile;
using Game.Social;
using Game.Tests.Server;
using Realtime.Chat;
using Realtime.Server;
using Realtime.Transport;

namespace Game.Tests.Social;

/// <summary>
/// A signed-in user 1234 ("Sam", level 7) whose chat controller talks to a chat server over the in-process loopback
/// transport; the server is serviced before every frame, so everything runs frame by frame.
/// </summary>
public abstract class ChatFixture : ServerTestFixture
{
    public const string AppId = "chat-app";
    public const string RealtimeId = "1.0";
    public const long OwnId = 1234;

    private readonly List<ChatPeer> _peers = new();

    protected ChatFixture()
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General, realtimeId = RealtimeId });
        Authorize(userId: OwnId);
        var user = new User { Name = "Sam", Level = 7 };
        UserProfile.User = user;
        ProfileValues.SetFromUser(user);
        SettingsController.Instance!.Init();
        // The server has to be started before its port is copied into the settings, since that
        // port is what the chat controller and each peer dial.
        Server = new ChatServer(Hub.CreateServer(), new TrustingTokenValidator());
        Server.Start();
        RealtimeServiceSettings.Server.ChatPort = Server.Port;
        RealtimeServiceSettings.Server.AppIdChat = AppId;
        ChatController.TransportFactory = Hub.CreateClient;
        var pump = new SceneObject("Chat server");
        pump.AddComponent<ServerPump>().Server = Server;
        // Tests load scenes after this constructor, so the pump must outlive a load; otherwise the
        // server would stop being serviced.
        EngineObject.KeepAcrossSceneLoads(pump);
        Host.Scenes.RegisterScene("MainMenu", static _ => { });
        Host.Scenes.RegisterScene("Battle", static _ => { });
    }

    protected LoopbackHub Hub { get; } = new();

    protected ChatServer Server { get; }

    protected ChatController Chat => ChatController.Instance!;

    /// <summary>
    /// Peers use this version by default, so they share the user's realtime id and region.
    /// </summary>
    protected string OwnAppVersion => RealtimeId + "_" + SettingsController.SettingServerRegion!.Value;

    public override void Dispose()
    {
        // Clients go first, then the server they are connected to, then the base fixture.
        foreach (var peer in _peers)
        {
            peer.Dispose();
        }

        Server.Dispose();
        base.Dispose();
    }

    protected ChatController InitChat()
    {
        Chat.Init();
        return Chat;
    }

    /// <summary>Initialises the chat, opens the main menu and steps until the chat is in.</summary>
    protected ChatController ConnectInMainMenu()
    {
        InitChat();
        Host.Scenes.LoadScene("MainMenu");
        Assert.True(Host.RunUntil(() => Chat.ClientState == ChatState.ConnectedToFrontEnd, 200), "the chat did not connect");
        return Chat;
    }

    protected ChatPeer Peer(string userId, string? appVersion = null)
    {
        var peer = new ChatPeer(Hub, Server.Port, userId, appVersion ?? OwnAppVersion);
        // Listed before the wait, because PumpPeers services just the listed peers and an unlisted
        // one would never finish connecting.
        _peers.Add(peer);
        Assert.True(Host.RunUntil(() => PumpPeers() && peer.IsConnected, 200), "the peer did not connect");
        return peer;
    }

    /// <summary>Runs frames, servicing the peers too, until the condition holds.</summary>
    protected bool RunUntil(Func<bool> condition, int maxFrames = 200) => Host.RunUntil(() => PumpPeers() && condition(), maxFrames);

    /// <summary>
    /// Runs a fixed number of frames, for checks that something did not happen, where there is no
    /// condition to wait for.
    /// </summary>
    protected void Settle(int frames = 10)
    {
        for (var i = 0; i < frames; i++)
        {
            PumpPeers();
            Host.RunFrames(1);
        }
    }

    /// <summary>
    /// The result is true in every case, so the call can stand before &amp;&amp; in a wait
    /// condition.
    /// </summary>
    private bool PumpPeers()
    {
        foreach (var peer in _peers)
        {
            peer.Client.Service();
        }

        return true;
    }

    /// <summary>Services the chat server once a frame, before the others update.</summary>
    private sealed class ServerPump : Behaviour
    {
        public ChatServer? Server { get; set; }

        protected override void Update() => Server?.Service();

        protected override void FixedUpdate() => Server?.Service();
    }
}
