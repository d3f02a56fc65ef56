using Engine;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Battle.Royale;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud;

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

    /// <summary>A respawn brings the weapons back, without ammunition while the storm wall stands.</summary>
    public override void OnRespawnRequested()
    {
        base.OnRespawnRequested();
        GiveStartWeapons(StormController.IsWallActive);
    }

    /// <summary>
    /// Gives the local player the user's melee, primary and secondary weapons at their levels; with empty ammunition
    /// the two firearms come with empty clips and no reserve, otherwise with their own default ammunition.
    /// </summary>
    public void GiveStartWeapons(bool emptyAmmo)
    {
        if (BattleContext.OwnPlayer is not { } player || !player.HasModule<ItemsManager>(out var items) || items is null)
        {
            return;
        }

        var loadout = EquipmentState.WeaponLoadout;
        if (loadout is null)
        {
            return;
        }

        var ammo = emptyAmmo ? new ItemAmmoData(0, 0) : null;
        items.AddItem(loadout.Melee.Id, loadout.Melee.GetLevelNumber(), MeleeSlotIndex, null);
        items.AddItem(loadout.Primary.Id, loadout.Primary.GetLevelNumber(), PrimarySlotIndex, ammo);
        items.AddItem(loadout.Secondary.Id, loadout.Secondary.GetLevelNumber(), SecondarySlotIndex, ammo);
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

    /// <summary>The fly-in path of the local team from the plan; none when the plan has no entry for the team.</summary>
    internal static FlyInTrainParameters? FlyInFor(PlannedZoneReducing? plan, int team)
    {
        var index = team - 1;
        if (plan is null || index < 0 || index >= plan.transportPositionStart.Length || index >= plan.transportPositionEnd.Length)
        {
            return null;
        }

        return new FlyInTrainParameters(plan.transportPositionStart[index], plan.transportPositionEnd[index], plan.timeTransportFly);
    }

    private void OnPlanCreated()
    {
        StormPlanner.OnPlanCreated -= OnPlanCreated;
        base.StartBattle();
        BattleRoyaleController.OnWarmUpEnd?.Invoke();
        GiveStartWeapons(true);
        StartFlyIn();
    }

    private static void StartFlyIn()
    {
        InterfaceController.Instance?.ActivateInterfaceElement(true, InterfaceElementType.SWITCH_INVENTORY_BUTTON);
        if (FlyInFor(StormPlanner.PlannedZoneReducing, BattleContext.OwnTeam) is { } parameters
            && BattleContext.OwnPlayer is { } player
            && player.HasModule<AbilitiesController>(out var abilities)
            && abilities is not null)
        {
            abilities.StartAbility<PlayerFlyInTrainAbility>(parameters);
        }
    }
}
