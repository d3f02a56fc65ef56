using Engine;
using Game.Core.Patterns;
using Game.Core.Utils;
using Realtime;
using PlayerKeys = Game.Battle.RoomProperties.Player;

namespace Game.Battle.Groups;

/// <summary>
/// On the master client, while the battle waits to start, puts players who are alone into groups: an open pair takes
/// one lonely player, the rest are paired in the room's order. The room server lets only the master write other
/// players' groups, so its last pass at the start runs on the master too.
/// </summary>
public sealed class BattleGroupSpreader : Behaviour
{
    private readonly Dictionary<int, List<RealtimePlayer>> _groupsByNumber = new();
    private readonly List<int> _groupOrder = new();
    private readonly List<RealtimePlayer> _lonelyPlayers = new();
    private readonly List<int> _openGroups = new();
    private bool _isActive;
    private bool _subscribed;
    private RealtimeClient? _client;

    /// <summary>The manager whose client and calls this spreader uses; the battle's manager unless one is set.</summary>
    public BattleGroupManager? Manager { get; set; }

    public bool IsActive => _isActive;

    private BattleGroupManager? GroupManager => Manager ?? BattleGroupManager.Instance;

    private RealtimeClient? Client => GroupManager?.Client;

    public void Activate()
    {
        if (_isActive || Client is not { } client)
        {
            return;
        }

        _isActive = true;
        _client = client;
        client.PlayerEntered += OnRoomPlayersChanged;
        client.PlayerLeft += OnRoomPlayersChanged;
    }

    public void Deactivate()
    {
        _isActive = false;
        if (_client is { } client)
        {
            client.PlayerEntered -= OnRoomPlayersChanged;
            client.PlayerLeft -= OnRoomPlayersChanged;
            _client = null;
        }
    }

    /// <summary>Spreads again once the player that came or went is in the battle.</summary>
    public void OnRoomPlayersChanged(RealtimePlayer player) => RoutineUtils.RunWhenPlayerReady(this, player, Spread);

    public void OnMasterClientSwitched(RealtimePlayer newMaster)
    {
        if (_isActive && !newMaster.IsLocal)
        {
            Deactivate();
        }
        else if (!_isActive && newMaster.IsLocal)
        {
            Activate();
        }
    }

    /// <summary>The battle started: the spreading ends, with one last pass on the master.</summary>
    public void OnBattleStarted()
    {
        Unsubscribe();
        if (_isActive)
        {
            Deactivate();
        }

        if (Client is { IsMasterClient: true })
        {
            Spread();
        }
    }

    public void Spread()
    {
        if (Client is not { IsMasterClient: true, CurrentRoom: { } room } || GroupManager is not { } manager)
        {
            return;
        }

        _groupsByNumber.Clear();
        _groupOrder.Clear();
        _lonelyPlayers.Clear();
        _openGroups.Clear();
        foreach (var player in room.Players.Values.OrderBy(p => p.ActorNumber))
        {
            var number = PlayerKeys.Group.Get(player);
            if (!_groupsByNumber.TryGetValue(number, out var members))
            {
                _groupsByNumber[number] = members = new List<RealtimePlayer>();
                _groupOrder.Add(number);
            }

            members.Add(player);
        }

        foreach (var number in _groupOrder)
        {
            var members = _groupsByNumber[number];
            if (members.Count == 1)
            {
                _lonelyPlayers.Add(members[0]);
            }
            else if (members.Count == 2)
            {
                _openGroups.Add(number);
            }
        }

        var i = 0;
        while (i < _lonelyPlayers.Count)
        {
            var player = _lonelyPlayers[i];
            var number = FindGroupFor(manager, player);
            if (number == -1)
            {
                i++;
                continue;
            }

            _lonelyPlayers.Remove(player);
            manager.SetPlayerGroup(player, number);
            i = Math.Min(i, _lonelyPlayers.Count);
        }
    }

    internal int FindGroupFor(BattleGroupManager manager, RealtimePlayer player)
    {
        if (_openGroups.Count > 0)
        {
            var open = _openGroups[0];
            _openGroups.RemoveAt(0);
            return open;
        }

        if (_lonelyPlayers.Count < 2)
        {
            return -1;
        }

        var other = _lonelyPlayers.First(q => q != player);
        manager.SetPlayerGroup(other, player.ActorNumber);
        _lonelyPlayers.Remove(other);
        return player.ActorNumber;
    }

    protected override void Start()
    {
        GameEvents.AddMasterClientSwitched(OnMasterClientSwitched);
        GameEvents.AddMatchStarted(OnBattleStarted);
        _subscribed = true;
        if (Client is { IsMasterClient: true })
        {
            Activate();
        }
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        Deactivate();
    }

    private void Unsubscribe()
    {
        if (_subscribed)
        {
            GameEvents.RemoveMasterClientSwitched(OnMasterClientSwitched);
            GameEvents.RemoveMatchStarted(OnBattleStarted);
            _subscribed = false;
        }
    }
}
