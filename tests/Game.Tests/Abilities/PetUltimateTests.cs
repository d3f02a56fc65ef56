/*
 * Exercises pet ultimates through the ulta button as a player would, by click or by key, and
 * checks button state, ability state and effect together. The constructor wires the panel and
 * button before any pet exists; building a pet then puts the button into reload. Each test first
 * waits out the 3 s reload, uses the ultimate and steps time to watch it end. Heals are recorded
 * by HealedCharacter objects placed inside or outside the pet's radius.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Bots;
using Game.Contracts.Records;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.Hud.Buttons;
using Game.Hud.Widgets;

namespace Game.Tests.Abilities;

/// <summary>The pet ultimates behind the pet panel's ulta button: the button's states, the sleep and heal, the bonus drop.</summary>
public sealed class PetUltimateTests : GameStateFixture
{
    private readonly UltaButton _button;

    public PetUltimateTests()
    {
        new SceneObject("Input").AddComponent<InputManager>();
        var panel = new SceneObject("PetPanel");
        // The panel is kept inactive until the button's face, loading image and canvas group are
        // set and PetPanel knows the button; it then starts fully wired.
        panel.SetActive(false);
        var buttonObject = new SceneObject("Ulta");
        buttonObject.Transform.SetParent(panel.Transform);
        _button = buttonObject.AddComponent<UltaButton>();
        _button._button = new SceneObject("Face");
        _button._button.Transform.SetParent(buttonObject.Transform);
        _button._loading = _button._button.AddComponent<Image>();
        _button._canvasGroup = buttonObject.AddComponent<CanvasGroup>();
        panel.AddComponent<PetPanel>()._ultaButton = _button;
        panel.SetActive(true);
        // Makes team 1 the own side, so the characters of team 1 below are allies and the one of
        // team 2 is an enemy.
        BattleContext.OwnTeam = 1;
    }

    private static TestPet Pet(AbilitiesBase ultimate) => BotRig.Build<TestPet>(40, pet =>
    {
        // The tests build on these numbers: Damage is the amount of each heal (15), Radius the
        // reach of the heal (4) and TimeBetweenAttack the reload time (3 s).
        pet.PetLevelData = new PetLevel { Damage = 15f, Radius = 4f, TimeBetweenAttack = 3f, Number = 1 };
        pet.GetComponent<AbilitiesController>()!._abilitiesSetup = new AbilitiesSetup { Abilities = [ultimate] };
    });

    [Fact]
    public void The_button_forwards_a_press_only_once_reloaded_and_the_reload_counts_from_the_end_of_the_ultimate()
    {
        var pet = Pet(new PetSleepAndHealAbility { Name = "Sleep", AbilityIndex = 14, _workTime = 2f });
        var sleep = pet.Module<AbilitiesController>().GetAbility<PetSleepAndHealAbility>()!;
        Assert.Equal(UltaButtonState.RELOAD, _button.State);

        Host.RunSeconds(1f, 0.1f);
        // Only 1 s of the 3 s reload has passed, so both the click and the key must be ignored.
        _button.OnUltaClick();
        InputManager.SetButtonDown(InputButton.PetUlta);
        Host.RunFrames(1, 0.1f);
        Assert.False(sleep.IsWorking());

        // Adds up to 3.2 s since the pet was built, just past the reload.
        Host.RunSeconds(2.1f, 0.1f);
        Assert.Equal(UltaButtonState.READY, _button.State);
        InputManager.SetButtonDown(InputButton.PetUlta);
        Host.RunFrames(1, 0.1f);
        Assert.True(sleep.IsWorking());
        Assert.Equal(UltaButtonState.WORKING, _button.State);
        Assert.Equal(0.5f, _button._canvasGroup!.Alpha);
        // A click during the work must change nothing; the ultimate still ends after its 2 s.
        _button.OnUltaClick();

        Host.RunSeconds(2.1f, 0.1f);
        Assert.False(sleep.IsWorking());
        Assert.Equal(UltaButtonState.RELOAD, _button.State);
        // The ultimate ended about 0.1 s before this run, so the reload stands near 2.9 s here and
        // passes 3 s in the next run. Had it counted from the start of the ultimate, the button
        // would already be ready at this point.
        Host.RunSeconds(2.8f, 0.1f);
        Assert.Equal(UltaButtonState.RELOAD, _button.State);
        Host.RunSeconds(0.3f, 0.1f);
        Assert.Equal(UltaButtonState.READY, _button.State);
    }

    [Fact]
    public void Sleep_and_heal_with_the_default_work_time_heals_an_ally_in_range_10_times_and_never_an_enemy()
    {
        var pet = Pet(new PetSleepAndHealAbility { Name = "Sleep", AbilityIndex = 14 });
        var sleep = pet.Module<AbilitiesController>().GetAbility<PetSleepAndHealAbility>()!;
        var ally = HealedCharacter.Build(new Vector3(2f, 0f, 0f), 1, 1);
        var enemy = HealedCharacter.Build(new Vector3(-2f, 0f, 0f), 2, 2);
        // At distance 9 this ally is outside the radius of 4, whereas the other two stand at 2 and
        // differ only in team.
        var farAlly = HealedCharacter.Build(new Vector3(9f, 0f, 0f), 3, 1);
        Host.RunSeconds(3.2f, 0.1f);

        _button.OnUltaClick();
        // The agent is switched off within the click itself, before any frame runs, and must be
        // back on once the sleep ends.
        Assert.False(pet.NavMeshAgent!.Enabled);
        // The first heal comes at once and the others a second apart, so at 9.5 s the heals of 0
        // to 9 s make ten. The next 0.6 s passes the end at 10 s, where no eleventh may follow.
        Host.RunSeconds(9.5f, 0.1f);
        Assert.True(sleep.IsWorking());
        Assert.Equal(10, ally.Heals.Count);
        Host.RunSeconds(0.6f, 0.1f);

        Assert.False(sleep.IsWorking());
        Assert.True(pet.NavMeshAgent.Enabled);
        Assert.Equal(Enumerable.Repeat(15f, 10), ally.Heals);
        Assert.Empty(enemy.Heals);
        Assert.Empty(farAlly.Heals);
    }

    [Fact]
    public void A_pet_that_dies_while_healing_stops_at_once_hides_the_button_and_reloads_from_its_rebirth()
    {
        var pet = Pet(new PetSleepAndHealAbility { Name = "Sleep", AbilityIndex = 14 });
        var sleep = pet.Module<AbilitiesController>().GetAbility<PetSleepAndHealAbility>()!;
        var ally = HealedCharacter.Build(new Vector3(1f, 0f, 0f), 1, 1);
        Host.RunSeconds(3.2f, 0.1f);
        _button.OnUltaClick();
        Host.RunSeconds(2.5f, 0.1f);

        pet.CharacterEvents.RaiseDeath(default!);
        // The heals at 0, 1 and 2 s came before the death. Three more seconds would bring further
        // heals if the ability were still running, so a count of 3 proves the stop.
        Host.RunSeconds(3f, 0.1f);

        Assert.False(sleep.IsWorking());
        Assert.Equal(3, ally.Heals.Count);
        Assert.Equal(UltaButtonState.DISABLED, _button.State);
        Assert.False(_button._button!.ActiveSelf);
        pet.CharacterEvents.RaiseRebirth();
        Assert.Equal(UltaButtonState.RELOAD, _button.State);
    }

    [Fact]
    public void A_bonus_ultimate_shows_working_only_for_its_start_and_reloads_at_once()
    {
        // A bonus count of 0 keeps drops out of the test, which looks at the button alone.
        var pet = Pet(new PetCreateBonusAbility { Name = "Bonus", _bonusCount = 0 });
        Host.RunSeconds(3.2f, 0.1f);
        var bonus = pet.Module<AbilitiesController>().GetAbility<PetCreateBonusAbility>()!;

        _button.OnUltaClick();

        // No frame has run since the click, so start, stop and the change to reload all happen
        // inside that one call. The half alpha seen while working applies during the reload too.
        Assert.False(bonus.IsWorking());
        Assert.Equal(UltaButtonState.RELOAD, _button.State);
        Assert.Equal(0.5f, _button._canvasGroup!.Alpha);
    }
}
