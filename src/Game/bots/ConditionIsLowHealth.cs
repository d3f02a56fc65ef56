using System.Numerics;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>Grows with the missing health: a value drawn once per bot times the missing share of the maximum.</summary>
public class ConditionIsLowHealth : ActionConditionBase
{
    [NonSerialized]
    private float _random;

    public override string[] Vector2VariableNames => ["_probabilityFromTo"];

    public override string Name => "Is Low Health";

    public override void Init(CharacterControllerBase character, BotLogicController logicController, BotActionBase action, ConditionContainer container)
    {
        Bind(character, logicController, action, container);
        _random = Draw(container.GetVector2("_probabilityFromTo"));
    }

    /// <summary>A character without a maximum health gives 0 rather than a division by zero.</summary>
    public override float CalculateProbability()
    {
        var (current, max) = _characterController?.GetHealth() ?? (0f, 0f);
        return max > 0f ? _random * (1f - (current / max)) : 0f;
    }
}
