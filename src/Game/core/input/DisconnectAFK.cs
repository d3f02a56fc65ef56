using System.Collections;
using Engine;
using Engine.Localization;
using Game.Core.Patterns;
using Game.Core.Pools;
using Realtime;

namespace Game.Core.Input;

/// <summary>
/// Guards a running battle against a lost connection: takes the player back to the main menu with a message,
/// keeps the local player's network properties for a rejoin, and while the application is paused in a battle
/// lets a watchdog disconnect the client.
/// </summary>
public sealed class DisconnectAFK : Behaviour
{
    public const int PauseWatchdogSeconds = 20;
    public const string LostConnectionKey = "0135";

    /// <summary>The battle's networking client.</summary>
    public RealtimeClient? client;

    [NonSerialized]
    private PropertyTable? _savedProperties;
    [NonSerialized]
    private string? _roomName;
    [NonSerialized]
    private RealtimeClient? _subscribed;

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>While set, neither a lost connection nor a pause has any effect.</summary>
    public static bool IsDisabled
    {
        get => Shared.IsDisabled;
        set => Shared.IsDisabled = value;
    }

    public static bool IsReconnecting
    {
        get => Shared.IsReconnecting;
        set => Shared.IsReconnecting = value;
    }

    /// <summary>Leaves the running battle for the main menu; installed by the battle flow.</summary>
    public static Action LeaveToMainMenu
    {
        get => Shared.LeaveToMainMenu;
        set => Shared.LeaveToMainMenu = value;
    }

    /// <summary>Starts the watchdog that disconnects the client after the seconds; installed by the battle flow.</summary>
    public static Action<int> StartWatchDog
    {
        get => Shared.StartWatchDog;
        set => Shared.StartWatchDog = value;
    }

    public static Action StopWatchDog
    {
        get => Shared.StopWatchDog;
        set => Shared.StopWatchDog = value;
    }

    public PropertyTable? SavedProperties => _savedProperties;

    protected override void Awake() => IsDisabled = false;

    protected override IEnumerator? StartRoutine()
    {
        Subscribe();
        while (client is not { InRoom: true })
        {
            yield return WaitCache.EndOfFrame;
        }

        SceneObjectUtils.RegisterObject(SceneObject);
        _roomName = client.CurrentRoom!.Name;
        IsReconnecting = false;
    }

    protected override void Update()
    {
        if (IsDisabled || client is null || client.IsConnected || !WindowsBackContext.IsBattleRunning())
        {
            return;
        }

        WindowsAccess.CloseAll();
        LeaveToMainMenu();
        MessageBanner.Show(Localization.GetText(LostConnectionKey));
        Enabled = false;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (IsDisabled)
        {
            return;
        }

        if (paused)
        {
            if (WindowsBackContext.IsBattleRunning())
            {
                StartWatchDog(PauseWatchdogSeconds);
            }

            return;
        }

        if (WindowsBackContext.IsBattleRunning())
        {
            WindowsBackContext.OpenPauseMenu();
        }

        // The client's server time is re-read with every answer of the server; nothing to fetch here.
        StopWatchDog();
    }

    protected override void OnDestroy()
    {
        if (_subscribed is { } c)
        {
            c.JoinedLobby -= OnJoinedLobby;
            c.PlayerPropertiesChanged -= OnPlayerPropertiesChanged;
            c.JoinRoomFailed -= OnJoinRoomFailed;
            c.JoinedRoom -= OnJoinedRoom;
            _subscribed = null;
        }
    }

    private static void Nothing()
    {
    }

    private void Subscribe()
    {
        if (client is null || _subscribed == client)
        {
            return;
        }

        _subscribed = client;
        client.JoinedLobby += OnJoinedLobby;
        client.PlayerPropertiesChanged += OnPlayerPropertiesChanged;
        client.JoinRoomFailed += OnJoinRoomFailed;
        client.JoinedRoom += OnJoinedRoom;
    }

    private void OnJoinedLobby()
    {
        if (!string.IsNullOrEmpty(_roomName))
        {
            client?.JoinRoom(_roomName);
        }
    }

    private void OnPlayerPropertiesChanged(RealtimePlayer player, PropertyTable changes)
    {
        if (!player.IsLocal)
        {
            return;
        }

        _savedProperties = new PropertyTable(player.CustomProperties) { ["IsDead"] = false };
    }

    private void OnJoinRoomFailed(short code, string message)
    {
        if (WindowsBackContext.IsBattleRunning())
        {
            LeaveToMainMenu();
        }
    }

    private void OnJoinedRoom()
    {
        if (!WindowsBackContext.IsBattleRunning() || client is null)
        {
            return;
        }

        if (_savedProperties is not null)
        {
            client.LocalPlayer.SetCustomProperties(_savedProperties);
        }

        if (EngineHost.CurrentOrNull is { } host)
        {
            host.Scenes.LoadScene(host.Scenes.ActiveScene.Name);
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public bool IsDisabled;

        public bool IsReconnecting;

        public Action LeaveToMainMenu = Nothing;

        public Action<int> StartWatchDog = static _ => { };

        public Action StopWatchDog = Nothing;
    }
}
