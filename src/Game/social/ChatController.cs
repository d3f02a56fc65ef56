/*
 * Runs the life cycle of the game's chat connection. Init has to come first: it builds the client,
 * the channels and the presence store and hooks scene loads, and until then Connect only logs a
 * warning and FixedUpdate does nothing. Scene loads and application pauses then call Connect or
 * Disconnect, except that being in a group holds back those disconnects. The client answers
 * through the IChatClientListener methods, which refresh presence and raise the static events.
 * Those events and the transport factory live in HostFields, one set per engine host, and not in
 * the controller instance.
 */
using System.Globalization;
using Engine;
using Engine.Scenes;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.Core.Scenes;
using Game.Server;
using Game.Social.Chat;
using Game.Social.Friends;
using Game.Social.Groups;
using Game.World;
using Logging;
using Realtime;
using Realtime.Chat;
using Realtime.Transport;

namespace Game.Social;

/// <summary>
/// Stands between the game and the chat client: connects by scene, pause and region, pumps the client on every
/// physics step, owns the global and group channels and the presence store, and turns the client's callbacks into
/// the game's chat events. Connected means initialised with a client that is neither unused nor disconnected.
/// </summary>
public partial class ChatController : SingletonBehavior<ChatController>, IChatClientListener, IRegionConnection
{
    public const int GlobalHistoryCapacity = 50;
    public const int GroupHistoryCapacity = 8;

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>
    /// Built once in the constructor. OnPrivateMessage looks up the received message's type here; a
    /// type with no entry is logged as an error and goes no further.
    /// </summary>
    private readonly IReadOnlyDictionary<ChatMessageType, Action<MessageData>> _privateHandlers;
    private ChatClient? _client;
    /// <summary>
    /// The scene manager that Init subscribed to, kept so that OnDestroy unsubscribes from the same
    /// object. Null when there was no engine host at Init.
    /// </summary>
    private SceneManager? _scenes;

    /// <summary>Set by a connect asked for while the client is still disconnecting: it connects once that ends.</summary>
    private bool _connectWhenDisconnected;

    public ChatController()
    {
        Persistent = true;
        _privateHandlers = CreatePrivateHandlers();
    }

    /// <summary>
    /// The handler is stored with the current host, so subscribing needs no controller to exist
    /// yet.
    /// </summary>
    public static event Action Connected
    {
        add => AtomicDelegate.Add(ref Shared.Connected, value);
        remove => AtomicDelegate.Remove(ref Shared.Connected, value);
    }

    public static event Action Disconnected
    {
        add => AtomicDelegate.Add(ref Shared.Disconnected, value);
        remove => AtomicDelegate.Remove(ref Shared.Disconnected, value);
    }

    public static event Action<string, MessageData> NewMessageReceived
    {
        add => AtomicDelegate.Add(ref Shared.NewMessageReceived, value);
        remove => AtomicDelegate.Remove(ref Shared.NewMessageReceived, value);
    }

    /// <summary>
    /// Raised after NewMessageReceived, and only for the final entry of a received batch. With
    /// three messages of which the third is dropped by ReadMessage, the first two raise
    /// NewMessageReceived and this event is not raised.
    /// </summary>
    public static event Action<string, MessageData> NewMessageReceivedLast
    {
        add => AtomicDelegate.Add(ref Shared.NewMessageReceivedLast, value);
        remove => AtomicDelegate.Remove(ref Shared.NewMessageReceivedLast, value);
    }

    /// <summary>Makes the chat client's transport; UDP by default.</summary>
    public static Func<IClientTransport> TransportFactory
    {
        get => Shared.TransportFactory;
        set => Shared.TransportFactory = value;
    }

    /// <summary>The running controller, if one exists; never makes one.</summary>
    public static ChatController? Current => EngineHost.CurrentOrNull?.FindFirst<ChatController>(includeInactive: true);

    /// <summary>
    /// Counts every state but two as connected, so it is also true while the client is
    /// disconnecting.
    /// </summary>
    public virtual bool IsConnected => IsInitialized && _client is { State: not (ChatState.Uninitialized or ChatState.Disconnected) };

    public bool IsInitialized { get; private set; }

    /// <summary>The signed-in user's id as decimal text; empty until the first connect.</summary>
    public string UserId { get; private set; } = string.Empty;

    /// <summary>The application-version text given at the last connect.</summary>
    public string AppVersion { get; private set; } = string.Empty;

    public GlobalChatChannel? GlobalChannel { get; private set; }

    public GroupChatChannel? GroupChannel { get; private set; }

    public ChatFriends? Friends { get; private set; }

    /// <summary>The client's state; <see cref="ChatState.Uninitialized"/> before <see cref="Init"/>.</summary>
    public ChatState ClientState => _client?.State ?? ChatState.Uninitialized;

    /// <summary>One-time set-up of the client, the channels and the presence store; does not connect.</summary>
    public virtual void Init()
    {
        if (IsInitialized)
        {
            return;
        }

        // The channels and the presence store below all take this client, so it must exist first.
        // The transport factory is called only here, so a replacement has to be set before Init.
        _client ??= new ChatClient(this, TransportFactory());
        GlobalChannel = new GlobalChatChannel(_client, GlobalHistoryCapacity);
        GroupChannel = new GroupChatChannel(_client, GroupHistoryCapacity);
        Friends = new ChatFriends(_client);
        SceneObjectUtils.RegisterObject(SceneObject);
        _scenes = EngineHost.CurrentOrNull?.Scenes;
        if (_scenes is not null)
        {
            _scenes.SceneLoaded += OnSceneLoaded;
        }

        // Set last, because FixedUpdate dereferences the client on the strength of this flag
        // alone.
        IsInitialized = true;
    }

    public virtual void Connect()
    {
        GameLogger.Log($"[{nameof(ChatController)}::{nameof(Connect)}] Connecting...", LogContext.General);
        if (_client is null || !IsInitialized)
        {
            GameLogger.LogWarning($"[{nameof(ChatController)}::{nameof(Connect)}] Not initialized", LogContext.General);
            return;
        }

        // This test must stay ahead of the IsConnected one, which a disconnecting client also
        // passes: in the other order the request would be logged as already connected and lost.
        // OnDisconnected picks the flag up.
        if (_client.State == ChatState.Disconnecting)
        {
            GameLogger.Log($"[{nameof(ChatController)}::{nameof(Connect)}] Connecting once the disconnect ends", LogContext.General);
            _connectWhenDisconnected = true;
            return;
        }

        if (IsConnected)
        {
            GameLogger.Log($"[{nameof(ChatController)}::{nameof(Connect)}] Already connected", LogContext.General);
            return;
        }

        if (!Settings.IsAuthorized)
        {
            GameLogger.LogWarning($"[{nameof(ChatController)}::{nameof(Connect)}] Not signed in", LogContext.General);
            return;
        }

        // The region becomes part of the version text: an identifier "app" with region "eu" gives
        // "app_eu", and with no region setting "app_none". It is read at each attempt, so a
        // changed region takes effect only with the next connect.
        AppVersion = GameSettings.RealtimeIdFinal + "_" + (SettingsController.SettingServerRegion?.Value ?? "none");
        GameLogger.Log($"[{nameof(ChatController)}::{nameof(Connect)}] App version: " + AppVersion, LogContext.General);
        // Outgoing messages carry this text as their author id, and OnPrivateMessage compares
        // senders with it to recognise the user's own echo, so its format must not vary with the
        // culture.
        UserId = Settings.UserId.ToString(CultureInfo.InvariantCulture);
        GameLogger.Log($"[{nameof(ChatController)}::{nameof(Connect)}] User id: " + UserId, LogContext.General);
        var server = RealtimeServiceSettings.Server;
        _client.Alternates = server.ChatAlternates;
        _client.Connect(server.ChatAddress, server.ChatPort, server.AppIdChat, AppVersion, new AuthValues(UserId, Settings.Token));
    }

    public virtual void Disconnect()
    {
        GameLogger.Log($"[{nameof(ChatController)}::{nameof(Disconnect)}] Disconecting...", LogContext.General);
        // Cancels a waiting reconnect even when there is nothing to disconnect; otherwise
        // OnDisconnected would connect again straight after an explicit disconnect.
        _connectWhenDisconnected = false;
        if (IsConnected)
        {
            _client!.Disconnect();
        }
    }

    protected override void FixedUpdate()
    {
        // Tests for initialisation and not for a connection, so the client is still serviced while
        // a disconnect is in progress.
        if (IsInitialized)
        {
            _client!.Service();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        // A group member keeps the connection through a pause, because a disconnect ends in
        // OnDisconnected, which leaves the group.
        if (!IsInitialized || GroupController.IsInGroup)
        {
            return;
        }

        if (paused)
        {
            Disconnect();
        }
        else
        {
            Connect();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (IsInitialized)
        {
            Disconnect();
        }
    }

    protected override void OnDestroy()
    {
        // Unsubscribes before the client is disposed, so that a later scene load cannot reach a
        // destroyed controller. The channels were built on the client and are disposed ahead of
        // it.
        if (_scenes is not null)
        {
            _scenes.SceneLoaded -= OnSceneLoaded;
        }

        GlobalChannel?.Dispose();
        GroupChannel?.Dispose();
        _client?.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// The main menu asks for a connection, and Connect returns early if there is one. Any other
    /// scene drops it, unless the user is in a group and would lose that group with it.
    /// </summary>
    private void OnSceneLoaded(Scene scene)
    {
        UpdateOwnStatus();
        if (SceneLoader.IsMainMenuScene)
        {
            Connect();
        }
        else if (!GroupController.IsInGroup)
        {
            Disconnect();
        }
    }

    private void UpdateOwnStatus()
    {
        if (Friends is not null)
        {
            Friends.MyChatStatus = SceneLoader.IsMainMenuScene ? ChatUserStatus.Online : ChatUserStatus.Playing;
        }
    }

    /// <summary>Follows every friend of the friends list on the chat; a load of the list after the connect adds the new ones.</summary>
    public void AddFriendsToChat() =>
        Friends?.Add(FriendsController.Friends.Keys.Select(id => id.ToString(CultureInfo.InvariantCulture)).ToList());

    private static IClientTransport DefaultTransport() => new LiteNetClientTransport(disconnectTimeoutMs: ChatClient.ServerSilenceMs);

    void IChatClientListener.OnConnected()
    {
        GameLogger.Log("[ChatController::OnConnected] Connected!", LogContext.General);
        UpdateOwnStatus();
        // Follows belong to one connection, so the old record is cleared before the friends are
        // added again; subscribers to Connected run after both steps.
        Friends?.ForgetFollows();
        AddFriendsToChat();
        Shared.Connected?.Invoke();
    }

    void IChatClientListener.OnDisconnected()
    {
        GameLogger.Log("[ChatController::OnDisconnected] Disconnected!", LogContext.General);
        GroupController.LeaveGroupWithMessage();
        Shared.Disconnected?.Invoke();
        // Comes after the Disconnected event, so subscribers hear of the end before a new attempt
        // starts. The flag is cleared first, so one request leads to one attempt.
        if (_connectWhenDisconnected)
        {
            _connectWhenDisconnected = false;
            Connect();
        }
    }

    void IChatClientListener.OnChatStateChange(ChatState state) =>
        GameLogger.Log(string.Format("[ChatController::OnChatStateChange] Status changed: {0}", state), LogContext.General);

    void IChatClientListener.OnSubscribed(string[] channels, bool[] results)
    {
        for (var i = 0; i < channels.Length; i++)
        {
            // A missing result counts as a failure: with three channels and two results, the third
            // channel is logged with False.
            var result = i < results.Length && results[i];
            GameLogger.Log(string.Format("[ChatController::OnSubscribed] Subscribed to '{0}' channel with result '{1}'", channels[i], result), LogContext.General);
        }
    }

    void IChatClientListener.OnUnsubscribed(string[] channels)
    {
        foreach (var name in channels)
        {
            GameLogger.Log("[ChatController::OnUnsubscribed] Unsubscribed from '" + name + "' channel", LogContext.General);
        }
    }

    void IChatClientListener.DebugReturn(LogLevel level, string message) =>
        GameLogger.Log("[ChatController::DebugReturn] Message: " + message, LogContext.General);

    void IChatClientListener.OnStatusUpdate(string user, int status, bool gotMessage, object? message)
    {
        // The range is checked before the cast, since C# casts any integer to an enum without an
        // error and an undefined status would reach the presence store.
        if (status is < (int)ChatUserStatus.Offline or > (int)ChatUserStatus.Playing)
        {
            GameLogger.LogWarning(string.Format("[ChatController::OnStatusUpdate] Dropped the unknown status {0} of user '{1}'", status, user), LogContext.General);
            return;
        }

        Friends?.SetStatus(user, (ChatUserStatus)status);
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action? Connected;

        public Action? Disconnected;

        public Action<string, MessageData>? NewMessageReceived;

        public Action<string, MessageData>? NewMessageReceivedLast;

        public Func<IClientTransport> TransportFactory = DefaultTransport;
    }
}
