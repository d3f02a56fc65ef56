using System.Collections;
using Engine;
using Game.Core.Input;
using Game.Core.Patterns;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Battle.Royale;

/// <summary>
/// The battle royale's scene companion: the pre-match area until the warm-up ends, then the battle area; and the
/// remote call that ends the match on every client.
/// </summary>
public class BattleRoyaleScene : Behaviour
{
    public const string DisconnectCall = "RPC_Disconected";
    public const float EndDelaySeconds = 5f;

    public SceneObject? _battleArea;
    public SceneObject? _resortArea;

    public static BattleRoyaleScene? Instance { get => SingletonState<BattleRoyaleScene>.Current.Instance; private set => SingletonState<BattleRoyaleScene>.Current.Instance = value; }

    public void SetAreas(bool on)
    {
        _battleArea?.SetActive(on);
        _resortArea?.SetActive(!on);
    }

    public void ShowBattleArea() => SetAreas(true);

    /// <summary>The survivor's client ends the match everywhere: five seconds on, the others and then itself.</summary>
    public void EndThisMatch() => StartTask(EndMatch());

    /// <summary>
    /// Ends the match on this client when the master or the one living player this client counts asks for it; any
    /// other sender is dropped.
    /// </summary>
    [RemoteCall]
    public void RPC_Disconected(RemoteCallInfo info)
    {
        if (!MayEndMatch(info.Sender, info.SenderActorNumber))
        {
            Log.Warning($"[{nameof(BattleRoyaleScene)}::{nameof(RPC_Disconected)}] Dropped a call from actor {info.SenderActorNumber}, neither master nor the last survivor");
            return;
        }

        Disconnect();
    }

    /// <summary>The master, or the one living player of the room.</summary>
    public static bool MayEndMatch(RealtimePlayer? sender, int senderActorNumber)
    {
        if (sender is { IsMasterClient: true })
        {
            return true;
        }

        var alive = BattlePlayers.All.InRoom.Where(static p => !p.IsDead).Take(2).ToList();
        return alive.Count == 1 && alive[0].Id == senderActorNumber;
    }

    protected override void Awake()
    {
        Instance = this;
        BattleRoyaleController.OnWarmUpEnd += ShowBattleArea;
        SetAreas(false);
    }

    protected override void OnDestroy()
    {
        BattleRoyaleController.OnWarmUpEnd -= ShowBattleArea;
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private IEnumerator EndMatch()
    {
        yield return WaitCache.ForSeconds(EndDelaySeconds);
        GetComponent<NetworkView>()?.Rpc(DisconnectCall, RpcTarget.Others);
        yield return null;
        yield return null;
        Disconnect();
    }

    private static void Disconnect()
    {
        BattleRoyaleController.Instance?.FinishPanelLastActivate();
        BattleWorldContext.StopSectorTasks();
        DisconnectAFK.IsDisabled = true;
        RealtimeController.Current?.DisconnectFromRealtime();
    }
}
