using System.Collections;
using Engine;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Utils;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Battle;

/// <summary>
/// The room's networked battle state: the master client walks it through waiting, preparation, the match and its end,
/// writes the battle times and the closed flag, and broadcasts state and timer; the other clients mirror both and count
/// the same countdown on the shared clock. A room object, so it outlives a change of master client.
/// </summary>
public partial class WaitingBattleControllerSync : Behaviour
{
    public const string ObjectPath = "SceneObjects/WaitingBattleControllerSync";
    public const string ReceiveDataMethod = "RPC_ReceiveData";

    private BattleMode? _mode;
    private bool _initialized;

    public static WaitingBattleControllerSync? Instance { get => PerHost.Instance; private set => PerHost.Instance = value; }

    public WaitingBattleTimer Timer { get; private set; } = null!;

    /// <summary>The battle's state; each copy of the object's template starts from its own, at None.</summary>
    [field: NonSerialized]
    public NotifyingValue<BattleSyncState> State { get; } = new(BattleSyncState.None);

    /// <summary>The client of this object's view; the game's client before the view is bound.</summary>
    public RealtimeClient? Client => GetComponent<NetworkView>()?.View?.Client ?? RealtimeController.Client;

    private bool IsMaster => Client is { IsMasterClient: true };

    /// <summary>Raised when a battle state object comes into being on this client (the room object's copy arriving).</summary>
    public static event Action<WaitingBattleControllerSync>? Appeared
    {
        add => PerHost.Appeared += value;
        remove => PerHost.Appeared -= value;
    }

    private static HostFields PerHost => HostState<HostFields>.Current;

    public void Init(BattleMode mode)
    {
        _mode = mode;
        Timer = CreateTimer(BattleSession.Rules?.BattleTimerType ?? BattleTimerType.SimpleTimer) ?? Timer ?? new WaitingBattleTimer();
        Timer.Client = Client;
        Timer.Init(CreateActions(), State);
        StartTask(WaitCloseRoom(mode.CloseDelay.TotalSeconds));
        _initialized = true;
    }

    /// <summary>The master client's decision on the number of players still in the room, then a broadcast of the state.</summary>
    public void CheckPlayersCount(IReadOnlyCollection<VirtualPlayer> players)
    {
        if (!IsMaster)
        {
            return;
        }

        var client = Client;
        var count = players.Count;
        var max = RoomProperties.Room.MaxPlayers.Get(client);
        var min = RoomProperties.Room.MinPlayers.Get(client);
        switch (State.Value)
        {
            case BattleSyncState.None:
                (count < min ? (Action)StartEndlessWait : StartWait)();
                break;
            case BattleSyncState.EndlessWait when count >= min:
                StartWait();
                break;
            case BattleSyncState.Wait when count == max:
                StartPrepare();
                break;
            case BattleSyncState.Wait when count < min:
                StartEndlessWait();
                break;
            case BattleSyncState.MatchInProcess when min > 1 && RoomProperties.Room.IsClosed.Get(client):
                CheckForceComplete(_mode is { IsCommandMode: true } ? IsForceCompleteCommand(players) : IsForceCompleteSolo(players));
                break;
        }

        SendData();
    }

    public void CheckForceComplete(bool force)
    {
        if (force && IsMaster)
        {
            ForceCompleteMatch();
        }
    }

    public static bool IsForceCompleteSolo(IReadOnlyCollection<VirtualPlayer> players)
    {
        const int threshold = 2;
        var result = players.Count < threshold;
        GameLogger.Log(string.Format($"[{nameof(WaitingBattleControllerSync)}::{nameof(IsForceCompleteSolo)}] Players {{0}}. Treshold {{1}}. Result {{2}}", players.Count, threshold, result), LogContext.General);
        return result;
    }

    public static bool IsForceCompleteCommand(IReadOnlyCollection<VirtualPlayer> players) =>
        TeamFails(players, 1, out var firstCount) || (firstCount > 0 && TeamFails(players, 2, out _));

    /// <summary>Sends the state and the timer to the other clients (master client only).</summary>
    public void SendData()
    {
        if (!IsMaster || GetComponent<NetworkView>() is not { } view)
        {
            return;
        }

        view.Rpc(ReceiveDataMethod, RpcTarget.Others, State.Value, Timer.IsActive, Timer.StartTime, Timer.Duration, Timer.CompleteState);
    }

    /// <summary>The master client's broadcast; a call from anyone else is dropped.</summary>
    [RemoteCall]
    public void RPC_ReceiveData(BattleSyncState state, bool isActive, double startTime, TimeSpan duration, BattleSyncState completeState, RemoteCallInfo info)
    {
        if (Client?.CurrentRoom is not { } room || info.SenderActorNumber != room.MasterClientId)
        {
            Log.Warning($"[{nameof(WaitingBattleControllerSync)}::{nameof(RPC_ReceiveData)}] Dropped a battle state from player {info.SenderActorNumber}, who is not the master client");
            return;
        }

        State.Value = state;
        StartTask(CopyIntoTimer(isActive, startTime, duration, completeState));
    }

    protected override void Awake()
    {
        Instance = this;
        PerHost.Appeared?.Invoke(this);
    }

    protected override void Update()
    {
        if (_initialized)
        {
            Timer.Tick();
        }
    }

    protected override void OnDestroy()
    {
        Timer?.Dispose();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static WaitingBattleTimer? CreateTimer(BattleTimerType type) => type switch
    {
        BattleTimerType.SimpleTimer => new WaitingBattleTimer(),
        BattleTimerType.BattleRoyaleTimer => new WaitingBattleRoyaleTimer(),
        _ => null,
    };

    private static bool TeamFails(IReadOnlyCollection<VirtualPlayer> players, int team, out int count)
    {
        const int threshold = 1;
        count = players.Count(player => player.Team == team);
        var result = count < threshold;
        GameLogger.Log(string.Format($"[{nameof(WaitingBattleControllerSync)}::{nameof(IsForceCompleteCommand)}] Players {{0}}. Treshold {{1}}. Result {{2}}. Team {{3}}", count, threshold, result, team), LogContext.General);
        return result;
    }

    private IEnumerator CopyIntoTimer(bool isActive, double startTime, TimeSpan duration, BattleSyncState completeState)
    {
        while (Timer is null)
        {
            yield return null;
        }

        Timer.IsActive = isActive;
        Timer.StartTime = startTime;
        Timer.Duration = duration;
        Timer.CompleteState = completeState;
    }

    private IEnumerator WaitCloseRoom(double closeDelay)
    {
        var client = Client;
        yield return new WaitUntil(() => RoomProperties.Room.PreparationTime.Get(client) > 0);
        var closeTime = RoomProperties.Room.PreparationTime.Get(client) + closeDelay;
        yield return new WaitUntil(() => BattleNetworkClock.GetNetworkTime(client) > closeTime);
        GameLogger.Log($"[{nameof(WaitingBattleControllerSync)}::{nameof(WaitCloseRoom)}] Close room...", LogContext.General);
        RoomProperties.Room.IsClosed.SetIfMaster(client, true);
    }

    private sealed class HostFields
    {
        public WaitingBattleControllerSync? Instance { get; set; }

        public Action<WaitingBattleControllerSync>? Appeared { get; set; }
    }
}
