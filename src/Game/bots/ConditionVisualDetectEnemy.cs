using System.Numerics;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>Holds while a sense reports the remembered target as seen and it is nearer than the distance.</summary>
public class ConditionVisualDetectEnemy : ActionConditionBase
{
    public float _maxDistance = 200f;
    public float _bestDistance = 50f;

    public override string[] FloatVariableNames => ["_maxDistance", "_bestDistance"];

    public override string Name => "Visual Detect";

    public override void Init(CharacterControllerBase character, BotLogicController logicController, BotActionBase action, ConditionContainer container)
    {
        base.Init(character, logicController, action, container);
        _maxDistance = container.GetFloat("_maxDistance");
        _bestDistance = container.GetFloat("_bestDistance");
    }

    public override float CalculateProbability()
    {
        var memory = Memory;
        var holds = memory is { TargetInSight: true } && memory.LiveTarget is { } target && _characterController is not null
            && Vector3.Distance(target.Transform.Position, _characterController.Transform.Position) < _maxDistance;
        return Result(holds);
    }
}
