using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Game.Battle;
using Game.Bots;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Characters.Network;
using Game.Core.Input;
using Game.World.Sceneobjects;

namespace Game.Tests.Bots;

/// <summary>A bot character for tests: it walks by its navigation agent and reports the health a test sets.</summary>
public sealed class FakeBot : CharacterControllerBase, IBotCharacter
{
    public (float Current, float Max) Health = (100f, 100f);

    public NavMeshAgent? NavMeshAgent => SceneObject.GetComponent<NavMeshAgent>();

    public BotLogicController Brain => SceneObject.GetComponent<BotLogicController>()!;

    public bool FireHeld => CharacterInput!.GetButton(InputButton.Fire1);

    public override (float Current, float Max) GetHealth() => Health;

    protected override void Init()
    {
        IsMine = true;
        IsBot = true;
        base.Init();
    }
}

/// <summary>The character behind a target: a player record and a position, no modules.</summary>
public sealed class TargetCharacter : CharacterControllerBase
{
    protected override void Awake()
    {
    }
}

/// <summary>Bots, targets and brain pieces built in code on a flat 40 by 40 walkable grid around the origin.</summary>
public static class BotRig
{
    public static readonly Type[] Required =
    [
        typeof(CharacterLoaderModule), typeof(AnimatorManager), typeof(BotMovementTranslator), typeof(RaycasterModule),
        typeof(HumanSynchronizator), typeof(CharacterInput), typeof(ItemsManager),
    ];

    public static void Grid() => NavMesh.Active.AddWalkableArea(Vector3.Zero, new Vector3(40f, 0.2f, 40f));

    /// <summary>A bot at the position with the setup; a detection trigger as a child object.</summary>
    public static FakeBot Build(BotLogicSetup setup, Vector3 position = default, params Type[] extra) => Build(setup, position, null, extra);

    /// <summary>A bot with an eye to see through, on the team opposite <see cref="Target"/>'s.</summary>
    public static FakeBot BuildSeeing(BotLogicSetup setup, Vector3 position = default) =>
        Build(setup, position, sceneObject =>
        {
            sceneObject.GetComponent<FakeBot>()!.VirtualPlayer = new VirtualPlayer(3, team: 1);
            BotEye.Attach(sceneObject);
        }, []);

    private static FakeBot Build(BotLogicSetup setup, Vector3 position, Action<SceneObject>? beforeActivation, Type[] extra)
    {
        var sceneObject = new SceneObject("Bot");
        sceneObject.SetActive(false);
        sceneObject.Transform.Position = position;
        var bot = sceneObject.AddComponent<FakeBot>();
        sceneObject.AddComponent<NavMeshAgent>();
        foreach (var type in Required.Concat(extra))
        {
            sceneObject.AddComponent(type);
        }

        // Modules start in the order they were added: whatever the brain's senses read comes first.
        beforeActivation?.Invoke(sceneObject);
        var brain = sceneObject.AddComponent<BotLogicController>();
        brain.BotLogicSetup = setup;
        var trigger = new SceneObject("Trigger");
        trigger.Transform.SetParent(sceneObject.Transform, false);
        brain.Trigger = trigger.AddComponent<Trigger>();
        sceneObject.SetActive(true);
        return bot;
    }

    /// <summary>A targetable object at the position whose player record is alive.</summary>
    public static TargetableObject Target(Vector3 position, string name = "Target")
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = position;
        var character = sceneObject.AddComponent<TargetCharacter>();
        character.VirtualPlayer = new VirtualPlayer(7, team: 2);
        var target = sceneObject.AddComponent<TargetableObject>();
        target.characterController = character;
        sceneObject.AddComponent<SphereCollider>();
        return target;
    }

    public static ConditionContainer HasTarget(float whenSeen, float otherwise) => Slot(new ConditionHasTarget { AssetName = "HasTarget" }, otherwise, whenSeen);

    /// <summary>A condition slot with its false and true values fixed.</summary>
    public static ConditionContainer Slot(ActionConditionBase condition, float falseValue, float trueValue, float[]? floats = null, string[]? strings = null) => new()
    {
        Condition = condition,
        Vector2Variables = [new Vector2(falseValue, falseValue), new Vector2(trueValue, trueValue)],
        FloatVariables = floats ?? [],
        StringVariables = strings ?? [],
    };

    public static BotLogicSetup Setup(float updateTime, params BotActionBase[] actions) => new() { UpdateTime = updateTime, Actions = actions };

    public static BotActionBase Action(string name, params ConditionContainer[] conditions) =>
        new() { AssetName = name, ActionConditionContainers = conditions };

    /// <summary>A sub-action slot of the action with the work time and the sub-action's other values.</summary>
    public static SubActionContainer SubSlot(BotSubActionBase subAction, Vector2 workTime, float[]? floats = null, Vector2[]? pairs = null, bool[]? bools = null) => new()
    {
        SubAction = subAction,
        Vector2Variables = [workTime, .. pairs ?? []],
        FloatVariables = floats ?? [],
        BoolVariables = bools ?? [],
    };
}
