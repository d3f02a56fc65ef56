/*
 * Shows a player's equipped weapons, grenade and medical kit by passing each slot's id, together
 * with the player's own records, to that slot's panel.
 */
namespace Game.Menu.Windows;

public sealed class PanelEquipments : WindowStatisticsPanel
{
    public UserWeaponPanel? primary;
    public UserWeaponPanel? secondary;
    public UserWeaponPanel? melee;
    public GrenadePanel? grenade;
    public MedkitPanel? medkit;

    protected override void Setup(StatisticsWindowParameters parameters)
    {
        var player = parameters.Player;
        // Without equipment each id is null, yet the panels are still called, so they do not keep
        // the previous player's items; the consumable panels then show 0.
        var equipment = player.Equipment;
        primary?.SetWeapon(equipment?.PrimaryWeaponId, player.Weapons);
        secondary?.SetWeapon(equipment?.SecondaryWeaponId, player.Weapons);
        melee?.SetWeapon(equipment?.MeLeeWeaponId, player.Weapons);
        grenade?.SetGrenade(equipment?.GrenadeId, player.Consumables);
        medkit?.SetMedkit(equipment?.MedKitId, player.Consumables);
    }
}
