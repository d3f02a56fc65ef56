/*
 * Times bot decision-making on an open walkable area, as part of a full host step and on its own.
 * Setup creates one target character and the bots, hands every second bot that target, and runs
 * 120 frames so that the brains are past their start-up. FrameOfThirtyBots steps the whole host,
 * with senses, movement and the other components; ChoiceOfThirtyBots calls only the brains' action
 * choice. Both act on the same kind of bots, whose state carries on from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Navigation;
using Game.Battle;
using Game.Bots;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Characters.Network;
using Game.World.Sceneobjects;

namespace Game.Bench;

/// <summary>
/// A frame of 30 bot brains that tick every sense and choose an action every frame, half of them remembering a
/// target (target under 0.5 ms), and the choice alone, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BotBrainBench
{
    private const int BotCount = 30;

    private HeadlessHost _host = null!;
    private BotLogicController[] _brains = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Game.Startup.ClientHooks.Install();
        NavMesh.Active.AddWalkableArea(Vector3.Zero, new Vector3(60f, 0.2f, 60f));
        var target = Target();
        // Even indices get the shared target and odd ones null, so 15 of the 30 bots remember
        // somebody.
        _brains = Enumerable.Range(0, BotCount).Select(i => Bot(i, i % 2 == 0 ? target : null)).ToArray();
        _host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameOfThirtyBots() => _host.Step(1f / 60f);

    /// <summary>
    /// Skips the host step, so the senses are not ticked by it and the choice works from what the
    /// brains already hold.
    /// </summary>
    [Benchmark]
    public void ChoiceOfThirtyBots()
    {
        foreach (var brain in _brains)
        {
            brain.UpdateActionsActive();
        }
    }

    private static BotLogicSetup Setup(float every) => new()
    {
        UpdateTime = every,
        Calculations =
        [
            new CalculationTriggerDetectEnemy { AssetName = "Detect", _updateTime = every },
            new CalculationVisibleTargets { AssetName = "Visible", _updateTime = every, _maxDistance = 30f },
            new CalculationGetDamage { AssetName = "Damage", _updateTime = every },
            new CalculationForgetTarget { AssetName = "Forget", _updateTime = every, _forgetTime = 1000f, _forgetDistance = 1000f },
        ],
        Actions =
        [
            new BotActionPatrol { AssetName = "Patrol" },
            new BotAttack { AssetName = "Attack", ActionConditionContainers = [Slot(new ConditionHasTarget { AssetName = "Target" }, -5f, 1.5f), Slot(new ConditionVisualDetectEnemy { AssetName = "Sight" }, 0f, 0.5f, 200f, 50f)] },
            new BotActionRunAway { AssetName = "Flee", ActionConditionContainers = [Slot(new ConditionHasDamageDealer { AssetName = "Dealer" }, -5f, 0f), new ConditionContainer { Condition = new ConditionIsLowHealth { AssetName = "Low" }, Vector2Variables = [Vector2.One] }] },
            new BotActionIdle { AssetName = "Idle", _baseProbability = 0.1f },
        ],
    };

    private static ConditionContainer Slot(ActionConditionBase condition, float falseValue, float trueValue, params float[] floats) => new()
    {
        Condition = condition,
        Vector2Variables = [new Vector2(falseValue, falseValue), new Vector2(trueValue, trueValue)],
        FloatVariables = floats,
    };

    /// <summary>
    /// Assembles one bot while its object is inactive and activates it when its modules, logic and
    /// trigger are in place. A null target makes a bot that remembers nobody.
    /// </summary>
    private static BotLogicController Bot(int index, TargetableObject? target)
    {
        var sceneObject = new SceneObject("Bot" + index);
        sceneObject.SetActive(false);
        // Lays the bots out six to a row, 4 units apart: index 0 stands at (-10, -10) and index 29
        // at (10, 6).
        sceneObject.Transform.Position = new Vector3((index % 6) * 4f - 10f, 0f, (index / 6) * 4f - 10f);
        var bot = sceneObject.AddComponent<HumanBotController>();
        bot.IsMine = true;
        bot.IsBot = true;
        sceneObject.AddComponent<NavMeshAgent>();
        // Added in this order after the controller and the agent, and before the brain.
        foreach (var module in new[] { typeof(CharacterLoaderModule), typeof(AnimatorManager), typeof(BotMovementTranslator), typeof(RaycasterModule), typeof(HumanSynchronizator), typeof(CharacterInput), typeof(ItemsManager) })
        {
            sceneObject.AddComponent(module);
        }

        var brain = sceneObject.AddComponent<BotLogicController>();
        // An interval of 0 makes the senses due every frame, the heaviest case. Each bot gets a
        // setup of its own, so no two share calculation or action objects.
        brain.BotLogicSetup = Setup(0f);
        brain.Trigger = new SceneObject("Trigger").AddComponent<Trigger>();
        // Parented without keeping its world position, so the trigger sits on the bot and moves
        // with it.
        brain.Trigger.Transform.SetParent(sceneObject.Transform, false);
        sceneObject.SetActive(true);
        // Written after activation, so that start-up can't overwrite the remembered target.
        brain.BotLogicVariables.Target = target;
        // Kept consistent with Target: a bot without one must not claim to see it.
        brain.BotLogicVariables.TargetInSight = target is not null;
        return brain;
    }

    /// <summary>
    /// Makes the one target the even bots share, on team 2 and ahead of the grid at z = 20.
    /// Starting distances run from about 14 units for the nearest bots to about 32 for the far
    /// corners.
    /// </summary>
    private static TargetableObject Target()
    {
        var sceneObject = new SceneObject("Target");
        sceneObject.Transform.Position = new Vector3(0f, 0f, 20f);
        var character = sceneObject.AddComponent<TargetCharacter>();
        character.VirtualPlayer = new VirtualPlayer(7, team: 2);
        var target = sceneObject.AddComponent<TargetableObject>();
        // Links the target to its character by hand, so that whoever holds the target can reach
        // the player record.
        target.characterController = character;
        return target;
    }

    /// <summary>The character behind the target: a player record and a position.</summary>
    private sealed class TargetCharacter : CharacterControllerBase
    {
        /// <summary>
        /// Left empty so that the base class's start-up, meant for a character with modules, does
        /// not run on this bare object.
        /// </summary>
        protected override void Awake()
        {
        }
    }
}
