using System.Collections;
using System.Globalization;
using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Bots;

/// <summary>
/// The room's pool of human bots. The master client creates each bot as a networked room object at a respawn point
/// of its team, keeps its kills, deaths, score and dead flag and sends them to the others, brings it back after a
/// death and hands it over when the master changes. Every client raises the bot-created and bot-removed events when
/// the master tells it to. Requests made before the pool and the respawn service exist wait in a queue.
/// </summary>
public class BattlePoolBots : Behaviour
{
    public const string BotObjectPath = "Bot";
    public const string OnCreateBotCall = "OnCreateBot";
    public const string OnRemoveBotCall = "OnRemoveBot";
    public const string SynchronizationBotDataCall = "SynchronizationBotData";

    /// <summary>True from the pool's creation to its destruction.</summary>
    public static bool IsExist { get => PerHost.IsExist; private set => PerHost.IsExist = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>The live pool; it stays set after the pool is destroyed.</summary>
    public static BattlePoolBots? Instance { get => PerHost.Instance; private set => PerHost.Instance = value; }

    /// <summary>The requests waiting for the pool and the respawn service, in order.</summary>
    public static IReadOnlyList<BotCreateRequest> PendingRequests => PerHost.Queue;

    /// <summary>The client the pool works for: its view's, else the game's.</summary>
    public RealtimeClient? Client => NetworkView?.View?.Client ?? RealtimeController.Client;

    /// <summary>The bots still in the room, in participant order.</summary>
    public IReadOnlyList<VirtualPlayer> Bots => GetBots();

    private NetworkView? NetworkView => SceneObject.GetComponent<NetworkView>();

    /// <summary>One more bot of the team, with the catalog's rule for that team at the player's level.</summary>
    public static void AddBot(int team) => AddBot(new BotCreateRequest(RuleFor(team), BotObjectPath, team));

    /// <summary>Creates the bot now when the pool and the respawn service exist, else queues the request.</summary>
    public static void AddBot(BotCreateRequest request)
    {
        if (RespawnFacade.IsExist && IsExist && Instance is { } pool)
        {
            pool.CreateBot(request);
        }
        else
        {
            PerHost.Queue.Add(request);
        }
    }

    /// <summary>Destroys the bot's networked object and announces the removal; a missing bot or one without object is ignored.</summary>
    public static void RemoveBot(VirtualPlayer? bot) => Instance?.Remove(bot);

    /// <summary>Brings the bot back after the delay in scaled seconds.</summary>
    public static void RebirthBotAtTime(VirtualPlayer bot, float seconds)
    {
        if (IsExist && Instance is { } pool)
        {
            pool.StartTask(pool.RebirthAfter(bot, seconds));
        }
    }

    /// <summary>The game's master-client-switched event, for the live pool.</summary>
    public static void OnMasterClientSwitched(RealtimePlayer newMaster) => Instance?.HandleMasterClientSwitched(newMaster);

    [RemoteCall]
    public void OnCreateBot(int botId, RemoteCallInfo info)
    {
        if (FromMaster(info, nameof(OnCreateBot)) && FindBot(botId) is { } bot)
        {
            GameEvents.RaiseBotCreated(bot);
            GameLogger.Log(string.Format(CultureInfo.InvariantCulture, "Creating bot {0}...", botId), LogContext.Bots);
        }
    }

    [RemoteCall]
    public void OnRemoveBot(int botId, RemoteCallInfo info)
    {
        if (FromMaster(info, nameof(OnRemoveBot)) && FindBot(botId) is { } bot)
        {
            GameEvents.RaiseBotRemoved(bot);
            GameLogger.Log(string.Format(CultureInfo.InvariantCulture, "Removing bot {0}...", botId), LogContext.General);
        }
    }

    [RemoteCall]
    public void SynchronizationBotData(int botId, int kills, int deaths, int score, bool isDead, RemoteCallInfo info)
    {
        if (!FromMaster(info, nameof(SynchronizationBotData)) || FindBot(botId) is not { } bot)
        {
            return;
        }

        bot.Kills = kills;
        bot.Deaths = deaths;
        bot.SetDead(isDead);
        bot.Score = score;
    }

    /// <summary>The room's human bots that belong to this pool's client, still in the room, in participant order.</summary>
    public List<VirtualPlayer> GetBots()
    {
        var bots = new List<VirtualPlayer>();
        foreach (var player in BattlePlayers.All.InRoom)
        {
            if (player.Kind == PlayerType.HUMAN_BOT && IsOurs(player))
            {
                bots.Add(player);
            }
        }

        return bots;
    }

    /// <summary>Master client only: a networked bot at a respawn point of its team, announced to every client.</summary>
    public void CreateBot(BotCreateRequest request)
    {
        if (Client is not { IsMasterClient: true } client)
        {
            Log.Warning($"[{nameof(BattlePoolBots)}::{nameof(CreateBot)}] A bot of team {request.Team} was asked for on a client that is not the master; dropped");
            return;
        }

        RespawnFacade.GetRespawn(request.Team, out var position, out var rotation);
        var data = BotData.Create(request);
        var view = client.InstantiateRoomObject(request.ObjectPath, position, rotation, 0, [data, client.LocalPlayer.ActorNumber]);
        if (view is null)
        {
            Log.Warning($"[{nameof(BattlePoolBots)}::{nameof(CreateBot)}] '{request.ObjectPath}' could not be created");
            return;
        }

        Send(OnCreateBotCall, view.ViewId + HumanBotController.IdOffset);
    }

    /// <summary>Creates every queued bot in order, then empties the queue.</summary>
    public void CreatePendingBots()
    {
        var pending = PerHost.Queue.ToArray();
        PerHost.Queue.Clear();
        foreach (var request in pending)
        {
            CreateBot(request);
        }
    }

    /// <summary>Master client only: the bot's counters and dead flag to the other clients.</summary>
    public void SyncBot(VirtualPlayer? bot)
    {
        if (bot is null || Client is not { IsMasterClient: true } || NetworkView is not { View: not null } view)
        {
            return;
        }

        view.Rpc(SynchronizationBotDataCall, RpcTarget.Others, bot.Id, bot.Kills, bot.Deaths, bot.Score, bot.IsDead);
    }

    public void SetBotDead(int botId, bool isDead)
    {
        if (FindBot(botId) is { } bot)
        {
            bot.SetDead(isDead);
            SyncBot(bot);
        }
    }

    /// <summary>The bot's character reborn, then the bot marked alive everywhere.</summary>
    public void RebirthBot(VirtualPlayer bot)
    {
        bot.GetCharacterController()?.Rebirth();
        SetBotDead(bot.Id, false);
    }

    /// <summary>The bot of that id on this client: the participant of its view's controller, else the room's record.</summary>
    public VirtualPlayer? FindBot(int botId)
    {
        if (Client is { } client && client.GetView(botId - HumanBotController.IdOffset)?.SceneObject is SceneObject sceneObject)
        {
            return sceneObject.GetComponent<HumanBotController>()?.VirtualPlayer;
        }

        return BattlePlayers.All.GetPlayerById(botId) is { Kind: PlayerType.HUMAN_BOT } bot && IsOurs(bot) ? bot : null;
    }

    protected override void Awake()
    {
        Instance = this;
        IsExist = true;
        GameEvents.AddMatchStarted(HandleMatchStarted);
        GameEvents.AddMatchFinished(HandleMatchFinished);
        GameEvents.AddBotDied(HandleBotKilled);
        GameEvents.AddKillRegistered(HandleKillRegistered);
        GameEvents.AddMasterHandedOverOnPause(HandlePlayerPaused);
        GameEvents.AddMasterClientSwitched(HandleMasterClientSwitched);
        RespawnFacade.SubscribeOnExist(CreatePendingForLivePool);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            IsExist = false;
        }

        GameEvents.RemoveMatchStarted(HandleMatchStarted);
        GameEvents.RemoveMatchFinished(HandleMatchFinished);
        GameEvents.RemoveBotDied(HandleBotKilled);
        GameEvents.RemoveKillRegistered(HandleKillRegistered);
        GameEvents.RemoveMasterHandedOverOnPause(HandlePlayerPaused);
        GameEvents.RemoveMasterClientSwitched(HandleMasterClientSwitched);
    }

    private static void CreatePendingForLivePool()
    {
        if (IsExist && Instance is { } pool && pool)
        {
            pool.CreatePendingBots();
        }
    }

    private static BotRule RuleFor(int team)
    {
        if (DataRegistry.BotRules?.GetRule(team) is { } rule)
        {
            return rule;
        }

        // Without a catalog rule the bot plays at plain strength rather than with no health at all.
        return new BotRule { DamageMod = 1f, HealthMod = 1f, DamageResistanceMod = 1f, RangeMod = 1f };
    }

    private void Remove(VirtualPlayer? bot)
    {
        if (bot?.GetSceneObject() is not { } sceneObject)
        {
            return;
        }

        if (sceneObject.GetComponent<NetworkView>()?.View is { } view)
        {
            view.Client.Destroy(view);
        }
        else
        {
            EngineObject.Destroy(sceneObject);
        }

        GameLogger.Log(string.Format(CultureInfo.InvariantCulture, "Bot removed from team {0}. It had ID {1} ", bot.Team, bot.Id), LogContext.Bots);
        Send(OnRemoveBotCall, bot.Id);
    }

    private IEnumerator RebirthAfter(VirtualPlayer bot, float seconds)
    {
        yield return WaitCache.ForSeconds(seconds);
        RebirthBot(bot);
    }

    private void HandleMatchStarted()
    {
        if (Client is not { IsMasterClient: true })
        {
            return;
        }

        foreach (var bot in GetBots())
        {
            bot.ResetStats();
            bot.GetCharacterController()?.Rebirth();
        }
    }

    private void HandleMatchFinished()
    {
        foreach (var bot in GetBots())
        {
            bot.GetSceneObject()?.SetActive(false);
        }
    }

    private void HandleBotKilled(VirtualPlayer bot, VirtualPlayer? killer) => SetBotDead(bot.Id, true);

    private void HandleKillRegistered(VirtualPlayer victim, DamageInfo damage)
    {
        if (damage.DamageDealer is { Kind: PlayerType.HUMAN_BOT } dealer)
        {
            SyncBot(dealer);
        }
    }

    private void HandlePlayerPaused(RealtimePlayer newMaster)
    {
        foreach (var bot in GetBots())
        {
            bot.GetCharacterController()?.SceneObject.GetComponent<NetworkView>()?.View?.TransferOwnership(newMaster);
        }
    }

    /// <summary>The former driver releases its bots; the new master takes the others and brings back the dead.</summary>
    private void HandleMasterClientSwitched(RealtimePlayer newMaster)
    {
        foreach (var bot in GetBots())
        {
            if (bot.GetCharacterController() is not HumanBotController controller)
            {
                continue;
            }

            if (controller.IsMine)
            {
                controller.SwitchMasterClient(false);
            }
            else if (Client is { } client && newMaster.ActorNumber == client.LocalPlayer.ActorNumber)
            {
                controller.SwitchMasterClient(true);
                if (bot.IsDead)
                {
                    RebirthBot(bot);
                }
            }
        }
    }

    /// <summary>To every client over the pool's view; a pool without a view (offline stage) runs the call here.</summary>
    private void Send(string call, int botId)
    {
        if (NetworkView is { View: not null } view)
        {
            view.Rpc(call, RpcTarget.All, botId);
            return;
        }

        var local = new RemoteCallInfo(null, 0, 0, null);
        if (call == OnCreateBotCall)
        {
            OnCreateBot(botId, local);
        }
        else
        {
            OnRemoveBot(botId, local);
        }
    }

    private bool FromMaster(RemoteCallInfo info, string call)
    {
        if (info.View is null || (Client?.CurrentRoom is { } room && info.SenderActorNumber == room.MasterClientId))
        {
            return true;
        }

        Log.Warning($"[BattlePoolBots::{call}] Dropped a call from actor {info.SenderActorNumber}, who is not the master client");
        return false;
    }

    /// <summary>A bot whose networked object belongs to this pool's client; a bot without one belongs to every pool.</summary>
    private bool IsOurs(VirtualPlayer bot)
    {
        var view = bot.GetCharacterController()?.SceneObject.GetComponent<NetworkView>()?.View;
        return view is null || view.Client == Client;
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public bool IsExist { get; set; }

        public BattlePoolBots? Instance { get; set; }

        public List<BotCreateRequest> Queue { get; } = new();
    }
}
