using Engine;
using Game.Battle.Royale;
using Game.Characters.Items;
using Game.Core.Hud;
using Game.Core.Prefs;
using Game.Data;

namespace Game.Battle.Modes;

/// <summary>
/// The team battle royale: a team battle whose match starts only once the storm plan is known on this client; until
/// then the controller is active but counts no kills. At the start each player gets its own weapons with empty
/// magazines and rides its team's drop transport in.
/// </summary>
public class TeamBattleRoyaleController : TeamBattleController
{
    public const int MeleeSlotIndex = 0;
    public const int PrimarySlotIndex = 1;
    public const int SecondarySlotIndex = 2;

    public SceneObject? _resourcesUI;
    public ObserverPanel? _observerPanel;
    public FinishPanelBattleRoyale? _resultPanel;

    public override void Init()
    {
        base.Init();
        StormPlanner.Clear();
        _observerPanel ??= RoyalePanelsLayout.BuildObserver(this);
        _resultPanel ??= RoyalePanelsLayout.BuildFinish(this);
    }

    /// <summary>Besides the respawn countdown, the dead player watches his living mates with his place in the team.</summary>
    public override void OnMyDeath(VirtualPlayer? killer)
    {
        base.OnMyDeath(killer);
        if (InProcess)
        {
            _observerPanel?.ObserveRespawn((long)Math.Ceiling(RespawnPanel.RespawnSeconds), GetMyPlace());
        }
    }

    /// <summary>Waits for the storm plan; the master client makes it, the others receive it.</summary>
    public override void StartBattle()
    {
        StormPlanner.OnPlanCreated -= OnPlanCreated;
        StormPlanner.OnPlanCreated += OnPlanCreated;
        StormPlanner.Planning();
    }

    /// <summary>A respawn brings the weapons back, without ammunition while the storm wall stands.</summary>
    public override void OnRespawnRequested()
    {
        base.OnRespawnRequested();
        _observerPanel?.Hide();
        GiveStartWeapons(StormController.IsWallActive);
    }

    /// <summary>The user's melee, primary and secondary weapons; with empty ammunition the firearms come unloaded.</summary>
    public void GiveStartWeapons(bool emptyAmmo) => BattleRoyaleController.GiveStartWeapons(emptyAmmo);

    protected override void OnBattleFinished()
    {
        base.OnBattleFinished();
        _resourcesUI?.SetActive(false);
        _observerPanel?.Hide();
        StormPanel.Instance?.MatchCompleted();
    }

    /// <summary>After the fade, the royale's own finish panel: the place in the team, the kills and the server's reward.</summary>
    protected override void ShowResults()
    {
        if (_resultPanel is null)
        {
            base.ShowResults();
            return;
        }

        var team = VirtualPlayer.GetLocal()?.Team ?? BattleContext.OwnTeam;
        var players = BattlePlayers.Humans.InRoom.Count(p => p.Team == team);
        _resultPanel.Open(GetBattleResultOnce().Place, players, VirtualPlayer.GetLocal()?.Kills ?? 0, FinishHandler);
    }

    protected override void OnDisable()
    {
        StormPlanner.OnPlanCreated -= OnPlanCreated;
        base.OnDisable();
    }

    /// <summary>The fly-in path of the local team from the plan; none when the plan has no entry for the team.</summary>
    internal static FlyInTrainParameters? FlyInFor(PlannedZoneReducing? plan, int team) => BattleRoyaleController.FlyInFor(plan, team);

    private void OnPlanCreated()
    {
        StormPlanner.OnPlanCreated -= OnPlanCreated;
        base.StartBattle();
        BattleRoyaleController.RaiseWarmUpEnd();
        GiveStartWeapons(true);
        StartFlyIn();
        if (StormPlanner.PlannedZoneReducing is { } plan)
        {
            RoomBots.Current.BoardRoyaleDrop(SceneObject, plan);
        }
    }

    private static void StartFlyIn()
    {
        BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(true, InterfaceElementType.SWITCH_INVENTORY_BUTTON);
        BattleRoyaleController.StartFlyIn(BattleContext.OwnTeam);
    }
}
