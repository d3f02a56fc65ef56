/*
 * Narrows the inherited near-bonus check to listed ids: the base's trigger handler asks Accepts
 * before it remembers a pick-up.
 */
using Game.Characters.Core;
using Game.World.Pickups;

namespace Game.Bots;

/// <summary>The near-bonus condition for the bonus ids of its list only.</summary>
public class ConditionHasBonusNear : ConditionHasAnyBonusNear
{
    public string _bonuseIds = string.Empty;

    [NonSerialized]
    private int[] _ids = [];

    public override string[] StringVariableNames => ["_bonuseIds"];

    public override void Init(CharacterControllerBase character, BotLogicController logicController, BotActionBase action, ConditionContainer container)
    {
        // The ids are parsed before base.Init, which subscribes the handler; until then the empty
        // list would refuse every pick-up.
        _bonuseIds = container.GetString("_bonuseIds");
        _ids = ParseIds(_bonuseIds, "_bonuseIds");
        base.Init(character, logicController, action, container);
    }

    protected override bool Accepts(BonusPickup bonus) => Array.IndexOf(_ids, bonus.BonusId) >= 0;
}
