/*
 * Checks the pool that creates a room's bots, keeps their records and hands them over when the
 * master client changes. The constructor registers templates for the bot and pool paths, so that
 * instantiating a room object over the loopback network builds them in code. Tests then enter a
 * room, alone or with a second client, build a respawn service and create the pool on the master.
 * Bots come either from the static request queue or from a direct CreateBot call, and the second
 * client's copies show what was synchronised.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bots;
using Game.Characters.Items;
using Game.Combat.Weapons;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using Game.Tests.Characters;
using Realtime;
using AbilityRig = Game.Tests.Abilities.BotRig;

namespace Game.Tests.Bots;

/// <summary>The room's bot pool over two loopback clients, the first of them the master client.</summary>
public sealed class BotPoolTests : LoopbackRoomFixture
{
    private static readonly BotRule Rule = new() { Id = 4, DamageMod = 1f, HealthMod = 1f };

    private const string ArmedBotPath = "ArmedBot";

    /// <summary>
    /// Ids from the bot-created event, in the order the event was raised.
    /// </summary>
    private readonly List<int> _created = new();

    public BotPoolTests()
    {
        Host.Resources.Register(BattlePoolBots.BotObjectPath, () => AbilityRig.Template<HumanBotController>());
        Host.Resources.Register(NetworkController.BotPoolPath, () =>
        {
            var template = SceneObject.CreateTemplate(NetworkController.BotPoolPath);
            template.AddComponent<Realtime.Binding.NetworkView>();
            template.AddComponent<BattlePoolBots>();
            return template;
        });
        GameEvents.AddBotCreated(OnBotCreated);
    }

    public override void Dispose()
    {
        // The event is static and outlives the test, so a handler left on it would go on receiving
        // bots from later tests.
        GameEvents.RemoveBotCreated(OnBotCreated);
        base.Dispose();
    }

    [Fact]
    public void Bots_asked_for_before_the_respawn_service_exists_wait_and_are_then_created_in_order()
    {
        var master = CreateRoomAlone();
        // The queue is static, so requests can be made before a pool exists.
        BattlePoolBots.AddBot(new BotCreateRequest(Rule, BattlePoolBots.BotObjectPath, 1));
        BattlePoolBots.AddBot(new BotCreateRequest(Rule, BattlePoolBots.BotObjectPath, 2));
        var pool = Pool(master);
        // The pool is running by now, but without a respawn service it must leave both requests in
        // the queue.
        Host.RunFrames(3);
        Assert.Equal(2, BattlePoolBots.PendingRequests.Count);

        BuildRespawnService();
        Host.RunUntil(() => _created.Count == 2, 200);

        Assert.Empty(BattlePoolBots.PendingRequests);
        var bots = BotViews(master).Select(v => ((SceneObject)v.SceneObject!).GetComponent<HumanBotController>()!).ToList();
        // The views are sorted by id, so teams 1 and 2 in this order show that the requests were
        // served first come, first served.
        Assert.Equal([1, 2], bots.Select(b => b.VirtualPlayer!.Team));
        // A bot's player id is its view id plus 500.
        Assert.Equal(bots.Select(b => b.NetworkView!.ViewId + 500), _created);
        Assert.Equal(bots.Select(b => "Player" + b.ID), bots.Select(b => b.Name));
        Assert.Equal(bots.Select(b => b.VirtualPlayer), pool.GetBots());
        Assert.All(bots, b => Assert.Equal(Rule.Id, b.Data!.Rule.Id));
    }

    [Fact]
    public void A_bots_death_and_counters_reach_the_other_client_at_once()
    {
        var (master, other, pool) = RoomWithPool();
        var (bot, copy) = CreateBot(master, other, pool);

        // The counters are written to the master's record before SetBotDead is called, and three
        // frames later the copy must hold them together with the death.
        bot.VirtualPlayer!.Kills = 3;
        bot.VirtualPlayer.Score = 30;
        pool.SetBotDead(bot.ID, true);
        Host.RunFrames(3);

        Assert.Equal((3, 30, true), (copy.VirtualPlayer!.Kills, copy.VirtualPlayer.Score, copy.VirtualPlayer.IsDead));
    }

    [Fact]
    public void A_synchronisation_from_a_client_that_is_not_the_master_changes_nothing()
    {
        var (master, other, pool) = RoomWithPool();
        var (bot, copy) = CreateBot(master, other, pool);
        var otherPool = Room.CopyOf(pool.SceneObject.GetComponent<Realtime.Binding.NetworkView>()!.View!, other).GetComponent<BattlePoolBots>()!;

        // Sent through the second client's view to everyone, so both the master's pool and the
        // sender's own receive it. Neither may accept the kills or the death, since the sender is
        // not the master.
        otherPool.SceneObject.GetComponent<Realtime.Binding.NetworkView>()!.Rpc(BattlePoolBots.SynchronizationBotDataCall, RpcTarget.All, bot.ID, 9, 9, 9, true);
        Host.RunFrames(5);

        Assert.Equal((0, false), (bot.VirtualPlayer!.Kills, bot.VirtualPlayer.IsDead));
        Assert.Equal((0, false), (copy.VirtualPlayer!.Kills, copy.VirtualPlayer.IsDead));
    }

    [Fact]
    public void When_the_master_quits_the_new_master_takes_every_bot_and_brings_back_the_dead()
    {
        var (master, other, pool) = RoomWithPool();
        var (_, aliveCopy) = CreateBot(master, other, pool);
        var (dead, deadCopy) = CreateBot(master, other, pool);
        pool.SetBotDead(dead.ID, true);
        // The second client has to know of the death before the master leaves, since from then on
        // it has only its own copy to go by.
        Host.RunUntil(() => deadCopy.VirtualPlayer!.IsDead, 50);
        // Passes the client's master switch on to the game events, which the pool listens to. It
        // has to be attached before the master leaves, or the switch would go unheard.
        other.MasterClientSwitched += GameEvents.RaiseMasterClientSwitched;

        master.LeaveRoom(false);
        Assert.True(Host.RunUntil(() => other.IsMasterClient, 200));
        // Gives the pool on the new master two frames to take over the bots after the switch.
        Host.RunFrames(2);

        // Both the living and the dead bot must belong to the new master and run local logic, not
        // merely be shown there.
        Assert.All(new[] { aliveCopy, deadCopy }, c => Assert.True(c.IsMine && c.Controller is HumanBotLocalLogic));
        Assert.False(deadCopy.VirtualPlayer!.IsDead);
        other.MasterClientSwitched -= GameEvents.RaiseMasterClientSwitched;
    }

    [Fact]
    public void The_battle_events_mark_a_bot_dead_bring_it_back_at_the_match_start_and_put_it_away_at_the_end()
    {
        var master = CreateRoomAlone();
        BuildRespawnService();
        var pool = Pool(master);
        Host.RunFrames(2);
        // A direct call skips the queue, so the bot is in the pool's list straight away and no
        // frames are needed before reading it.
        pool.CreateBot(new BotCreateRequest(Rule, BattlePoolBots.BotObjectPath, 2));
        var bot = pool.GetBots().Single();
        bot.Kills = 4;

        GameEvents.RaiseBotDied(bot, null);
        Assert.True(bot.IsDead);

        GameEvents.RaiseMatchStarted();
        // The match start clears the 4 kills as well as the death.
        Assert.Equal((false, 0), (bot.IsDead, bot.Kills));

        GameEvents.RaiseMatchFinished();
        Assert.False(bot.GetSceneObject()!.ActiveSelf);
    }

    [Fact]
    public void A_created_bot_carries_the_weapons_of_its_rule_and_holds_the_first()
    {
        // Registered under a path of its own, so only this test's bot gets an items manager.
        Host.Resources.Register(ArmedBotPath, () =>
        {
            var template = AbilityRig.Template<HumanBotController>();
            template.AddComponent<ItemsManager>();
            return template;
        });
        // Unlock levels are ten times the level number, so weapon 11 unlocks at 10, 20 and 30,
        // weapon 12 at 20 and weapon 13 at 50.
        DataRegistry.Weapons.SetItems(
        [
            BotWeapon(11, WeaponSlot.Primary, 1, 2, 3), BotWeapon(12, WeaponSlot.Melee, 2), BotWeapon(13, WeaponSlot.Secondary, 5),
        ]);
        var (master, other, pool) = RoomWithPool();
        // The rule's range holds unlock levels, not level numbers.
        var rule = new BotRule { Id = 5, DamageMod = 1f, HealthMod = 1f, MinWeaponLevel = 20, MaxWeaponLevel = 20 };

        pool.CreateBot(new BotCreateRequest(rule, ArmedBotPath, 2));
        var view = master.Views.Single(v => v.Path == ArmedBotPath);
        var bot = ((SceneObject)view.SceneObject!).GetComponent<HumanBotController>()!;
        var copy = Room.CopyOf(view, other).GetComponent<ItemsManager>()!;

        var switcher = Assert.IsType<BotLoadoutSwitcher>(bot.GetComponent<ItemsManager>()!.Switcher);
        // The rule allows unlock level 20 only. Weapons 11 and 12 therefore come in at level 2,
        // and weapon 13 has no level that fits, which leaves the middle slot as (0, 0).
        Assert.Equal([(11, 2), (0, 0), (12, 2)], switcher.WeaponSet.Take(3).Select(e => ((int)e.ItemId, (int)e.Level)));
        Assert.Equal(0, switcher.SelectedSlot);
        // The other client only mirrors the bot, so its copy must not choose weapons itself.
        Assert.IsType<RemoteItemSwitcher>(copy.Switcher);
    }

    /// <summary>
    /// Level numbers must stay at 25 or below, because ten times the number has to fit in a byte.
    /// </summary>
    private static Weapon BotWeapon(short id, WeaponSlot slot, params byte[] levels) => new()
    {
        Id = id,
        Slot = slot,
        IsAvailableForBots = true,
        Levels = levels.Select(n => new WeaponLevel { WeaponId = id, Number = n, UnlockLevel = (byte)(n * 10) }).ToList(),
    };

    private static void BuildRespawnService()
    {
        var root = new SceneObject("Respawns");
        // The root stays inactive until the facade has its respawn parent, so that the component
        // wakes up with the field already set.
        root.SetActive(false);
        var shared = new SceneObject("Shared");
        shared.Transform.SetParent(root.Transform, false);
        var point = new SceneObject("Point");
        point.Transform.SetParent(shared.Transform, false);
        point.Transform.Position = new Vector3(2f, 0f, 2f);
        root.AddComponent<RespawnFacade>()._sharedRespawnsParent = shared.Transform;
        root.SetActive(true);
    }

    /// <summary>
    /// Sorting by view id gives a stable order that tests can match against the order of creation.
    /// </summary>
    private static List<RealtimeView> BotViews(RealtimeClient client) =>
        client.Views.Where(v => v.Path == BattlePoolBots.BotObjectPath).OrderBy(v => v.ViewId).ToList();

    private static BattlePoolBots Pool(RealtimeClient master)
    {
        var view = master.InstantiateRoomObject(NetworkController.BotPoolPath, Vector3.Zero, Quaternion.Identity, 0, [])!;
        return ((SceneObject)view.SceneObject!).GetComponent<BattlePoolBots>()!;
    }

    private void OnBotCreated(VirtualPlayer bot) => _created.Add(bot.Id);

    private RealtimeClient CreateRoomAlone()
    {
        // A room can be created only once the client is connected to the master server, and the
        // room is usable only after the second wait.
        Assert.True(Host.RunUntil(() => Room.Clients[0].State == ClientState.ConnectedToMaster, 200));
        Room.Clients[0].CreateRoom("battle");
        Assert.True(Host.RunUntil(() => Room.Clients[0].InRoom, 200));
        return Room.Clients[0];
    }

    private (RealtimeClient Master, RealtimeClient Other, BattlePoolBots Pool) RoomWithPool()
    {
        var (master, other) = Room.Join();
        // The respawn service is built before the pool, so a bot can be created as soon as the
        // pool exists.
        BuildRespawnService();
        Host.RunFrames(1);
        return (master, other, Pool(master));
    }

    /// <summary>A bot created by the master's pool, and its copy once it has reached the other client.</summary>
    private (HumanBotController Bot, HumanBotController Copy) CreateBot(RealtimeClient master, RealtimeClient other, BattlePoolBots pool)
    {
        // The number of bots before the call is the index of the new one afterwards, as long as
        // its view id is higher than the earlier ones.
        var before = BotViews(master).Count;
        pool.CreateBot(new BotCreateRequest(Rule, BattlePoolBots.BotObjectPath, 2));
        var view = BotViews(master)[before];
        var copy = Room.CopyOf(view, other).GetComponent<HumanBotController>()!;
        return (((SceneObject)view.SceneObject!).GetComponent<HumanBotController>()!, copy);
    }
}
