/*
 * Throws grenades between two clients of one local server and checks what each side sees and which
 * hits the soldier's owner takes. Started gives both clients their settings, ground, grenade
 * records and session. The soldier tests then join a room, spawn the target's soldier on both
 * sides, wait out his spawn protection, listen for his damage and create a grenade at or above
 * him. The first uses a template built here that counts its blasts; the next two use the game's
 * own grenade objects. The last test has a bot on the thrower's client throw, and follows the
 * grenade's copy on the other.
 */
using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Game.Battle;
using Game.Bots;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat;
using Game.Combat.Actions;
using Game.Combat.Items;
using Game.Combat.Projectiles;
using Game.Combat.Weapons;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Input;
using Game.Core.Utils;
using Game.Data;
using Game.World.Sceneobjects;
using Realtime;
using Realtime.Binding;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>A grenade thrown by one client of the local server at the other client's soldier, and one a bot throws.</summary>
public sealed class GrenadeEndToEndTests : EndToEndTest
{
    /// <summary>
    /// One id ties three things together: the Grenade record, the resource path from PathOf and the
    /// first value of the instantiation data. A hit reports it back as its WeaponID.
    /// </summary>
    private const short GrenadeId = 201;
    private const short ThornGrenadeId = 204;

    /// <summary>
    /// Blasts by client name. The counting grenade adds to the entry of the client it bursts on, so
    /// a blast missing or doubled on one side shows up apart from the other.
    /// </summary>
    private readonly Dictionary<string, int> _blasts = new();

    public GrenadeEndToEndTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    private RigClient Thrower => Rig[1];

    private RigClient Target => Rig[2];

    protected override void Started()
    {
        foreach (var client in Rig.Clients)
        {
            client.Run(() =>
            {
                GameSettings.ResetForTests(new GameSettings());
                DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger" }]);
                FlatGround.Build();
                // The two records differ in their ids alone, so what sets the thorn grenade apart
                // in these tests comes from its object and not from this data.
                DataRegistry.Grenades.SetItems([
                    new Grenade { Id = GrenadeId, DamageModifier = 0.1f, Radius = 3f, DetonationTime = 0.3f },
                    new Grenade { Id = ThornGrenadeId, DamageModifier = 0.1f, Radius = 3f, DetonationTime = 0.3f },
                ]);
                // Starting at 0 puts both clients in the dictionary, so a check over its values
                // cannot pass while one of them has seen no blast.
                _blasts[client.Name] = 0;
            });
        }

        InitSession(Thrower, "e2e-grenade-thrower");
        InitSession(Target, "e2e-grenade-target");
    }

    [Fact]
    public void Both_clients_see_one_blast_and_the_target_takes_one_hit()
    {
        foreach (var client in Rig.Clients)
        {
            var name = client.Name;
            // Each client registers its own template under the same path before the throw, because
            // the network instantiation builds the object from the resources of the client it runs
            // on.
            client.Run(() => EngineHost.Current.Resources.Register(ThrowableAmmoWeapon.PathOf(GrenadeId), () => Grenade(() => _blasts[name]++)));
        }

        var (thrower, target) = JoinPair(Thrower, "Thrower", Target, "Target", "e2e-grenades");
        var soldierView = SpawnSoldierSeen(Target, target, Thrower, thrower, new Vector3(0f, 0f, 4f));
        var soldier = Target.Run(() => ((SceneObject)soldierView.SceneObject!).GetComponent<PlayerController>()!);
        // Gives the soldier's copy on the thrower's client a collider and a damage getter, so the
        // blast there can find him too. The single hit expected later therefore covers the blasts
        // of both clients.
        Thrower.Run(() =>
        {
            var copy = (SceneObject)thrower.GetView(soldierView.ViewId)!.SceneObject!;
            var body = new SceneObject("Body");
            body.Transform.SetParent(copy.Transform, false);
            body.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
            body.AddComponent<DamageGetterHuman>();
        });
        // Lets the spawn protection run out with 0.2 s to spare, so that it cannot swallow the
        // hit.
        Rig.RunFrames((int)((SpawnModule.ProtectionSeconds + 0.2f) / Rig.DeltaSeconds));
        var hits = new List<DamageInfo>();
        Target.Run(() => soldier.CharacterEvents.AddDamageTakenListener(hits.Add));

        // Created right at the soldier's position. The data holds the grenade's id and the
        // thrower's actor number, which must come back in the hit as WeaponID and DamageDealerID.
        var grenade = Thrower.Run(() => thrower.Instantiate(ThrowableAmmoWeapon.PathOf(GrenadeId), soldier.Transform.Position, Quaternion.Identity, 0, [GrenadeId, thrower.LocalPlayer.ActorNumber]))!;

        Assert.True(Rig.RunUntil(() => Target.Run(() => hits.Count) == 1 && _blasts.Values.All(b => b == 1), 300), $"blasts {string.Join(", ", _blasts.Values)}, hits {hits.Count}");
        // The wait above ends at the first moment the counts are right; 30 more frames give a
        // second blast or hit the time to show.
        Rig.RunFrames(30);
        Assert.Equal([1, 1], _blasts.Values.ToArray());
        var hit = Assert.Single(hits);
        Assert.Equal((DamageType.EXPLOSION, GrenadeId, (short)Thrower.Run(() => thrower.LocalPlayer.ActorNumber)), (hit.DamageType, hit.WeaponID, hit.DamageDealerID));
        // The spent grenade must be gone from the network on both clients, not merely hidden.
        Assert.True(Thrower.Run(() => thrower.GetView(grenade.ViewId) is null) && Target.Run(() => target.GetView(grenade.ViewId) is null));
    }

    [Fact]
    public void The_shipped_grenade_hurts_the_soldier_it_lands_on_and_bursts_on_both_clients()
    {
        foreach (var client in Rig.Clients)
        {
            // No template is registered in this test, so the path leads to the game's own grenade.
            // The pooler is set up on each client before it is thrown.
            client.Run(Game.Core.Pools.ObjectPooler.InitOnScene);
        }

        var (thrower, target) = JoinPair(Thrower, "Thrower", Target, "Target", "e2e-shipped-grenade");
        var soldierView = SpawnSoldierSeen(Target, target, Thrower, thrower, new Vector3(0f, 0f, 4f));
        var soldier = Target.Run(() => ((SceneObject)soldierView.SceneObject!).GetComponent<PlayerController>()!);
        Rig.RunFrames((int)((SpawnModule.ProtectionSeconds + 0.2f) / Rig.DeltaSeconds));
        var hits = new List<DamageInfo>();
        Target.Run(() => soldier.CharacterEvents.AddDamageTakenListener(hits.Add));

        // Starts one metre above the soldier, so it comes down on him.
        var grenade = Thrower.Run(() => thrower.Instantiate(ThrowableAmmoWeapon.PathOf(GrenadeId), soldier.Transform.Position + Vector3.UnitY, Quaternion.Identity, 0, [GrenadeId, thrower.LocalPlayer.ActorNumber]))!;
        Assert.Contains(Thrower.Run(() => ((SceneObject)grenade.SceneObject!).GetComponent<ProjectileGrenade>()!._actions), a => a is DamageAction);

        // Asks for an active object, so a blast effect that is absent or lies inactive does not
        // count as a burst.
        bool Burst(RigClient client) => client.Run(() => SceneObject.Find("GrenadeBlast") is { ActiveInHierarchy: true });
        // Accepts one hit or more, so a surplus hit ends the wait and is then caught by
        // Assert.Single.
        Assert.True(Rig.RunUntil(() => Target.Run(() => hits.Count) >= 1 && Burst(Thrower) && Burst(Target), 300), $"hits {hits.Count}, bursts {Burst(Thrower)} {Burst(Target)}");
        var hit = Assert.Single(hits);
        Assert.Equal((DamageType.EXPLOSION, GrenadeId), (hit.DamageType, hit.WeaponID));
    }

    /// <summary>
    /// The shipped thorn grenade deals no blast: its thorns knock the soldier standing where it bursts over, on his own
    /// client and on the thrower's, once; he stands up again when his body has settled, at most a few seconds later.
    /// </summary>
    [Fact]
    public void The_shipped_thorn_grenade_knocks_the_soldier_over_once_on_both_clients_and_he_stands_up_again()
    {
        foreach (var client in Rig.Clients)
        {
            client.Run(Game.Core.Pools.ObjectPooler.InitOnScene);
        }

        var (thrower, target) = JoinPair(Thrower, "Thrower", Target, "Target", "e2e-thorn-grenade");
        var (throwerId, targetId) = (Thrower.Run(() => thrower.LocalPlayer.ActorNumber), Target.Run(() => target.LocalPlayer.ActorNumber));
        // As in a battle, each client's connection is the battle's own and the thorns hurt only the thrower's
        // enemies: the two stand in opposing teams.
        foreach (var (client, realtime) in new[] { (Thrower, thrower), (Target, target) })
        {
            client.Run(() =>
            {
                // The scene's own realtime service is switched off before a system around the
                // joined client is added, so the two do not run side by side.
                SceneObject.Find("Realtime")!.GetComponent<RealtimeService>()!.Enabled = false;
                client.Host.AddSystem(new RealtimeServiceSystem(realtime));
            });
        }

        // Both clients list the same two players in the same teams; just the isMine mark changes
        // sides.
        Thrower.Run(() => BattlePlayers.AddPlayer(new VirtualPlayer(throwerId, team: 1, isMine: true)));
        Thrower.Run(() => BattlePlayers.AddPlayer(new VirtualPlayer(targetId, team: 2)));
        Target.Run(() => BattlePlayers.AddPlayer(new VirtualPlayer(throwerId, team: 1)));
        Target.Run(() => BattlePlayers.AddPlayer(new VirtualPlayer(targetId, team: 2, isMine: true)));
        var soldierView = SpawnSoldierSeen(Target, target, Thrower, thrower, new Vector3(0f, 0f, 4f));
        var soldier = Target.Run(() => ((SceneObject)soldierView.SceneObject!).GetComponent<PlayerController>()!);
        var copy = Thrower.Run(() => ((SceneObject)thrower.GetView(soldierView.ViewId)!.SceneObject!).GetComponent<PlayerController>()!);
        Rig.RunFrames((int)((SpawnModule.ProtectionSeconds + 0.2f) / Rig.DeltaSeconds));
        var hits = new List<DamageInfo>();
        Target.Run(() => soldier.CharacterEvents.AddDamageTakenListener(hits.Add));
        // The character must belong to the client given: the soldier for the target, his copy for
        // the thrower.
        bool Stunned(RigClient client, PlayerController character) =>
            client.Run(() => character.GetComponent<Game.Abilities.AbilitiesController>()!.GetAbility<Game.Abilities.Kinds.StunAbility>()!.IsWorking());

        var grenade = Thrower.Run(() => thrower.Instantiate(ThrowableAmmoWeapon.PathOf(ThornGrenadeId), soldier.Transform.Position + Vector3.UnitY, Quaternion.Identity, 0, [ThornGrenadeId, throwerId]))!;
        // With no DamageAction among its actions, the one hit that arrives has to come from the
        // thorns, which is why STUNNING is expected below and not EXPLOSION.
        Assert.DoesNotContain(Thrower.Run(() => ((SceneObject)grenade.SceneObject!).GetComponent<ProjectileGrenade>()!._actions), a => a is DamageAction);

        // Both sides must be stunned in the same frame, so a stun that ended on one before it
        // began on the other would fail.
        Assert.True(Rig.RunUntil(() => Stunned(Target, soldier) && Stunned(Thrower, copy), 300), $"hits {string.Join(", ", hits.Select(h => h.DamageType))}");
        var hit = Assert.Single(hits);
        Assert.Equal((DamageType.STUNNING, ThornGrenadeId), (hit.DamageType, hit.WeaponID));
        Assert.True(Rig.RunUntil(() => !Stunned(Target, soldier) && !Stunned(Thrower, copy), (int)(4f / Rig.DeltaSeconds)), "the soldier never stood up");
        // Another second after he stands up shows that thorns still lying about do not knock him
        // down again.
        Rig.RunFrames((int)(1f / Rig.DeltaSeconds));
        Assert.Single(hits);
        Assert.False(Stunned(Target, soldier));
    }

    [Fact]
    public void A_grenade_a_bot_throws_on_the_master_flies_on_the_other_client_and_names_the_bot_as_its_thrower()
    {
        var (thrower, target) = JoinPair(Thrower, "Thrower", Target, "Target", "e2e-bot-grenade");

        // The master runs the room's bots: the bot is a room object, owned by no one.
        var botView = Thrower.Run(() => thrower.InstantiateRoomObject(BattlePoolBots.BotObjectPath, Vector3.Zero, Quaternion.Identity, 0, [Bot(), thrower.LocalPlayer.ActorNumber]))!;
        Assert.True(Rig.RunUntil(() => Target.Run(() => target.GetView(botView.ViewId)?.SceneObject is SceneObject), 200), "no copy of the bot arrived");
        var bot = Thrower.Run(() => ((SceneObject)botView.SceneObject!).GetComponent<HumanBotController>()!);
        Thrower.Run(() =>
        {
            // The mark lies 10 metres along Z and 1 metre up, so the grenade's flight can be
            // measured on Z alone.
            var mark = new SceneObject("ThrowTarget").Transform;
            mark.Position = new Vector3(0f, 1f, 10f);
            BotCharacters.Aim(bot, mark);
            // The bot starts with two grenades, so after one throw a single one must be left.
            BotItems.Manager(bot)!.AddItem(GrenadeId, 1, LoadoutItemSwitcher.GrenadeSlot, new ItemAmmoData(2, 0));
            BotItems.Equip(bot, LoadoutItemSwitcher.GrenadeSlot);
        });
        // Gives the bot 30 frames to take the grenade in hand before fire is pressed.
        Rig.RunFrames(30);
        // Fire is held for 15 frames and then released, as a player would throw.
        Thrower.Run(() => BotCharacters.Press(bot, InputButton.Fire1));
        Rig.RunFrames(15);
        Thrower.Run(() => BotCharacters.Release(bot, InputButton.Fire1));

        // Looks through the target's network views, so it finds the copy that came over the
        // server; null means none has arrived yet.
        ProjectileGrenade? Flying() => Target.Run(() => target.Views.Select(v => (v.SceneObject as SceneObject)?.GetComponent<ProjectileGrenade>()).FirstOrDefault(g => g is not null));
        Assert.True(Rig.RunUntil(() => Flying() is not null, 120), "no grenade reached the other client");
        var copy = Flying()!;
        var start = Target.Run(() => copy.Transform.Position);
        Rig.RunFrames(10);
        // Ten frames after the first reading the copy must be more than 1 metre further along Z,
        // which tells a flying grenade from one that merely appeared.
        var (dealer, moved) = Target.Run(() => (copy.VirtualPlayerId, copy.Transform.Position.Z - start.Z));
        // The dealer must be the bot's own ID, although the master's client made the throw.
        Assert.Equal((bot.ID, true), (dealer, moved > 1f));
        Assert.Equal(1, Thrower.Run(() => BotItems.AllItems(bot).Single(i => i.ItemId == GrenadeId).Count));
    }

    private static Game.Bots.BotData Bot() => new(new BotRule { DamageMod = 1f, HealthMod = 1f }, new Game.Data.CharacterData { CharacterID = 1, CharacterLevelID = 1 }, "Bot", 1);

    /// <summary>
    /// Builds the counting grenade. Without gravity and with a trigger for a collider it stays
    /// where it is created until it bursts, so the blast's place does not depend on a fall.
    /// </summary>
    private static SceneObject Grenade(Action blast)
    {
        var template = SceneObject.CreateTemplate("Grenade");
        template.AddComponent<NetworkView>();
        var sphere = template.AddComponent<SphereCollider>();
        sphere.Radius = 0.2f;
        sphere.IsTrigger = true;
        template.AddComponent<Rigidbody>().UseGravity = false;
        var grenade = template.AddComponent<ProjectileGrenade>();
        grenade._trigger = template.AddComponent<TriggerEnterExit>();
        // The curve runs from 1 to 1, so it stays flat. The counter sits beside the damage in the
        // same action list and so runs when the grenade's actions do.
        grenade._actions = [new DamageAction { _curve = FloatCurve.Linear(0f, 1f, 1f, 1f) }, new BlastCounter(blast)];
        return template;
    }

    private sealed class BlastCounter(Action blast) : IProjectilePointAction
    {
        public void Execute(Vector3 position) => blast();
    }
}
