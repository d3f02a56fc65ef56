using Engine;
using Game.Battle.Royale;
using Game.Hud;

namespace Game.Battle.Modes;

/// <summary>
/// The team battle royale: a team battle whose match starts only once the storm plan is known on this client; until
/// then the controller is active but counts no kills.
/// </summary>
public class TeamBattleRoyaleController : TeamBattleController
{
    public SceneObject? _resourcesUI;

    public override void Init()
    {
        base.Init();
        StormPlanner.Clear();
    }

    /// <summary>Waits for the storm plan; the master client makes it, the others receive it.</summary>
    public override void StartBattle()
    {
        StormPlanner.OnPlanCreated -= OnPlanCreated;
        StormPlanner.OnPlanCreated += OnPlanCreated;
        StormPlanner.Planning();
    }

    protected override void OnBattleFinished()
    {
        base.OnBattleFinished();
        _resourcesUI?.SetActive(false);
        StormPanel.Instance?.MatchCompleted();
    }

    protected override void OnDisable()
    {
        StormPlanner.OnPlanCreated -= OnPlanCreated;
        base.OnDisable();
    }

    private void OnPlanCreated()
    {
        StormPlanner.OnPlanCreated -= OnPlanCreated;
        base.StartBattle();
        BattleRoyaleController.OnWarmUpEnd?.Invoke();
        InterfaceController.Instance?.ActivateInterfaceElement(true, InterfaceElementType.SWITCH_INVENTORY_BUTTON);
    }
}
