using System.Collections;
using Engine.Localization;
using Game.Core.Config;
using Game.Core.Patterns;
using Logging;
using ServerSettings = Game.Server.Settings;

namespace Game.Server.Session;

/// <summary>
/// The game's side of the session client: when the configuration enables it, configures the session library with
/// this component's task runner, the wait cache, the logger and the WebSocket adapter, registers the signed-in user
/// and shows the server's short texts in the banner. Reports the application's pause to the session server.
/// </summary>
public sealed class SessionController : SingletonBehaviour<SessionController>
{
    public const string CommonPath = "Common/";
    public const string DevelopAddress = "ws://192.168.0.100:44336/";

    /// <summary>The text that tells the player the server has banned his chat.</summary>
    public const string ChatBanKey = "session_chat_ban";

    private Func<SocketAdapter>? _socketCreator;

    [field: NonSerialized]
    public bool IsInitialized { get; private set; }

    /// <summary>When true the session address is the fixed development address instead of the configured one.</summary>
    public bool IsDevelopHost { get; set; }

    [field: NonSerialized]
    public bool PauseCheckEnabled { get; private set; }

    /// <summary>
    /// Configures and starts the session service from the remote configuration's session entry; a missing, disabled
    /// or addressless entry leaves it off.
    /// </summary>
    public void Init(ServerSessionEntry? config)
    {
        if (IsInitialized)
        {
            return;
        }

        if (config is not { Enabled: true })
        {
            return;
        }

        var address = IsDevelopHost ? DevelopAddress : config.Address;
        if (string.IsNullOrWhiteSpace(address))
        {
            return;
        }

        Settings.StatusSendEnable = config.StatusSendEnable;
        PauseCheckEnabled = config.PauseCheckEnabled;
        Settings.SetLogger(new SessionLogger());
        Settings.StartCoroutine = RunRoutine;
        Settings.StopAllCoroutines = StopAllTasks;
        Settings.Waite = WaitSeconds;
        Settings.Address = address + CommonPath;
        _socketCreator ??= CreateSocket;
        Settings.SocketCreator = _socketCreator;
        FillRegistrationInfo();
        SessionEvents.OnConnectionComplete += OnConnectionComplete;
        SessionEvents.OnRegisterComplete += OnRegisterComplete;
        SessionEvents.OnRegisterFail += OnRegisterFail;
        SessionEvents.OnEndService += OnEndService;
        SessionEvents.OnFastMessage += OnFastMessage;
        SessionEvents.OnGetOutcomes += OnIgnored;
        SessionEvents.OnForceKick += OnIgnored;
        SessionEvents.OnChatPrevention += OnChatPrevention;
        SessionEvents.OnConnectionFail = OnConnectionFail;
        SessionEvents.OnChatBan = OnChatBan;
        IsInitialized = true;
        StartSession();
    }

    /// <summary>Stops, refills the registration from the signed-in session and starts again; nothing while off.</summary>
    public static void RestartService()
    {
        if (Initialized() is null)
        {
            return;
        }

        StopSession();
        FillRegistrationInfo();
        StartSession();
    }

    public static void StartSession()
    {
        if (Initialized() is not null)
        {
            LogSession("Session service started");
            SessionApi.StartService();
        }
    }

    public static void StopSession()
    {
        if (Initialized() is not null)
        {
            LogSession("Session service stopped");
            SessionApi.StopService(ExitType.NormalExit);
        }
    }

    public static void FillRegistrationInfo() =>
        SessionApi.RegistrationInfo = new RequestInfo
        {
            Token = ServerSettings.Token,
            Store = (byte)ServerSettings.Store,
            Platform = (byte)ServerSettings.Platform,
            VersionId = ServerSettings.VersionId,
            Rogue = ServerSettings.IsRogue ? (byte)1 : (byte)0,
        };

    public static IEnumerator WaitSeconds(float seconds)
    {
        yield return WaitCache.ForSeconds(seconds);
    }

    public void RunRoutine(Func<IEnumerator> factory) => StartTask(factory());

    public static void LogSession(string text) => Log.Info("<color=blue>[Session] " + text + "</color>");

    public static void LogSessionEvent(string text) => Log.Info("<color=teal>[Session] " + text + "</color>");

    protected override bool IsPersistent() => true;

    /// <summary>
    /// On pause the pause status is sent when a session is connected; on resume the old session is stopped before
    /// a new registration starts, so two sockets never run side by side.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!IsInitialized || !PauseCheckEnabled)
        {
            return;
        }

        if (paused)
        {
            if (SessionApi.CurrentConnectStatus == ConnectStatus.ReceivingMessages)
            {
                SessionApi.SendPauseOnStatus();
            }
        }
        else
        {
            StopSession();
            StartSession();
        }
    }

    protected override void OnDestroy()
    {
        if (IsInitialized)
        {
            SessionEvents.OnConnectionComplete -= OnConnectionComplete;
            SessionEvents.OnRegisterComplete -= OnRegisterComplete;
            SessionEvents.OnRegisterFail -= OnRegisterFail;
            SessionEvents.OnEndService -= OnEndService;
            SessionEvents.OnFastMessage -= OnFastMessage;
            SessionEvents.OnGetOutcomes -= OnIgnored;
            SessionEvents.OnForceKick -= OnIgnored;
            SessionEvents.OnChatPrevention -= OnChatPrevention;
            SessionEvents.OnConnectionFail = null;
            SessionEvents.OnChatBan = null;
        }

        base.OnDestroy();
    }

    private static SessionController? Initialized() => Instance is { IsInitialized: true } instance ? instance : null;

    private static SocketAdapter CreateSocket() => new WebSocketSessionAdapter(new Uri(Settings.Address!));

    private static void OnConnectionComplete() => LogSessionEvent("Connection complete");

    private static void OnRegisterComplete() => LogSessionEvent("Register success");

    private static void OnRegisterFail() => LogSessionEvent("Register fail");

    // A failed connection is retried by the session library itself; like the registration's failure it is only logged.
    private static void OnConnectionFail() => LogSessionEvent("Connection fail");

    /// <summary>The server banned the player's chat: he is told so in the banner, not left to wonder.</summary>
    private static void OnChatBan()
    {
        LogSessionEvent("Chat ban");
        MessageBanner.Show(Localization.GetText(ChatBanKey));
    }

    private static void OnEndService()
    {
        if (GameSettings.Settings.isTest)
        {
            MessageBanner.Show("Session service force closed");
            LogSession("Session service force closed");
        }
    }

    /// <summary>The server's short text appears in the banner, replacing any message being shown.</summary>
    private static void OnFastMessage(string text) => MessageBanner.Show(text);

    private static void OnIgnored()
    {
    }

    private static void OnChatPrevention(byte kind)
    {
    }
}
