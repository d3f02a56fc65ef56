using System.Collections;
using Engine;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Utils;

namespace Game.World.Sceneobjects;

/// <summary>A point that holds one of the battle rules' hand items, drawn once a battle is running.</summary>
public class HandItemObjectPoint : SceneObjectPoint
{
    /// <summary>Whether a battle runs: the battle session's answer, unless a scene without a battle sets its own.</summary>
    public Func<bool> BattleRunning { get; set; } = BattleSession.IsBattleRunning;

    /// <summary>The hand items to draw from: the running battle's rules, unless a scene sets its own.</summary>
    public Func<IReadOnlyList<BattleRulesHandItemBonus>?> HandItemBonuses { get; set; } = () => BattleSession.Rules?.Bonuses.HandItemBonuses;

    public override void CreateObject() => StartTask(WaitAndCreate());

    private IEnumerator WaitAndCreate()
    {
        yield return new WaitUntil(BattleRunning);

        // Rules that list no hand item leave the point empty; it still counts as created, so the list is published.
        if (RandomUtils.PickByProbability(HandItemBonuses()) is { } bonus)
        {
            SceneObjectInstantiater.AddInPackMaster(bonus.Id, IndexOfPoint, SceneObjectType.HandItem, [bonus.CreateDropData()]);
        }

        base.CreateObject();
    }
}
