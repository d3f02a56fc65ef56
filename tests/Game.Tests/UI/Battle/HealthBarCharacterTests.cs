/*
 * Checks that a health bar copies a bound observable value into its fill, switches to its low look
 * under 0.2, and stops following once cleared.
 */
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Core.Prefs;
using Game.UI.Battle;

namespace Game.Tests.UI.Battle;

public sealed class HealthBarCharacterTests : GameStateFixture
{
    private static HealthBarCharacter Bar(bool withLowLook)
    {
        var bar = new SceneObject("Bar").AddComponent<HealthBarCharacter>();
        bar.HpBar = bar.SceneObject.AddComponent<Image>();
        // Without the low look both of its fields stay null, and the bar must cope with that even
        // at 0.1.
        if (withLowLook)
        {
            bar.LowHpParent = new SceneObject("Low");
            bar.LowHpBar = bar.LowHpParent.AddComponent<Image>();
        }

        return bar;
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.25f, false)]
    [InlineData(0.2f, false)]
    [InlineData(0.19f, true)]
    public void The_low_look_shows_only_below_a_fifth(float health, bool low)
    {
        // Starting from 0.5 makes each row a real change; 0.2 itself still counts as normal
        // health.
        var value = new ObservableValue<float>(0.5f);
        var bar = Bar(withLowLook: true);
        bar.Bind(value);
        value.SetValue(health);

        Assert.Equal((health, low), (bar.HpBar!.FillAmount, bar.LowHpParent!.ActiveSelf));
        if (low)
        {
            Assert.Equal(health, bar.LowHpBar!.FillAmount);
        }
    }

    [Fact]
    public void A_cleared_bar_stops_following_and_one_without_a_low_look_fills_only_its_bar()
    {
        var value = new ObservableValue<float>(0.8f);
        var bar = Bar(withLowLook: false);
        bar.Bind(value);
        Assert.Equal(0.8f, bar.HpBar!.FillAmount);

        value.SetValue(0.1f);
        Assert.Equal(0.1f, bar.HpBar.FillAmount);

        bar.Clear();
        // A second Clear on an unbound bar must do no harm.
        bar.Clear();
        value.SetValue(0.6f);
        Assert.Equal(0.1f, bar.HpBar.FillAmount);
    }
}
