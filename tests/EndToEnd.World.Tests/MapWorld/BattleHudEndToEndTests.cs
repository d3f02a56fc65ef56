/*
 * Checks the battle interface against the game state behind it, inside real battles that InBattle
 * starts for a mode and a map. Each test finds its widget, brings about a change through the game
 * (driving, a hit, spending wood) and steps the host until the widget follows, since the interface
 * catches up over frames. Expected figures are mostly read from the car, the battle context or the
 * resources, so they follow the game's balance. Some checks reach into widget fields to see the
 * drawn fill and not just the stored value.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Combat;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Hud;
using Game.Hud.Bars;
using Game.Hud.Widgets;
using Game.Tests;
using Game.Vehicles;

namespace EndToEnd.Tests.MapWorld;

/// <summary>
/// The battle interface as the player meets it: the own armour, the car he drives, the cost of the next piece he builds
/// and the team mode's panel.
/// </summary>
[Collection(ClientState.Name)]
public sealed class BattleHudEndToEndTests : MapWorldBattleFixture
{
    [Theory]
    [InlineData("TeamClassic", "Harbour")]
    [InlineData("Mayhem", "Old Town")]
    public Task Driving_shows_the_cars_health_and_fuel_and_a_hit_lowers_the_health(string mode, string map) => InBattle(mode, map, () =>
    {
        var hud = Host.FindAll<InterfaceController>().Single();
        var driver = hud.Transform.Find("Driver panel")!.SceneObject;
        // Hidden first, so that its showing later is known to come from taking the seat.
        Assert.False(driver.ActiveInHierarchy);

        CarPointStep.Run(Host, new PlayerInput(Host));

        Assert.True(Host.StepUntil(() => driver.ActiveInHierarchy, limitSeconds: 2), "the driver's panel did not show in the driver's seat");
        var car = (BattleCarController)BattleContext.OwnVehicle!;
        var bar = driver.GetComponentInChildren<HealthBarMyCar>()!;
        var fuel = driver.GetComponent<FuelUI>()!;
        // The bar follows the health of the car's base block, so this block is both the expected
        // value and the one to hit.
        var baseBlock = car.CarBlocksController!.DamageCarController!.GetBaseBlock()!;
        Assert.Equal(baseBlock.Health, bar.Value, 1);
        Assert.Equal(car.Fuel.Value, fuel._fuelBar!.FillAmount, 3);
        // The step has already driven the car, so some fuel must be gone; a bar that never updates
        // would still read full.
        Assert.True(fuel._fuelBar.FillAmount < 1f, $"the fuel bar stayed at {fuel._fuelBar.FillAmount} after driving");

        var before = bar.Value;
        // Picks the getter that feeds the base block, as a hit on another block need not lower
        // this bar.
        var getter = car.GetComponentsInChildren<DamageGetterBlock>().First(g => g.Health == baseBlock);
        getter.TakeDamage(new DamageInfo(150f, DamageType.STANDARD, 0, getter.Transform.Position, Vector3.UnitY, 0));
        // Leaves half a point for rounding: from 1000 the bar has to reach 850.5 or less.
        Assert.True(Host.StepUntil(() => bar.Value <= before - 150f + 0.5f, limitSeconds: 5), $"the car's health bar stayed at {bar.Value} after a hit of 150 ({before} before)");
        Assert.Equal(baseBlock.Health, bar.Value, 1);
    });

    [Fact]
    public Task The_armour_bar_shows_the_soldiers_armour_and_falls_when_he_is_hit() => InBattle("TeamClassic", "Harbour", () =>
    {
        var hud = Host.FindAll<InterfaceController>().Single();
        var armour = hud.SceneObject.GetComponentInChildren<ArmorBarMine>()!;
        Assert.True(armour.SceneObject.ActiveInHierarchy, "no armour bar on the soldier's panel");

        // The soldier's owner keeps his armour; here he starts the round wearing 200 of it.
        BattleContext.MaxArmor.SetValue(200f);
        // With the maximum also at 200, the bar's value must read 200 and its fill 200 / 200 = 1.
        BattleContext.Armor.SetValue(200f);
        // Gives the bar time to settle, as the next check compares exact values.
        Host.RunSeconds(2.5f);
        Assert.Equal((200f, 1f), (armour.Value, armour._normalArmor!.Bar!.Value));

        // A hit lands once the spawn protection is over; the armour takes it before the health does.
        var soldier = BattleContext.OwnPlayer!;
        Assert.True(Host.StepUntil(() => !soldier.Module<SpawnModule>().IsGodMode(), limitSeconds: 10), "the spawn protection never ended");
        var health = BattleContext.Health.Value;
        soldier.DamageGetters[0].TakeDamage(new DamageInfo(80f, DamageType.STANDARD, 0, soldier.Transform.Position, Vector3.UnitY, 0));
        Assert.True(Host.StepUntil(() => BattleContext.Armor.Value < 200f, limitSeconds: 5), "the soldier's armour did not take a hit of 80");
        Host.RunSeconds(2.5f);
        // The armour left is read from the game, not worked out as 120, so the test does not fix
        // how much of the 80 it absorbs. The health must be just what it was before the hit.
        Assert.Equal((BattleContext.Armor.Value, health), (armour.Value, BattleContext.Health.Value));
        Assert.True(armour._normalArmor.Bar.Value < 1f, "the armour bar stayed full");
    });

    [Fact]
    public Task The_next_piece_shows_its_wood_against_the_wood_held_and_turns_red_without_wood() => InBattle("TeamClassic", "Harbour", () =>
    {
        BuildToolStep.Run(Host);
        var widget = GainedResources.Instance!;
        var resources = BattleSession.Controller!.Resources;
        // Read before the check, so the expected line fits whatever the player holds: with 50 wood
        // it is "1 (50)".
        var held = resources.GetAmount(ResType.Wood);
        Assert.True(Host.StepUntil(() => Lines(widget).SequenceEqual([$"1 ({held})"]), limitSeconds: 2), "cost lines: " + string.Join(" | ", Lines(widget)));
        Assert.Equal((GainedResourcesState.WHITE, 1f, false), (widget.State, widget.mainWidget!.Alpha, widget.infoLabel!.SceneObject.ActiveSelf));

        // Spends the whole stock, so the held figure drops to 0 and the price of 1 can no longer
        // be met.
        resources.Spend(ResType.Wood, held);
        Assert.True(Host.StepUntil(() => widget.State == GainedResourcesState.RED, limitSeconds: 2), $"the cost stayed {widget.State} with no wood");
        // The colour code is part of the label's text, so it belongs in the expected string.
        Assert.Equal(["[ff0000]1 (0)"], Lines(widget));
        Assert.Equal("[ff0000]Not enough resources", widget.infoLabel.Text);
    });

    [Fact]
    public Task The_team_panel_shows_both_teams_icons_beside_their_points() => InBattle("TeamClassic", "Harbour", () =>
    {
        // Inactive objects are included because the panel may still be hidden at this point; the
        // wait below is for it to show.
        var icons = Host.FindAll<ModeTeamIconsChanger>(includeInactive: true).Single();
        var panel = icons.Transform;
        Assert.True(Host.StepUntil(() => icons.SceneObject.ActiveInHierarchy, limitSeconds: 10), "the team panel stays hidden in a team battle");
        Assert.True(icons.myTeamIcon!.SceneObject.ActiveInHierarchy && icons.enemyTeamIcon!.SceneObject.ActiveInHierarchy);
        // The own side is drawn blue and the enemy red, the shields as the points beside them.
        Assert.Equal("team_blue", icons.myTeamIcon.Sprite?.Name);
        Assert.Equal("team_red", icons.enemyTeamIcon.Sprite?.Name);
        Assert.Equal(Color.White, icons.myTeamIcon.Color);
        var mine = panel.Find("MyPoints")!.SceneObject.GetComponent<TextLabel>()!.Color;
        var theirs = panel.Find("EnemyPoints")!.SceneObject.GetComponent<TextLabel>()!.Color;
        // Compares the blue and red channels instead of exact shades, so a small change of tint
        // does not break the test.
        Assert.True(mine.B > mine.R && theirs.R > theirs.B, "the points are not in their shields' colours");
    });

    /// <summary>
    /// Reads the first child of each grid cell in the grid's order. The comparisons depend on that
    /// order, and a cell whose first child has no label would throw.
    /// </summary>
    private static List<string> Lines(GainedResources widget) =>
        widget.grid!.Transform.Children.Select(static c => c.GetChild(0).SceneObject.GetComponent<TextLabel>()!.Text).ToList();
}
