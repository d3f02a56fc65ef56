using System.Numerics;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>
/// Holds while a sense reports the remembered target as seen, or it stands within <see cref="NoticeDistance"/>, and it
/// is nearer than the distance.
/// </summary>
public class ConditionVisualDetectEnemy : ActionConditionBase
{
    /// <summary>
    /// An enemy this near is noticed, seen or not: one at the bot's back or on its very spot, where the eyes miss it,
    /// is still in reach of a blade, and a bot must not turn to chase it from afar.
    /// </summary>
    public const float NoticeDistance = 2f;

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
        if (memory?.LiveTarget is not { } target || _characterController is null)
        {
            return Result(false);
        }

        var distance = Vector3.Distance(target.Transform.Position, _characterController.Transform.Position);
        return Result((memory.TargetInSight || distance < NoticeDistance) && distance < _maxDistance);
    }
}
