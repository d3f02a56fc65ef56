/*
 * Builds a small battle in which three bots meet one soldier, then checks the course of the fight
 * step by step. Build prepares the soldier, the walkable ground and the waypoints before it
 * creates the bots, and AddSteps queues the checks last. Each bot carries an aim, a brain, a sight
 * trigger and a SceneRifle; the brain works the fire button, and the rifle turns that button and
 * the aim's target into damage. The steps read the same _rig, _bots and _soldierTarget that Build
 * fills, so they depend on Build having finished.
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
using Game.Core.Input;
using Game.World;
using Game.World.Sceneobjects;

namespace Game.Desktop;

/// <summary>
/// Three bot soldiers with the human-bot brain patrol the waypoints of the locomotion map, spot the soldier standing
/// there and fire at it until it falls; a panel over each bot shows its brain's actions and their probabilities.
/// </summary>
public sealed class BotsScene : TestScene
{
    public const string SetupPath = "ScriptableObjects/BotLogic/HumanBot";

    /// <summary>
    /// The leg from (-12, 10) to (12, 10) passes 7 units from SoldierPoint, within the 12-unit
    /// sight radius, so a patrolling bot can come across the soldier.
    /// </summary>
    private static readonly Vector3[] Waypoints = [new(-12f, 0f, 10f), new(12f, 0f, 10f), new(12f, 0f, -12f), new(-12f, 0f, -12f), new(0f, 0f, 16f)];
    private static readonly Vector3 SoldierPoint = new(0f, 1.2f, 3f);
    /// <summary>
    /// One bot is built per entry. The entries lie about 18, 18 and 27 units from SoldierPoint,
    /// beyond the sight radius, so the bots have to walk before they can spot the soldier.
    /// </summary>
    private static readonly Vector3[] Starts = [new(-14f, 0f, 14f), new(14f, 0f, 14f), new(0f, 0f, -24f)];

    private readonly List<HumanBotController> _bots = new();
    private WalkingSoldierRig? _rig;
    private TargetableObject? _soldierTarget;

    public override string Name => "bots";

    protected override void Build()
    {
        _rig = WalkingSoldierRig.BuildOnMap(typeof(AbilitiesController), typeof(CharacterParametersModule), typeof(DamageGetterHuman));
        _rig.Player.GetComponent<DamageGetterHuman>()!.hitCollider = _rig.Player.GetComponent<CapsuleCollider>();
        _rig.Player.CollectDamageGetters();
        _rig.Player.VirtualPlayer = BattlePlayers.All.GetPlayerById(_rig.Player.ID);
        // The target marker sits on the same object as DamageGetterHuman, which is where
        // SceneRifle looks for the damage getter of what it aims at.
        _soldierTarget = _rig.Player.SceneObject.AddComponent<TargetableObject>();
        _soldierTarget.characterController = _rig.Player;
        // Doubling the half size gives the full width and depth of the ground. The area is
        // registered before the bots get their navigation agents.
        NavMesh.Active.AddWalkableArea(Vector3.Zero, new Vector3(LocomotionMap.GroundHalfSize * 2f, 0.2f, LocomotionMap.GroundHalfSize * 2f));
        BuildWaypoints();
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
        AddStep("the soldier stands in the middle of the map", () => _rig!.PlaceSoldier(SoldierPoint, 180f));
        // This relies on patrol being the first action in the brain's list; with another order in
        // the setup the step would watch a different action.
        AddUntil("the bots walk their patrol", () => _bots.TrueForAll(b => b.Module<BotLogicController>().GetAllActions()[0].IsWorking()), 120);
        AddUntil("a bot spots the soldier", () => _bots.Exists(b => b.Module<BotLogicController>().BotLogicVariables.Target == _soldierTarget), 1200);
        AddUntil("a bot fires at it", () => _bots.Exists(b => b.CharacterInput!.GetButton(InputButton.Fire1)), 600);
        AddUntil("the soldier falls", () => _rig!.Player.IsDead, 1800);
        // The scene sets the dead flag on the virtual player itself, and the next step then waits
        // until none of the bots holds the fire button.
        AddStep("the battle marks the soldier's player dead, as its room record does", () => _rig!.Player.VirtualPlayer!.SetDead(true));
        AddUntil("no bot fires at the fallen soldier", () => !_bots.Exists(b => b.CharacterInput!.GetButton(InputButton.Fire1)), 900);
    }

    private static void BuildWaypoints()
    {
        var manager = new SceneObject("WayPoints").AddComponent<WayPointsManager>();
        foreach (var point in Waypoints)
        {
            var waypoint = new SceneObject("WayPoint");
            waypoint.Transform.SetParent(manager.Transform, false);
            waypoint.Transform.Position = point;
        }
    }

    private static HumanBotController BuildBot(int index, BotLogicSetup setup)
    {
        var sceneObject = new SceneObject("Bot" + index);
        // The object stays inactive while its components are added and wired, and is switched on
        // only when body, aim, brain and rifle are in place.
        sceneObject.SetActive(false);
        sceneObject.Layer = LayerMask.NameToLayer("Bot");
        sceneObject.Transform.Position = Starts[index];
        var bot = sceneObject.AddComponent<HumanBotController>();
        bot.IsMine = true;
        bot.IsBot = true;
        // The bots get the ids 500, 501 and 502 on one team; SceneRifle passes the id on as the
        // source of the damage.
        bot.VirtualPlayer = new VirtualPlayer(500 + index, team: 2);
        var agent = sceneObject.AddComponent<NavMeshAgent>();
        // This holds the bot's origin 1 unit above the walkable surface, so the gun pivot at 0.4
        // ends up about 1.4 units high.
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
        sceneObject.AddComponent<SceneRifle>();
        sceneObject.SetActive(true);
        return bot;
    }

    private static void BuildBody(SceneObject bot)
    {
        var body = PrimitiveObjects.Create(PrimitiveShape.Capsule, "Body", new Material("Bot") { Color = Color.FromBytes(178, 52, 44) });
        // The visual capsule loses its own colliders at once, leaving the one added to the bot's
        // root below as the body's collider.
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
        // The box is 0.8 long and centred 0.4 ahead, so it reaches from the pivot to 0.8; the
        // muzzle flash at 0.9 sits just past its end.
        gun.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
        gun.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.8f);
        return pivot.Transform;
    }

    /// <summary>The detection trigger: a sphere that reports what enters it, bots aside (they are on one side).</summary>
    private static Trigger BuildSight(SceneObject bot)
    {
        var sight = new SceneObject("Sight");
        sight.Transform.SetParent(bot.Transform, false);
        var sphere = sight.AddComponent<SphereCollider>();
        sphere.Radius = 12f;
        sphere.IsTrigger = true;
        var trigger = sight.AddComponent<Trigger>();
        // LayerMask.Bot serves as a bit index: the shift sets that one bit, and the complement
        // leaves every other layer in the mask.
        trigger._triggerMask = ~(1 << LayerMask.Bot);
        return trigger;
    }

    /// <summary>
    /// Stands in for the bot's firearm: while the fire button is held and the aim has a target, a shot every quarter of
    /// a second hurts the soldier it aims at and flashes the muzzle.
    /// </summary>
    private sealed class SceneRifle : Behaviour
    {
        private const float ShotSeconds = 0.25f;
        private const float Damage = 60f;

        private float _cooldown;
        private SceneObject? _flash;

        protected override void Start()
        {
            _flash = PrimitiveObjects.Create(PrimitiveShape.Sphere, "Muzzle Flash", new Material("Flash") { Color = Color.FromBytes(255, 214, 90) });
            foreach (var collider in _flash.GetComponents<Collider>())
            {
                DestroyImmediate(collider);
            }

            var aim = GetComponent<HumanBotAim>()!;
            _flash.Transform.SetParent(aim.LookAtTargetObject, false);
            _flash.Transform.LocalPosition = new Vector3(0f, 0f, 0.9f);
            _flash.Transform.LocalScale = new Vector3(0.25f);
            _flash.SetActive(false);
        }

        protected override void Update()
        {
            var bot = GetComponent<HumanBotController>()!;
            var aim = GetComponent<HumanBotAim>()!;
            // The cooldown also runs down while the bot is not firing, so the first shot after a
            // pause of a quarter second or more comes without delay.
            _cooldown -= Time.DeltaTime;
            var firing = bot.CharacterInput!.GetButton(InputButton.Fire1) && aim.Target is { } target && target;
            // The flash shows while more than 0.125 s of the cooldown remains. As this runs before
            // the reset below, it lights on the frame after a shot: at 60 frames a second, for
            // about seven frames.
            _flash?.SetActive(firing && _cooldown > ShotSeconds * 0.5f);
            if (!firing || _cooldown > 0f)
            {
                return;
            }

            // The cooldown is set, not added to, so time past zero is dropped and a slow frame
            // yields one shot rather than a burst.
            _cooldown = ShotSeconds;
            // A target without a damage getter takes no harm, but the shot still uses up the
            // cooldown.
            var getter = aim.Target!.SceneObject.GetComponent<DamageGetterHuman>();
            getter?.TakeDamage(new DamageInfo(Damage, DamageType.STANDARD, 0, aim.Target.Position, Vector3.UnitY, bot.VirtualPlayer!.Id));
        }
    }
}
