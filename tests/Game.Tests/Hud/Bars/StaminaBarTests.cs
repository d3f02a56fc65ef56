/*
 * Checks that the stamina bar fades in when stamina is below full, fades out when it is full
 * again, and switches itself off for a soldier without stamina. Soldier builds the character and
 * publishes it in BattleContext, where the bar finds it, so it is called before Bar. The test then
 * writes the stamina level directly and steps time, reading the group's alpha partway through and
 * after each fade to pin down its length.
 */
using Engine;
using Engine.UI;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Hud.Bars;
using Game.Tests.Characters;

namespace Game.Tests.Hud.Bars;

/// <summary>The stamina bar fades in as soon as the own soldier's stamina drops and out once it is full again.</summary>
public sealed class StaminaBarTests : GameStateFixture
{
    [Fact]
    public void Stamina_below_full_fades_the_bar_in_within_0_3_s_and_full_again_fades_it_out_within_1_s()
    {
        var soldier = Soldier(withStamina: true);
        var bar = Bar();
        // Full stamina must leave the bar invisible from the start, so later alpha values come
        // from the fade alone.
        Host.RunFrames(2);
        Assert.Equal(0f, bar.group!.Alpha);

        var stamina = soldier.Module<CharacterStaminaModule>();
        // The module is disabled so that its own update cannot move the level while the test holds
        // it at a fixed value.
        stamina.Enabled = false;
        SetLevel(stamina, 0.99f);
        // At 0.2 s the fade must be under way but unfinished; at 0.32 s it must be complete, which
        // bounds its length at about 0.3 s. The fill shows 0.99 unchanged.
        Host.RunSeconds(0.2f);
        Assert.InRange(bar.group.Alpha, 0.3f, 0.9f);
        Host.RunSeconds(0.12f);
        Assert.Equal((1f, 0.99f), (bar.group.Alpha, bar.loading!.FillAmount));

        SetLevel(stamina, 1f);
        // Fading out is slower: about half the alpha is left after 0.5 s and none after 1.05 s.
        Host.RunSeconds(0.5f);
        Assert.InRange(bar.group.Alpha, 0.3f, 0.7f);
        Host.RunSeconds(0.55f);
        Assert.Equal(0f, bar.group.Alpha);
    }

    [Fact]
    public void A_soldier_without_stamina_switches_the_bar_off()
    {
        Soldier(withStamina: false);
        var bar = Bar();
        Host.RunFrames(2);

        // ActiveSelf is the object's own switch, so the bar has turned itself off and was not
        // hidden through a parent.
        Assert.False(bar.SceneObject.ActiveSelf);
    }

    // The soldier's own stamina follows his running; the bar only reads the level, so the test sets it directly.
    private static void SetLevel(CharacterStaminaModule stamina, float level) =>
        typeof(CharacterStaminaModule).GetField("_level", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(stamina, level);

    private static StaminaUI Bar()
    {
        var obj = new SceneObject("Stamina");
        // The group and the image are assigned while the object is inactive, so the bar finds both
        // when it is switched on.
        obj.SetActive(false);
        var bar = obj.AddComponent<StaminaUI>();
        bar.group = obj.AddComponent<CanvasGroup>();
        bar.loading = obj.AddComponent<Image>();
        obj.SetActive(true);
        return bar;
    }

    private static PlayerController Soldier(bool withStamina)
    {
        var obj = new SceneObject("Soldier");
        obj.SetActive(false);
        var soldier = obj.AddComponent<PlayerController>();
        // The components every test soldier needs are added before activation, so they can find
        // each other when the object becomes active. The stamina pair is left out on request,
        // which gives the soldier without stamina.
        foreach (var type in CharacterRig.Required)
        {
            obj.AddComponent(type);
        }

        if (withStamina)
        {
            obj.AddComponent<CharacterParametersModule>();
            obj.AddComponent<CharacterStaminaModule>();
        }

        obj.SetActive(true);
        if (withStamina)
        {
            // These calls come after activation because they go through the soldier's module
            // lookup. The level supplies the stamina parameter before the module is told that this
            // client is the master.
            soldier.Module<CharacterParametersModule>().SetLevel(new CharacterLevel { Stamina = 25 });
            soldier.Module<CharacterStaminaModule>().SwitchedMasterClient(true);
        }

        BattleContext.OwnPlayer = soldier;
        return soldier;
    }
}
