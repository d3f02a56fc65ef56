using System.Collections;
using Engine;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data.Profile;
using Game.UI.Loading;
using Game.UI.Widgets;
using Logging;
using Realtime;
using Realtime.Binding;
using Realtime.Transport;

namespace Game.Battle;

/// <summary>
/// The client's one controller of its link to the realtime networking service: connects, keeps the nick name
/// unique, joins a listed battle room or creates one with a battle id from the game server, rejoins an abandoned
/// room and handles the service's failures. It lives across scene loads; the first one started is the instance.
/// </summary>
public partial class RealtimeController : SingletonBehavior<RealtimeController>
{
    /// <summary>The region of connections to the service's cloud.</summary>
    public const string CloudRegion = "ru";

    /// <summary>The region after a switch from the own server to the cloud.</summary>
    public const string SwitchedCloudRegion = "eu";

    /// <summary>The build's fixed game version for region connections; clients with other words never meet.</summary>
    public const string GameVersionWord = "battle-1";

    public const int SynchronizationRate = 5;

    /// <summary>The battle id used by <see cref="JoinTestRoom"/>.</summary>
    public long _testRoomId;

    [NonSerialized]
    private RealtimeClient? _client;
    [NonSerialized]
    private RealtimeServiceSystem? _ownSystem;
    [NonSerialized]
    private long _abandonedRoomId;
    [NonSerialized]
    private BattleModeType _lastJoinedMode;
    [NonSerialized]
    private bool _retryJoin;

    /// <summary>A failed connect is told once: the service reports it as a failed connect and then as a disconnect.</summary>
    private bool _connectFailureShown;
    [NonSerialized]
    private bool _roomListReceived;
    [NonSerialized]
    private TaskHandle? _running;

    public RealtimeController()
    {
        Persistent = true;
    }

    /// <summary>The running controller, if one exists; never makes one.</summary>
    public static RealtimeController? Current => Instantiated ? Instance : null;

    /// <summary>The networking client the host services every frame; none outside a host with one.</summary>
    public static RealtimeClient? Client => EngineHost.CurrentOrNull?.GetSystem<RealtimeServiceSystem>()?.Client;

    /// <summary>Makes the transport of a new client; UDP by default.</summary>
    public static Func<IClientTransport> TransportFactory { get => PerHost.TransportFactory; set => PerHost.TransportFactory = value; }

    /// <summary>
    /// Readies a client this controller makes for the game's wire types and networked objects. Start-up installs it;
    /// until then a new client knows neither and a warning says so.
    /// </summary>
    public static Action<RealtimeClient> SetUpClient { get => PerHost.SetUpClient; set => PerHost.SetUpClient = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>Invoked on lobby entry; starts as an empty action.</summary>
    public static Action JoinedLobby
    {
        get => PerHost.JoinedLobby;
        set => PerHost.JoinedLobby = value ?? Nothing;
    }

    /// <summary>Invoked on connection failures; starts as an empty action.</summary>
    public static Action ConnectionFail
    {
        get => PerHost.ConnectionFail;
        set => PerHost.ConnectionFail = value ?? Nothing;
    }

    /// <summary>The battle id of the room this client created; 0 after joining a listed room.</summary>
    public long CurrentRoomId { get; private set; }

    public long AbandonedRoomId => _abandonedRoomId;

    public bool IsRoomListReceived => _roomListReceived;

    /// <summary>The battle id of the last join by battle id, or none.</summary>
    public long? RequestedRoomId { get; private set; }

    /// <summary>The code of the region chosen in the settings; no choice ("none", 4) counts as region 0.</summary>
    public static int GetBestRegion()
    {
        var code = SettingsController.SettingServerRegion?.GetRegionCode() ?? ServerRegionSetting.RegionCodes["none"];
        return code == ServerRegionSetting.RegionCodes["none"] ? 0 : code;
    }

    /// <summary>2 for team 1, otherwise 1.</summary>
    public static int GetEnemyTeam(int team) => team == 1 ? 2 : 1;

    public void RememberAbandonedRoom() => _abandonedRoomId = CurrentRoomId;

    public void CloseTestRoom() => RoomProperties.Room.IsClosed.Set(true);

    public void JoinTestRoom() => JoinRoom(_testRoomId);

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }

        _client = AttachClient();
        Subscribe(_client);
        _client.SerializationRate = SynchronizationRate;
        UpdateName();
        ProfileValues.Name.OnValueChange += OnNicknameChanged;
        InstallPauseHandling();
    }

    /// <summary>The pause handler leaves battles and runs the watchdog through the battle flow.</summary>
    private static void InstallPauseHandling()
    {
        DisconnectAFK.LeaveToMainMenu = BattleSession.LeaveToMainMenu;
        DisconnectAFK.StartWatchDog = WatchDog.Start;
        DisconnectAFK.StopWatchDog = WatchDog.Stop;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_client is null)
        {
            return;
        }

        ProfileValues.Name.OnValueChange -= OnNicknameChanged;
        Unsubscribe(_client);
        _client = null;
        if (_ownSystem is not null)
        {
            EngineHost.CurrentOrNull?.RemoveSystem(_ownSystem);
            _ownSystem.Client.Dispose();
            _ownSystem = null;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || _client is not { InRoom: true, IsMasterClient: true } client || client.CurrentRoom!.PlayerCount <= 1)
        {
            return;
        }

        var next = NextPlayerAfter(client.CurrentRoom, client.LocalPlayer.ActorNumber);
        if (next is not null && client.SetMasterClient(next))
        {
            client.SendOutgoingCommands();
            GameEvents.RaiseMasterHandedOverOnPause(next);
        }
    }

    private static RealtimePlayer? NextPlayerAfter(RealtimeRoom room, int actor)
    {
        var others = room.Players.Values.Where(p => !p.IsInactive && p.ActorNumber != actor).OrderBy(p => p.ActorNumber).ToList();
        return others.FirstOrDefault(p => p.ActorNumber > actor) ?? others.FirstOrDefault();
    }

    /// <summary>The host's client when it has one; else a new client that this controller services through the host.</summary>
    private RealtimeClient AttachClient()
    {
        if (EngineHost.CurrentOrNull?.GetSystem<RealtimeServiceSystem>() is { } system)
        {
            return system.Client;
        }

        var client = new RealtimeClient(TransportFactory(), RealtimeServiceSystem.HostClockMs);
        SetUpClient(client);
        _ownSystem = new RealtimeServiceSystem(client);
        EngineHost.CurrentOrNull?.AddSystem(_ownSystem);
        return client;
    }

    private void OnNicknameChanged(string? oldName, string? newName) => UpdateName();

    /// <summary>Sets the own nick name: the user's name, with " [n]" added while another player of the room has it.</summary>
    public void UpdateName()
    {
        if (_client is null)
        {
            return;
        }

        GameLogger.Log($"[{nameof(RealtimeController)}::{nameof(UpdateName)}]: My name: " + (ProfileValues.Name.Value ?? string.Empty) + " ", LogContext.Realtime);
        var name = ProfileValues.ShownName;

        var candidate = name;
        for (var counter = 1; IsNameTaken(candidate); counter++)
        {
            candidate = string.Format("{0} [{1}]", name, counter);
        }

        _client.NickName = candidate;
    }

    /// <summary>Another player of the current room already has the name.</summary>
    public bool IsNameTaken(string name) =>
        _client?.CurrentRoom is { } room
        && room.Players.Values.Any(p => p.ActorNumber != _client.LocalPlayer.ActorNumber && p.NickName == name);

    /// <summary>Runs the action once the room list is received: at once when it is, else after connecting.</summary>
    private void RunWhenConnected(Action action)
    {
        if (_roomListReceived)
        {
            action();
            return;
        }

        StopRunning();
        _running = StartTask(ConnectThenRun(action));
    }

    private IEnumerator ConnectThenRun(Action action)
    {
        GameLogger.Log("Realtime is not connected", LogContext.Realtime);
        ConnectToRealtime();
        while (!_roomListReceived)
        {
            yield return null;
        }

        action();
    }

    private void StopRunning()
    {
        if (_running is { IsRunning: true })
        {
            StopTask(_running);
        }

        _running = null;
    }

    private static void NoClientSetUp(RealtimeClient client) =>
        Log.Warning($"[{nameof(RealtimeController)}::{nameof(SetUpClient)}] Nothing set up the new client: it knows no wire types of the game");

    private static void Nothing()
    {
    }

    private static IClientTransport DefaultTransport() => new LiteNetClientTransport();

    private static void ShowMessage(string? text)
    {
        GlobalMessage.Show(text);
        Log.Info($"[{nameof(RealtimeController)}::{nameof(ShowMessage)}] " + text);
    }

    private static void CloseLoadingScreens() => LoadingMenu.CloseAll();

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public Func<IClientTransport> TransportFactory { get; set; } = DefaultTransport;

        public Action<RealtimeClient> SetUpClient { get; set; } = NoClientSetUp;

        public Action JoinedLobby { get; set; } = Nothing;

        public Action ConnectionFail { get; set; } = Nothing;
    }
}
