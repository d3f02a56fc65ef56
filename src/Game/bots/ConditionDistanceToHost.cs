/*
 * Compares the straight-line distance between the bot and this client's own player with two limits
 * taken from the slot. Init must run first, because it binds the character that the evaluation
 * measures from.
 */
using System.Numerics;
using Game.Characters.Core;
using Game.Core.Prefs;

namespace Game.Bots;

/// <summary>Holds while the local player's soldier is strictly between the two distances from the bot.</summary>
public class ConditionDistanceToHost : ActionConditionBase
{
    public float _maxDistance = 10f;
    public float _minDistance = 1f;

    public override string[] FloatVariableNames => ["_maxDistance", "_minDistance"];

    public override string Name => "Distance Target";

    public override void Init(Game.Characters.Core.CharacterControllerBase character, BotLogicController logicController, BotActionBase action, ConditionContainer container)
    {
        base.Init(character, logicController, action, container);
        // The slot's values replace the field defaults, and a name not found there gives 0.
        _maxDistance = container.GetFloat("_maxDistance");
        _minDistance = container.GetFloat("_minDistance");
    }

    public override float CalculateProbability()
    {
        var host = BattleContext.OwnPlayer;
        if (host is null || !host || _characterController is null)
        {
            return Result(false);
        }

        var distance = Vector3.Distance(host.Transform.Position, _characterController.Transform.Position);
        // Both limits are excluded: with 1 and 10, a distance of 5 holds while exactly 10 does
        // not.
        return Result(distance > _minDistance && distance < _maxDistance);
    }
}
