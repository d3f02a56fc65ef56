/*
 * Checks the HUD bars for health, armour, vehicle health and damage dealt to a target. The soldier
 * and vehicle bars are driven through shared state: tests set values in BattleContext, raise the
 * in-car event or call a block's HealthChanged, then step the host and read the fill. The damage
 * bar is driven directly by its own methods. The helpers at the end build each bar by hand, and
 * their order of steps matters because a component should become active with its references
 * already set.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud;
using Game.Hud.Bars;
using Game.UI.Widgets;
using Game.Vehicles;

namespace Game.Tests.Hud.Bars;

/// <summary>Health, armour, vehicle and target damage bars.</summary>
public sealed class BarTests : GameStateFixture
{
    [Fact]
    public void Health_above_the_maximum_fills_the_normal_layer_and_part_of_the_overflow_and_reads_back_whole()
    {
        var bar = Health<HealthBar>();

        // The normal layer takes up to the maximum, 1000 / 1000 = 1, and the overflow layer shows
        // the rest, 500 / 1000 = 0.5. Value adds the two up to 1500 again.
        bar.SetupValues(1500f, 0f, 1000f);
        Assert.Equal((1f, 0.5f, 1500f), (bar._normalHealth!.Bar!.Value, bar._overflowHealth!.Bar!.Value, bar.Value));

        bar.SetupValues(1000f, 0f, 1000f);
        Assert.Equal((1f, 0f), (bar._normalHealth.Bar.Value, bar._overflowHealth.Bar.Value));
    }

    [Fact]
    public void The_own_health_bar_follows_the_soldier_and_a_new_maximum_sets_it_up_again()
    {
        // Health is set before the bar exists, so the first frame must pick up the current value
        // and not wait for a change. A fill of 0.6 for 600 means a maximum of 1000.
        BattleContext.Health.SetValue(600f);
        var bar = Health<HealthBarMine>();
        Host.RunFrames(1);
        Assert.Equal(0.6f, bar._normalHealth!.Bar!.Value, 3);

        BattleContext.MaxHealth.SetValue(1200f);
        // No frame is run between the new maximum and this check: the bar is set up again at once,
        // 600 / 1200 = 0.5.
        Assert.Equal(0.5f, bar._normalHealth.Bar.Value, 3);

        BattleContext.Health.SetValue(300f);
        // A change of health is animated, so the test gives it three seconds to settle before
        // reading the value.
        Host.RunSeconds(3f);
        Assert.Equal(300f, bar.Value, 1);
    }

    [Fact]
    public void Entering_a_vehicle_sets_the_bar_up_from_its_base_block_without_animation_and_leaving_stops_it()
    {
        var bar = Health<HealthBarMyCar>();
        // The vehicle must be in BattleContext before the in-car event is raised, because the bar
        // takes its values from the vehicle's base block at that moment.
        var block = OwnVehicleWithBase(800);

        GameEvents.RaiseInCarChanged(true);
        // The trailing bar is full as well, without a frame having run, so entering a vehicle does
        // not play a change animation.
        Assert.Equal((1f, 1f, 800f), (bar._normalHealth!.Bar!.Value, bar._normalHealth.ChangeBar!.Value, bar.Value));

        // Calls the handlers as a hit on the block would; the second number is the new health, 400
        // / 800 = 0.5.
        block.HealthChanged!(800f, 400f);
        Assert.Equal(0.5f, bar._normalHealth.Bar.Value, 3);

        GameEvents.RaiseInCarChanged(false);
        // Leaving must detach the bar's handler. A delegate with no handlers left is null, so this
        // shows that later hits no longer reach the bar.
        Assert.Null(block.HealthChanged);
    }

    [Fact]
    public void The_battle_interface_shows_the_vehicle_health_and_fuel_only_in_the_drivers_seat()
    {
        var hud = BattleInterfaceScene.Build();
        Host.RunFrames(1);
        var panel = hud.Transform.Find("Driver panel")!.SceneObject;
        Assert.False(panel.ActiveInHierarchy);
        var block = OwnVehicleWithBase(800);
        ((BattleCarController)BattleContext.OwnVehicle!).Fuel.SetValue(0.25f);

        hud.ActivateInterfaceElement(true, InterfaceElementType.DRIVER_PANEL);
        GameEvents.RaiseInCarChanged(true);
        Host.RunFrames(2);
        // Health is 200 / 800 = 0.25, the same number as the fuel set above, but each bar takes it
        // from its own source.
        block.HealthChanged!(800f, 200f);

        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(0.25f, panel.GetComponentInChildren<HealthBarMyCar>()!._normalHealth!.Bar!.Value, 3);
        Assert.Equal(0.25f, panel.GetComponent<FuelUI>()!._fuelBar!.FillAmount, 3);
        hud.ActivateInterfaceElement(false, InterfaceElementType.DRIVER_PANEL);
        Assert.False(panel.ActiveInHierarchy);
    }

    [Fact]
    public void The_own_armour_bar_follows_the_soldiers_armour()
    {
        BattleContext.MaxArmor.SetValue(200f);
        BattleContext.Armor.SetValue(200f);
        var obj = new SceneObject("Armor");
        var bar = obj.AddComponent<ArmorBarMine>();
        bar._normalArmor = Layer(obj, "Armor");
        Host.RunFrames(1);
        Assert.Equal(1f, bar._normalArmor.Bar!.Value);

        BattleContext.Armor.SetValue(50f);
        // The armour change is animated too; after it settles, 50 of 200 gives a fill of 0.25.
        Host.RunSeconds(3f);
        Assert.Equal((50f, 0.25f), (bar.Value, bar._normalArmor.Bar.Value));
    }

    [Fact]
    public void A_hit_of_300_at_full_health_reads_both_values_drops_the_front_and_hides_one_second_after_the_trail()
    {
        var bar = Damage(withBack: true);

        // The third argument is the change, so the hit leaves 700. The front image drops to 0.7 at
        // once while the back image stays at 1 to show what was lost.
        bar.AnimateAndHide(1000f, 1000f, -300f);
        Assert.Equal(("700\n1000", 0.7f, 1f, true), (bar._text!.Text, bar._imageFill!.FillAmount, bar._imageFillBack!.FillAmount, bar.IsShown));

        // The back image runs from 1 to 0.7 in about a second, so it is near 0.85 halfway. At 1.1
        // s it has arrived and the bar is still shown; at 2.2 s the further second is over and the
        // bar is hidden.
        Host.RunSeconds(0.5f, 0.05f);
        Assert.InRange(bar._imageFillBack.FillAmount, 0.8f, 0.9f);
        Host.RunSeconds(0.6f, 0.05f);
        Assert.Equal((0.7f, true), (bar._imageFillBack.FillAmount, bar.IsShown));
        Host.RunSeconds(1.1f, 0.05f);
        Assert.False(bar.IsShown);
    }

    [Fact]
    public void The_text_shows_the_health_before_the_hit_first()
    {
        var bar = Damage(withBack: true);
        var texts = new List<string>();
        bar.SetValue(1000f, 1000f, false);
        texts.Add(bar._text!.Text);
        // 1000 - 1200 is below zero, but the text must show 0.
        bar.SetValue(bar.CurrentValue - 1200f, 1000f, true);
        texts.Add(bar._text.Text);

        Assert.Equal(["1000\n1000", "0\n1000"], texts);
    }

    [Fact]
    public void A_bar_without_a_back_image_still_hides_a_second_after_a_hit()
    {
        // Without a back image there is no trail to wait for, so the second before hiding counts
        // from the hit: shown at 0.9 s, hidden at 1.1 s.
        var bar = Damage(withBack: false);

        bar.AnimateAndHide(1000f, 1000f, -300f);
        Assert.Equal(0.7f, bar._imageFill!.FillAmount, 3);
        Host.RunSeconds(0.9f, 0.05f);
        Assert.True(bar.IsShown);
        Host.RunSeconds(0.2f, 0.05f);
        Assert.False(bar.IsShown);
    }

    private static T Health<T>()
        where T : HealthBar, new()
    {
        var obj = new SceneObject("Health");
        // The object stays inactive until both layers are assigned, so the bar does not become
        // active with null layers.
        obj.SetActive(false);
        var bar = obj.AddComponent<T>();
        bar._normalHealth = Layer(obj, "Normal");
        bar._overflowHealth = Layer(obj, "Overflow");
        obj.SetActive(true);
        return bar;
    }

    private static ProgressBarWithChangeVisualization Layer(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var layer = obj.AddComponent<ProgressBarWithChangeVisualization>();
        layer.Bar = new SceneObject(name + " Main").AddComponent<Slider>();
        layer.ChangeBar = new SceneObject(name + " Change").AddComponent<Slider>();
        return layer;
    }

    private static DamageBar Damage(bool withBack)
    {
        var obj = new SceneObject("Damage");
        obj.SetActive(false);
        var bar = obj.AddComponent<DamageBar>();
        bar._rootWidget = obj.AddComponent<CanvasGroup>();
        bar._text = obj.AddComponent<TextLabel>();
        bar._imageFill = new SceneObject("Fill").AddComponent<Image>();
        // The back image is optional for the bar; null stands for a prefab without one.
        bar._imageFillBack = withBack ? new SceneObject("Back").AddComponent<Image>() : null;
        obj.SetActive(true);
        return bar;
    }

    private static CarBlockHealth OwnVehicleWithBase(short health)
    {
        // The stats must be registered under id 3 before the block is added, since BlockId 3 is
        // what ties the block to its health.
        DataRegistry.VehicleBlockStats.Items.Add(new VehicleBlockStats { Id = 3, Health = health, ExplodesOnDestroy = true });
        var car = new SceneObject("Car");
        var damage = car.AddComponent<DamageCarBlocksController>();
        damage.AddBlock(new CarBlockModel { Id = 1, BlockId = 3 });
        var blocks = car.AddComponent<CarBlocksController>();
        blocks.DamageCarController = damage;
        var controller = car.AddComponent<BattleCarController>();
        // Entering the car comes after the damage controller holds its block and is linked to the
        // blocks controller, so the vehicle is complete when it is placed in BattleContext.
        controller.GoToCar(blocks, null);
        BattleContext.OwnVehicle = controller;
        return damage.GetBaseBlock()!;
    }
}
