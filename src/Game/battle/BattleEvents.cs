using System.Collections;
using System.Globalization;
using Engine;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Battle;

/// <summary>
/// The room object that announces every kill to all clients with the players who assisted it, and asks one player to
/// re-read its team. An announcement is believed only from the client that runs the victim: a human victim's own
/// client, or the master client for bots and pets; the payload cannot name another sender.
/// </summary>
public class BattleEvents : Behaviour
{
    public const string KillMethod = "OnKill";
    public const string ChangedTeamMethod = "ChangedTeam";
    public const double AssistSeconds = 5;
    public const double AssistDamage = 20;
    public const int MaxAssists = 64;

    public static BattleEvents? Instance { get => HostState<HostFields>.Current.Instance; private set => HostState<HostFields>.Current.Instance = value; }

    private static List<BattleEvents> Copies => HostState<HostFields>.Current.Copies;

    /// <summary>The room's own client in this process; the game's client when the copy is not networked.</summary>
    private RealtimeClient? OwnClient => GetComponent<NetworkView>()?.View?.Client ?? RealtimeController.Client;

    /// <summary>
    /// The copy that belongs to the client: a death is announced through the victim's own client, so the transport
    /// names that client as the sender. Falls back to <see cref="Instance"/>.
    /// </summary>
    public static BattleEvents? For(RealtimeClient? client) =>
        client is null ? Instance : Copies.Find(copy => copy.GetComponent<NetworkView>()?.View?.Client == client) ?? Instance;

    /// <summary>The attackers whose last hit is at most 5 s old and who dealt at least 20 damage, with their damage.</summary>
    public static Dictionary<int, double> BuildAssists(IReadOnlyDictionary<int, double> lastHitTimes, IReadOnlyDictionary<int, double> damages, double now)
    {
        var assists = new Dictionary<int, double>();
        foreach (var (attacker, lastHit) in lastHitTimes)
        {
            var damage = damages.TryGetValue(attacker, out var total) ? total : 0;
            if (now - lastHit <= AssistSeconds && damage >= AssistDamage)
            {
                assists[attacker] = damage;
            }
        }

        return assists;
    }

    /// <summary>Announces the death of the victim this client runs; the last-hit times are on the device clock.</summary>
    public virtual void SendKillEvent(int victimId, DamageInfo damage, IReadOnlyDictionary<int, double> lastHitTimes, IReadOnlyDictionary<int, double> damages)
    {
        var assists = BuildAssists(lastHitTimes, damages, Time.RealtimeSinceStartupAsDouble);
        if (GetComponent<NetworkView>() is { View: not null } view)
        {
            view.Rpc(KillMethod, RpcTarget.All, victimId, damage, assists);
            return;
        }

        HandleKill(victimId, damage, assists.Keys.Take(MaxAssists).ToList());
    }

    public void SendChangeTeam(RealtimePlayer player) => GetComponent<NetworkView>()?.Rpc(ChangedTeamMethod, player);

    [RemoteCall]
    public void OnKill(int victimId, DamageInfo damage, IDictionary assists, RemoteCallInfo info)
    {
        if (!IsGameCopy)
        {
            return;
        }

        var victim = BattlePlayers.All.GetPlayerById(victimId);
        if (!IsVictimsClient(victim, victimId, info.SenderActorNumber))
        {
            Log.Warning($"[{nameof(BattleEvents)}::{nameof(OnKill)}] Dropped a kill of {victimId} announced by player {info.SenderActorNumber}, who does not run it");
            return;
        }

        var attackers = new List<int>();
        foreach (var key in assists.Keys)
        {
            if (attackers.Count == MaxAssists)
            {
                break;
            }

            if (key is int id)
            {
                attackers.Add(id);
            }
        }

        HandleKill(victimId, damage, attackers);
    }

    /// <summary>The master client's request to re-read the local team.</summary>
    [RemoteCall]
    public void ChangedTeam(RemoteCallInfo info)
    {
        var client = RealtimeController.Client;
        if (client?.CurrentRoom is { } room && info.SenderActorNumber != room.MasterClientId)
        {
            Log.Warning($"[{nameof(BattleEvents)}::{nameof(ChangedTeam)}] Dropped a team request from player {info.SenderActorNumber}, who is not the master client");
            return;
        }

        if (client is null)
        {
            return;
        }

        var team = RoomProperties.Player.Team.Get(client.LocalPlayer);
        BattleContext.OwnTeam = team;
        var character = EquipmentState.GetCharacter(team == 1 ? 1 : 2);
        RoomProperties.Player.CharacterData.Set(client.LocalPlayer, character.GetCharacterData());
    }

    /// <summary>
    /// Whether this copy belongs to the game's client. The kill handling speaks for the game's local player and
    /// battle, so a copy of another client in the same process (a second local client) leaves it alone.
    /// </summary>
    private bool IsGameCopy => RealtimeController.Client is not { } game || OwnClient == game;

    protected override void Awake()
    {
        Instance = this;
        Copies.Add(this);
    }

    protected override void OnDestroy()
    {
        Copies.Remove(this);
        if (Instance == this)
        {
            Instance = Copies.Count > 0 ? Copies[^1] : null;
        }
    }

    private static bool IsVictimsClient(VirtualPlayer? victim, int victimId, int sender)
    {
        if (RealtimeController.Client?.CurrentRoom is not { } room)
        {
            return true;
        }

        var isHuman = victim?.Kind == PlayerType.HUMAN || (victim is null && room.GetPlayer(victimId) is not null);
        return isHuman ? sender == victimId : sender == room.MasterClientId;
    }

    private static void HandleKill(int victimId, DamageInfo damage, IReadOnlyList<int> assists)
    {
        if (damage.DamageDealer is not { } dealer)
        {
            return;
        }

        var victim = BattlePlayers.All.GetPlayerById(victimId) ?? new VirtualPlayer(victimId);
        var local = RealtimeController.Client?.LocalPlayer.ActorNumber;
        if (dealer.IsMine)
        {
            if (dealer.Id != victim.Id)
            {
                GameEvents.RaiseKillByLocalPlayer(victim, damage);
            }
        }
        else if (local is { } actor && assists.Contains(actor))
        {
            GameEvents.RaiseAssistByLocalPlayer(damage);
        }

        if (RealtimeController.Client is { IsMasterClient: false })
        {
            return;
        }

        BattleSession.Controller?.CountRoomKill();
        if (dealer.Kind == PlayerType.HUMAN_BOT)
        {
            GameEvents.RaiseKillByHumanBot(victim, damage);
        }

        foreach (var id in assists)
        {
            if (id != dealer.Id && BattlePlayers.All.GetPlayerById(id) is { Kind: PlayerType.HUMAN_BOT } bot)
            {
                GameEvents.RaiseAssistByHumanBot(bot, damage);
            }
        }
    }

    /// <summary>The copies of the current host, the last one made answering for it.</summary>
    private sealed class HostFields
    {
        public List<BattleEvents> Copies { get; } = new();

        public BattleEvents? Instance { get; set; }
    }
}
