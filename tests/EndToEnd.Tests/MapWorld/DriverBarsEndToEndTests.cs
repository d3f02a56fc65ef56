/*
 * Compares the bars of the battle interface with the game values behind them, before and after a
 * hit. One test gets the player into a car and reads the driver's panel, the other stays on foot
 * and reads the armour bar. Each hit goes through TakeDamage on a damage getter, and the test then
 * steps the host until the result shows.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Game.Characters.Body;
using Game.Combat;
using Game.Core.Prefs;
using Game.Hud;
using Game.Hud.Bars;
using Game.Tests;
using Game.Vehicles;

namespace EndToEnd.Tests.MapWorld;

/// <summary>The bars of the battle interface as the player meets them: the own armour, then the car he drives.</summary>
[Collection(ClientState.Name)]
public sealed class DriverBarsEndToEndTests : MapWorldBattleFixture
{
    [Theory]
    [InlineData("TeamClassic", "Harbour")]
    [InlineData("Mayhem", "Old Town")]
    public Task Driving_shows_the_cars_health_and_fuel_and_a_hit_lowers_the_health(string mode, string map) => InBattle(mode, map, () =>
    {
        var hud = Host.FindAll<InterfaceController>().Single();
        var driver = hud.Transform.Find("Driver panel")!.SceneObject;
        // Hidden at first, so its appearance below is due to taking the driver's seat.
        Assert.False(driver.ActiveInHierarchy);

        CarPointStep.Run(Host, new PlayerInput(Host));

        Assert.True(Host.StepUntil(() => driver.ActiveInHierarchy, limitSeconds: 2), "the driver's panel did not show in the driver's seat");
        var car = BattleContext.OwnVehicle!;
        var bar = driver.GetComponentInChildren<HealthBarMyCar>()!;
        var fuel = driver.GetComponent<FuelUI>()!;
        var baseBlock = car.CarBlocksController!.DamageCarController!.GetBaseBlock()!;
        Assert.Equal(baseBlock.Health, bar.Value, 1);
        // The fuel value is compared directly with the fill amount, so both run on a scale where 1
        // is full.
        Assert.Equal(car.Fuel.Value, fuel._fuelBar!.FillAmount, 3);
        Assert.True(fuel._fuelBar.FillAmount < 1f, $"the fuel bar stayed at {fuel._fuelBar.FillAmount} after driving");

        var before = bar.Value;
        // The car has several damage getters; only one tied to the base block lowers the health
        // this bar shows.
        var getter = car.GetComponentsInChildren<DamageGetterBlock>().First(g => g.Health == baseBlock);
        getter.TakeDamage(new DamageInfo(150f, DamageType.STANDARD, 0, getter.Transform.Position, Vector3.UnitY, 0));
        // Half a point of slack: from 1000 the wait ends at 850.5 or below.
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
        BattleContext.Armor.SetValue(200f);
        // Gives the bar time to settle on the new values; 200 of 200 is a fill of 1.
        Host.RunSeconds(2.5f);
        Assert.Equal((200f, 1f), (armour.Value, armour._normalArmor!.Bar!.Value));

        // A hit lands once the spawn protection is over; the armour takes it before the health does.
        var soldier = BattleContext.OwnPlayer!;
        Assert.True(Host.StepUntil(() => !soldier.Module<SpawnModule>().IsGodMode(), limitSeconds: 10), "the spawn protection never ended");
        // Read after the protection has ended and just before the hit, so any loss of health would
        // be the hit's.
        var health = BattleContext.Health.Value;
        soldier.DamageGetters[0].TakeDamage(new DamageInfo(80f, DamageType.STANDARD, 0, soldier.Transform.Position, Vector3.UnitY, 0));
        Assert.True(Host.StepUntil(() => BattleContext.Armor.Value < 200f, limitSeconds: 5), "the soldier's armour did not take a hit of 80");
        Host.RunSeconds(2.5f);
        // The 80 is less than the 200 of armour, so the health must be unchanged. The bar is
        // compared with the current armour, without assuming how much the hit took.
        Assert.Equal((BattleContext.Armor.Value, health), (armour.Value, BattleContext.Health.Value));
        Assert.True(armour._normalArmor.Bar.Value < 1f, "the armour bar stayed full");
    });
}
