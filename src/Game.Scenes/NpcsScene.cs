/*
 * Stages a scripted trial of bots, a pet and an animal that runs as a queue of steps. Build fills
 * the catalogs and places the ground, sector grid and respawn points, then AddSteps queues the
 * actions and checks. The steps hand results to each other through fields such as _pet, _animal
 * and _soldier, so their order matters: a check reads what an earlier step stored. Characters are
 * driven through their own input and damage calls, and the checks read health, death, target and
 * button state back from them.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Game.Abilities;
using Game.Battle;
using Game.Bots;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Companions;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Characters.Network;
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

namespace Game.Scenes;

/// <summary>
/// The networked characters of a battle in an offline room, from their content templates: the bot pool creates two
/// human bots at the respawn points, each holding the rifle its rule gives it; a pet and an animal are created as
/// networked objects the way the player's managers create them; the pet's bite lowers a bot's health, and the animal,
/// shot, falls and drops its loot.
/// </summary>
public sealed class NpcsScene : TestScene
{
    /// <summary>
    /// Ties three places together: the catalog entry made in Build, the creation data of the pet,
    /// and the assertion on the created controller.
    /// </summary>
    public const short PetId = 401;
    public const int AnimalKindId = 0;

    /// <summary>
    /// Used for both the shared and the waiting group, so a bot gets the same two places whichever
    /// group it is drawn from.
    /// </summary>
    private static readonly Vector3[] Respawns = [new(-6f, 0f, 6f), new(6f, 0f, 6f)];

    private const int RoamFrames = 120;
    private const float BiteDistance = 1.2f;

    private RealtimeClient? _client;
    /// <summary>
    /// Counted up by the roaming condition itself, so it measures how often that condition was
    /// checked.
    /// </summary>
    private int _roamFrames;
    private PetController? _pet;
    private AnimalController? _animal;
    private TargetableObject? _soldier;
    private HumanBotController? _biteTarget;
    /// <summary>
    /// Health of the bite target just before the pet attacks; the bite is detected as any value
    /// below it.
    /// </summary>
    private float _biteStartHealth;

    public override string Name => "npcs";

    protected override void Build()
    {
        OutdoorSetup.Daylight(30f, 140f, new Vector3(45, 30, 0));
        OutdoorSetup.GridGround();
        OutdoorSetup.MainCamera(50f, new Vector3(0, 9f, -12f), new Vector3(0, 0.5f, 3f));
        _client = DeathmatchScene.OfflineClient();
        ObjectPooler.InitOnScene();
        // The 60 by 60 extent matches the map size given to the sector grid in BuildWorld, and the
        // respawn points at x = -6 and 6 lie well inside it.
        NavMesh.Active.AddWalkableArea(Vector3.Zero, new Vector3(60f, 0.2f, 60f));
        DataRegistry.Pets.SetItems([new Pet { Id = PetId, Name = "Fox", Levels = [new PetLevel { Number = 1, Health = 150, Speed = 3f, Damage = 10f, TimeBetweenAttack = 1.5f }] }]);
        DataRegistry.Animals.SetItems(null);
        DataRegistry.Characters.SetItems([
            new Character { Id = 1, Name = "Ranger", Slot = Character.SlotType.First, Probability = 1f },
            new Character { Id = 2, Name = "Scout", Slot = Character.SlotType.Second, Probability = 1f },
        ]);
        // The ids 1 and 2 are the ones later passed to AddBot; one rule is friendly and the other
        // is not.
        DataRegistry.BotRules.SetItems([Rule(1, true), Rule(2, false)]);
        ArmBots();
        BuildWorld();
        DataRegistry.ProgressLevels.SetItems([new ProgressLevel { Id = 1, Number = 0, Hp = 100 }]);
        BuildRespawns();
        AddSteps();
    }

    private void AddSteps()
    {
        AddUntil("the offline room is open", () => _client!.InRoom);
        AddStep("the master creates the bot pool", () => _client!.InstantiateRoomObject(NetworkController.BotPoolPath, Vector3.Zero, Quaternion.Identity, 0, []));
        AddStep("two bots are asked for", () =>
        {
            BattlePoolBots.AddBot(1);
            BattlePoolBots.AddBot(2);
        });
        AddUntil("two bots stand at the respawn points", () => BattlePoolBots.Instance?.Bots.Count == 2, 120);
        // The count is tested first because All is true for an empty sequence, which would let the
        // step pass with no human bots.
        AddUntil("each bot holds the rifle its rule gives it", () => Bots().Count() == 2 && Bots().All(b => HeldItem(b) is { ItemId: RifleScene.RifleId }), 120);
        // A failed creation or cast leaves _pet null instead of throwing, and the assertion that
        // follows then fails on the null.
        AddStep("the pet is created beside the player", () =>
            _pet = (_client!.Instantiate(PetsManager.PetObjectPath, new Vector3(-1.5f, 0f, 1f), Quaternion.Identity, 0, PetController.CreationData(PetId, "Rex", 1))?.SceneObject as SceneObject)?.GetComponent<PetController>());
        AddAssert("the pet knows its kind and level", () => _pet is { PetId: PetId, Level: 1 });
        AddStep("a bot stands in front of the pet, which bites", () =>
        {
            _biteTarget = Bots().First();
            _biteStartHealth = _biteTarget.GetHealth().Current;
        });
        AddUntil("the bot's health drops from the pet's bite", () =>
        {
            // The bot is held in front of the pet, which holds its attack, until a bite lands.
            var forward = _pet!.Transform.Forward with { Y = 0f };
            // Repeated at each check, so the bot's own movement cannot carry it out of reach. With
            // the pet at (-1.5, 0, 1) facing +Z, the bot is put at (-1.5, 0, 2.2). The forward
            // direction needs a horizontal part, since a zero vector cannot be normalised.
            _biteTarget!.Transform.Position = _pet.Transform.Position + (Vector3.Normalize(forward) * BiteDistance);
            _pet.CharacterInput!.SetButtonDown(InputButton.Fire1);
            return _biteTarget.GetHealth().Current < _biteStartHealth;
        }, 300);
        // The condition above presses the button at each check and never releases it, so the
        // release needs its own step.
        AddStep("the pet lets go", () => _pet!.CharacterInput!.SetButtonUp(InputButton.Fire1));
        AddStep("an animal is created ahead", () =>
            _animal = (_client!.Instantiate(AnimalsManager.AnimalObjectPath, new Vector3(2f, 0f, 4f), Quaternion.Identity, 0, [AnimalKindId])?.SceneObject as SceneObject)?.GetComponent<AnimalController>());
        AddAssert("the animal is of its catalog kind", () => _animal is { AnimalId: AnimalKindId, IsDead: false });
        // Passes on the 120th check, because the counter is raised before the comparison; the
        // limit of 130 leaves ten to spare.
        AddUntil("the animal roams a while", () => ++_roamFrames >= RoamFrames, RoamFrames + 10);
        AddStep("the animal is shot, on a draw that gives loot", () => ShootAnimal());
        AddUntil("the animal falls", () => _animal!.IsDead, 60);
        // With no instantiater the comparison is between null and 0, which is false, so the
        // assertion fails rather than throws.
        AddAssert("the animal's loot lies where it fell", () => SceneObjectInstantiater.Instance?.SceneObjectCount > 0);
        AddStep("a soldier stands in front of the first bot, a body without a rigid body as a player's is", () => _soldier = PlaceSoldier(Bots().First()));
        // Compares references, so _soldier must already be set by the step before; otherwise a bot
        // with no target would match null.
        AddUntil("the bot's sight spots the soldier", () => Bots().Any(b => b.Module<BotLogicController>().BotLogicVariables.Target == _soldier), 600);
        AddUntil("the bot fires at it", () => Bots().Any(b => b.CharacterInput!.GetButton(InputButton.Fire1)), 600);
    }

    /// <summary>A player stand-in four metres ahead of the bot: a capsule on the player layer that bots can target.</summary>
    private static TargetableObject PlaceSoldier(HumanBotController bot)
    {
        var soldier = PrimitiveObjects.Create(PrimitiveShape.Capsule, "Soldier", new Material("Soldier") { Color = Color.FromBytes(52, 96, 178) });
        soldier.Layer = LayerMask.Player;
        soldier.AddComponent<CapsuleCollider>();
        var forward = bot.Transform.Forward with { Y = 0f };
        // Height is fixed at 1 whatever the bot's own is: a bot at (-6, 0, 6) facing +Z gets the
        // soldier at (-6, 1, 10).
        soldier.Transform.Position = bot.Transform.Position with { Y = 1f } + (Vector3.Normalize(forward) * 4f);
        return soldier.AddComponent<TargetableObject>();
    }

    /// <summary>
    /// Read afresh from the pool on each call; a missing pool gives an empty sequence, and bots
    /// whose controller is not a human one are dropped.
    /// </summary>
    private static IEnumerable<HumanBotController> Bots() =>
        (BattlePoolBots.Instance?.Bots ?? []).Select(b => b.GetCharacterController() as HumanBotController).OfType<HumanBotController>();

    private static ItemBase? HeldItem(CharacterControllerBase bot) => bot.GetComponent<ItemsManager>()?.GetActiveItem();

    /// <summary>Seeds the shared random so that the loot draw of the death, the next one, falls within the loot chance.</summary>
    private void ShootAnimal()
    {
        var seed = 0;
        while (true)
        {
            // Tries seeds from 0 upward until the first draw is within the chance. If the chance
            // were 0.3 and the seeds drew 0.8, 0.5 and 0.2, it would stop at seed 2.
            SharedRandom.InitState(seed);
            if (SharedRandom.Value <= AnimalLocalLogic.LootChance)
            {
                break;
            }

            seed++;
        }

        // The trial draw above used up the value, so the same seed is set again to make the next
        // draw repeat it. Any other draw slipped in before the death would shift the sequence and
        // could lose the loot.
        SharedRandom.InitState(seed);
        _animal!.GetDamage(new DamageInfo(100000f, DamageType.STANDARD, 1, _animal.Transform.Position, Vector3.UnitY, 0));
    }

    /// <summary>
    /// The two bots' rules differ only in id and friendliness, so other differences in behaviour do
    /// not come from here.
    /// </summary>
    private static BotRule Rule(short id, bool friendly) =>
        new()
        {
            Id = id,
            IsFriendly = friendly,
            DamageMod = 1f,
            HealthMod = 1f,
            DamageResistanceMod = 1f,
            RangeMod = 1f,
            RotationSpeed = 1f,
            MinWeaponLevel = 0,
            MaxWeaponLevel = 1,
        };

    /// <summary>The field rifle, offered to bots, is the only weapon; it is also the loot an animal may drop in a deathmatch.</summary>
    private static void ArmBots()
    {
        var rifle = RifleScene.FieldRifle();
        rifle.IsAvailableForBots = true;
        DataRegistry.Weapons.SetItems([rifle]);
        // Runs after the weapons are set, so the rifle is already in its catalog when the hand
        // items are built.
        DataRegistry.HandItems.Build();
        DataRegistry.BonusItems.SetItems([new BonusItem { Id = RifleScene.RifleId, ObjectType = SceneObjectType.HandItem }]);
        // The mode here must equal the one prepared on the next line, and the item id must equal
        // the bonus item's above, for the rifle to be the entry that is found.
        DataRegistry.BonusItemModes.SetItems([new BonusItemMode { ModeId = (short)BattleModeType.Mayhem, BonusItemId = RifleScene.RifleId, Probability = 1f, MinLevel = 1, MaxLevel = 1 }]);
        DataRegistry.BonusItems.PrepareForMode(BattleModeType.Mayhem);
    }

    /// <summary>The sector grid and the scene-object instantiater that dropped loot is placed with.</summary>
    private static void BuildWorld()
    {
        var sectors = new SceneObject("Sectors");
        // Kept inactive until the map size and followed transform are set, so the component is not
        // activated half configured; the holder below and the respawn root follow the same
        // pattern.
        sectors.SetActive(false);
        var grid = sectors.AddComponent<SectorController>();
        grid._staticMapSize = new Vector2(60f, 60f);
        var camera = Camera.Main;
        // The camera is looked up once, so Build must place the main camera before this runs;
        // without one the grid is given null to follow.
        grid.FollowedTransform = () => camera?.Transform;
        sectors.SetActive(true);
        var holder = new SceneObject("Scene objects");
        holder.SetActive(false);
        var world = holder.AddComponent<SceneObjectInstantiater>();
        world.SceneObjectsParent = holder.Transform;
        world.SceneObjectDummyData = EngineHost.Current.Resources.Load<SceneObjectDummyData>(SceneObjectDummyData.ResourcePath);
        holder.SetActive(true);
    }

    /// <summary>Respawn points for the bots, shared before and during the match.</summary>
    private static void BuildRespawns()
    {
        var root = new SceneObject("Respawns");
        root.SetActive(false);
        var facade = root.AddComponent<RespawnFacade>();
        facade._sharedRespawnsParent = Points(root, "Shared");
        facade._waitingRespawnsParent = Points(root, "Waiting");
        root.SetActive(true);
    }

    /// <summary>
    /// Builds one named group under the root with a point at each respawn position, and returns the
    /// group's transform for the facade to hold.
    /// </summary>
    private static Transform Points(SceneObject root, string name)
    {
        var group = new SceneObject(name);
        group.Transform.SetParent(root.Transform, false);
        foreach (var position in Respawns)
        {
            var point = new SceneObject(name + " point");
            point.Transform.SetParent(group.Transform, false);
            point.Transform.Position = position;
            point.AddComponent<RespawnPoint>();
        }

        return group.Transform;
    }
}
