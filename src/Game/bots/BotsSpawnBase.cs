using System.Numerics;
using Engine;
using Engine.Maths;
using Game.Battle;
using Logging;
using Realtime;
using Realtime.Binding;
using PlayerKeys = Game.Battle.RoomProperties.Player;

namespace Game.Bots;

/// <summary>
/// The master client's slot table for bots created on other clients at hidden points: the master offers a free slot
/// to a random player in battle, that player searches a point nobody sees and reports back, and the master keeps
/// every client's copy of the slots in step.
/// </summary>
public class BotsSpawnBase : Behaviour
{
    public const string AddBotCall = "RPC_AddBot";
    public const string CreateRealBotCall = "RPC_CreateRealBot";
    public const string OnBotCreatedCall = "RPC_OnBotCreated";
    public const string OnBotCreateFailCall = "RPC_OnBotCreateFail";
    public const string SyncBotCall = "RPC_SyncBot";
    public const int MaxNameLength = 32;

    private readonly List<BotSpawnSlot> _slots = new();
    private readonly List<RealtimePlayer> _candidates = new();

    public IReadOnlyList<BotSpawnSlot> Slots => _slots;

    /// <summary>
    /// Creates the bot of a slot at the found point and gives its id, or none when it could not; without it the
    /// point is reported as a failure.
    /// </summary>
    public Func<BotSpawnSlot, Vector3, int?>? CreateBotAt { get; set; }

    private NetworkView? View => GetComponent<NetworkView>();

    private RealtimeClient? Client => View?.View?.Client ?? RealtimeController.Client;

    /// <summary>The master's step: offers the first free slot to a player; false, with nothing sent, when there is no slot or player.</summary>
    public bool TryCreateBot()
    {
        if (FindFreeSlot() is not { } slot || PickCreatorPlayer() is not { } player)
        {
            return false;
        }

        slot.CreatorActor = player.ActorNumber;
        View?.Rpc(CreateRealBotCall, player, slot.Id);
        SetSlotState(slot, BotSpawnSlotState.CREATING, 0);
        return true;
    }

    public BotSpawnSlot? FindFreeSlot() => _slots.FirstOrDefault(s => s.State == BotSpawnSlotState.FREE && s.CanSpawn);

    /// <summary>A random player of the room (by actor number order) who is alive, capable and in battle; none when there is none.</summary>
    public RealtimePlayer? PickCreatorPlayer()
    {
        _candidates.Clear();
        if (Client?.CurrentRoom is { } room)
        {
            foreach (var player in room.Players.Values.OrderBy(p => p.ActorNumber))
            {
                if (!PlayerKeys.IsDead.Get(player) && !PlayerKeys.IsIncapable.Get(player) && PlayerKeys.InBattle.Get(player))
                {
                    _candidates.Add(player);
                }
            }
        }

        return _candidates.Count == 0 ? null : _candidates[SharedRandom.Range(0, _candidates.Count)];
    }

    /// <summary>Stores the state; the master tells every other client.</summary>
    public void SetSlotState(BotSpawnSlot slot, BotSpawnSlotState state, int createdId)
    {
        slot.State = state;
        slot.CreatedId = createdId;
        if (Client?.IsMasterClient == true)
        {
            View?.Rpc(SyncBotCall, RpcTarget.Others, slot.Id, (int)state, createdId);
        }
    }

    public void ReportCreateFail(byte slotId)
    {
        if (Client?.MasterClient is { } master)
        {
            View?.Rpc(OnBotCreateFailCall, master, slotId);
        }
    }

    /// <summary>
    /// A hidden point was found for the slot: its bot is created there and the master told. A slot that is taken, may
    /// not spawn, or whose bot could not be made is reported as a failure. The slot may already read CREATING here:
    /// the master marks it so when it offers it, and that mark can arrive before the point is found.
    /// </summary>
    public void OnSpawnPointFound(Vector3 position, byte slotId)
    {
        var slot = SlotAt(slotId);
        if (slot is null || slot.State is not (BotSpawnSlotState.FREE or BotSpawnSlotState.CREATING) || !slot.CanSpawn
            || CreateBotAt?.Invoke(slot, position) is not { } createdId)
        {
            ReportCreateFail(slotId);
            return;
        }

        if (Client?.MasterClient is { } master)
        {
            View?.Rpc(OnBotCreatedCall, master, slotId, createdId);
        }
    }

    [RemoteCall]
    public void RPC_AddBot(byte slotId, bool canSpawn, string name, byte param, RemoteCallInfo info)
    {
        if (!FromMaster(info, AddBotCall) || slotId != _slots.Count || name is null || name.Length > MaxNameLength)
        {
            Log.Warning($"[{nameof(BotsSpawnBase)}::{nameof(RPC_AddBot)}] Dropped slot {slotId} from actor {info.SenderActorNumber}");
            return;
        }

        _slots.Add(new BotSpawnSlot { Id = slotId, CanSpawn = canSpawn, Name = name, Param = param, State = BotSpawnSlotState.FREE });
    }

    [RemoteCall]
    public void RPC_CreateRealBot(byte slotId, RemoteCallInfo info)
    {
        if (FromMaster(info, CreateRealBotCall) && SlotAt(slotId) is not null)
        {
            BotSpawnPointFinder.StartSearch(p => OnSpawnPointFound(p, slotId), () => ReportCreateFail(slotId));
        }
    }

    [RemoteCall]
    public void RPC_OnBotCreated(byte slotId, int createdId, RemoteCallInfo info)
    {
        if (FromCreator(slotId, info, OnBotCreatedCall) is { State: BotSpawnSlotState.FREE or BotSpawnSlotState.CREATING } slot)
        {
            SetSlotState(slot, BotSpawnSlotState.CREATED, createdId);
        }
    }

    [RemoteCall]
    public void RPC_OnBotCreateFail(byte slotId, RemoteCallInfo info)
    {
        if (FromCreator(slotId, info, OnBotCreateFailCall) is { State: BotSpawnSlotState.CREATING } slot)
        {
            slot.CreatorActor = 0;
            SetSlotState(slot, BotSpawnSlotState.FREE, 0);
        }
    }

    [RemoteCall]
    public void RPC_SyncBot(byte slotId, int state, int createdId, RemoteCallInfo info)
    {
        if (!FromMaster(info, SyncBotCall) || SlotAt(slotId) is not { } slot || state is < 0 or > 3)
        {
            Log.Warning($"[{nameof(BotsSpawnBase)}::{nameof(RPC_SyncBot)}] Dropped slot {slotId} state {state} from actor {info.SenderActorNumber}");
            return;
        }

        slot.State = (BotSpawnSlotState)state;
        slot.CreatedId = createdId;
    }

    private BotSpawnSlot? SlotAt(byte slotId) => slotId < _slots.Count ? _slots[slotId] : null;

    private bool FromMaster(RemoteCallInfo info, string call)
    {
        if (Client?.CurrentRoom is { } room && info.SenderActorNumber == room.MasterClientId)
        {
            return true;
        }

        Log.Warning($"[BotsSpawnBase::{call}] Dropped a call from actor {info.SenderActorNumber}, who is not the master client");
        return false;
    }

    /// <summary>The slot, when this is the master and the sender is the player it chose for the slot.</summary>
    private BotSpawnSlot? FromCreator(byte slotId, RemoteCallInfo info, string call)
    {
        if (Client?.IsMasterClient == true && SlotAt(slotId) is { } slot && slot.CreatorActor != 0 && slot.CreatorActor == info.SenderActorNumber)
        {
            return slot;
        }

        Log.Warning($"[BotsSpawnBase::{call}] Dropped slot {slotId} from actor {info.SenderActorNumber}, who was not chosen for it");
        return null;
    }
}
