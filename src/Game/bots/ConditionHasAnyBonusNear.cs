using System.Numerics;
using Engine.Physics;
using Game.Characters.Core;
using Game.World.Pickups;
using Game.World.Sceneobjects;
using SceneObjectType = Game.Contracts.Records.SceneObjectType;

namespace Game.Bots;

/// <summary>
/// Holds once for every bonus pick-up the detection trigger reported within the distance since the last evaluation,
/// when the bot's path leads to the ground beneath it and the bot could take it, and hands that pick-up's transform to the action.
/// </summary>
public class ConditionHasAnyBonusNear : ActionConditionBase
{
    public float _maxDistance = 10f;

    [NonSerialized]
    private BonusPickup? _nearBonus;

    [NonSerialized]
    private Trigger? _trigger;

    public override string[] FloatVariableNames => ["_maxDistance"];

    public override string Name => "Has Bonus Near";

    public override void Init(CharacterControllerBase character, BotLogicController logicController, BotActionBase action, ConditionContainer container)
    {
        base.Init(character, logicController, action, container);
        _maxDistance = container.GetFloat("_maxDistance");
        _trigger = logicController.Trigger;
        if (_trigger is not null)
        {
            _trigger.OnStayTrigger += OnStay;
        }
    }

    public override float CalculateProbability()
    {
        if (_nearBonus is null || !_nearBonus
            || !BotNavigation.TrySample(_botLogicController?.Bot?.NavMeshAgent, _nearBonus.Transform.Position, BotActionGoToBonus.PickupGroundSearch, out _))
        {
            _nearBonus = null;
            _action?.ActionVariables.Set<Engine.Transform?>(ActionVariableKey.TargetTransfom, null);
            return Result(false);
        }

        _action?.ActionVariables.Set<Engine.Transform?>(ActionVariableKey.TargetTransfom, _nearBonus.Transform);
        _nearBonus = null;
        return Result(true);
    }

    public override void OnDestroy()
    {
        if (_trigger is not null)
        {
            _trigger.OnStayTrigger -= OnStay;
            _trigger = null;
        }
    }

    /// <summary>Whether the pick-up is of a kind this condition looks for.</summary>
    protected virtual bool Accepts(BonusPickup bonus) => true;

    private void OnStay(Collider other)
    {
        if (_characterController is null
            || Vector3.Distance(other.Transform.Position, _characterController.Transform.Position) >= _maxDistance
            || other.SceneObject.GetComponent<BonusPickup>() is not { } bonus
            || !Accepts(bonus)
            || (bonus.Type == SceneObjectType.HandItem && !BotItems.HasRoomFor(_characterController, unchecked((short)bonus.ElementId))))
        {
            return;
        }

        _nearBonus = bonus;
    }
}
