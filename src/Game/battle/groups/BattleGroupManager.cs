using Engine;
using Engine.Localization;
using Engine.Rendering;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.UI.Widgets;
using Logging;
using Realtime;
using Realtime.Binding;
using PlayerKeys = Game.Battle.RoomProperties.Player;

namespace Game.Battle.Groups;

/// <summary>
/// The battle groups of the room: a group is the number in every member's "Group" player property, the actor number
/// of its founder. Requests, joins and leaves travel as remote calls to one player on the fixed scene view 997; each
/// handler checks the transport's sender before it acts.
/// </summary>
public sealed class BattleGroupManager : Behaviour
{
    public const int MaxCountPlayersInGroup = 3;
    public const float RequestDistance = 30f;
    public const float RequestViewShare = 0.6f;
    public const int ViewId = 997;
    public const int RequestEmotion = 1;
    public const string GetRequestCall = "RPC_GetRequest";
    public const string OnAddToGroupCall = "RPC_OnAddToGroup";
    public const string UpdateGroupMatesCall = "RPC_UpdateGroupMates";
    public const string OnLeaveFromGroupCall = "RPC_OnLeaveFromGroup";
    public const string RepeatRequestKey = "1065";
    public const string NewInviteSound = "Sounds/NewInviteToGroup";
    public const string LeaveSound = "Sounds/LeaveGroup";

    private static HostFields Shared => HostState<HostFields>.Current;

    private readonly List<RealtimePlayer> _sentRequests = new();
    private readonly Dictionary<RealtimePlayer, int> _receivedRequests = new();
    private List<RealtimePlayer> _groupMates = new();
    private RealtimeClient? _client;
    private int _ownGroup;

    /// <summary>The manager of the running battle.</summary>
    public static BattleGroupManager? Instance
    {
        get => Shared.Instance;
        private set => Shared.Instance = value;
    }

    public static event Action OnGroupMatesUpdated
    {
        add => AtomicDelegate.Add(ref Shared.GroupMatesUpdated, value);
        remove => AtomicDelegate.Remove(ref Shared.GroupMatesUpdated, value);
    }

    /// <summary>The panel this manager reports to; the scene's panel unless one is set.</summary>
    public BattleGroupUI? Panel { get; set; }

    /// <summary>The own group number as this client last set or heard it.</summary>
    public int OwnGroup => _ownGroup;

    /// <summary>The players of the own group, this one included, as of the last refresh.</summary>
    public IReadOnlyList<RealtimePlayer> GroupMates => _groupMates;

    public IReadOnlyList<RealtimePlayer> SentRequests => _sentRequests;

    public IReadOnlyCollection<RealtimePlayer> ReceivedRequests => _receivedRequests.Keys;

    /// <summary>The networking client of this manager's view.</summary>
    public RealtimeClient? Client => _client ??= GetComponent<NetworkView>()?.View?.Client;

    private BattleGroupUI? Ui => Panel ?? BattleGroupUI.Instance;

    public static void RaiseGroupMatesUpdated() => Shared.GroupMatesUpdated?.Invoke();

    /// <summary>A new list of the room's players of the group, by actor number; the local player only when asked for.</summary>
    public static List<RealtimePlayer> GetAllPlayersInGroup(int group, bool includeLocal) =>
        GetAllPlayersInGroup(RealtimeController.Client, group, includeLocal);

    public static List<RealtimePlayer> GetAllPlayersInGroup(RealtimeClient? client, int group, bool includeLocal) =>
        client?.CurrentRoom is not { } room
            ? new List<RealtimePlayer>()
            : room.Players.Values
                .Where(player => PlayerKeys.Group.Get(player) == group && (includeLocal || !player.IsLocal))
                .OrderBy(player => player.ActorNumber)
                .ToList();

    /// <summary>Whether the group already has more than two players.</summary>
    public static bool GroupIsFull(RealtimeClient? client, int group) =>
        GetAllPlayersInGroup(client, group, true).Count >= MaxCountPlayersInGroup;

    /// <summary>Whether the client's own player has group mates in its room: other players of the same non-zero "Group".</summary>
    public static bool PlayerIsInGroup(RealtimeClient? client) => GroupMatesOf(client).Any();

    /// <summary>Whether at least one group mate of the client's own player is neither dead nor incapable.</summary>
    public static bool OtherPlayersIsCapable(RealtimeClient? client) => GroupMatesOf(client).Any(IsCapable);

    /// <summary>A player who is neither dead nor incapable.</summary>
    public static bool IsCapable(RealtimePlayer player) => !PlayerKeys.IsDead.Get(player) && !PlayerKeys.IsIncapable.Get(player);

    /// <summary>Writes another player's group and tells it to announce the change; the room server lets only the master do so.</summary>
    public void SetPlayerGroup(RealtimePlayer player, int group)
    {
        PlayerKeys.Group.Set(player, group);
        View()?.Rpc(OnAddToGroupCall, player);
    }

    /// <summary>Asks the player the own character aims at to join; bots and full groups end the request silently.</summary>
    public void SendGroupRequest()
    {
        if (Client is not { } client || GroupIsFull(client, _ownGroup))
        {
            return;
        }

        if (AimedPlayer() is { } target)
        {
            SendGroupRequest(target);
        }
    }

    /// <summary>The request to one player: joins at once when that player asked first; a repeat only shows "1065".</summary>
    public void SendGroupRequest(RealtimePlayer? player)
    {
        if (Client is not { } client || GroupIsFull(client, _ownGroup) || (player is not null && GroupIsFull(client, PlayerKeys.Group.Get(player))))
        {
            return;
        }

        if (player is not null && _receivedRequests.TryGetValue(player, out var number))
        {
            AcceptRequest(player, number);
        }
        else if (player is null || _sentRequests.Contains(player))
        {
            GlobalMessage.Show(Localization.GetText(RepeatRequestKey));
        }
        else
        {
            SendRequestTo(player);
        }
    }

    /// <summary>Joins the group of a player whose request with that number arrived; leaves the current group first.</summary>
    public void AcceptRequest(RealtimePlayer? player, int group)
    {
        if (player is null || Client is not { } client)
        {
            return;
        }

        if (!_receivedRequests.TryGetValue(player, out var requested) || requested != group)
        {
            Log.Warning($"[{nameof(BattleGroupManager)}::{nameof(AcceptRequest)}] No request of group {group} from actor {player.ActorNumber}");
            return;
        }

        if (GetAllPlayersInGroup(client, _ownGroup, true).Count > 1)
        {
            LeaveGroup();
        }

        SetOwnGroup(group);
        AddToGroup();
        if (!_sentRequests.Contains(player))
        {
            _sentRequests.Add(player);
        }
    }

    /// <summary>Leaves the own group: alone again under the own number, and every former mate is told.</summary>
    public void LeaveGroup()
    {
        if (Client is not { } client)
        {
            return;
        }

        var formerMates = GetAllPlayersInGroup(client, _ownGroup, false);
        ResetOwnGroup();
        RefreshGroupMates();
        foreach (var mate in formerMates)
        {
            View()?.Rpc(OnLeaveFromGroupCall, mate, client.LocalPlayer.ActorNumber);
        }
    }

    /// <summary>Reads the own number, rebuilds the mates and tells the panel, the enemy list and the listeners.</summary>
    public void RefreshGroupMates()
    {
        if (Client is not { } client)
        {
            return;
        }

        _groupMates = GetAllPlayersInGroup(client, _ownGroup, true);
        Ui?.GroupMatesUpdate();
        TeamController.UpdateEnemies();
        RaiseGroupMatesUpdated();
    }

    /// <summary>The own actor number as the own group, alone.</summary>
    public void ResetOwnGroup()
    {
        if (Client is { } client)
        {
            SetOwnGroup(client.LocalPlayer.ActorNumber);
        }
    }

    /// <summary>Whether a player founded the own group.</summary>
    public bool IsGroupOwner(RealtimePlayer player) => player.ActorNumber == _ownGroup;

    /// <summary>A request from another player; only one naming its real sender counts.</summary>
    [RemoteCall]
    public void RPC_GetRequest(int senderActor, int senderGroup, RemoteCallInfo info)
    {
        if (info.Sender is not { } sender || senderActor != info.SenderActorNumber || sender.IsLocal)
        {
            Log.Warning($"[{nameof(BattleGroupManager)}::{nameof(RPC_GetRequest)}] Dropped a request in the name of {senderActor} sent by actor {info.SenderActorNumber}");
            return;
        }

        Ui?.ShowReqiest(sender, senderGroup);
        _receivedRequests[sender] = senderGroup;
        InterfaceSoundController.instance?.PlaySound(NewInviteSound);
    }

    /// <summary>The own number was set (by this client or the master): every member of the group is told to refresh.</summary>
    [RemoteCall]
    public void RPC_OnAddToGroup(RemoteCallInfo info)
    {
        if (Client is not { CurrentRoom: { } room } client || (info.SenderActorNumber != room.MasterClientId && info.SenderActorNumber != client.LocalPlayer.ActorNumber))
        {
            Log.Warning($"[{nameof(BattleGroupManager)}::{nameof(RPC_OnAddToGroup)}] Dropped a call from actor {info.SenderActorNumber}, who is not the master");
            return;
        }

        _ownGroup = PlayerKeys.Group.Get(client.LocalPlayer);
        MirrorOwnGroup();
        AddToGroup();
    }

    /// <summary>A member of the own group changed it; calls from outside the group are dropped.</summary>
    [RemoteCall]
    public void RPC_UpdateGroupMates(RemoteCallInfo info)
    {
        if (Client is not { } client || info.Sender is not { } sender)
        {
            return;
        }

        _ownGroup = PlayerKeys.Group.Get(client.LocalPlayer);
        MirrorOwnGroup();
        if (!sender.IsLocal && PlayerKeys.Group.Get(sender) != _ownGroup)
        {
            Log.Warning($"[{nameof(BattleGroupManager)}::{nameof(RPC_UpdateGroupMates)}] Dropped a call from actor {info.SenderActorNumber}, who is not in group {_ownGroup}");
            return;
        }

        RefreshGroupMates();
    }

    /// <summary>A mate left; only the leaver itself may say so.</summary>
    [RemoteCall]
    public void RPC_OnLeaveFromGroup(int leaverActor, RemoteCallInfo info)
    {
        if (info.Sender is not { } leaver || leaverActor != info.SenderActorNumber)
        {
            Log.Warning($"[{nameof(BattleGroupManager)}::{nameof(RPC_OnLeaveFromGroup)}] Dropped a leave in the name of {leaverActor} sent by actor {info.SenderActorNumber}");
            return;
        }

        MateLeft(leaver, true);
        InterfaceSoundController.instance?.PlaySound(LeaveSound);
    }

    /// <summary>A player left the room: a mate of this group counts as one who left it.</summary>
    public void OnPlayerDisconnected(RealtimePlayer player)
    {
        if (!player.IsLocal && _groupMates.Any(mate => mate.ActorNumber == player.ActorNumber))
        {
            MateLeft(player, false);
        }

        _sentRequests.RemoveAll(sent => sent.ActorNumber == player.ActorNumber);
        foreach (var received in _receivedRequests.Keys.Where(r => r.ActorNumber == player.ActorNumber).ToList())
        {
            _receivedRequests.Remove(received);
        }

        Ui?.OnPlayerDisconnected(player);
    }

    /// <summary>A dead player closes its pending requests and leaves its group.</summary>
    public void OnLocalPlayerDied()
    {
        Ui?.OnDeathPlayer();
        if (PlayerIsInGroup(Client))
        {
            LeaveGroup();
        }
    }

    protected override void Awake()
    {
        Instance = this;
        if (GetComponent<NetworkView>() is { View: null } view && view.SceneViewId == 0)
        {
            view.SceneViewId = ViewId;
        }
    }

    protected override void Start()
    {
        if (Client is { } client)
        {
            _ownGroup = PlayerKeys.Group.Get(client.LocalPlayer) is var group and not 0 ? group : client.LocalPlayer.ActorNumber;
            client.PlayerLeft += OnPlayerDisconnected;
            client.PlayerPropertiesChanged += OnPlayerPropertiesChanged;
        }

        GameEvents.AddLocalPlayerDied(OnLocalPlayerDied);
    }

    protected override void OnDestroy()
    {
        if (_client is { } client)
        {
            client.PlayerLeft -= OnPlayerDisconnected;
            client.PlayerPropertiesChanged -= OnPlayerPropertiesChanged;
        }

        GameEvents.RemoveLocalPlayerDied(OnLocalPlayerDied);
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static IEnumerable<RealtimePlayer> GroupMatesOf(RealtimeClient? client)
    {
        if (client?.CurrentRoom is not { } room)
        {
            return Enumerable.Empty<RealtimePlayer>();
        }

        var group = PlayerKeys.Group.Get(client.LocalPlayer);
        return group == 0
            ? Enumerable.Empty<RealtimePlayer>()
            : room.Players.Values.Where(player => !player.IsLocal && PlayerKeys.Group.Get(player) == group);
    }

    private void SendRequestTo(RealtimePlayer player)
    {
        if (Client is not { } client)
        {
            return;
        }

        View()?.Rpc(GetRequestCall, player, client.LocalPlayer.ActorNumber, _ownGroup);
        _sentRequests.Add(player);
        if (VirtualPlayer.GetLocal()?.GetCharacterController() is { } own && own.HasModule<PlayerEmotionsManager>(out var emotions))
        {
            emotions!.StartEmotion(RequestEmotion);
        }
    }

    /// <summary>Tells every player of the own number, this one included, to refresh its mates.</summary>
    private void AddToGroup()
    {
        foreach (var member in GetAllPlayersInGroup(Client, _ownGroup, false))
        {
            View()?.Rpc(UpdateGroupMatesCall, member);
        }

        RefreshGroupMates();
    }

    /// <summary>
    /// A mate left the group: when it founded it, the rest regroup under the first of them in the room's list, or end
    /// alone when only this one is left.
    /// </summary>
    private void MateLeft(RealtimePlayer leaver, bool answer)
    {
        if (IsGroupOwner(leaver))
        {
            var rest = GetAllPlayersInGroup(Client, _ownGroup, true).Where(p => p.ActorNumber != leaver.ActorNumber).ToList();
            if (rest.Count < 2)
            {
                ResetOwnGroup();
            }
            else
            {
                SetOwnGroup(rest[0].ActorNumber);
            }

            RefreshGroupMates();
            if (answer)
            {
                View()?.Rpc(UpdateGroupMatesCall, leaver);
            }
        }
        else
        {
            RefreshGroupMates();
        }
    }

    /// <summary>A group number changed somewhere: the mates follow the room's properties as they arrive.</summary>
    private void OnPlayerPropertiesChanged(RealtimePlayer player, PropertyTable changes)
    {
        if (!changes.ContainsKey(PlayerKeys.Group.Key))
        {
            return;
        }

        if (player.IsLocal)
        {
            _ownGroup = PlayerKeys.Group.Get(player);
            MirrorOwnGroup();
        }

        RefreshGroupMates();
    }

    private void SetOwnGroup(int group)
    {
        _ownGroup = group;
        MirrorOwnGroup();
        if (Client is { } client)
        {
            PlayerKeys.Group.Set(client.LocalPlayer, group);
        }
    }

    /// <summary>The battle context holds the group of the game's own client (tests run several in one process).</summary>
    private void MirrorOwnGroup()
    {
        if (RealtimeController.Client is null || RealtimeController.Client == Client)
        {
            BattleContext.GroupId = _ownGroup;
        }
    }

    /// <summary>The network player of the nearest enemy the own character aims at; none for a bot or nothing in sight.</summary>
    private static RealtimePlayer? AimedPlayer()
    {
        var own = VirtualPlayer.GetLocal()?.GetCharacterController();
        var camera = CameraController.Instance?.ActiveCamera ?? Camera.Main;
        if (own is null || camera is null)
        {
            return null;
        }

        var rects = TargetScreenRects.Collect(own, camera, TeamController.Enemies, RequestDistance, RequestViewShare, LayerMasks.AllButPlayer);
        return TargetScreenRects.FindClosest(rects) is { Type: not TargetableType.BotMan } target && target.VirtualPlayer is { } record
            ? VirtualPlayer.FindNetworkPlayer(record)
            : null;
    }

    private NetworkView? View() => GetComponent<NetworkView>();

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action? GroupMatesUpdated;

        public BattleGroupManager? Instance;
    }
}
