/*
 * Checks whether leaving the startup leads into a quick battle or to the main menu.
 * FirstBattleGate weighs the user's battle count against a stored preference, and the tests
 * replace its StartQuickBattle delegate to see the choice without starting a battle.
 */
using Engine.Prefs;
using Game.Contracts.Records;
using Game.Data.Profile;
using Game.Startup;

namespace Game.Tests.Startup;

public sealed class FirstBattleGateTests : GameStateFixture
{
    public FirstBattleGateTests()
    {
        // The scene must be known to the host before the gate can load it; an empty builder is
        // enough, as only its name is checked.
        Host.Scenes.RegisterScene(FirstBattleGate.MainMenuScene, static _ => { });
    }

    [Theory]
    [InlineData(0, false, true, "")]
    [InlineData(0, true, false, "MainMenu")]
    [InlineData(1, false, false, "MainMenu")]
    [InlineData(3, true, false, "MainMenu")]
    public void Only_a_user_whose_record_has_no_battles_on_the_first_start_goes_into_a_battle(int battles, bool preferenceSet, bool battle, string scene)
    {
        if (preferenceSet)
        {
            Preferences.SetInt(FirstBattleGate.PreferenceKey, 1);
        }

        var battleStarted = false;
        UserProfile.User = new User { TotalBattlesCount = battles };
        FirstBattleGate.StartQuickBattle = () => battleStarted = true;

        FirstBattleGate.LeaveStartup();

        Assert.Equal(battle, battleStarted);
        Assert.Equal(scene, Host.Scenes.GetSceneByName("MainMenu")?.Name ?? string.Empty);
        // The flag follows the preference, which going into battle also sets: row one ends true by
        // the battle, row four by the preference, row three stays false.
        Assert.True(FirstBattleGate.NeedToFinishFirstBattle == (battle || preferenceSet));
    }

    [Fact]
    public void The_next_start_after_the_first_battle_goes_to_the_main_menu_even_unfinished()
    {
        // The count stays 0 for both calls, so only the preference written by the first can send
        // the second to the menu.
        FirstBattleGate.BattlesCount = () => 0;
        var battles = 0;
        FirstBattleGate.StartQuickBattle = () => battles++;
        FirstBattleGate.LeaveStartup();
        FirstBattleGate.LeaveStartup();
        Assert.Equal(1, battles);
        Assert.Equal(1, Preferences.GetInt(FirstBattleGate.PreferenceKey));
        Assert.NotNull(Host.Scenes.GetSceneByName("MainMenu"));
    }
}
