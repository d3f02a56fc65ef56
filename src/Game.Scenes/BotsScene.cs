/*
 * Build lays out an offline battle: the rifle's data, the pools, a soldier who can be hit and
 * targeted, the navigation area, the waypoints and one bot per entry of Starts. AddSteps then
 * queues a chain of waits, each relying on the one before: land, patrol, spot, fire, fall, cease
 * fire. The steps are lambdas that read _rig, _bots and _soldierTarget when they run, so Build
 * fills those fields first. BuildBot depends on the data, waypoints and navigation area made
 * before it.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Abilities;
using Game.Battle;
using Game.Bots;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Characters.Network;
using Game.Combat;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Data;
using Game.Server.Records;
using Game.World.Map;
using Game.World.Sceneobjects;
using Realtime;
using Realtime.Binding;
using Realtime.Transport;

namespace Game.Scenes;

/// <summary>
/// Three bot soldiers with the human-bot brain patrol the waypoints of the locomotion map, spot the soldier standing
/// there and fire their rifles at it until it falls; a panel over each bot shows its brain's actions and their probabilities.
/// </summary>
public sealed class BotsScene : TestScene
{
    public const string SetupPath = "ScriptableObjects/BotLogic/HumanBot";

    /// <summary>
    /// Each point lies more than 12 units, the radius of a bot's sight, from SoldierPoint: (-12,
    /// 10) is about 13.9 away and (0, 16) is 13. A bot has to come closer on its way between points
    /// to spot the soldier, as at (0, 10), 7 units off.
    /// </summary>
    private static readonly Vector3[] Waypoints = [new(-12f, 0f, 10f), new(12f, 0f, 10f), new(12f, 0f, -12f), new(-12f, 0f, -12f), new(0f, 0f, 16f)];
    private static readonly Vector3 SoldierPoint = new(0f, 1.2f, 3f);
    /// <summary>
    /// One bot is built per entry, and the index also gives its name and id. The nearest starts are
    /// about 17.8 units from SoldierPoint, so no bot begins with the soldier in sight.
    /// </summary>
    private static readonly Vector3[] Starts = [new(-14f, 0f, 14f), new(14f, 0f, 14f), new(0f, 0f, -24f)];

    private readonly List<HumanBotController> _bots = new();
    private WalkingSoldierRig? _rig;
    /// <summary>
    /// The steps compare a brain's target with this very component, so it has to be the one added
    /// to the soldier.
    /// </summary>
    private TargetableObject? _soldierTarget;

    public override string Name => "bots";

    protected override void Build()
    {
        DataRegistry.Weapons.SetItems([RifleScene.FieldRifle()]);
        OfflineBattle();
        ObjectPooler.InitOnScene();
        _rig = WalkingSoldierRig.BuildOnMap(typeof(AbilitiesController), typeof(CharacterParametersModule), typeof(DamageGetterHuman));
        // The receiver gets its collider before CollectDamageGetters gathers the receivers on the
        // next line.
        _rig.Player.GetComponent<DamageGetterHuman>()!.hitCollider = _rig.Player.GetComponent<CapsuleCollider>();
        _rig.Player.CollectDamageGetters();
        // Looked up by the soldier's id, so the rig has to exist first. The step that marks the
        // player dead needs this to be set.
        _rig.Player.VirtualPlayer = BattlePlayers.All.GetPlayerById(_rig.Player.ID);
        _soldierTarget = _rig.Player.SceneObject.AddComponent<TargetableObject>();
        _soldierTarget.characterController = _rig.Player;
        // A single flat box, centred on the origin and as wide as the ground, gives the bots'
        // agents somewhere to walk. Obstacles on the map are not cut out of it here.
        NavMesh.Active.AddWalkableArea(Vector3.Zero, new Vector3(LocomotionMap.GroundHalfSize * 2f, 0.2f, LocomotionMap.GroundHalfSize * 2f));
        BuildWaypoints();
        // All the bots share this one setup object, so a change to it at run time reaches every
        // brain.
        var setup = EngineHost.Current.Resources.Load<BotLogicSetup>(SetupPath)!;
        var canvas = UiObjects.CreateCanvas("Bot Panels", new Vector2(1280, 720), 0.5f);
        for (var i = 0; i < Starts.Length; i++)
        {
            var bot = BuildBot(i, setup);
            _bots.Add(bot);
            BotPanel.Build(canvas, bot);
        }

        SceneObject.Find("Camera Follower")?.SetActive(false);
        AddSteps();
    }

    private void AddSteps()
    {
        AddUntil("the soldier lands on the ground", () => _rig!.Walker.State == WalkerState.Grounded);
        AddStep("the soldier stands in the middle of the map, on the player layer the rifles hit", () =>
        {
            _rig!.PlaceSoldier(SoldierPoint, 180f);
            _rig.Player.SceneObject.Layer = LayerMask.Player;
        });
        // The first action in the setup's list is taken to be the patrol; reordering that list
        // changes what this wait tests. All three bots must be at it in the same check.
        AddUntil("the bots walk their patrol", () => _bots.TrueForAll(b => b.Module<BotLogicController>().GetAllActions()[0].IsWorking()), 120);
        AddUntil("a bot spots the soldier", () => _bots.Exists(b => b.Module<BotLogicController>().BotLogicVariables.Target == _soldierTarget), 1200);
        // This reads the bot's simulated trigger, not a hit. That the shots do harm is shown by
        // the next wait.
        AddUntil("a bot fires at it", () => _bots.Exists(b => b.CharacterInput!.GetButton(InputButton.Fire1)), 600);
        AddUntil("the soldier falls", () => _rig!.Player.IsDead, 1800);
        // The character's IsDead and the virtual player's dead mark are separate. Offline the step
        // sets the second by hand, before the wait for all the bots to let go of the trigger.
        AddStep("the battle marks the soldier's player dead, as its room record does", () => _rig!.Player.VirtualPlayer!.SetDead(true));
        AddUntil("no bot fires at the fallen soldier", () => !_bots.Exists(b => b.CharacterInput!.GetButton(InputButton.Fire1)), 900);
    }

    /// <summary>An offline realtime client, so that the soldier's hit receivers find their player as in a battle.</summary>
    private static void OfflineBattle()
    {
        var client = new RealtimeClient(new LoopbackHub().CreateClient()) { ObjectFactory = new SceneObjectFactory() };
        EngineHost.Current.AddSystem(new RealtimeServiceSystem(client));
        client.SetOfflineMode(true);
    }

    private static void BuildWaypoints()
    {
        // The manager takes its waypoints from its children when it wakes.
        var root = new SceneObject("WayPoints");
        // The root stays inactive until all five children are in place, so the manager wakes at
        // the last line and not when it is added.
        root.SetActive(false);
        foreach (var point in Waypoints)
        {
            var waypoint = new SceneObject("WayPoint");
            waypoint.Transform.SetParent(root.Transform, false);
            waypoint.Transform.Position = point;
        }

        root.AddComponent<WayPointsManager>();
        root.SetActive(true);
    }

    /// <summary>
    /// The bot is assembled on an inactive object, so its modules wake together with their fields
    /// and neighbours already set. Only then is the rifle added and equipped, since that needs a
    /// working ItemsManager. Index 1, for example, gives the object "Bot1", the player "Bot 1", the
    /// id IdOffset + 1 and the start (14, 0, 14).
    /// </summary>
    private static HumanBotController BuildBot(int index, BotLogicSetup setup)
    {
        var sceneObject = new SceneObject("Bot" + index);
        sceneObject.SetActive(false);
        sceneObject.Layer = LayerMask.NameToLayer("Bot");
        sceneObject.Transform.Position = Starts[index];
        var bot = sceneObject.AddComponent<HumanBotController>();
        bot.IsMine = true;
        bot.IsBot = true;
        // The battle looks participants up by id, so the bots are registered as the pool would register them.
        var id = HumanBotController.IdOffset + index;
        bot.VirtualPlayer = VirtualPlayer.CreateHumanBot(bot, "Bot " + index, id, id.ToString(System.Globalization.CultureInfo.InvariantCulture), default, 2);
        var agent = sceneObject.AddComponent<NavMeshAgent>();
        // The root rides one unit above the navigation surface; the gun pivot, 0.4 above the root,
        // is then 1.4 above the ground.
        agent.BaseOffset = 1f;
        foreach (var module in new[] { typeof(CharacterLoaderModule), typeof(AnimatorManager), typeof(BotMovementTranslator), typeof(RaycasterModule), typeof(HumanSynchronizator), typeof(CharacterInput), typeof(ItemsManager) })
        {
            sceneObject.AddComponent(module);
        }

        BuildBody(sceneObject);
        var aim = sceneObject.AddComponent<HumanBotAim>();
        aim._botController = bot;
        aim._lookAtTargetObject = BuildGun(sceneObject);
        var brain = sceneObject.AddComponent<BotLogicController>();
        brain.BotLogicSetup = setup;
        brain.Trigger = BuildSight(sceneObject);
        sceneObject.SetActive(true);
        var items = bot.Module<ItemsManager>();
        items.AddItem(RifleScene.RifleId, 1, LoadoutItemSwitcher.PrimarySlot, new ItemAmmoData(30, 900));
        items.Equip(LoadoutItemSwitcher.PrimarySlot);

        // The bots' plain bodies play no equip animation, so the scene sends its three events.
        var rifle = items.GetActiveItem()!;
        // The order matters: the equip starts, the arm IK comes on, and the event that ends the
        // equip is sent last.
        foreach (var animatorEvent in new[] { ItemBase.EquipEvent, ItemBase.EnableArmIKEvent, ItemBase.EquipedEvent })
        {
            rifle.OnAnimatorEvent(animatorEvent);
        }

        return bot;
    }

    private static void BuildBody(SceneObject bot)
    {
        var body = PrimitiveObjects.Create(PrimitiveShape.Capsule, "Body", new Material("Bot") { Color = Color.FromBytes(178, 52, 44) });
        // The primitive is only for show. Its colliders go at once, leaving the capsule on the
        // bot's root as the body's one collider.
        foreach (var collider in body.GetComponents<Collider>())
        {
            EngineObject.DestroyImmediate(collider);
        }

        body.Transform.SetParent(bot.Transform, false);
        bot.AddComponent<CapsuleCollider>();
    }

    /// <summary>The gun at chest height is also the look-at object the aim points.</summary>
    private static Transform BuildGun(SceneObject bot)
    {
        var pivot = new SceneObject("Aim");
        pivot.Transform.SetParent(bot.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0.25f, 0.4f, 0f);
        var gun = PrimitiveObjects.Create(PrimitiveShape.Box, "Gun", new Material("Gun") { Color = Color.FromBytes(40, 40, 44) });
        foreach (var collider in gun.GetComponents<Collider>())
        {
            EngineObject.DestroyImmediate(collider);
        }

        gun.Transform.SetParent(pivot.Transform, false);
        // The box is 0.8 long and centred 0.4 ahead, so it reaches from the pivot to 0.8 in front
        // and swings about its rear end as the aim turns.
        gun.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
        gun.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.8f);
        return pivot.Transform;
    }

    /// <summary>The detection trigger: a sphere that reports every soldier entering it, bots too; whose side each is, the brain decides.</summary>
    private static Trigger BuildSight(SceneObject bot)
    {
        var sight = new SceneObject("Sight");
        sight.Transform.SetParent(bot.Transform, false);
        // The sphere surrounds the bot, so on another layer it could stop the rays of aiming and
        // firing.
        sight.Layer = LayerMask.IgnoreRaycast;
        var sphere = sight.AddComponent<SphereCollider>();
        sphere.Radius = 12f;
        sphere.IsTrigger = true;
        var trigger = sight.AddComponent<Trigger>();
        trigger._triggerMask = LayerMask.Everything;
        return trigger;
    }
}
