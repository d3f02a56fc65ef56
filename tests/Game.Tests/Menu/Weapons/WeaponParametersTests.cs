/*
 * Checks how WeaponParameters turns weapon stats into label texts and visible bars. The
 * constructor builds the widget in code with a label or bar in each field that the tests read.
 * ResetWeaponInfo gives the plain view, and ShowDifferences then compares new stats with the ones
 * shown before, so each preview test calls ResetWeaponInfo first. Stats supplies the numbers, with
 * defaults for whatever a test does not vary.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Tests.Menu.Weapons;

public sealed class WeaponParametersTests : GameStateFixture
{
    private readonly WeaponParameters _parameters;

    public WeaponParametersTests()
    {
        _parameters = new SceneObject("Parameters").AddComponent<WeaponParameters>();
        _parameters._power = Label("Power");
        _parameters._powerMax = Label("PowerMax");
        _parameters._powerNext = Label("PowerNext");
        _parameters._damageBar = Bar("Damage");
        _parameters._accuracyBar = Bar("Accuracy");
        _parameters._distanceBar = Bar("Distance");
        _parameters._fireRateBar = Bar("FireRate");
        _parameters._ammoBar = Bar("Ammo");
    }

    private static TextLabel Label(string name) => new SceneObject(name).AddComponent<TextLabel>();

    private static ProgressText Bar(string name)
    {
        var bar = new SceneObject(name).AddComponent<ProgressText>();
        // The bar writes its value into this label, so without it the tests would have no text to
        // read.
        bar.ValueText = bar.SceneObject.AddComponent<TextLabel>();
        return bar;
    }

    /// <summary>
    /// The values 30, 60 and 10 are fixed, so they are equal in the shown and the previewed stats
    /// and add no difference to a preview.
    /// </summary>
    private static WeaponStats Stats(float power, float damage = 10, float accuracy = 50, string ammo = "30/90") =>
        new(power, damage, 30, accuracy, 60, 10, ammo);

    [Theory]
    [InlineData(2.5f, "<sprite name=\"power\"> 2")]
    [InlineData(3.5f, "<sprite name=\"power\"> 4")]
    [InlineData(40.4f, "<sprite name=\"power\"> 40")]
    public void Power_is_shown_whole_with_halves_to_the_even_neighbour(float power, string shown)
    {
        _parameters.ResetWeaponInfo(Stats(power), WeaponType.AssaultRifle, 0);

        Assert.Equal(shown, _parameters._power!.Text);
    }

    [Fact]
    public void A_maximum_above_0_is_shown_rounded()
    {
        _parameters.ResetWeaponInfo(Stats(20), WeaponType.AssaultRifle, 62.5f);

        // 62.5 lies halfway and goes to the even 62; rounding halves up would give 63. The other
        // tests pass 0 as the maximum.
        Assert.Equal("MAX 62", _parameters._powerMax!.Text);
    }

    [Fact]
    public void A_preview_shows_increases_after_the_shown_values_and_a_plain_view_restores_them()
    {
        _parameters.ResetWeaponInfo(Stats(20, damage: 10, ammo: "30/90"), WeaponType.AssaultRifle, 0);

        _parameters.ShowDifferences(Stats(25, damage: 14, ammo: "40/120"), WeaponType.AssaultRifle);

        Assert.Equal("10 <color=#57A853>+4</color>", _parameters._damageBar!.ValueText!.Text);
        // Damage is a number, so its suffix is 14 - 10 = 4. Ammo is text and cannot be subtracted,
        // so the whole new text follows the plus.
        Assert.Equal("30/90 <color=#57A853>+40/120</color>", _parameters._ammoBar!.ValueText!.Text);
        Assert.Equal("+5", _parameters._powerNext!.Text);
        Assert.Equal("<sprite name=\"power\"> 20", _parameters._power!.Text);

        // The preview left a colour suffix in the bar's text, so the plain view has to write the
        // text anew and not only clear the next-power label.
        _parameters.ResetWeaponInfo(Stats(20, damage: 10), WeaponType.AssaultRifle, 0);
        Assert.Equal("10", _parameters._damageBar.ValueText.Text);
    }

    [Fact]
    public void A_lower_preview_keeps_the_plain_values_and_carries_the_negative_power_after_the_plus()
    {
        _parameters.ResetWeaponInfo(Stats(30, damage: 10, accuracy: 50), WeaponType.AssaultRifle, 0);

        _parameters.ShowDifferences(Stats(27, damage: 8, accuracy: 40), WeaponType.AssaultRifle);

        // The plus is a fixed prefix, so 27 - 30 = -3 reads "+-3". The bars behave differently: a
        // drop such as 10 to 8 adds no suffix.
        Assert.Equal("+-3", _parameters._powerNext!.Text);
        Assert.Equal(("10", "50"), (_parameters._damageBar!.ValueText!.Text, _parameters._accuracyBar!.ValueText!.Text));
    }

    [Fact]
    public void Without_a_next_label_a_preview_replaces_the_shown_power()
    {
        _parameters._powerNext = null;
        _parameters.ResetWeaponInfo(Stats(30), WeaponType.AssaultRifle, 0);

        _parameters.ShowDifferences(Stats(34.5f), WeaponType.AssaultRifle);

        // The main label takes the new total, 34.5 rounded to the even 34, and not the difference
        // of 4.5.
        Assert.Equal("<sprite name=\"power\"> 34", _parameters._power!.Text);
    }

    [Fact]
    public void A_melee_weapon_hides_accuracy_and_ammo_in_both_views()
    {
        _parameters.ResetWeaponInfo(Stats(30), WeaponType.Melee, 0);
        Assert.Equal((false, false, true), (_parameters._accuracyBar!.SceneObject.ActiveSelf, _parameters._ammoBar!.SceneObject.ActiveSelf, _parameters._damageBar!.SceneObject.ActiveSelf));

        // Previewing a rifle brings the hidden bars back, which shows that the type passed to this
        // call decides. It also means the next preview has to hide them itself and cannot pass on
        // what ResetWeaponInfo left behind.
        _parameters.ShowDifferences(Stats(30), WeaponType.AssaultRifle);
        Assert.True(_parameters._accuracyBar.SceneObject.ActiveSelf);
        _parameters.ShowDifferences(Stats(30), WeaponType.Melee);
        Assert.Equal((false, false), (_parameters._accuracyBar.SceneObject.ActiveSelf, _parameters._ammoBar.SceneObject.ActiveSelf));
    }
}
